using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using static StompCity.Game.Map.MapLevelValidator;

namespace StompCity.Game.Map;

/// <summary>
/// Jump pads and gaps. A pad launches the monster somewhere in the take-off stretch from <see cref="MapRules.PadReach"/>
/// before its centre to its centre, depending on when the triggers meet; the jump is a straight line of
/// <see cref="MapRules.JumpDistance"/> along the path direction at take-off, with the ground probe off. So every pad
/// needs ground under the whole take-off stretch, ground under every possible landing point with a margin, and a
/// path that stays straight under the jump; and every gap must lie inside the span that a pad before it clears for
/// sure: from the back edge of the pad (plus a margin) to the earliest landing point (minus a margin), unless a
/// bridge spans it (<see cref="BridgeRules"/>).
/// </summary>
internal static class JumpPadRules
{
    private const float CentreTolerance = 0.5f;
    private const float FacingToleranceDegrees = 3f;

    public static void CheckPad(MapPieceData pad, string field, MapLevelData data, MapPath path, string file)
    {
        var s = path.GetClosestDistance(pad.Position);
        var onPath = path.GetPointAtDistance(s);
        var offset = new Vector2(pad.Position.X - onPath.X, pad.Position.Z - onPath.Z).Length();
        if (offset > CentreTolerance) throw new ContentException(file, field + ".position", $"a jump pad must sit on the path centre; it is {F(offset)} off");
        if (MathF.Abs(pad.Position.Y) > CentreTolerance) throw new ContentException(file, field + ".position", "a jump pad must lie on the ground (y = 0)");
        var direction = path.GetDirectionAtDistance(s);
        var pathYaw = MathF.Atan2(direction.X, direction.Z) * MathX.Rad2Deg;
        if (MathF.Abs(MathX.DeltaAngle(pad.Rotation.Y, pathYaw)) > FacingToleranceDegrees)
            throw new ContentException(file, field + ".rotation", $"a jump pad must face along the path (yaw {F(MathX.Repeat360(pathYaw))})");

        var halfDepth = 0.5f * pad.Get("depth");
        var takeOffFrom = s - MapRules.PadReach;
        if (takeOffFrom < 0f) throw new ContentException(file, field + ".position", "a jump pad this close to the start can launch before the path begins");
        if (!OnGround(data.Ground, takeOffFrom, s + halfDepth))
            throw new ContentException(file, field + ".position", $"the take-off stretch {F(takeOffFrom)} to {F(s + halfDepth)} is not all ground");

        var landFrom = takeOffFrom + MapRules.JumpDistance - MapRules.LandingMargin;
        var landTo = s + MapRules.JumpDistance + MapRules.LandingMargin;
        if (!OnGround(data.Ground, landFrom, landTo))
            throw new ContentException(file, field + ".position", $"a jump from this pad can land over a gap (landings between {F(landFrom)} and {F(landTo)} need ground)");
        if (landTo > data.EndLine.Distance - MapRules.EndLineJumpClearance)
            throw new ContentException(file, field + ".position", "a jump from this pad lands on or too near the end line");

        var drift = MathF.Max(JumpDrift(path, takeOffFrom), JumpDrift(path, s));
        if (drift > MapRules.MaxJumpDrift)
            throw new ContentException(file, field + ".position",
                $"the path bends under the jump: the straight jump drifts {F(drift)} from it (at most {F(MapRules.MaxJumpDrift)})");
        // A jump over a bridge's blocks would decide the crossing without them.
        BridgeRules.CheckClear(pad, takeOffFrom, landTo, field + ".position", data, path, file);
    }

    public static void CheckGapsCovered(MapLevelData data, MapPath path, string file)
    {
        for (var k = 0; k < data.Gaps.Count; k++)
        {
            var gap = data.Gaps[k];
            var covered = false;
            foreach (var piece in data.Pieces)
            {
                if (piece.Kind == MapPieceKinds.ObstacleBridge) covered |= BridgeRules.Spans(piece, gap, path);
                if (piece.Kind != MapPieceKinds.ItemJump) continue;
                var depth = piece.Get("depth");
                var s = path.GetClosestDistance(piece.Position);
                var clearFrom = s + 0.5f * depth + MapRules.PadGapMargin;
                var clearTo = s - MapRules.PadReach + MapRules.JumpDistance - MapRules.LandingMargin;
                covered |= clearFrom <= gap.From && gap.To <= clearTo;
            }
            if (covered) continue;

            var longest = MapRules.MaxGapLength(1f);
            if (gap.Length > longest)
                throw new ContentException(file, $"gaps[{k}]", $"the gap is {F(gap.Length)} long; a pad jump of {F(MapRules.JumpDistance)} clears at most {F(longest)}");
            throw new ContentException(file, $"gaps[{k}]",
                $"no jump pad carries the monster over the gap from {F(gap.From)} to {F(gap.To)}, nor a bridge: a pad of depth d must be centred between " +
                $"{F(gap.To + MapRules.PadReach + MapRules.LandingMargin - MapRules.JumpDistance)} and {F(gap.From - MapRules.PadGapMargin)} - d/2");
        }
    }

    /// <summary>Whether one ground range holds the whole stretch from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool OnGround(IReadOnlyList<PathRange> ground, float from, float to)
    {
        foreach (var range in ground)
            if (range.From <= from && to <= range.To) return true;
        return false;
    }

    /// <summary>How far a straight jump taken at <paramref name="takeOff"/> strays from the path under it and at its landing.</summary>
    private static float JumpDrift(MapPath path, float takeOff)
    {
        var origin = path.GetPointAtDistance(takeOff);
        var forward = path.GetDirectionAtDistance(takeOff);
        var drift = (origin + forward * MapRules.JumpDistance - path.GetPointAtDistance(takeOff + MapRules.JumpDistance)).Length();
        for (var u = 1f; u <= MapRules.JumpDistance; u += 1f)
        {
            var d = path.GetPointAtDistance(takeOff + u) - origin;
            var across = MathF.Abs(d.X * forward.Z - d.Z * forward.X);
            drift = MathF.Max(drift, across);
        }
        return drift;
    }
}
