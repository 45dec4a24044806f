using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Scene;

/// <summary>
/// What the builders of one map share: the spine, the end-area frame, where the road has ground, the water
/// surfaces, and the sample distances every strip of road, lot and collider is cut at.
/// </summary>
public sealed class MapLayout
{
    public MapLayout(LevelMap map)
    {
        Data = map.Data;
        Path = map.Path;
        HalfWidth = Data.RoadHalfWidth;
        EndLine = Data.EndLine.Distance;
        Frame = new EndAreaFrame(Path, EndLine);
        AreaHalfWidth = Data.EndArea.HalfWidth;
        PlazaEnd = EndLine + Data.EndArea.Length;
        Spine = new RoadSpine(Path, MapRules.LeadIn, PlazaEnd + CityGround.CastleGround - Path.GetPathLength());
        Corridor = new RoadCorridor(Path, MapRules.LeadIn);
        foreach (var piece in Data.Pieces)
            if (piece.Kind == MapPieceKinds.Water && MapPieceKinds.Get(piece.Kind).TryGetFootprint(piece, out var footprint))
                Water.Add(footprint, isWater: true);
        AreaFootprint = Frame.GetAreaFootprint(Data.EndArea);

        var breaks = new List<float> { 0f, EndLine, Path.GetPathLength(), PlazaEnd };
        foreach (var gap in Data.Gaps)
        {
            breaks.Add(gap.From);
            breaks.Add(gap.To);
        }
        Samples = Spine.Samples(Spine.Start, Spine.End, breaks);
    }

    public MapLevelData Data { get; }
    public MapPath Path { get; }
    public RoadSpine Spine { get; }
    public RoadCorridor Corridor { get; }
    public EndAreaFrame Frame { get; }
    public Footprint AreaFootprint { get; }
    public FootprintGrid Water { get; } = new();
    public float HalfWidth { get; }
    public float AreaHalfWidth { get; }
    public float EndLine { get; }
    /// <summary>Where the end area's ground ends and the castle's begins.</summary>
    public float PlazaEnd { get; }
    public List<float> Samples { get; }

    /// <summary>Whether the road has ground at <paramref name="s"/>: the lead-in, the ground ranges, and the end area.</summary>
    public bool IsRoadGround(float s)
    {
        if (s < 0f || (s >= EndLine && s <= PlazaEnd)) return true;
        foreach (var range in Data.Ground)
            if (range.Contains(s)) return true;
        return false;
    }

    /// <summary>Half the width of the ground the monster may stand on at <paramref name="s"/>: the road, then the end area, then none.</summary>
    public float InnerHalfWidth(float s) => s < EndLine ? HalfWidth : s <= PlazaEnd ? AreaHalfWidth : 0f;

    /// <summary>Whether a lot may cover the ground point <paramref name="p"/>: off the road, out of the water and the end area.</summary>
    public bool IsLotGround(Vector2 p)
    {
        var spot = new Footprint(p, 0f, 0.05f, 0.05f);
        if (Water.FirstOverlap(spot, isWater: false) >= 0) return false;
        if (AreaFootprint.DistanceTo(p) < 0.5f) return false;
        return Corridor.IsClear(spot, HalfWidth + 0.5f, out _);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
