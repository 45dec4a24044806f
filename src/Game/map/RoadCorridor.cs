using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// The road as a dense row of samples of its centre line, from the lead-in behind the start (straight along -Z to
/// the origin) to the path end, bucketed by ground cell, for the checks that keep scenery, water and the road
/// itself apart.
/// </summary>
public sealed class RoadCorridor
{
    public const float SampleStep = 0.5f;
    private const float CellSize = 16f;

    private readonly Vector2[] points;
    private readonly Vector2[] rights;
    private readonly float[] distances;
    private readonly float minX;
    private readonly float minZ;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] cellStart;
    private readonly int[] cellSamples;

    public RoadCorridor(MapPath path, float leadIn)
    {
        var length = path.GetPathLength();
        var leadCount = (int)MathF.Ceiling(leadIn / SampleStep);
        var pathCount = (int)MathF.Ceiling(length / SampleStep) + 1;
        points = new Vector2[leadCount + pathCount];
        rights = new Vector2[points.Length];
        distances = new float[points.Length];
        for (var i = 0; i < leadCount; i++)
        {
            var s = -leadIn + i * SampleStep;
            points[i] = new Vector2(0f, s);
            rights[i] = Vector2.UnitX;
            distances[i] = s;
        }
        for (var i = 0; i < pathCount; i++)
        {
            var s = MathF.Min(i * SampleStep, length);
            var p = path.GetPointAtDistance(s);
            var r = path.GetRightAtDistance(s);
            points[leadCount + i] = new Vector2(p.X, p.Z);
            rights[leadCount + i] = new Vector2(r.X, r.Z);
            distances[leadCount + i] = s;
        }

        float maxX = float.MinValue, maxZ = float.MinValue;
        minX = minZ = float.MaxValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minZ = MathF.Min(minZ, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxZ = MathF.Max(maxZ, p.Y);
        }
        columns = (int)((maxX - minX) / CellSize) + 1;
        rows = (int)((maxZ - minZ) / CellSize) + 1;
        cellStart = new int[columns * rows + 1];
        cellSamples = new int[points.Length];
        foreach (var p in points) cellStart[CellOf(p) + 1]++;
        for (var c = 0; c < columns * rows; c++) cellStart[c + 1] += cellStart[c];
        var fill = (int[])cellStart.Clone();
        for (var i = 0; i < points.Length; i++) cellSamples[fill[CellOf(points[i])]++] = i;
    }

    /// <summary>
    /// Whether every point of the centre line (lead-in included) up to <paramref name="upTo"/> along the path stays
    /// at least <paramref name="limit"/> from the footprint; otherwise <paramref name="atDistance"/> is the path
    /// distance of the earliest point that comes closer.
    /// </summary>
    public bool IsClear(in Footprint footprint, float limit, out float atDistance, float upTo = float.MaxValue)
    {
        var reach = footprint.Radius + limit;
        var reachSq = reach * reach;
        atDistance = float.MaxValue;
        CellRange(footprint.Center, reach, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * columns + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var i = cellSamples[k];
                    if (distances[i] > upTo || distances[i] >= atDistance) continue;
                    if (Vector2.DistanceSquared(points[i], footprint.Center) > reachSq) continue;
                    if (footprint.DistanceTo(points[i]) < limit) atDistance = distances[i];
                }
            }
        if (atDistance < float.MaxValue) return false;
        atDistance = 0f;
        return true;
    }

    /// <summary>
    /// Whether the footprint covers any of the road surface (the cross-sections of <paramref name="halfWidth"/>)
    /// where the path has ground; the lead-in counts as ground. <paramref name="atDistance"/> names the earliest such spot.
    /// </summary>
    public bool CoversGround(in Footprint footprint, float halfWidth, IReadOnlyList<PathRange> ground, out float atDistance)
    {
        var reach = footprint.Radius + halfWidth;
        var reachSq = reach * reach;
        var steps = (int)MathF.Ceiling(2f * halfWidth);
        atDistance = float.MaxValue;
        CellRange(footprint.Center, reach, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var cell = z * columns + x;
                for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                {
                    var i = cellSamples[k];
                    if (distances[i] >= atDistance || Vector2.DistanceSquared(points[i], footprint.Center) > reachSq) continue;
                    if (distances[i] >= 0f && !OnGround(ground, distances[i])) continue;
                    for (var s = 0; s <= steps; s++)
                    {
                        var lateral = -halfWidth + 2f * halfWidth * s / steps;
                        if (footprint.DistanceTo(points[i] + rights[i] * lateral) > 0f) continue;
                        atDistance = distances[i];
                        break;
                    }
                }
            }
        if (atDistance < float.MaxValue) return true;
        atDistance = 0f;
        return false;
    }

    /// <summary>
    /// Finds two centre-line points at least <paramref name="minArcGap"/> apart along the road that come closer than
    /// <paramref name="minSeparation"/> in space: a road that crosses or brushes itself.
    /// </summary>
    public bool FindSelfApproach(float minSeparation, float minArcGap, out float first, out float second)
    {
        var minSq = minSeparation * minSeparation;
        for (var i = 0; i < points.Length; i += 2)
        {
            CellRange(points[i], minSeparation, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
                for (var x = x0; x <= x1; x++)
                {
                    var cell = z * columns + x;
                    for (var k = cellStart[cell]; k < cellStart[cell + 1]; k++)
                    {
                        var j = cellSamples[k];
                        if (distances[j] - distances[i] < minArcGap) continue;
                        if (Vector2.DistanceSquared(points[i], points[j]) >= minSq) continue;
                        first = distances[i];
                        second = distances[j];
                        return true;
                    }
                }
        }
        first = second = 0f;
        return false;
    }

    private int CellOf(Vector2 p) =>
        Math.Min((int)((p.Y - minZ) / CellSize), rows - 1) * columns + Math.Min((int)((p.X - minX) / CellSize), columns - 1);

    /// <summary>The cells within <paramref name="reach"/> of <paramref name="centre"/>, clipped to the grid (empty when it lies off the grid).</summary>
    private void CellRange(Vector2 centre, float reach, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((centre.X - reach - minX) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((centre.Y - reach - minZ) / CellSize));
        x1 = Math.Min(columns - 1, (int)MathF.Floor((centre.X + reach - minX) / CellSize));
        z1 = Math.Min(rows - 1, (int)MathF.Floor((centre.Y + reach - minZ) / CellSize));
    }

    private static bool OnGround(IReadOnlyList<PathRange> ground, float distance)
    {
        for (var i = 0; i < ground.Count; i++)
            if (ground[i].Contains(distance)) return true;
        return false;
    }
}
