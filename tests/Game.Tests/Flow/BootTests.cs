/*
 * Runs the start-up from the loading scene to the game scene on the headless host and checks its
 * length, its progress bar and the state it leaves. Building a GameFixture already loads the
 * loading scene, so a test only has to step frames from there. Time here is stepped frames, not
 * wall-clock time.
 */
using StompCity.Game.Scene;
using StompCity.Game.Services;

namespace StompCity.Game.Tests.Flow;

public sealed class BootTests
{
    [Theory]
    [InlineData(0, 0.25f, 1.0f)]
    [InlineData(2, 2.25f, 3.0f)]
    [InlineData(-1, 6.25f, 7.0f)]
    public void The_loading_scene_waits_out_the_remote_configuration_time(int configured, float notBefore, float by)
    {
        // A setting of 0 still takes at least a quarter second, and 2 adds two seconds to that.
        // The -1 case must take over six seconds, so a negative setting must not behave like 0.
        using var game = new GameFixture(configured);
        var frames = game.Host.StepUntil(() => game.InGameScene, 60 * 10);
        var seconds = frames * game.Host.FrameDelta;
        Assert.InRange(seconds, notBefore, by);
    }

    [Fact]
    public void The_loading_bar_climbs_without_going_back_and_is_full_when_the_game_scene_comes()
    {
        using var game = new GameFixture(2);
        var loader = game.Engine.Scenes.FindObjectOfType<StompCity.Game.Flow.LoadingControl>()!;
        var seen = new List<float>();
        game.Host.StepUntil(() =>
        {
            // Sampling inside the condition records the value before the scene test ends the
            // stepping, so the last sample belongs to the frame that found the game scene active.
            seen.Add(loader.progressBar!.Value);
            return game.InGameScene;
        }, 60 * 10);

        Assert.Equal(0f, seen[0]);
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1], $"the bar went back at frame {i}");
        // Half way once the scene is built, then on through the two seconds' wait.
        Assert.Contains(seen, v => v is > 0.55f and < 0.95f);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void The_loading_screen_waits_for_a_game_scene_registered_after_it_started_and_then_loads_it()
    {
        using var game = new GameFixture(remoteWait: 0, registerGame: false);
        var loader = game.Engine.Scenes.FindObjectOfType<StompCity.Game.Flow.LoadingControl>()!;

        // Well past the quarter second after which the loader asks for the game scene.
        game.Host.StepSeconds(1f);
        Assert.Equal(GameScenes.Loading, game.Engine.Scenes.Active.Name);
        // No scene load may have begun while the game scene is still unregistered.
        Assert.Null(loader.async);

        GameScenes.RegisterGame(game.Engine, GameFixture.Content);
        game.Host.StepUntil(() => game.InGameScene, 60);
        Assert.True(game.InGameScene);
    }

    [Fact]
    public void Boot_initialises_data_then_the_game_manager_then_switches_the_log_off()
    {
        using var game = new GameFixture().Boot();
        Assert.NotNull(game.Game.dataLevel);
        Assert.Equal(1, game.Game.dataLevel!.CurrentLevelId);
        Assert.False(game.Game.isLevelStart);
        Assert.False(game.Engine.Log.Enabled);
        Assert.False(AdsManager.instance!.isFirstLoading);
    }
}
