/*
 * Checks how the map controller replaces the current level when one is loaded. OnLevelLoad turns a
 * level number into a map index, stores and saves it, destroys the old copy, makes a new one from
 * the template and points the controller's road and anchors at it. The level's type then decides
 * which mode controller is spawned on the road. Tests run against a booted game, so a level is
 * already present before the first load.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class MapControllerTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_controller_registers_as_a_level_handler_and_as_the_game_map()
    {
        Assert.Contains(world.Controller, GameManager.Instance.levelHandlerList);
        Assert.Same(world.Controller, GameManager.Instance.map);
    }

    [Fact]
    public void Loading_the_same_level_twice_destroys_the_first_copy_before_the_second_is_made()
    {
        var template = world.Asset.GetLevelTemplateByIndex(0);
        // Copies of the template carry the probe too. Its Awake runs while the copy is being
        // created, which is the moment when the earlier copy must already count as destroyed.
        var probe = template.SceneObject.AddComponent<SpawnProbe>();
        try
        {
            world.Controller.OnLevelLoad(1);
            var first = world.Controller.level!;
            world.Controller.OnLevelLoad(1);
            var second = world.Controller.level!;
            Assert.NotSame(first, second);
            Assert.True(first.SceneObject.IsDestroyed);
            var secondProbe = second.GetComponent<SpawnProbe>()!;
            Assert.True(secondProbe.earlierCopyWasGone);
            world.Step();
            Assert.Single(world.Controller.GetComponentsInChildren<MapLevel>());
        }
        finally
        {
            // The template outlives this test because the map catalogue is shared, so a probe left
            // on it would be copied into levels loaded by other tests.
            SceneObject.Destroy(probe);
        }
    }

    /// <summary>
    /// Up to level 20 the index is the level less one. Level 21 starts again at 0, 39 gives 18, and
    /// 40 gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(20, 19)]
    [InlineData(21, 0)]
    [InlineData(39, 18)]
    [InlineData(40, 0)]
    public void Every_load_stores_and_saves_the_map_index(int level, int index)
    {
        var log = new LogCapture(world.Engine.Log);
        world.Engine.Log.Enabled = true;
        // 99 is none of the expected indexes, so a load that stored nothing would fail even in the
        // rows that expect 0.
        world.Levels.CurrentLevelMapId = 99;
        world.Controller.OnLevelLoad(level);
        Assert.Equal(index, world.Levels.CurrentLevelMapId);
        // Reading the save back from storage shows that the index was written out, not just held
        // in memory.
        Assert.Equal(index, world.Engine.Storage.Load<LevelSave>("DataLevel")!.currentLevelMapId);
        Assert.True(log.Contains(LogLevel.Error, $"Level map index: {index}"));
    }

    [Theory]
    [InlineData(1, LevelType.BOSS)]
    [InlineData(3, LevelType.SMASH)]
    [InlineData(5, LevelType.BONUS)]
    public void The_copy_is_named_and_typed_after_the_level_and_sits_under_the_controller(int level, LevelType type)
    {
        // Cleared first so that the final assertion proves the load itself released the bonus
        // area.
        world.Fight.bonusArea!.isReleased = false;
        world.Controller.OnLevelLoad(level);
        var copy = world.Controller.level!;
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), copy.levelName);
        Assert.Equal(type, copy.levelType);
        Assert.Same(world.Controller.Transform, copy.Transform.Parent);
        Assert.Same(copy.road, world.Controller.road);
        Assert.Same(copy.road.cachedBossFightTransform, world.Controller.GetBossFightTransform());
        Assert.Same(copy.road.cachedLoseBossTransform, world.Controller.GetCameraLoseBossTransform());
        Assert.True(world.Fight.bonusArea.isReleased);
    }

    /// <summary>
    /// Three loads run in one world, so each must start from a clean road. The boss level comes
    /// last and must hold neither mode instance, although both kinds were spawned before it.
    /// </summary>
    [Fact]
    public void Each_level_type_gets_its_mode_controller_and_only_boss_levels_show_the_breakable_group()
    {
        world.Controller.OnLevelLoad(3);
        var smashLevel = world.Controller.level!;
        Assert.NotNull(smashLevel.road.cachedSmashInstance);
        Assert.Null(smashLevel.road.cachedBonusInstance);
        Assert.Same(smashLevel.road.cachedSmashInstance, GameManager.Instance.smashController);
        Assert.False(smashLevel.road.breakableObjects!.ActiveSelf);

        world.Controller.OnLevelLoad(5);
        var bonusLevel = world.Controller.level!;
        Assert.NotNull(bonusLevel.road.cachedBonusInstance);
        Assert.Same(bonusLevel.road.cachedBonusInstance, GameManager.Instance.bonusController);

        world.Controller.OnLevelLoad(1);
        var bossLevel = world.Controller.level!;
        Assert.Null(bossLevel.road.cachedSmashInstance);
        Assert.Null(bossLevel.road.cachedBonusInstance);
        Assert.True(bossLevel.road.breakableObjects!.ActiveSelf);
    }

    [Fact]
    public void Passing_the_line_hides_the_lane_markings()
    {
        world.Controller.OnLevelLoad(1);
        var level = world.Controller.level!;
        Assert.True(level.road.lane!.ActiveInHierarchy);
        level.OnPassedTheLine();
        Assert.False(level.road.lane.ActiveInHierarchy);
    }

    [Fact]
    public void A_controller_without_maps_logs_the_fault_and_keeps_the_level_it_has()
    {
        var log = new LogCapture(world.Engine.Log);
        world.Engine.Log.Enabled = true;
        var current = world.Controller.level!;
        // This second controller is given a level but no maps, so its load has to stop before the
        // step that destroys the current level.
        var bare = new SceneObject("Bare Map").AddComponent(new MapController { level = current });
        bare.OnLevelLoad(2);
        Assert.Same(current, bare.level);
        Assert.False(current.SceneObject.IsDestroyed);
        Assert.True(log.Contains(LogLevel.Error, "no maps or no level-type pattern"));
    }
}
