/*
 * Checks how a map picks one of its breakable sets and puts it on show. The index rule is tested
 * alone as a static function, then through a spawner holding three hidden sets under one parent.
 * The second test sets the current level, from whose record the boss count is taken.
 */
using StompCity.Game.Map;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class MapBreakableTests : IDisposable
{
    private readonly MapWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The index is the remainder of count / sets less one, and a remainder of 0 also gives 0. With
    /// 3 sets, a count of 5 leaves 2 and gives index 1.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6 }, new[] { 0, 1, 0, 0, 1, 0 })]
    [InlineData(1, new[] { 1, 2, 3, 7 }, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { 1, 2, 3, 4 }, new[] { 0, 0, 0, 0 })]
    [InlineData(4, new[] { 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 0, 0 })]
    public void Sets_are_taken_by_the_boss_count_and_a_multiple_of_the_set_count_uses_the_first(int sets, int[] counts, int[] expected)
    {
        Assert.Equal(expected, counts.Select(c => MapBreakable.GetSetIndex(c, sets)).ToArray());
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(5, 0)]
    public void Spawning_creates_a_shown_copy_of_the_set_chosen_by_the_level_records_boss_count(int currentLevel, int expectedSet)
    {
        world.Levels.CurrentLevelId = currentLevel;
        var holder = new SceneObject("Breakable");
        var spawner = holder.AddComponent<MapBreakable>();
        spawner.breakableObjectParent = holder.Transform;
        for (var i = 0; i < 3; i++)
        {
            var set = SceneObject.CreateChild($"Set {i}", holder.Transform);
            // Hidden originals mean the copy is visible only if spawning activates it.
            set.SetActive(false);
            spawner.breakableObjectList.Add(set.Transform);
        }
        spawner.SpawnBreakable();
        var created = spawner.breakableObject!;
        Assert.Equal($"Set {expectedSet}", created.SceneObject.Name);
        Assert.NotSame(spawner.breakableObjectList[expectedSet], created);
        Assert.Same(holder.Transform, created.Parent);
        Assert.True(created.SceneObject.ActiveInHierarchy);
    }
}
