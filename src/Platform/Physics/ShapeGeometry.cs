using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>Closest points on world shapes and segments: the building blocks of overlap tests and explosion falloff.</summary>
internal static class ShapeGeometry
{
    private const float SegmentEpsilon = 1e-12f;
    private const int BoxSegmentSearchSteps = 40;
    private static readonly float GoldenRatio = (MathF.Sqrt(5f) - 1f) / 2f;

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="p"/>; <paramref name="p"/> itself when inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box:
                return s.FromBoxLocal(Vector3.Clamp(s.ToBoxLocal(p), -s.HalfExtents, s.HalfExtents));
            case ShapeKind.Sphere:
                return TowardsWithin(s.Center, p, s.Radius);
            default:
                return TowardsWithin(ClosestOnSegment(s.SegmentA, s.SegmentB, p), p, s.Radius);
        }
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < SegmentEpsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < SegmentEpsilon && e < SegmentEpsilon) return r.LengthSquared();
        if (a < SegmentEpsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < SegmentEpsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments have no single closest pair: any s works, so start from p1's end.
                s = denom > SegmentEpsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s - (p2 + d2 * t)).LengthSquared();
    }

    /// <summary>
    /// Squared distance between a segment and a box. The distance to a convex set is convex along a line, so a
    /// golden-section search over the segment finds its minimum.
    /// </summary>
    public static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 a, Vector3 b)
    {
        var la = box.ToBoxLocal(a);
        var lb = box.ToBoxLocal(b);
        var h = box.HalfExtents;
        float lo = 0f, hi = 1f;
        var x1 = hi - GoldenRatio * (hi - lo);
        var x2 = lo + GoldenRatio * (hi - lo);
        var f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h);
        var f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h);
        for (var i = 0; i < BoxSegmentSearchSteps; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - GoldenRatio * (hi - lo);
                f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x1), h);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + GoldenRatio * (hi - lo);
                f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, x2), h);
            }
        }
        var ends = MathF.Min(LocalBoxDistanceSquared(la, h), LocalBoxDistanceSquared(lb, h));
        return MathF.Min(ends, MathF.Min(f1, f2));
    }

    private static float LocalBoxDistanceSquared(Vector3 local, Vector3 halfExtents) =>
        (local - Vector3.Clamp(local, -halfExtents, halfExtents)).LengthSquared();

    private static Vector3 TowardsWithin(Vector3 center, Vector3 p, float radius)
    {
        var d = p - center;
        var len2 = d.LengthSquared();
        if (len2 <= radius * radius) return p;
        return center + d * (radius / MathF.Sqrt(len2));
    }
}
