/*
 * Checks every bridge in the shipped maps against the road it stands on. A bridge's position is
 * projected onto the path to get the start of its deck, and the deck, its blocks and the
 * lane-change room then become one stretch of distance. That stretch must meet exactly one gap and
 * no other road piece, while scenery is tested as rectangles on the ground. AlongPath does the
 * projection for the other road pieces.
 */
using System.Numerics;
using StompCity.Game.Map;
using StompCity.Game.Scene;

namespace StompCity.Game.Tests.Map;

/// <summary>The bridges of the shipped maps: where they are, and that they have their stretch of road to themselves.</summary>
public class ShippedBridgeTests
{
    /// <summary>Road kept free before the blocks and after the deck here: where the monster changes lane.</summary>
    private const float LaneChangeRoom = 20f;

    private static IEnumerable<MapPieceData> Bridges(LevelMap map) => map.Data.Pieces.Where(p => p.Kind == MapPieceKinds.ObstacleBridge);

    /// <summary>
    /// Maps without a bridge are left out here, so each case has something to check. The file name
    /// is passed on and looked up again with Single, which also fails on a duplicate.
    /// </summary>
    public static IEnumerable<object[]> FilesWithBridges() =>
        ShippedMaps.Asset.levelsList.Where(m => Bridges(m).Any()).Select(m => new object[] { m.FileName });

    [Fact]
    public void Every_third_level_from_the_third_crosses_a_bridge_with_the_right_block_in_every_lane_over_the_catalogue()
    {
        var maps = ShippedMaps.Asset.levelsList;
        Assert.Empty(Bridges(maps[0]));
        // Levels count from one and the list from zero, so level 3 is maps[2].
        for (var level = 3; level <= maps.Count; level += 3) Assert.NotEmpty(Bridges(maps[level - 1]));
        Assert.Equal([0f, 1f, 2f], maps.SelectMany(Bridges).Select(b => b.Get(MapPieceKinds.RightLane)).Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(FilesWithBridges))]
    public void A_bridge_spans_one_gap_resting_on_both_banks_and_nothing_but_water_comes_near_it(string file)
    {
        var map = ShippedMaps.Asset.levelsList.Single(m => m.FileName == file);
        var path = map.Path;
        foreach (var bridge in Bridges(map))
        {
            var start = path.GetClosestDistance(bridge.Position);
            var length = bridge.Get("length");
            var front = start - MapRules.BridgeBlockReach;
            // The position marks the near end of the deck and the blocks stand before it. Any gap
            // that reaches into the stretch, widened by the lane-change room on both sides,
            // counts, and there must be just one.
            var gap = Assert.Single(map.Data.Gaps, g => g.To > front - LaneChangeRoom && g.From < start + length + LaneChangeRoom);
            // The deck has to overlap the bank by the bearing at both ends; 0.01 absorbs rounding
            // in the projected distances.
            Assert.True(gap.From - start >= MapRules.BridgeBearing - 0.01f && start + length - gap.To >= MapRules.BridgeBearing - 0.01f,
                $"{file}: the deck from {start} to {start + length} does not rest on both banks of the gap from {gap.From} to {gap.To}");

            var yaw = bridge.Rotation.Y * MathF.PI / 180f;
            var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
            // The covered stretch runs from the block reach before the position to the deck's far
            // end, so its middle is half the difference. With a length of 30 and a reach of 6 it
            // spans -6 to 30, centred on 12.
            var centre = new Vector2(bridge.Position.X, bridge.Position.Z) + forward * (0.5f * (length - MapRules.BridgeBlockReach));
            // Four extra units in each dimension leave a margin of two on every side.
            var covered = new Footprint(centre, bridge.Rotation.Y, bridge.Get("width") + 4f, length + MapRules.BridgeBlockReach + 4f);
            foreach (var other in map.Data.Pieces)
            {
                if (ReferenceEquals(other, bridge) || other.Kind == MapPieceKinds.Water) continue;
                var schema = MapPieceKinds.Get(other.Kind);
                // Scenery may stand beside the bridge, so it is compared by area. Other pieces are
                // compared by distance along the path, which rules them out wherever they lie
                // across the road.
                if (schema.Category is MapPieceCategory.Scenery)
                {
                    schema.TryGetFootprint(other, out var footprint);
                    Assert.False(footprint.Overlaps(covered), $"{file}: a {other.Kind} at {other.Position} stands on the bridge");
                    continue;
                }
                var (from, to) = AlongPath(path, other);
                Assert.False(from < start + length + LaneChangeRoom && to > front - LaneChangeRoom,
                    $"{file}: a {other.Kind} at {other.Position} ({from:0.0} to {to:0.0}) stands on the bridge from {front:0.0} to {start + length:0.0} or where the monster changes lane");
            }
        }
    }

    /// <summary>The stretch of path a road piece takes: its footprint's corners, or its position for a pickup.</summary>
    private static (float From, float To) AlongPath(MapPath path, MapPieceData piece)
    {
        if (!MapPieceKinds.Get(piece.Kind).TryGetFootprint(piece, out var footprint))
        {
            var at = path.GetClosestDistance(piece.Position);
            return (at, at);
        }
        // The range starts inverted, so the first corner sets both ends.
        float from = float.MaxValue, to = float.MinValue;
        foreach (var x in new[] { -footprint.HalfX, footprint.HalfX })
            foreach (var z in new[] { -footprint.HalfZ, footprint.HalfZ })
            {
                var corner = footprint.Center + footprint.AxisX * x + footprint.AxisZ * z;
                var at = path.GetClosestDistance(new Vector3(corner.X, 0, corner.Y));
                from = MathF.Min(from, at);
                to = MathF.Max(to, at);
            }
        return (from, to);
    }
}
