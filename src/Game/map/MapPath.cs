using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// The level path: an open, smooth curve through anchor points in the horizontal plane, one cubic Bézier per pair of
/// neighbouring anchors, queried by arc length. Handles follow tangents estimated from the neighbouring anchors, so
/// the direction is continuous across anchors and anchors spaced evenly on a circle give a near-exact arc. Every
/// query clamps: a distance below 0 (or NaN) answers for the start, a distance beyond the length for the end.
/// Queries allocate nothing; the arc-length table is built once.
/// </summary>
public sealed class MapPath
{
    /// <summary>Arc length between two table samples; small enough that linear interpolation inside a sample is exact to well under a millimetre.</summary>
    private const float SampleSpacing = 0.25f;
    private const int MinSamplesPerSegment = 4;
    private const int MaxSamplesPerSegment = 4096;

    private readonly Vector2[] anchors;
    private readonly CubicBezier[] segments;
    private readonly float[] anchorDistance;
    private readonly float[] sampleDistance;
    private readonly int[] sampleSegment;
    private readonly float[] sampleT;
    private readonly Vector2[] samplePoint;
    private readonly float length;

    /// <summary>Builds the path through <paramref name="anchorPoints"/> given as (x, z).</summary>
    /// <exception cref="ArgumentException">Fewer than two anchors, a non-finite anchor, or two neighbouring anchors closer than 0.001.</exception>
    public MapPath(IReadOnlyList<Vector2> anchorPoints)
    {
        if (anchorPoints.Count < 2) throw new ArgumentException("a path needs at least two anchors", nameof(anchorPoints));
        anchors = new Vector2[anchorPoints.Count];
        for (var i = 0; i < anchors.Length; i++)
        {
            var p = anchorPoints[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) throw new ArgumentException($"anchor {i} is not a finite point", nameof(anchorPoints));
            if (i > 0 && Vector2.Distance(p, anchors[i - 1]) < 1e-3f)
                throw new ArgumentException($"anchors {i - 1} and {i} coincide", nameof(anchorPoints));
            anchors[i] = p;
        }

        segments = BuildSegments(anchors);
        anchorDistance = new float[anchors.Length];

        var counts = new int[segments.Length];
        var total = 1;
        for (var s = 0; s < segments.Length; s++)
        {
            var estimate = segments[s].Length(0f, 1f);
            counts[s] = Math.Clamp((int)MathF.Ceiling(estimate / SampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);
            total += counts[s];
        }

        sampleDistance = new float[total];
        sampleSegment = new int[total];
        sampleT = new float[total];
        samplePoint = new Vector2[total];
        var index = 0;
        var distance = 0f;
        for (var s = 0; s < segments.Length; s++)
        {
            anchorDistance[s] = distance;
            var n = counts[s];
            for (var j = 0; j < n; j++)
            {
                var t0 = (float)j / n;
                sampleDistance[index] = distance;
                sampleSegment[index] = s;
                sampleT[index] = t0;
                samplePoint[index] = segments[s].Evaluate(t0);
                index++;
                distance += segments[s].Length(t0, (float)(j + 1) / n);
            }
        }
        sampleDistance[index] = distance;
        sampleSegment[index] = segments.Length - 1;
        sampleT[index] = 1f;
        samplePoint[index] = anchors[^1];
        anchorDistance[^1] = distance;
        length = distance;
    }

    public int AnchorCount => anchors.Length;

    /// <summary>Anchor <paramref name="index"/> as (x, z).</summary>
    public Vector2 GetAnchor(int index) => anchors[index];

    /// <summary>Arc length from the start to anchor <paramref name="index"/>.</summary>
    public float GetAnchorDistance(int index) => anchorDistance[index];

    /// <summary>Total arc length.</summary>
    public float GetPathLength() => length;

    /// <summary>The point at <paramref name="distance"/> along the path (y = 0), clamped to the ends.</summary>
    public Vector3 GetPointAtDistance(float distance)
    {
        Locate(distance, out var segment, out var t);
        var p = segments[segment].Evaluate(t);
        return new Vector3(p.X, 0f, p.Y);
    }

    /// <summary>The unit forward direction at <paramref name="distance"/> (y = 0), clamped to the ends.</summary>
    public Vector3 GetDirectionAtDistance(float distance)
    {
        Locate(distance, out var segment, out var t);
        var d = Tangent(segment, t);
        return new Vector3(d.X, 0f, d.Y);
    }

    /// <summary>The unit direction to the right of the forward direction at <paramref name="distance"/> (+X when heading +Z).</summary>
    public Vector3 GetRightAtDistance(float distance)
    {
        Locate(distance, out var segment, out var t);
        var d = Tangent(segment, t);
        return new Vector3(d.Y, 0f, -d.X);
    }

    /// <summary>Signed curvature (1 / turn radius) at <paramref name="distance"/>: positive where the path bends right, 0 on a straight.</summary>
    public float GetCurvatureAtDistance(float distance)
    {
        Locate(distance, out var segment, out var t);
        var d1 = segments[segment].Derivative(t);
        var d2 = segments[segment].SecondDerivative(t);
        var speed = d1.Length();
        if (speed < 1e-6f) return 0f;
        return -(d1.X * d2.Y - d1.Y * d2.X) / (speed * speed * speed);
    }

    /// <summary>The arc length of the path point nearest to <paramref name="point"/> (its y is ignored).</summary>
    public float GetClosestDistance(Vector3 point)
    {
        var q = new Vector2(point.X, point.Z);
        var best = 0;
        var bestSq = float.MaxValue;
        for (var i = 0; i < samplePoint.Length; i++)
        {
            var sq = Vector2.DistanceSquared(q, samplePoint[i]);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = i;
            }
        }

        var result = sampleDistance[best];
        var resultSq = bestSq;
        if (best > 0) Project(q, best - 1, ref result, ref resultSq);
        if (best < samplePoint.Length - 1) Project(q, best, ref result, ref resultSq);
        return result;
    }

