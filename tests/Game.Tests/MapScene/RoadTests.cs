/*
 * Checks the road of a loaded level: spawning and hiding its mode controllers, switching its
 * fences and lane, and the placement of its anchors. Tests get their road from LoadRoad, which
 * loads level 1 into a booted game. The spawn tests call the road directly and compare its cached
 * instance with the one GameManager holds, since the two must stay the same object.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class RoadTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Level 1 is a boss level, so loading it spawns neither a smash nor a bonus controller, and
    /// the tests start with both slots empty.
    /// </summary>
    private Road LoadRoad()
    {
        world.Controller.OnLevelLoad(1);
        return world.Controller.road!;
    }

    [Fact]
    public void Spawning_the_smash_controller_twice_leaves_one_loaded_copy_on_its_anchor()
    {
        var road = LoadRoad();
        // Moving the template away from the origin shows that a copy is put on its anchor and does
        // not keep the template's position.
        road.cachedSmashTemplate!.Transform.Position = new Vector3(5, 6, 7);
        road.SpawnSmash();
        var first = road.cachedSmashInstance!;
        Assert.Same(first, GameManager.Instance.smashController);
        // A second spawn must destroy the first copy and update GameManager, or the game would go
        // on using a destroyed controller.
        road.SpawnSmash();
        var second = road.cachedSmashInstance!;
        Assert.NotSame(first, second);
        Assert.Same(second, GameManager.Instance.smashController);
        Assert.True(first.SceneObject.IsDestroyed);
        world.Step();
        Assert.Single(road.GetComponentsInChildren<SmashController>());
        Assert.Same(road.cachedSmashTransform, second.Transform.Parent);
        Assert.Equal(road.cachedSmashTransform.Position, second.Transform.Position);
        Assert.Equal(Vector3.Zero, second.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Spawning_the_bonus_controller_twice_leaves_one_loaded_copy_and_despawn_only_hides_it()
    {
        var road = LoadRoad();
        road.SpawnBonus();
        road.SpawnBonus();
        world.Step();
        var bonus = Assert.Single(road.GetComponentsInChildren<BonusController>());
        Assert.Same(bonus, GameManager.Instance.bonusController);
        // Despawning deactivates the instance but keeps the object, unlike a repeated spawn, which
        // replaces it.
        road.DespawnBonus();
        Assert.False(bonus.SceneObject.ActiveSelf);
        Assert.False(bonus.SceneObject.IsDestroyed);
        // No smash controller was spawned here, so this call shows that despawning with an empty
        // slot does not throw.
        road.DespawnSmash();
    }

    [Fact]
    public void Fences_and_lane_show_and_hide_together()
    {
        var road = LoadRoad();
        // Assert.All passes on an empty list, so without this check a road with no fences would
        // pass the test.
        Assert.NotEmpty(road.cachedFencesTransform);
        road.SetFences(false);
        Assert.All(road.cachedFencesTransform, f => Assert.False(f.ActiveSelf));
        road.SetFences(true);
        Assert.All(road.cachedFencesTransform, f => Assert.True(f.ActiveSelf));
        road.SetLane(false);
        Assert.False(road.lane!.ActiveSelf);
    }

    [Fact]
    public void The_anchors_stand_where_the_map_file_puts_them()
    {
        var road = LoadRoad();
        // Map index 0 is the one level 1 loads, so the file's data and the road describe the same
        // map.
        var anchors = ShippedMapData.Level(0).Road;
        AssertPlaced(anchors.BossFight, road.GetBossFightTransform());
        AssertPlaced(anchors.PlayerFight, road.GetPlayerFightTransform());
        AssertPlaced(anchors.BonusArea, road.GetBonusAreaTransform());
        AssertPlaced(anchors.Gate, road.GetGateTransform());
        AssertPlaced(anchors.MergeLine, road.GetMergeLineTransform());
        AssertPlaced(anchors.BossStage, road.GetBossStageTransform());
        AssertPlaced(anchors.CameraFight, road.GetCameraFightTransform());
        AssertPlaced(anchors.CastleFight, road.GetCastleFightTransform());
        AssertPlaced(anchors.CameraLoseBoss, road.GetCameraLoseBossTransform());
        AssertPlaced(anchors.Smash, road.cachedSmashTransform);
        AssertPlaced(anchors.Bonus, road.cachedBonusTransform);
    }

    /// <summary>
    /// Compares the direction faced instead of the angles, because different Euler angles can
    /// describe one rotation: 0 and 360 degrees about Y face the same way. The tolerance of 0.001
    /// absorbs float rounding.
    /// </summary>
    private static void AssertPlaced(MapPlacementData expected, Transform actual)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < 1e-3f, $"{actual.SceneObject.Name} at {actual.Position}, expected {expected.Position}");
        var forward = MathX.Rotate(MathX.Euler(expected.Rotation), Vector3.UnitZ);
        Assert.True(Vector3.Distance(forward, actual.Forward) < 1e-3f, $"{actual.SceneObject.Name} faces {actual.Forward}, expected {forward}");
    }
}
