using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Content;

/// <summary>
/// Every level is played to its end line by the autoplay bot: on the centre line, where the map tool lays the energy
/// each obstacle there needs, and through the right block of every bridge. A level whose road kills the monster,
/// or never fills the power bar, is badly balanced.
/// </summary>
public sealed class LevelWalkTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var level = 1; level <= 20; level++) data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_reaches_the_end_line_of_every_level_alive_across_every_bridge_and_reaches_power_mode(int level)
    {
        using var game = new GameFixture();
        LevelOverride.Apply(game.Engine.Storage, level);
        game.Boot();
        var reached = 0;
        game.Game.EndLineReached += (n, _) => reached = n;
        new SceneObject("Autoplay").AddComponent(new AutoplayBot(game.Host.Input, TextWriter.Null, levelsToPlay: 1));
        game.Host.StepUntil(() => game.Game.player?.canMove == true, 60 * 10);
        var player = game.Game.player!;
        var powered = false;
        game.Host.StepUntil(() =>
        {
            powered |= player.isPower;
            return reached != 0 || player.isDead;
        }, 60 * 240);

        Assert.False(player.isDead, $"level {level}: died at distance {player.moveDistance}, {player.touchBody.LocalPosition.X:0.0} off the centre");
        Assert.Equal(level, reached);
        var obstacles = game.Game.map!.level!.mapObstacle!.cachedObstacleList;
        foreach (var bridge in obstacles.OfType<ObstacleBridge>())
        {
            Assert.False(bridge.triggerArray[bridge.bridgeIndex]!.canAffect, $"level {level}: the right block of a bridge was never met");
            Assert.Equal(0f, bridge.bridgeTransform!.LocalPosition.Y);
        }
        var hit = obstacles.Count(o => !o.canAffect);
        Assert.True(powered, $"level {level}: power mode was never reached; {hit} of {obstacles.Count} hit, power {player.breakPower} energy {player.breakEnergy}");
    }
}
