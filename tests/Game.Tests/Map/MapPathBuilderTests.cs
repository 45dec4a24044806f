/*
 * Pins down how MapPathBuilder.CollectAnchors turns tile locators into road anchors. The tests
 * build tiles with the Tile helper, pass them in driving order and compare the flat x/z points
 * that come back. They cover the merging of shared locators, the one-unit limit, the exemption of
 * the first two and the diagnostic lines.
 */
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

public class MapPathBuilderTests
{
    private static MapTileData Tile(string name, params (float x, float z)[] locators) => new()
    {
        Name = name,
        TileLocator = locators.Select((p, i) => new MapLocatorData { Name = $"L{i}", Position = new Vector3(p.x, 3f, p.z) }).ToList(),
    };

    [Fact]
    public void Locators_shared_by_neighbouring_tiles_become_one_anchor()
    {
        // B repeats A's last point, and C starts 0.4 and 0.9 from (0, 40), under one unit on both
        // axes, so both are dropped.
        var tiles = new[]
        {
            Tile("A", (0, 0), (0, 20)),
            Tile("B", (0, 20), (0, 40)),
            Tile("C", (0.4f, 40.9f), (5, 60)),
        };

        var anchors = MapPathBuilder.CollectAnchors(tiles);

        Assert.Equal(new Vector2[] { new(0, 0), new(0, 20), new(0, 40), new(5, 60) }, anchors);
    }

    /// <summary>
    /// Each axis is judged alone: (0.99, 0.99) lies 1.4 units away yet is dropped.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0.99f, false)]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, -1f, true)]
    [InlineData(-0.5f, 0.2f, false)]
    public void A_later_locator_is_kept_when_it_moves_a_unit_in_x_or_in_z(float dx, float dz, bool kept)
    {
        var tiles = new[] { Tile("A", (0, 0), (0, 20), (dx, 20 + dz)) };

        var anchors = MapPathBuilder.CollectAnchors(tiles);

        Assert.Equal(kept ? 3 : 2, anchors.Count);
    }

    [Fact]
    public void The_first_two_locators_are_kept_whatever_their_spacing()
    {
        var anchors = MapPathBuilder.CollectAnchors([Tile("A", (0, 0)), Tile("B", (0, 0.5f), (0, 0.9f), (0, 10))]);

        Assert.Equal(new Vector2[] { new(0, 0), new(0, 0.5f), new(0, 10) }, anchors);
    }

    [Fact]
    public void Each_locator_after_the_first_two_writes_two_diagnostic_lines()
    {
        var lines = new List<string>();

        MapPathBuilder.CollectAnchors([Tile("Tile_0", (0, 0), (0, 20)), Tile("Tile_1", (0, 20), (2.5f, 30))], lines.Add);

        // Differences are taken from the last kept anchor, (0, 20), and True means under one unit.
        Assert.Equal(new[] { "Tile_1_L0", "0_True 0_True", "Tile_1_L1", "2.5_False 10_False" }, lines);
    }
}
