using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Scene;
using StompCity.Platform;
using static StompCity.Game.Map.MapLevelValidator;

namespace StompCity.Game.Map;

/// <summary>
/// Bridges. A bridge is the other way over a gap: its deck carries the monster across only when the right one of
/// its three blocks was broken. So it must sit on the path centre facing along it, with the path straight under its
/// blocks and deck; exactly one gap must lie under the deck with <see cref="MapRules.BridgeBearing"/> of ground
/// under each end; and the road from <see cref="MapRules.BridgeApproach"/> before the blocks to
/// <see cref="MapRules.BridgeRunOff"/> after the deck belongs to the bridge alone, so nothing hides a block or stands
/// in the lane the monster takes, and no other gap or pad jump reaches into it.
/// </summary>
internal static class BridgeRules
{
    private const float CentreTolerance = 0.5f;
    private const float FacingToleranceDegrees = 3f;

    /// <summary>Path distance of the deck's start (the piece's position).</summary>
    public static float DeckStart(MapPieceData bridge, MapPath path) => path.GetClosestDistance(bridge.Position);

    /// <summary>The road a bridge keeps for itself, from its approach to its run-off.</summary>
    public static PathRange Stretch(MapPieceData bridge, MapPath path)
    {
        var s = DeckStart(bridge, path);
        return new PathRange { From = s - MapRules.BridgeBlockReach - MapRules.BridgeApproach, To = s + bridge.Get("length") + MapRules.BridgeRunOff };
    }

    /// <summary>Whether the bridge's deck spans <paramref name="gap"/> and rests on ground at both of its ends.</summary>
    public static bool Spans(MapPieceData bridge, PathRange gap, MapPath path)
    {
        var s = DeckStart(bridge, path);
        const float tolerance = 0.01f;
        return gap.From >= s + MapRules.BridgeBearing - tolerance && gap.To <= s + bridge.Get("length") - MapRules.BridgeBearing + tolerance;
    }

    public static void CheckBridge(MapPieceData bridge, string field, MapLevelData data, MapPath path, string file)
    {
        var position = field + ".position";
        var s = DeckStart(bridge, path);
        var onPath = path.GetPointAtDistance(s);
        var offset = new Vector2(bridge.Position.X - onPath.X, bridge.Position.Z - onPath.Z).Length();
        if (offset > CentreTolerance) throw new ContentException(file, position, $"a bridge must sit on the path centre; it is {F(offset)} off");
        if (MathF.Abs(bridge.Position.Y) > CentreTolerance) throw new ContentException(file, position, "a bridge must stand on the road (y = 0)");
        var direction = path.GetDirectionAtDistance(s);
        var pathYaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        if (MathF.Abs(MathX.DeltaAngle(bridge.Rotation.Y, pathYaw)) > FacingToleranceDegrees)
            throw new ContentException(file, field + ".rotation", $"a bridge must face along the path (yaw {F(MathX.Repeat360(pathYaw))})");
        var width = bridge.Get("width");
        if (0.5f * width > data.RoadHalfWidth + 0.01f)
            throw new ContentException(file, field + ".values.width", $"the deck ({F(width)}) is wider than the road ({F(2f * data.RoadHalfWidth)})");

        var front = s - MapRules.BridgeBlockReach;
        var end = s + bridge.Get("length");
        var stretch = Stretch(bridge, path);
        if (stretch.From < 0f)
            throw new ContentException(file, position, $"a bridge this close to the start leaves no {F(MapRules.BridgeApproach)} of road to line up with its blocks");
        if (stretch.To > data.EndLine.Distance)
            throw new ContentException(file, position, $"a bridge must end {F(MapRules.BridgeRunOff)} before the end line");
        var drift = Drift(bridge, path, front, end);
        if (drift > MapRules.MaxBridgeDrift)
            throw new ContentException(file, position,
                $"the path bends under the bridge: it strays {F(drift)} from the deck's axis (at most {F(MapRules.MaxBridgeDrift)})");

        PathRange? own = null;
        foreach (var gap in data.Gaps)
        {
            if (gap.To <= stretch.From || gap.From >= stretch.To) continue;
            if (own != null || gap.To <= s || gap.From >= end)
                throw new ContentException(file, position,
                    $"the gap from {F(gap.From)} to {F(gap.To)} lies in the bridge's way: only the gap under its deck may lie between {F(stretch.From)} and {F(stretch.To)}");
            own = gap;
        }
        if (own == null)
            throw new ContentException(file, position, $"a bridge must span a gap: there is none under its deck from {F(s)} to {F(end)}");
        if (!Spans(bridge, own, path))
            throw new ContentException(file, position,
                $"the deck from {F(s)} to {F(end)} must rest on {F(MapRules.BridgeBearing)} of ground at both ends of its gap ({F(own.From)} to {F(own.To)})");
        CheckClear(bridge, stretch.From, stretch.To, position, data, path, file);
    }

    /// <summary>Refuses a piece that takes the road from <paramref name="from"/> to <paramref name="to"/> inside a bridge's stretch.</summary>
    public static void CheckClear(MapPieceData piece, float from, float to, string field, MapLevelData data, MapPath path, string file)
    {
        foreach (var bridge in data.Pieces)
        {
            if (bridge.Kind != MapPieceKinds.ObstacleBridge || ReferenceEquals(bridge, piece)) continue;
            var stretch = Stretch(bridge, path);
            if (from <= stretch.To && to >= stretch.From)
                throw new ContentException(file, field,
                    $"the {piece.Kind} stands in the way of the bridge at distance {F(DeckStart(bridge, path))}: the road from {F(stretch.From)} to {F(stretch.To)} is kept clear for its approach, blocks, deck and run-off");
        }
    }

    /// <summary>How far the path strays from the bridge's straight axis between two distances.</summary>
    private static float Drift(MapPieceData bridge, MapPath path, float from, float to)
    {
        var yaw = bridge.Rotation.Y * MathX.Deg2Rad;
        var axis = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var origin = new Vector2(bridge.Position.X, bridge.Position.Z);
        var drift = 0f;
        for (var d = from; d <= to + 0.5f; d += 1f)
        {
            var p = path.GetPointAtDistance(MathF.Min(d, to));
            var q = new Vector2(p.X, p.Z) - origin;
            drift = MathF.Max(drift, MathF.Abs(q.X * axis.Y - q.Y * axis.X));
        }
        return drift;
    }
}
