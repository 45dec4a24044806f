using StompCity.Game.Tests.Flow;

namespace StompCity.Game.Tests.Content;

/// <summary>
/// Every level is run to its end line on the centre line, where the map tool lays the energy each obstacle
/// there needs: a level whose centre line kills the monster, or never fills the power bar, is badly balanced.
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
    public void The_centre_line_of_every_level_reaches_the_end_line_alive_and_reaches_power_mode(int level)
    {
        using var game = new GameFixture();
        LevelOverride.Apply(game.Engine.Storage, level);
        game.Boot();
        var reached = 0;
        game.Game.EndLineReached += (n, _) => reached = n;
        var home = UIManager.Instance.GetScreen<ScreenHome>()!;
        game.Host.StepUntil(home.IsShow, 120);
        game.Host.StepSeconds(1.2f);
        game.Host.Pointer.Tap(game.Engine.Screen.Width * 0.5f, game.Engine.Screen.Height * 0.6f);
        var player = game.Game.player!;
        var powered = false;
        game.Host.StepUntil(() =>
        {
            powered |= player.isPower;
            return reached != 0 || player.isDead;
        }, 60 * 240);

        Assert.False(player.isDead, $"level {level}: died at distance {player.moveDistance}");
        Assert.Equal(level, reached);
        var hit = 0;
        foreach (var o in game.Game.map!.level!.mapObstacle!.cachedObstacleList) if (!o.canAffect) hit++;
        Assert.True(powered, $"level {level}: power mode was never reached; {hit} of {game.Game.map!.level!.mapObstacle!.cachedObstacleList.Count} hit, power {player.breakPower} energy {player.breakEnergy}");
    }
}
