using System.Numerics;
using StompCity.Platform;
using static StompCity.Game.MapLevelValidator;

namespace StompCity.Game;

/// <summary>Checks every placed piece against its kind: its values, then where its category lets it stand.</summary>
internal static class MapPieceRules
{
    /// <summary>Pickups may hang over a gap up to the top of a pad jump.</summary>
    private const float OnRoadHeightLimit = 30f;

    public static void Check(MapLevelData data, MapPath path, RoadCorridor corridor, EndAreaFrame frame, string file)
    {
        var areaFootprint = frame.GetAreaFootprint(data.EndArea);
        var placed = new List<(Footprint footprint, MapPieceCategory category, string field)>();
        CheckList(data.Pieces, "pieces", data, path, corridor, areaFootprint, file, placed, keepOutOfEndArea: true);
        CheckList(data.BreakableObjects, "breakableObjects", data, path, corridor, areaFootprint, file, placed, keepOutOfEndArea: false);
        for (var i = 0; i < data.BreakableSets.Count; i++)
        {
            var field = $"breakableSets[{i}]";
            if (data.BreakableSets[i].Count == 0) throw new MapContentException(file, field, "a breakable set must hold at least one piece");
            // The sets are alternatives, so they may share ground with each other but not with the rest.
            var set = new List<(Footprint, MapPieceCategory, string)>(placed);
            CheckList(data.BreakableSets[i], field, data, path, corridor, areaFootprint, file, set, keepOutOfEndArea: false);
        }
    }

    private static void CheckList(List<MapPieceData> pieces, string listField, MapLevelData data, MapPath path, RoadCorridor corridor,
        Footprint areaFootprint, string file, List<(Footprint footprint, MapPieceCategory category, string field)> placed, bool keepOutOfEndArea)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var field = $"{listField}[{i}]";
            var schema = CheckValues(piece, field, file);
            switch (schema.Category)
            {
                case MapPieceCategory.Scenery:
                    CheckScenery(piece, schema, field, data, corridor, areaFootprint, keepOutOfEndArea, file, placed);
                    break;
                case MapPieceCategory.Water:
                    CheckWater(piece, schema, field, data, corridor, areaFootprint, file, placed);
                    break;
                case MapPieceCategory.JumpPad:
                    JumpPadRules.CheckPad(piece, field, data, path, file);
                    break;
                case MapPieceCategory.RoadPiece:
                    CheckOnRoad(piece, field, data, path, file);
                    break;
            }
        }
    }

    private static MapPieceSchema CheckValues(MapPieceData piece, string field, string file)
    {
        if (!MapPieceKinds.TryGet(piece.Kind, out var schema))
            throw new MapContentException(file, field + ".kind", $"\"{piece.Kind}\" is not a kind of piece");
        foreach (var name in piece.Values.Keys)
        {
            var known = false;
            foreach (var rule in schema.Values) known |= rule.Name == name;
            if (!known) throw new MapContentException(file, $"{field}.values.{name}", $"{piece.Kind} has no value \"{name}\"");
        }
        foreach (var rule in schema.Values)
        {
            var valueField = $"{field}.values.{rule.Name}";
            if (!piece.Values.TryGetValue(rule.Name, out var v)) throw new MapContentException(file, valueField, $"{piece.Kind} needs this value");
            if (!float.IsFinite(v) || v < rule.Min || v > rule.Max)
                throw new MapContentException(file, valueField, $"{F(v)} is outside [{F(rule.Min)}, {F(rule.Max)}]");
            if (rule.WholeNumber && v != MathF.Round(v)) throw new MapContentException(file, valueField, $"{F(v)} must be a whole number");
        }
        if (schema.Category != MapPieceCategory.RoadPiece &&
            (MathF.Abs(MathX.DeltaAngle(0f, piece.Rotation.X)) > 0.01f || MathF.Abs(MathX.DeltaAngle(0f, piece.Rotation.Z)) > 0.01f))
            throw new MapContentException(file, field + ".rotation", $"a {piece.Kind} must stand upright (turn about the vertical axis only)");
        return schema;
    }

    private static void CheckScenery(MapPieceData piece, MapPieceSchema schema, string field, MapLevelData data, RoadCorridor corridor,
        Footprint areaFootprint, bool keepOutOfEndArea, string file, List<(Footprint footprint, MapPieceCategory category, string field)> placed)
    {
        schema.TryGetFootprint(piece, out var footprint);
        var limit = data.RoadHalfWidth + MapRules.SceneryClearance;
        if (!corridor.IsClear(footprint, limit, out var at))
            throw new MapContentException(file, field + ".position",
                $"the {piece.Kind} stands on the road at distance {F(at)}: scenery must keep {F(limit)} from the path");
        if (keepOutOfEndArea && footprint.Overlaps(areaFootprint))
            throw new MapContentException(file, field + ".position", $"the {piece.Kind} stands in the end area");
        CheckOverlaps(footprint, MapPieceCategory.Scenery, field, file, placed);
    }

    private static void CheckWater(MapPieceData piece, MapPieceSchema schema, string field, MapLevelData data, RoadCorridor corridor,
        Footprint areaFootprint, string file, List<(Footprint footprint, MapPieceCategory category, string field)> placed)
    {
        if (piece.Position.Y > MapRules.MaxWaterLevel)
            throw new MapContentException(file, field + ".position", $"water must lie at y {F(MapRules.MaxWaterLevel)} or lower, out of the ground probe's reach");
        schema.TryGetFootprint(piece, out var footprint);
        if (corridor.CoversGround(footprint, data.RoadHalfWidth, data.Ground, out var at))
            throw new MapContentException(file, field + ".position", $"the water covers the road at distance {F(at)}: water may cross the road only under a gap");
        if (footprint.Overlaps(areaFootprint)) throw new MapContentException(file, field + ".position", "the water reaches into the end area");
        CheckOverlaps(footprint, MapPieceCategory.Water, field, file, placed);
    }

    private static void CheckOverlaps(in Footprint footprint, MapPieceCategory category, string field, string file,
        List<(Footprint footprint, MapPieceCategory category, string field)> placed)
    {
        foreach (var other in placed)
        {
            // Water surfaces may run into each other; nothing solid may stand in water or in another piece.
            if (category == MapPieceCategory.Water && other.category == MapPieceCategory.Water) continue;
            if (footprint.Overlaps(other.footprint))
                throw new MapContentException(file, field + ".position", $"overlaps {other.field}");
        }
        placed.Add((footprint, category, field));
    }

    private static void CheckOnRoad(MapPieceData piece, string field, MapLevelData data, MapPath path, string file)
    {
        var distance = path.GetClosestDistance(piece.Position);
        var offset = piece.Position - path.GetPointAtDistance(distance);
        var lateral = Vector3.Dot(offset, path.GetRightAtDistance(distance));
        if (MathF.Abs(lateral) > data.RoadHalfWidth || MathF.Abs(new Vector2(offset.X, offset.Z).Length() - MathF.Abs(lateral)) > 0.5f)
            throw new MapContentException(file, field + ".position", $"a {piece.Kind} must stand on the road; it is {F(lateral)} from the path");
        if (piece.Position.Y < -0.5f || piece.Position.Y > OnRoadHeightLimit)
            throw new MapContentException(file, field + ".position", $"a {piece.Kind} must stand on the road surface");
        if (distance > data.EndLine.Distance)
            throw new MapContentException(file, field + ".position", $"a {piece.Kind} past the end line is never reached");
    }
}
