using System.Numerics;

namespace StompCity.Game;

/// <summary>
/// The road as a dense row of samples of its centre line, from the lead-in behind the start (straight along -Z to
/// the origin) to the path end, for the checks that keep scenery, water and the road itself apart.
/// </summary>
public sealed class RoadCorridor
{
    public const float SampleStep = 0.5f;

    private readonly Vector2[] points;
    private readonly Vector2[] rights;
    private readonly float[] distances;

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
    }

    /// <summary>
    /// Whether every point of the centre line (lead-in included) up to <paramref name="upTo"/> along the path stays
    /// at least <paramref name="limit"/> from the footprint; otherwise <paramref name="atDistance"/> is the path
    /// distance of the first point that comes closer.
    /// </summary>
    public bool IsClear(in Footprint footprint, float limit, out float atDistance, float upTo = float.MaxValue)
    {
        var reach = footprint.Radius + limit;
        var reachSq = reach * reach;
        for (var i = 0; i < points.Length; i++)
        {
            if (distances[i] > upTo) break;
            if (Vector2.DistanceSquared(points[i], footprint.Center) > reachSq) continue;
            if (footprint.DistanceTo(points[i]) < limit)
            {
                atDistance = distances[i];
                return false;
            }
        }
        atDistance = 0f;
        return true;
    }

    /// <summary>
    /// Whether the footprint covers any of the road surface (the cross-sections of <paramref name="halfWidth"/>)
    /// where the path has ground; the lead-in counts as ground. <paramref name="atDistance"/> names the first such spot.
    /// </summary>
    public bool CoversGround(in Footprint footprint, float halfWidth, IReadOnlyList<PathRange> ground, out float atDistance)
    {
        var reach = footprint.Radius + halfWidth;
        var reachSq = reach * reach;
        var steps = (int)MathF.Ceiling(2f * halfWidth);
        for (var i = 0; i < points.Length; i++)
        {
            if (Vector2.DistanceSquared(points[i], footprint.Center) > reachSq) continue;
            if (distances[i] >= 0f && !OnGround(ground, distances[i])) continue;
            for (var k = 0; k <= steps; k++)
            {
                var lateral = -halfWidth + 2f * halfWidth * k / steps;
                if (footprint.DistanceTo(points[i] + rights[i] * lateral) > 0f) continue;
                atDistance = distances[i];
                return true;
            }
        }
        atDistance = 0f;
        return false;
    }

    /// <summary>
    /// Finds two centre-line points at least <paramref name="minArcGap"/> apart along the road that come closer than
    /// <paramref name="minSeparation"/> in space: a road that crosses or brushes itself.
    /// </summary>
    public bool FindSelfApproach(float minSeparation, float minArcGap, out float first, out float second)
    {
        const int stride = 4;
        var minSq = minSeparation * minSeparation;
        for (var i = 0; i < points.Length; i += stride)
        {
            for (var j = i + stride; j < points.Length; j += stride)
            {
                if (distances[j] - distances[i] < minArcGap) continue;
                if (Vector2.DistanceSquared(points[i], points[j]) >= minSq) continue;
                first = distances[i];
                second = distances[j];
                return true;
            }
        }
        first = second = 0f;
        return false;
    }

    private static bool OnGround(IReadOnlyList<PathRange> ground, float distance)
    {
        for (var i = 0; i < ground.Count; i++)
            if (ground[i].Contains(distance)) return true;
        return false;
    }
}
