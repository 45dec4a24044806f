using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;

namespace StompCity.Game.Tests.Modes;

/// <summary>
/// The real game, headless, booted into a boss level with the given upgrades, played to its end line: the fight
/// stands ready to begin. Level events land in <see cref="Journal"/>.
/// </summary>
internal sealed class FightWorld : IDisposable
{
    private readonly GameFixture game;

    public FightWorld(int level = 1, int strength = 0, int health = 0)
    {
        game = new GameFixture(level: level).Boot();
        var upgrades = DataManager.Instance.GetData<DataPlayer>()!;
        upgrades.StrengthLevel = strength;
        upgrades.HealthLevel = health;
        Game.AddLevelHandler(new RecordingHandler("game", Journal));
        var home = UIManager.Instance.GetScreen<ScreenHome>()!;
        Host.StepUntil(home.IsShow, 120);
        // The play area ignores presses during its first second.
        Host.StepSeconds(1.2f);
        Host.Pointer.Tap(Host.Engine.Screen.Width * 0.5f, Host.Engine.Screen.Height * 0.6f);
        Host.StepUntil(() => Player.canMove, 60 * 8);
    }

    public List<string> Journal { get; } = new();
    public HeadlessHost Host => game.Host;
    public GameManager Game => game.Game;
    public Player Player => Game.player!;
    public FightController Fight => Game.fightController!;
    public ScreenFight Screen => UIManager.Instance.GetScreen<ScreenFight>()!;

    /// <summary>
    /// The end line is crossed, as the run does it: the line is spent, the player stops and the level is handed to
    /// the fight. (The player is still at the start of the road; the approach walks it through the line.)
    /// </summary>
    public void ReachEndLine()
    {
        foreach (var line in Game.map!.level!.SceneObject.GetComponentsInChildren<Collider>(true))
            if (line.SceneObject.Tag == Tags.EndLine) line.Enabled = false;
        Player.canMove = false;
        Player.isEntered = true;
        Game.OnEnterFight(Player);
    }

    /// <summary>Crosses the end line and steps until the fight has begun; returns the frames the approach took.</summary>
    public int StartFight()
    {
        ReachEndLine();
        return Host.StepUntil(() => Fight.isFighting, 120);
    }

    /// <summary>A tap in the middle of the window; it reaches the game on the next frame.</summary>
    public void Tap()
    {
        Host.Pointer.Tap(Host.Engine.Screen.Width * 0.5f, Host.Engine.Screen.Height * 0.5f);
        Host.StepFrames(2);
    }

    public void Dispose() => game.Dispose();
}
