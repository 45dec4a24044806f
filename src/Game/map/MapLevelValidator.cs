/*
 * Decides whether a deserialised level map may be used, and turns its stored anchors into the
 * MapPath the caller receives. Validate runs the checks in a fixed order, and later ones lean on
 * what earlier ones have established: a path exists before it is sampled, and ground ranges exist
 * before the end line is compared with them. The path, the RoadCorridor and the EndAreaFrame are
 * made once there and handed on to the private checks and to RoadAnchorRules, MapPieceRules and
 * JumpPadRules. Nothing is kept between calls, and the data is only read here.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;

namespace StompCity.Game.Map;

/// <summary>
/// Checks a level map file against what the game relies on and builds its path. The first problem found throws a
/// <see cref="ContentException"/> that names the file and the field.
/// </summary>
public static class MapLevelValidator
{
    /// <summary>
    /// In map units. Anchors are compared by straight-line distance, so an offset of 0.008 in both
    /// x and z (about 0.0113) is already too much.
    /// </summary>
    private const float AnchorTolerance = 0.01f;
    /// <summary>
    /// Used as a cosine: two unit directions count as parallel while their dot product is at least
    /// cos 0.5°, about 0.99996.
    /// </summary>
    private const float StraightToleranceDegrees = 0.5f;

    /// <summary>Validates <paramref name="data"/> read from <paramref name="fileName"/> and returns its path.</summary>
    public static MapPath Validate(MapLevelData data, string fileName)
    {
        CheckHeader(data, fileName);
        var path = BuildPath(data, fileName);
        CheckStart(path, fileName);
        CheckTurns(path, fileName);
        var corridor = new RoadCorridor(path, MapRules.LeadIn);
        CheckSelfApproach(data, corridor, fileName);
        CheckGround(data, path, fileName);
        // Must follow CheckGround, because it reads the last ground range and would fail on an
        // empty list.
        CheckEndLine(data, path, fileName);
        // The frame is placed by the end line's distance, so it is made only after CheckEndLine
        // has compared that distance with the path length.
        var frame = new EndAreaFrame(path, data.EndLine.Distance);
        CheckEndArea(data, corridor, frame, fileName);
        RoadAnchorRules.Check(data, frame, fileName);
        MapPieceRules.Check(data, path, corridor, frame, fileName);
        JumpPadRules.CheckGapsCovered(data, path, fileName);
        return path;
    }

    internal static string F(float value) => MapJson.Format(value);

    private static void CheckHeader(MapLevelData data, string file)
    {
        if (string.IsNullOrWhiteSpace(data.LevelName)) throw new ContentException(file, "levelName", "must not be empty");
        // An enum can hold a number that has no named member, so the value is checked here and
        // printed as its raw integer.
        if (!Enum.IsDefined(data.LevelType)) throw new ContentException(file, "levelType", $"{(int)data.LevelType} is not a level type");
        if (data.RoadHalfWidth < MapRules.MinRoadHalfWidth || data.RoadHalfWidth > MapRules.MaxRoadHalfWidth)
            throw new ContentException(file, "roadHalfWidth",
                $"{F(data.RoadHalfWidth)} is outside [{F(MapRules.MinRoadHalfWidth)}, {F(MapRules.MaxRoadHalfWidth)}]: the road must hold the ±{F(MapRules.SteeringLimit)} steering range and the monster's body");
    }

    private static MapPath BuildPath(MapLevelData data, string file)
    {
        if (data.Tiles.Count == 0) throw new ContentException(file, "tiles", "a map needs at least one road tile");
        for (var i = 0; i < data.Tiles.Count; i++)
        {
            var tile = data.Tiles[i];
            if (string.IsNullOrWhiteSpace(tile.Name)) throw new ContentException(file, $"tiles[{i}].name", "must not be empty");
            if (tile.TileLocator.Count == 0) throw new ContentException(file, $"tiles[{i}].tileLocator", "a tile needs at least one locator");
            for (var j = 0; j < tile.TileLocator.Count; j++)
                if (string.IsNullOrWhiteSpace(tile.TileLocator[j].Name))
                    throw new ContentException(file, $"tiles[{i}].tileLocator[{j}].name", "must not be empty");
        }

        // The file holds both tiles and anchors, and this recomputes the second from the first to
        // catch a stale copy. Two tiles with locators at z 0, 20 and 20, 40 give three anchors,
        // since the shared point at 20 is kept once.
        var rebuilt = MapPathBuilder.CollectAnchors(data.Tiles);
        var stored = data.PathAnchors;
        // Equal counts are also what lets the loop below index both lists with one counter.
        if (stored.Count != rebuilt.Count)
            throw new ContentException(file, "pathAnchors", $"holds {stored.Count} anchors but the tiles give {rebuilt.Count}; rebuild the path from the tiles");
        for (var i = 0; i < stored.Count; i++)
        {
            if (Vector2.Distance(stored[i], rebuilt[i]) > AnchorTolerance)
                throw new ContentException(file, $"pathAnchors[{i}]",
                    $"({F(stored[i].X)}, {F(stored[i].Y)}) does not match the tiles' ({F(rebuilt[i].X)}, {F(rebuilt[i].Y)}); rebuild the path from the tiles");
        }

        // One tile with one locator gets this far with a single anchor; the MapPath constructor
        // rejects that, as well as non-finite or coinciding anchors. Its ArgumentException is
        // rethrown with the file and field, keeping the first exception as the inner one.
        try
        {
            // Built from the stored anchors, not the rebuilt ones, so differences within the
            // tolerance stay in the path.
            return new MapPath(stored);
        }
        catch (ArgumentException e)
        {
            throw new ContentException(file, "pathAnchors", e.Message, e);
        }
    }

    private static void CheckStart(MapPath path, string file)
    {
        if (path.GetAnchor(0).Length() > AnchorTolerance)
            throw new ContentException(file, "pathAnchors[0]", "the path must start at the origin");
        // Path queries clamp to the end, so without this test a short straight path would pass the
        // sampling below.
        if (path.GetPathLength() < MapRules.StartStraight)
            throw new ContentException(file, "pathAnchors", $"the path is shorter than its {F(MapRules.StartStraight)}-unit start straight");
        var minCos = MathF.Cos(StraightToleranceDegrees * MathX.Deg2Rad);
        for (var d = 0f; d <= MapRules.StartStraight; d += 1f)
        {
            var p = path.GetPointAtDistance(d);
            var dir = path.GetDirectionAtDistance(d);
            // Direction alone would let a slight slant through: at 0.5° the path is 0.05 off the
            // line after about 5.7 units. As the direction has unit length, its Z is the cosine of
            // the angle to +z, and a path heading backwards fails too.
            if (MathF.Abs(p.X) > 0.05f || dir.Z < minCos)
                throw new ContentException(file, "pathAnchors",
                    $"the path must run straight along +z for its first {F(MapRules.StartStraight)} units (it leaves the line at distance {F(d)})");
        }
    }

    private static void CheckTurns(MapPath path, string file)
    {
        var maxCurvature = 1f / MapRules.MinTurnRadius;
        var length = path.GetPathLength();
        for (var d = 0f; d <= length; d += 0.5f)
        {
            // Curvature is signed, positive for right bends, so the absolute value holds both
            // sides to one limit. A curvature of 0.05 means a radius of 20.
            var k = MathF.Abs(path.GetCurvatureAtDistance(d));
            if (k > maxCurvature)
                throw new ContentException(file, "pathAnchors",
                    $"the path turns on a radius of {F(1f / k)} at distance {F(d)}; the least is {F(MapRules.MinTurnRadius)}");
        }
    }

    private static void CheckSelfApproach(MapLevelData data, RoadCorridor corridor, string file)
    {
        var w = data.RoadHalfWidth;
        // Both limits grow with the road, and the clearance counts once for each of the two
        // stretches. With a half-width of 5 they are 10 plus twice the clearance, and 30.
        if (corridor.FindSelfApproach(2f * (w + MapRules.SceneryClearance), 6f * w, out var a, out var b))
            throw new ContentException(file, "pathAnchors", $"the road runs into itself: distances {F(a)} and {F(b)} come closer than two road widths");
    }

    private static void CheckGround(MapLevelData data, MapPath path, string file)
    {
        var ground = data.Ground;
        var gaps = data.Gaps;
        var length = path.GetPathLength();
        if (ground.Count == 0) throw new ContentException(file, "ground", "a map needs ground");
        if (MathF.Abs(ground[0].From) > AnchorTolerance) throw new ContentException(file, "ground[0].from", "the ground must start at the path start (0)");
        if (ground[0].To < MapRules.StartStraight)
            throw new ContentException(file, "ground[0].to", $"the first {F(MapRules.StartStraight)} units, where the start leap lands, must be ground");
        for (var i = 0; i < ground.Count; i++)
        {
            // Written as a negated comparison so that NaN fails as well as a short or reversed
            // range.
            if (!(ground[i].To - ground[i].From >= 1f)) throw new ContentException(file, $"ground[{i}]", "a ground range must be at least 1 long");
        }
        // Guarantees that ground[i + 1] exists for each gap below; a single ground range needs an
        // empty gap list.
        if (gaps.Count != ground.Count - 1)
            throw new ContentException(file, "gaps", $"{ground.Count} ground ranges must be separated by {ground.Count - 1} gaps, not {gaps.Count}");
        // Ground and gaps must alternate without holes, as in ground 0 to 60, gap 60 to 72, ground
        // 72 to 200.
        for (var i = 0; i < gaps.Count; i++)
        {
            if (MathF.Abs(gaps[i].From - ground[i].To) > AnchorTolerance)
                throw new ContentException(file, $"gaps[{i}].from", $"must be where ground[{i}] ends ({F(ground[i].To)})");
            if (MathF.Abs(gaps[i].To - ground[i + 1].From) > AnchorTolerance)
                throw new ContentException(file, $"gaps[{i}].to", $"must be where ground[{i + 1}] starts ({F(ground[i + 1].From)})");
            if (!(gaps[i].To > gaps[i].From)) throw new ContentException(file, $"gaps[{i}]", "a gap must have a length");
        }
        var last = ground[^1];
        // Looser than the joints' tolerance, as the path length is a float sum of measured curve
        // pieces.
        if (MathF.Abs(last.To - length) > 0.05f)
            throw new ContentException(file, $"ground[{ground.Count - 1}].to", $"the ground must run to the path end ({F(length)})");
    }

    private static void CheckEndLine(MapLevelData data, MapPath path, string file)
    {
        var end = data.EndLine;
        var length = path.GetPathLength();
        var runOut = length - end.Distance;
        if (!(runOut >= MapRules.MinRunOut && runOut <= MapRules.MaxRunOut))
            throw new ContentException(file, "endLine.distance",
                $"the path must end {F(MapRules.MinRunOut)} to {F(MapRules.MaxRunOut)} past the end line; it ends {F(runOut)} past it");
        // Keeps the final straight from overlapping the start straight.
        if (end.Distance - MapRules.FinalStraight < MapRules.StartStraight)
            throw new ContentException(file, "endLine.distance", "the end line is too close to the start");
        if (end.Width < 2f * data.RoadHalfWidth)
            throw new ContentException(file, "endLine.width", $"the end line must span the road ({F(2f * data.RoadHalfWidth)})");

        var approach = end.Distance - MapRules.FinalStraight;
        // The reference is the heading at the path's end, so unlike the start, the final straight
        // may point in any direction.
        var forward = path.GetDirectionAtDistance(length);
        var minCos = MathF.Cos(StraightToleranceDegrees * MathX.Deg2Rad);
        for (var d = approach; d <= length; d += 1f)
        {
            if (Vector3.Dot(path.GetDirectionAtDistance(d), forward) < minCos)
                throw new ContentException(file, "endLine.distance",
                    $"the path must run straight from {F(MapRules.FinalStraight)} before the end line to its end (it bends at {F(d)})");
        }
        // CheckGround has already run the last range to the path end, so starting no later than
        // the approach means it covers the final straight and the run-out without a gap.
        if (data.Ground[^1].From > approach)
            throw new ContentException(file, "gaps", $"the last {F(MapRules.FinalStraight)} units before the end line must be ground");
    }

    private static void CheckEndArea(MapLevelData data, RoadCorridor corridor, EndAreaFrame frame, string file)
    {
        var area = data.EndArea;
        if (area.HalfWidth < MathF.Max(MapRules.BonusRowHalfWidth, data.RoadHalfWidth))
            throw new ContentException(file, "endArea.halfWidth", $"must hold the bonus row and the road ({F(MathF.Max(MapRules.BonusRowHalfWidth, data.RoadHalfWidth))} at least)");
        if (area.Length < MapRules.MaxPlayerFightDistance + MapRules.MaxFightSpacing + MapRules.BonusRowLength)
            throw new ContentException(file, "endArea.length",
                $"must hold the fight and the bonus row behind the boss ({F(MapRules.MaxPlayerFightDistance + MapRules.MaxFightSpacing + MapRules.BonusRowLength)} at least)");

        // The road leading in must not cut through the end area anywhere before its own approach.
        var footprint = frame.GetAreaFootprint(area);
        // The road has to reach the end area at the line, so the test stops short of it. With the
        // line at 300 and a half-width of 5, the limit is 294 less the scenery clearance.
        var upTo = data.EndLine.Distance - data.RoadHalfWidth - MapRules.SceneryClearance - 1f;
        if (!corridor.IsClear(footprint, data.RoadHalfWidth + MapRules.SceneryClearance, out var at, upTo))
            throw new ContentException(file, "endArea", $"the road passes through the end area at distance {F(at)}");
    }
}
