/*
 * Checks the level progress record: what first start stores, which changes are saved at once, when
 * a level's key stops showing and how often the boss appears. Two ways of ending a run tell saved
 * from unsaved changes: Kill drops whatever is not on disk yet, while Restart quits in the normal
 * way and saves everything first.
 */
using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

public sealed class DataLevelTests : IDisposable
{
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    private DataLevel Level => world.Get<DataLevel>();

    [Fact]
    public void First_start_is_level_one_and_is_stored_at_once()
    {
        world.Boot();
        Assert.Equal(1, Level.CurrentLevelId);
        Assert.Equal(1, Level.HighestLevelId);
        Assert.Equal(1, Level.LastestClaimed);
        Assert.Equal(0, Level.LatestKeyCollectted);
        var stored = world.OnDisk<LevelSave>("DataLevel")!;
        Assert.Equal((1, 0, 1, 1, 0), (stored.currentLevelId, stored.currentLevelMapId, stored.highestLevelId, stored.lastestClaimed, stored.latestKeyCollectted));
        Assert.Empty(stored.dataList);
    }

    [Fact]
    public void Passing_levels_saves_at_once_and_resets_the_map_index()
    {
        world.Boot();
        // Gives the map index a value other than 0, so that the reset by passing a level can be
        // seen.
        Level.SetCurrentLevelMap(3);
        Level.PassLevel();
        Level.PassHighestLevel();
        Assert.Equal(0, Level.CurrentLevelMapId);

        // Nothing else saves before the kill, so the 2s read afterwards were written by the two
        // pass calls.
        world.Kill();
        Assert.Equal(2, Level.CurrentLevelId);
        Assert.Equal(2, Level.HighestLevelId);
        Assert.Equal(0, Level.GetCurrentLevelMap(99));
    }

    [Fact]
    public void Property_writes_reach_the_disk_only_with_the_next_save()
    {
        world.Boot();
        Level.CurrentLevelId = 9;
        // The setter changes memory only, so the 9 is lost here and level 1 comes back; the
        // Restart below keeps the same change.
        world.Kill();
        Assert.Equal(1, Level.CurrentLevelId);
        Level.CurrentLevelId = 9;
        world.Restart();
        Assert.Equal(9, Level.CurrentLevelId);
    }

    [Fact]
    public void A_stored_record_at_level_zero_counts_as_missing()
    {
        world.Boot();
        // This record reads without error, but levels start at 1, so the boot puts the first-start
        // record in its place.
        world.Store.Save("DataLevel", new LevelSave(0, 7, 1));
        world.Kill();
        Assert.Equal(1, Level.CurrentLevelId);
        Assert.Equal(1, Level.HighestLevelId);
    }

    [Fact]
    public void Keys_show_until_one_is_collected_on_the_current_level()
    {
        world.Boot();
        Level.CurrentLevelId = 4;
        Assert.True(Level.CanShowItemKey(4));
        Level.UpdateKeyCollectedAtLevel();
        Assert.False(Level.CanShowItemKey(4));
        Assert.True(Level.CanShowItemKey(5));
        Level.CurrentLevelId = 2;
        // The mark holds the highest level on which a key was collected: 2 is below 4, so it stays
        // at 4.
        Level.UpdateKeyCollectedAtLevel();
        Assert.Equal(4, Level.LatestKeyCollectted);
        Assert.False(Level.IsLevelBonus());
    }

    /// <summary>
    /// Each full block of five levels adds 2, and the place within the block adds 1 for the first
    /// two levels, 2 for the next two and 3 for the fifth. Level 13 is two blocks plus place 3: 4 +
    /// 2 = 6. Level 15 is two blocks plus place 5: 4 + 3 = 7.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    [InlineData(10, 5)]
    [InlineData(13, 6)]
    [InlineData(15, 7)]
    public void Boss_appearances_grow_two_every_five_levels(int level, int count)
    {
        world.Boot();
        Level.CurrentLevelId = level;
        Assert.Equal(count, Level.GetBossAppearCount());
    }
}
