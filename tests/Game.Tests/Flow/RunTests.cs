/*
 * Plays level 1 from the home screen with simulated input and checks the start, an unsteered run
 * to the end line, and a fatal fall when the jump pads are gone. PressPlay begins the run in each
 * test; after that the host is stepped until the player moves, arrives or dies. The step limits
 * only keep a stuck run from going on forever.
 */
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Flow;

public sealed class RunTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Boot();

    public void Dispose() => game.Dispose();

    private Player Player => game.Game.player!;

    /// <summary>
    /// Returns right after the tap, before the player can move, so callers must step on until the
    /// state they need.
    /// </summary>
    private void PressPlay()
    {
        var home = UIManager.Instance.GetScreen<ScreenHome>()!;
        game.Host.StepUntil(home.IsShow, 120);
        // The play area ignores presses during its first second.
        game.Host.StepSeconds(1.2f);
        game.Host.Pointer.Tap(game.Engine.Screen.Width * 0.5f, game.Engine.Screen.Height * 0.6f);
    }

    [Fact]
    public void The_home_screen_shows_the_loaded_level_and_a_press_starts_the_spin_and_the_run()
    {
        Assert.True(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());
        Assert.Equal("LEVEL 1", UIManager.Instance.GetScreen<ScreenHome>()!.tmpLevel!.Content);
        Assert.NotNull(game.Game.map!.level);
        PressPlay();
        Assert.True(game.Game.isLevelStart);
        Assert.False(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());
        game.Host.StepUntil(() => Player.canMove, 60 * 8);
        Assert.True(UIManager.Instance.GetScreen<ScreenInGame>()!.IsShow());
        var before = Player.moveDistance;
        game.Host.StepSeconds(1f);
        Assert.True(Player.moveDistance > before);
        Assert.InRange(game.Game.GetLevelProgress(), 0.0001f, 0.5f);
    }

    [Fact]
    public void A_run_without_steering_crosses_every_gap_on_its_pads_and_hands_over_at_the_end_line()
    {
        // Level 0 means the end line has not been reached; the event handler overwrites it with
        // the real level.
        var reached = (Level: 0, Type: (LevelType)0);
        game.Game.EndLineReached += (level, type) => reached = (level, type);
        PressPlay();
        // Stopping on death as well lets a failed run end at once and show up in the next check.
        game.Host.StepUntil(() => reached.Level != 0 || Player.isDead, 60 * 240);
        Assert.False(Player.isDead);
        Assert.Equal((1, LevelType.BOSS), reached);
        Assert.True(game.Game.isLevelFight);
        Assert.False(Player.canMove);
        Assert.DoesNotContain(Player, InputManager.Instance.touchHandlerList);
        Assert.InRange(game.Game.GetLevelProgress(), 0.98f, 1f);
    }

    [Fact]
    public void Without_its_jump_pads_the_monster_falls_into_the_first_gap_and_the_level_is_lost()
    {
        // The pads are switched off before the run starts, so nothing carries the monster over the
        // first gap.
        foreach (var pad in game.Game.map!.level!.SceneObject.GetComponentsInChildren<ItemJump>(true)) pad.SceneObject.SetActive(false);
        var failed = new List<string>();
        game.Game.AddLevelHandler(new RecordingHandler("probe", failed));
        PressPlay();
        game.Host.StepUntil(() => Player.isDead, 60 * 240);
        // Death and defeat are separate steps: the level must not be reported as failed in the
        // moment of dying, only within the 3.6 seconds that follow.
        Assert.DoesNotContain("probe.fail 1", failed);
        game.Host.StepSeconds(3.6f);
        Assert.Contains("probe.fail 1", failed);
        Assert.True(UIManager.Instance.GetScreen<ScreenLoseGame>()!.IsShow());
        Assert.True(Player.moveBody!.LocalPosition.Y < -5f);
    }
}
