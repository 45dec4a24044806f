/*
 * Validates the placed pieces of a level and throws a ContentException at the first rule broken,
 * naming the list, index and field. Check first tests the values in each list, then runs
 * CheckList, which sends every piece to the placement rule for its category. Scenery and water are
 * recorded as they pass, so each is compared with those accepted before it. Jump pads, road
 * pieces, obstacles and bridges are measured against the path instead and do not enter that
 * record.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using static StompCity.Game.Map.MapLevelValidator;

namespace StompCity.Game.Map;

/// <summary>Checks every placed piece against its kind: its values, then where its category lets it stand.</summary>
internal static class MapPieceRules
{
    /// <summary>Pickups may hang over a gap up to the top of a pad jump.</summary>
    private const float OnRoadHeightLimit = 30f;

    /// <summary>The pieces placed so far, for overlap checks, with the list and index each came from (for messages).</summary>
    private sealed class Placed
    {
        /// <summary>
        /// Grid and Owners run in parallel: the index that Grid reports for an overlap is used to
        /// look up Owners. Add to both or cut both, or messages will name the wrong piece.
        /// </summary>
        public readonly FootprintGrid Grid = new();
        public readonly List<(string List, int Index)> Owners = new();

        /// <summary>
        /// Keeps the first count entries and drops the later ones, so entries must be undone in
        /// reverse order of adding.
        /// </summary>
        public void Truncate(int count)
        {
            Grid.Truncate(count);
            Owners.RemoveRange(count, Owners.Count - count);
        }
    }

    public static void Check(MapLevelData data, MapPath path, RoadCorridor corridor, EndAreaFrame frame, string file)
    {
        // Every piece's values first: the placement rules read the values of other pieces (pads, bridges) too.
        CheckAllValues(data.Pieces, "pieces", file);
        CheckAllValues(data.BreakableObjects, "breakableObjects", file);
        for (var i = 0; i < data.BreakableSets.Count; i++) CheckAllValues(data.BreakableSets[i], $"breakableSets[{i}]", file);
        var area = frame.GetAreaFootprint(data.EndArea);
        // One record serves all lists, so breakable objects are tested against the map's pieces,
        // and each breakable set against both.
        var placed = new Placed();
        // Only the map's own scenery is kept out of the end area; breakable scenery may stand
        // there. Water is refused there whichever list it comes from, because CheckWater takes no
        // such flag.
        CheckList(data.Pieces, "pieces", data, path, corridor, area, file, placed, keepOutOfEndArea: true);
        CheckList(data.BreakableObjects, "breakableObjects", data, path, corridor, area, file, placed, keepOutOfEndArea: false);
        for (var i = 0; i < data.BreakableSets.Count; i++)
        {
            var list = $"breakableSets[{i}]";
            if (data.BreakableSets[i].Count == 0) throw new ContentException(file, list, "a breakable set must hold at least one piece");
            // The sets are alternatives: each must fit with the rest of the map, but they may share ground with each other.
            var mark = placed.Grid.Count;
            // With 12 entries already placed, a first set of 5 scenery pieces brings the count to
            // 17. Cutting back to 12 afterwards means the second set meets the shared pieces but
            // not the first set. Pieces within one set are still tested against each other.
            CheckList(data.BreakableSets[i], list, data, path, corridor, area, file, placed, keepOutOfEndArea: false);
            placed.Truncate(mark);
        }
    }

    private static void CheckList(List<MapPieceData> pieces, string list, MapLevelData data, MapPath path, RoadCorridor corridor,
        Footprint area, string file, Placed placed, bool keepOutOfEndArea)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            // The kind is known to exist by now, since CheckValues has already refused any that
            // TryGet does not find.
            var schema = MapPieceKinds.Get(piece.Kind);
            switch (schema.Category)
            {
                case MapPieceCategory.Scenery:
                    CheckScenery(piece, schema, list, i, data, corridor, area, keepOutOfEndArea, file, placed);
                    break;
                case MapPieceCategory.Water:
                    CheckWater(piece, schema, list, i, data, corridor, area, file, placed);
                    break;
                case MapPieceCategory.JumpPad:
                    JumpPadRules.CheckPad(piece, $"{list}[{i}]", data, path, file);
                    break;
                case MapPieceCategory.RoadPiece:
                    CheckOnRoad(piece, list, i, data, path, file);
                    break;
                case MapPieceCategory.RoadObstacle:
                    CheckObstacle(piece, schema, list, i, data, path, file);
                    break;
                // The list is compared by identity, so Check has to pass data.Pieces itself: a
                // copy with the same contents would have its bridges refused.
                case MapPieceCategory.Bridge:
                    // Breakable scenery comes and goes with the boss levels; a bridge's gap is always there.
                    if (!ReferenceEquals(pieces, data.Pieces)) throw new ContentException(file, $"{list}[{i}].kind", "a bridge belongs to the map's pieces, not to its breakable scenery");
                    BridgeRules.CheckBridge(piece, $"{list}[{i}]", data, path, file);
                    break;
            }
        }
    }

    private static void CheckAllValues(List<MapPieceData> pieces, string list, string file)
    {
        for (var i = 0; i < pieces.Count; i++) CheckValues(pieces[i], list, i, file);
    }

    private static MapPieceSchema CheckValues(MapPieceData piece, string list, int index, string file)
    {
        if (!MapPieceKinds.TryGet(piece.Kind, out var schema))
            throw new ContentException(file, $"{list}[{index}].kind", $"\"{piece.Kind}\" is not a kind of piece");
        // Unknown names are looked for before missing ones, so a misspelt required value is
        // reported under the name the map file actually uses.
        foreach (var name in piece.Values.Keys)
        {
            var known = false;
            foreach (var rule in schema.Values) known |= rule.Name == name;
            if (!known) throw new ContentException(file, $"{list}[{index}].values.{name}", $"{piece.Kind} has no value \"{name}\"");
        }
        foreach (var rule in schema.Values)
        {
            // An optional value that is left out skips the remaining tests, but one that is given
            // must meet the same range and whole-number rules as a required value.
            if (!piece.Values.TryGetValue(rule.Name, out var v))
            {
                if (rule.Optional) continue;
                throw new ContentException(file, $"{list}[{index}].values.{rule.Name}", $"{piece.Kind} needs this value");
            }
            // NaN compares false with both bounds and would slip through the range test alone,
            // hence the separate finite test.
            if (!float.IsFinite(v) || v < rule.Min || v > rule.Max)
                throw new ContentException(file, $"{list}[{index}].values.{rule.Name}", $"{F(v)} is outside [{F(rule.Min)}, {F(rule.Max)}]");
            if (rule.WholeNumber && v != MathF.Round(v))
                throw new ContentException(file, $"{list}[{index}].values.{rule.Name}", $"{F(v)} must be a whole number");
        }
        // A footprint is turned by Rotation.Y alone, so a tilt about X or Z would not show in the
        // rectangle used by the placement tests.
        if (schema.Category is not (MapPieceCategory.RoadPiece or MapPieceCategory.RoadObstacle) &&
            (MathF.Abs(MathX.DeltaAngle(0f, piece.Rotation.X)) > 0.01f || MathF.Abs(MathX.DeltaAngle(0f, piece.Rotation.Z)) > 0.01f))
            throw new ContentException(file, $"{list}[{index}].rotation", $"a {piece.Kind} must stand upright (turn about the vertical axis only)");
        return schema;
    }

    private static void CheckScenery(MapPieceData piece, MapPieceSchema schema, string list, int index, MapLevelData data, RoadCorridor corridor,
        Footprint area, bool keepOutOfEndArea, string file, Placed placed)
    {
        // A scenery kind needs a FootprintSize in its schema, as all the tests below work on the
        // rectangle it yields.
        schema.TryGetFootprint(piece, out var footprint);
        // On a road of half-width 11 this gives 13, measured from the path and not from the road
        // edge.
        var limit = data.RoadHalfWidth + MapRules.SceneryClearance;
        if (!corridor.IsClear(footprint, limit, out var at))
            throw new ContentException(file, $"{list}[{index}].position",
                $"the {piece.Kind} stands on the road at distance {F(at)}: scenery must keep {F(limit)} from the path");
        if (keepOutOfEndArea && footprint.Overlaps(area))
            throw new ContentException(file, $"{list}[{index}].position", $"the {piece.Kind} stands in the end area");
        Place(footprint, isWater: false, list, index, file, placed);
    }

    private static void CheckWater(MapPieceData piece, MapPieceSchema schema, string list, int index, MapLevelData data, RoadCorridor corridor,
        Footprint area, string file, Placed placed)
    {
        if (piece.Position.Y > MapRules.MaxWaterLevel)
            throw new ContentException(file, $"{list}[{index}].position",
                $"water must lie at y {F(MapRules.MaxWaterLevel)} or lower, out of the ground probe's reach");
        schema.TryGetFootprint(piece, out var footprint);
        // Unlike scenery, water gets no extra clearance, and the ground ranges are passed in so
        // that a crossing under a gap can be told from one over road.
        if (corridor.CoversGround(footprint, data.RoadHalfWidth, data.Ground, out var at))
            throw new ContentException(file, $"{list}[{index}].position",
                $"the water covers the road at distance {F(at)}: water may cross the road only under a gap");
        if (footprint.Overlaps(area)) throw new ContentException(file, $"{list}[{index}].position", "the water reaches into the end area");
        Place(footprint, isWater: true, list, index, file, placed);
    }

    /// <summary>Nothing solid may stand in water or in another piece; water surfaces may run into each other.</summary>
    private static void Place(in Footprint footprint, bool isWater, string list, int index, string file, Placed placed)
    {
        // A negative result means no overlap. The piece is tested before it is added, otherwise it
        // would meet itself; the error therefore names the later piece as the offender.
        var other = placed.Grid.FirstOverlap(footprint, isWater);
        if (other >= 0)
        {
            var (otherList, otherIndex) = placed.Owners[other];
            throw new ContentException(file, $"{list}[{index}].position", $"overlaps {otherList}[{otherIndex}]");
        }
        placed.Grid.Add(footprint, isWater);
        placed.Owners.Add((list, index));
    }

    private static void CheckOnRoad(MapPieceData piece, string list, int index, MapLevelData data, MapPath path, string file)
    {
        var distance = path.GetClosestDistance(piece.Position);
        var offset = piece.Position - path.GetPointAtDistance(distance);
        var lateral = Vector3.Dot(offset, path.GetRightAtDistance(distance));
        // Height is left out of the length, so a hanging pickup is not penalised. The second test
        // catches pieces that are not level with their closest path point, such as beyond an end
        // of the path: 3 sideways and 4 along gives 5 - 3 = 2, over the 0.5 allowed.
        if (MathF.Abs(lateral) > data.RoadHalfWidth || MathF.Abs(new Vector2(offset.X, offset.Z).Length() - MathF.Abs(lateral)) > 0.5f)
            throw new ContentException(file, $"{list}[{index}].position", $"a {piece.Kind} must stand on the road; it is {F(lateral)} from the path");
        if (piece.Position.Y < -0.5f || piece.Position.Y > OnRoadHeightLimit)
            throw new ContentException(file, $"{list}[{index}].position", $"a {piece.Kind} must stand on the road or hang at most {F(OnRoadHeightLimit)} above it");
        if (distance > data.EndLine.Distance)
            throw new ContentException(file, $"{list}[{index}].position", $"a {piece.Kind} past the end line is never reached");
        // A road piece counts as a single point on the path, so the stretch starts and ends at the
        // same distance.
        BridgeRules.CheckClear(piece, distance, distance, $"{list}[{index}].position", data, path, file);
    }

    /// <summary>
    /// An obstacle covers road: every corner of it within the road's half-width, all of it over one stretch of
    /// ground, clear of every jump pad's run-up (a hit there would spoil the launch) and of every bridge's stretch,
    /// and before the end line.
    /// </summary>
    private static void CheckObstacle(MapPieceData piece, MapPieceSchema schema, string list, int index, MapLevelData data, MapPath path, string file)
    {
        var field = $"{list}[{index}].position";
        if (MathF.Abs(piece.Position.Y) > 0.5f) throw new ContentException(file, field, $"a {piece.Kind} must stand on the road (y = 0)");
        schema.TryGetFootprint(piece, out var footprint);
        var distance = path.GetClosestDistance(piece.Position);
        var centre = path.GetPointAtDistance(distance);
        var right = path.GetRightAtDistance(distance);
        var forward = path.GetDirectionAtDistance(distance);
        // Starting with the range inside out lets the first corner set both ends.
        float from = float.MaxValue, to = float.MinValue;
        // Bit 0 of the counter picks the side in x and bit 1 the side in z, which visits all four
        // corners.
        for (var corner = 0; corner < 4; corner++)
        {
            var x = (corner & 1) == 0 ? -footprint.HalfX : footprint.HalfX;
            var z = (corner & 2) == 0 ? -footprint.HalfZ : footprint.HalfZ;
            var point = footprint.Center + footprint.AxisX * x + footprint.AxisZ * z;
            // Footprints are flat, so the Y of a footprint point holds the map's z.
            var offset = new Vector3(point.X - centre.X, 0, point.Y - centre.Z);
            var lateral = Vector3.Dot(offset, right);
            if (MathF.Abs(lateral) > data.RoadHalfWidth + 0.01f)
                throw new ContentException(file, field, $"the {piece.Kind} reaches {F(lateral)} from the path, off the road (half-width {F(data.RoadHalfWidth)})");
            // Distances are projected on the path direction at the obstacle's centre, treating the
            // path as straight beneath it. An obstacle at 100 with HalfZ 3, lined up with the
            // path, covers 97 to 103.
            var along = distance + Vector3.Dot(offset, forward);
            from = MathF.Min(from, along);
            to = MathF.Max(to, along);
        }
        if (!JumpPadRules.OnGround(data.Ground, from, to))
            throw new ContentException(file, field, $"the {piece.Kind} from {F(from)} to {F(to)} is not all over ground");
        if (to > data.EndLine.Distance)
            throw new ContentException(file, field, $"a {piece.Kind} reaching past the end line is never reached");
        foreach (var pad in data.Pieces)
        {
            if (pad.Kind != MapPieceKinds.ItemJump) continue;
            var s = path.GetClosestDistance(pad.Position);
            // Two stretches overlap when each starts before the other ends. For a pad at 200 with
            // depth 4 the closed stretch is 192 to 202: an obstacle from 186 to 193 is refused,
            // while one ending exactly at 192 passes.
            if (from < s + 0.5f * pad.Get("depth") && to > s - MapRules.PadReach)
                throw new ContentException(file, field, $"the {piece.Kind} stands in the run-up of the jump pad at distance {F(s)}");
        }
        BridgeRules.CheckClear(piece, from, to, field, data, path, file);
    }
}
