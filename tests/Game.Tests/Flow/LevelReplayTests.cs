/*
 * Smashes one obstacle, dies on another and resets the level, then compares the obstacle list
 * before and after. The reset has to build new obstacles in the same order, because the test finds
 * the replacement of the smashed one by its index.
 */
using StompCity.Game.Obstacles;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Tests.Flow;

/// <summary>A lost run leaves broken and disarmed obstacles behind; the replay must meet a whole, armed city again.</summary>
public sealed class LevelReplayTests
{
    [Fact]
    public void Replaying_a_level_after_smashing_and_dying_gives_whole_armed_obstacles()
    {
        using var game = new GameFixture();
        game.Boot();
        var player = game.Game.player!;
        var obstacles = game.Game.map!.level!.mapObstacle!.cachedObstacleList;
        // Picks an obstacle that shatters and is weak enough for the player's present energy, so
        // the hit breaks it and does not kill.
        var first = obstacles.Find(o => o.GetComponent<TriggerFracture>() != null && o.breakEnergy <= player.breakEnergy);
        Assert.True(first != null, $"level {game.Game.dataLevel!.CurrentLevelId}: {obstacles.Count} obstacles, none that shatters");
        var index = obstacles.IndexOf(first);
        var count = obstacles.Count;

        first.AffectPlayer(player);
        // With no energy left, an obstacle whose breakEnergy is above zero is too strong, so this
        // contact kills the player.
        player.breakEnergy = 0;
        obstacles.Find(o => o.canAffect && o.breakEnergy > 0 && o is not ObstacleTrap)!.AffectPlayer(player);
        Assert.True(player.isDead);
        game.Host.StepSeconds(1f);
        Assert.False(first.canAffect);
        Assert.True(first.GetComponent<TriggerFracture>()!.result!.Value.IsComplete);

        game.Game.ResetLevel();
        game.Host.StepFrames(2);

        var replay = game.Game.map!.level!.mapObstacle!.cachedObstacleList;
        Assert.Equal(count, replay.Count);
        Assert.All(replay, o => Assert.True(o.canAffect, o.SceneObject.Name));
        var again = replay[index];
        // Same name but another object: the broken obstacle was replaced, not repaired.
        Assert.NotSame(first, again);
        Assert.Equal(first.SceneObject.Name, again.SceneObject.Name);
        Assert.Null(again.breakPlayer);
        Assert.All(again.SceneObject.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.SceneObject.ActiveInHierarchy && r.Enabled));
        Assert.False(player.isDead);
    }
}