    private void Project(Vector2 q, int sample, ref float result, ref float resultSq)
    {
        var a = samplePoint[sample];
        var ab = samplePoint[sample + 1] - a;
        var lenSq = ab.LengthSquared();
        if (lenSq <= 0f) return;
        var f = Math.Clamp(Vector2.Dot(q - a, ab) / lenSq, 0f, 1f);
        var sq = Vector2.DistanceSquared(q, a + ab * f);
        if (sq >= resultSq) return;
        resultSq = sq;
        result = sampleDistance[sample] + f * (sampleDistance[sample + 1] - sampleDistance[sample]);
    }

    private Vector2 Tangent(int segment, float t)
    {
        var d = segments[segment].Derivative(t);
        var len = d.Length();
        if (len > 1e-6f) return d / len;
        var chord = segments[segment].P3 - segments[segment].P0;
        return Vector2.Normalize(chord);
    }

    private void Locate(float distance, out int segment, out float t)
    {
        if (!(distance > 0f))
        {
            segment = 0;
            t = 0f;
            return;
        }
        if (distance >= length)
        {
            segment = segments.Length - 1;
            t = 1f;
            return;
        }

        int lo = 0, hi = sampleDistance.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >>> 1;
            if (sampleDistance[mid] <= distance) lo = mid;
            else hi = mid;
        }

