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
        using var game = new GameFixture(configured);
        var frames = game.Host.StepUntil(() => game.InGameScene, 60 * 10);
        var seconds = frames * game.Host.FrameDelta;
        Assert.InRange(seconds, notBefore, by);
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
