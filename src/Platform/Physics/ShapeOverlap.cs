/*
 * Answers whether two world shapes intersect, and keeps no state between calls. Overlap rejects
 * pairs whose bounds are apart, then picks an exact test from the two kinds. Any pair with a
 * sphere or capsule comes down to a squared distance (between points, segments or a box) compared
 * with the square of the radii involved. Two boxes have no such distance, so BoxBox looks for an
 * axis that separates them.
 */
using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>Exact overlap tests between world shapes. Shapes that only touch count as overlapping.</summary>
internal static class ShapeOverlap
{
    // Keeps the edge-edge axes of nearly parallel boxes from reporting a false separation through rounding.
    private const float ParallelEpsilon = 1e-6f;

    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!a.BoundsOverlap(b)) return false;
        // Box against capsule is the pair left to the discard arm. A new ShapeKind would also land
        // there and be read as a box and a segment, so it needs arms of its own.
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Sphere, ShapeKind.Sphere) => WithinDistanceSquared((a.Center - b.Center).LengthSquared(), a.Radius + b.Radius),
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(a, b),
            (ShapeKind.Box, ShapeKind.Sphere) => SphereTouches(a, b.Center, b.Radius),
            (ShapeKind.Sphere, ShapeKind.Box) => SphereTouches(b, a.Center, a.Radius),
            (ShapeKind.Capsule, ShapeKind.Capsule) => WithinDistanceSquared(
                ShapeGeometry.SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB), a.Radius + b.Radius),
            (ShapeKind.Capsule, ShapeKind.Sphere) => CapsuleSphere(a, b.Center, b.Radius),
            (ShapeKind.Sphere, ShapeKind.Capsule) => CapsuleSphere(b, a.Center, a.Radius),
            (ShapeKind.Capsule, ShapeKind.Box) => WithinDistanceSquared(ShapeGeometry.SegmentBoxDistanceSquared(b, a.SegmentA, a.SegmentB), a.Radius),
            _ => WithinDistanceSquared(ShapeGeometry.SegmentBoxDistanceSquared(a, b.SegmentA, b.SegmentB), b.Radius),
        };
    }

    /// <summary>Whether a sphere overlaps the shape.</summary>
    public static bool SphereTouches(in WorldShape s, Vector3 center, float radius)
    {
        var closest = ShapeGeometry.ClosestPoint(s, center);
        return WithinDistanceSquared((closest - center).LengthSquared(), radius);
    }

    private static bool CapsuleSphere(in WorldShape capsule, Vector3 center, float radius)
    {
        var onAxis = ShapeGeometry.ClosestOnSegment(capsule.SegmentA, capsule.SegmentB, center);
        return WithinDistanceSquared((onAxis - center).LengthSquared(), capsule.Radius + radius);
    }

    /// <summary>
    /// Comparing squares avoids a root: radii 0.5 and 1 reach 1.5, so squared distances up to 2.25
    /// pass. The reach must not be negative, as squaring loses its sign.
    /// </summary>
    private static bool WithinDistanceSquared(float distanceSquared, float reach) => distanceSquared <= reach * reach;

    /// <summary>Separating-axis test of two oriented boxes: the three face axes of each and the nine edge-pair axes.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        // Entry i * 3 + j is the dot product of axis i of a and axis j of b, so a row belongs to a
        // and a column to b.
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            var ai = a.BoxAxis(i);
            for (var j = 0; j < 3; j++)
            {
                var v = Vector3.Dot(ai, b.BoxAxis(j));
                r[i * 3 + j] = v;
                absR[i * 3 + j] = MathF.Abs(v) + ParallelEpsilon;
            }
        }
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        var d = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(d, a.AxisX);
        t[1] = Vector3.Dot(d, a.AxisY);
        t[2] = Vector3.Dot(d, a.AxisZ);

        // Along a face axis of a, the boxes are apart when the centre distance exceeds both
        // half-widths. Aligned boxes with half extents 0.5 and centres 1.2 apart on X give 1.2 >
        // 1.0, so they are separated.
        for (var i = 0; i < 3; i++)
        {
            var ra = Component(ea, i);
            var rb = eb.X * absR[i * 3] + eb.Y * absR[i * 3 + 1] + eb.Z * absR[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb) return false;
        }
        for (var j = 0; j < 3; j++)
        {
            var ra = ea.X * absR[j] + ea.Y * absR[3 + j] + ea.Z * absR[6 + j];
            var rb = Component(eb, j);
            if (MathF.Abs(t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j]) > ra + rb) return false;
        }
        // The axis here is the cross product of edge i of a and edge j of b. It is not normalised,
        // because its length scales both sides of the comparison equally. For i = 0 and j = 0 the
        // distance is t[2] * r[3] - t[1] * r[6].
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = Component(ea, i1) * absR[i2 * 3 + j] + Component(ea, i2) * absR[i1 * 3 + j];
                var rb = Component(eb, j1) * absR[i * 3 + j2] + Component(eb, j2) * absR[i * 3 + j1];
                if (MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]) > ra + rb) return false;
            }
        }
        // For two convex boxes these fifteen axes are enough: if none separates them, they
        // intersect.
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