        segment = sampleSegment[lo];
        var t0 = sampleT[lo];
        var t1 = sampleSegment[hi] == segment ? sampleT[hi] : 1f;
        var span = sampleDistance[hi] - sampleDistance[lo];
        var f = span > 0f ? (distance - sampleDistance[lo]) / span : 0f;
        t = t0 + (t1 - t0) * f;
    }

    private static CubicBezier[] BuildSegments(Vector2[] points)
    {
        var tangents = EstimateTangents(points);
        var result = new CubicBezier[points.Length - 1];
        for (var i = 0; i < result.Length; i++)
        {
            var p0 = points[i];
            var p3 = points[i + 1];
            var chord = p3 - p0;
            var c = chord.Length();
            var u = chord / c;
            result[i] = new CubicBezier(p0, p0 + tangents[i] * HandleLength(c, tangents[i], u), p3 - tangents[i + 1] * HandleLength(c, tangents[i + 1], u), p3);
        }
        return result;
    }

    /// <summary>
    /// Handle length for an end whose tangent makes an angle a with the chord: c / (3 cos²(a/2)). For a circular arc
    /// (both ends at half the turn) this is the classic 4/3·r·tan(turn/4), and on a straight it is c/3, which moves
    /// along the segment at constant speed.
    /// </summary>
    private static float HandleLength(float chordLength, Vector2 tangent, Vector2 chordDirection)
    {
        var cos = Math.Clamp(Vector2.Dot(tangent, chordDirection), 0f, 1f);
        var cosHalfSq = 0.5f * (1f + cos);
        return chordLength / (3f * cosHalfSq);
    }

    /// <summary>
    /// The tangent at an anchor comes from the circle through it and the two anchors before it, the circle through it
    /// and the two after it, or a blend of both, weighted the way Akima's interpolation weights slopes: each side
    /// counts in proportion to how steady the curvature is on the other side, so a circle that straddles a change of
    /// curvature (straight into arc, left into right) drops out. A road of straights and arcs meeting at anchors, as
    /// road tiles make it, gets exact tangents this way, including where a left turn runs straight into a right turn;
    /// an estimate centred on the anchor cannot see such a change and kinks the path next to it.
    /// </summary>
    private static Vector2[] EstimateTangents(Vector2[] points)
    {
        var n = points.Length;
        var tangents = new Vector2[n];
        if (n == 2)
        {
            tangents[0] = tangents[1] = Vector2.Normalize(points[1] - points[0]);
            return tangents;
        }

        // curvature[j]: signed curvature of the circle through anchors j - 1, j, j + 1 (0 and n - 1 unused).
        var curvature = new double[n];
        for (var j = 1; j < n - 1; j++) curvature[j] = Curvature(points[j - 1], points[j], points[j + 1]);

        tangents[0] = CircleTangent(points[0], points[1], points[2], 0);
        tangents[n - 1] = CircleTangent(points[n - 3], points[n - 2], points[n - 1], 2);
        for (var i = 1; i < n - 1; i++)
        {
            // Next to the ends, the circle centred on the anchor stands in for the side that is missing.
            var beforeIndex = i >= 2 ? i - 1 : i;
            var afterIndex = i <= n - 3 ? i + 1 : i;
            var before = CircleTangent(points[beforeIndex - 1], points[beforeIndex], points[beforeIndex + 1], i - beforeIndex + 1);
            var after = CircleTangent(points[afterIndex - 1], points[afterIndex], points[afterIndex + 1], i - afterIndex + 1);
            var unsteadyBefore = beforeIndex >= 2 ? Math.Abs(curvature[beforeIndex] - curvature[beforeIndex - 1]) : 0.0;
            var unsteadyAfter = afterIndex <= n - 3 ? Math.Abs(curvature[afterIndex] - curvature[afterIndex + 1]) : 0.0;
            var total = unsteadyBefore + unsteadyAfter;
            var weightBefore = total > 1e-9 ? (float)(unsteadyAfter / total) : 0.5f;
            var sum = before * weightBefore + after * (1f - weightBefore);
            tangents[i] = sum.LengthSquared() > 1e-12f ? Vector2.Normalize(sum) : Vector2.Normalize(points[i + 1] - points[i]);
        }
        return tangents;
    }

    /// <summary>Signed curvature of the circle through a, b, c (positive counter-clockwise), 0 when they are in line.</summary>
    private static double Curvature(Vector2 a, Vector2 b, Vector2 c)
    {
        double abx = b.X - a.X, aby = b.Y - a.Y, bcx = c.X - b.X, bcy = c.Y - b.Y, acx = c.X - a.X, acy = c.Y - a.Y;
        var cross = abx * bcy - aby * bcx;
        var lengths = Math.Sqrt((abx * abx + aby * aby) * (bcx * bcx + bcy * bcy) * (acx * acx + acy * acy));
        return lengths > 0 ? 2.0 * cross / lengths : 0.0;
    }

    /// <summary>
    /// The unit direction of travel at point <paramref name="at"/> (0, 1 or 2 for a, b, c) of the circle through
    /// a, b, c, travelled from a to c; the chord direction when the three are (nearly) in line.
    /// </summary>
    private static Vector2 CircleTangent(Vector2 a, Vector2 b, Vector2 c, int at)
    {
        double ax = a.X, ay = a.Y, bx = b.X, by = b.Y, cx = c.X, cy = c.Y;
        double abx = bx - ax, aby = by - ay, bcx = cx - bx, bcy = cy - by;
        var cross = abx * bcy - aby * bcx;
        var scale = Math.Sqrt((abx * abx + aby * aby) * (bcx * bcx + bcy * bcy));
        var chord = at switch { 0 => b - a, 2 => c - b, _ => c - a };
        if (Math.Abs(cross) <= 1e-9 * scale) return Vector2.Normalize(chord);

        // Circumcentre, relative to a to keep the arithmetic small.
        double acx = cx - ax, acy = cy - ay;
        var d = 2.0 * (abx * acy - aby * acx);
        var ab2 = abx * abx + aby * aby;
        var ac2 = acx * acx + acy * acy;
        var ox = (acy * ab2 - aby * ac2) / d;
        var oy = (abx * ac2 - acx * ab2) / d;
        var (px, py) = at switch { 0 => (0.0, 0.0), 2 => (acx, acy), _ => (abx, aby) };
        double rx = px - ox, ry = py - oy;
        // Counter-clockwise travel (cross > 0) moves along the radius turned a quarter turn counter-clockwise.
        var (tx, ty) = cross > 0 ? (-ry, rx) : (ry, -rx);
        var length = Math.Sqrt(tx * tx + ty * ty);
        return new Vector2((float)(tx / length), (float)(ty / length));
    }
}
