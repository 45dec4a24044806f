/*
 * Checks how a level number is turned into a map and a level type. Both repeat when the numbers
 * run past their lists, but each by the length of its own list. Catalogue builds an asset of any
 * size by reusing the shipped maps in turn, so tests that compare maps have to make sure that
 * theirs differ.
 */
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

public class MapAssetTests
{
    private static MapAsset Catalogue(int maps, params LevelType[] stack)
    {
        var asset = new MapAsset { levelStack = stack };
        for (var i = 0; i < maps; i++) asset.levelsList.Add(ShippedMaps.Asset.levelsList[i % ShippedMaps.Asset.levelsList.Count]);
        return asset;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(20, 19)]
    [InlineData(21, 0)]
    [InlineData(22, 1)]
    [InlineData(39, 18)]
    [InlineData(40, 0)]
    [InlineData(41, 0)]
    [InlineData(60, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    public void Twenty_maps_repeat_past_the_last_with_multiples_on_the_first(int level, int index)
    {
        // Up to 20 the index is the level less one. Past that it is the remainder less one, but
        // not below zero: 39 gives 19 - 1 = 18, while 40 leaves 0 and so falls on the first map.
        Assert.Equal(index, Catalogue(20).GetTemplateId(level));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-1)]
    public void One_map_serves_every_level(int level)
    {
        Assert.Equal(0, Catalogue(1).GetTemplateId(level));
    }

    [Theory]
    [InlineData(1, LevelType.BOSS)]
    [InlineData(2, LevelType.BOSS)]
    [InlineData(3, LevelType.SMASH)]
    [InlineData(4, LevelType.BOSS)]
    [InlineData(5, LevelType.BONUS)]
    [InlineData(6, LevelType.BOSS)]
    [InlineData(8, LevelType.SMASH)]
    [InlineData(10, LevelType.BONUS)]
    [InlineData(0, LevelType.BOSS)]
    [InlineData(-4, LevelType.BOSS)]
    public void Level_types_repeat_with_the_pattern(int level, LevelType type)
    {
        var asset = Catalogue(20, LevelType.BOSS, LevelType.BOSS, LevelType.SMASH, LevelType.BOSS, LevelType.BONUS);
        // Five entries repeat without the special case for multiples: level 8 is (8 - 1) % 5 = 2,
        // SMASH, and level 10 is index 4, BONUS. Levels below 1 take the first entry.
        Assert.Equal(type, asset.GetLevelType(level));
    }

    [Fact]
    public void Map_and_type_come_from_independent_cycles()
    {
        var asset = Catalogue(3, LevelType.SMASH, LevelType.BONUS);

        // With three maps, level 4 wraps to map 0. With two types, level 3 wraps to SMASH and
        // level 4 is BONUS.
        Assert.Equal((0, LevelType.SMASH), (asset.GetTemplateId(4), asset.GetLevelType(3)));
        Assert.Equal(LevelType.BONUS, asset.GetLevelType(4));
    }

    [Fact]
    public void An_index_below_zero_gives_the_first_map_and_one_past_the_end_is_refused()
    {
        var asset = Catalogue(2);
        // Guards the checks below, which would prove nothing if both entries were the same map.
        Assert.NotSame(asset.levelsList[0], asset.levelsList[1]);
        Assert.Same(asset.levelsList[0], asset.GetLevelByIndex(-1));
        Assert.Same(asset.levelsList[1], asset.GetLevelByIndex(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => asset.GetLevelByIndex(2));
    }

    [Fact]
    public void An_empty_pattern_is_refused()
    {
        // No types are passed, so the pattern is an empty array and not null.
        Assert.Throws<InvalidOperationException>(() => Catalogue(1).GetLevelType(1));
    }
}
