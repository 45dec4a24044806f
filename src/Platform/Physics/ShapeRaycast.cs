/*
 * Finds where a ray first enters a world shape and which way the surface faces there. Cast
 * discards rays that miss the shape's bounds within the allowed distance, then hands over to the
 * routine for the kind. Box intersects three slabs, Sphere solves a quadratic, and Capsule takes
 * the nearest of its cylindrical side and two end spheres. Each routine rejects an origin inside
 * or on the surface first, which lets it consider entry points alone. Directions must have unit
 * length, since Sphere relies on it and distances are measured in it.
 */
using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>
/// Exact ray tests against world shapes. A ray that starts inside a shape does not hit it, so a probe cast from
/// within a character's own body still finds the ground below.
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>
    /// Compared with a direction component in the slab tests, but with a squared length in Capsule,
    /// where it stands for a sideways part of about 1e-6.
    /// </summary>
    private const float ParallelEpsilon = 1e-12f;

    /// <summary>Hit distance and surface normal along a unit <paramref name="direction"/>, within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (!RayMeetsBounds(s, origin, direction, maxDistance)) return false;
        var hit = s.Kind switch
        {
            ShapeKind.Box => Box(s, origin, direction, out distance, out normal),
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, direction, out distance, out normal),
            _ => Capsule(s, origin, direction, out distance, out normal),
        };
        // A hit beyond maxDistance returns false with distance and normal already filled in, so
        // callers must go by the result.
        return hit && distance <= maxDistance;
    }

    private static bool Box(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        // Origin and direction are both expressed along the box's axes, which turns the box into
        // three axis-aligned slabs while distances along the ray stay the same.
        var o = s.ToBoxLocal(origin);
        var d = new Vector3(Vector3.Dot(direction, s.AxisX), Vector3.Dot(direction, s.AxisY), Vector3.Dot(direction, s.AxisZ));
        var h = s.HalfExtents;
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z) return false;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            var di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            if (MathF.Abs(di) < ParallelEpsilon)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            // The near face is the one facing against the ray. With oi = -2, di = 1 and hi = 0.5,
            // near is 1.5 and far is 2.5, and the normal's sign is -1.
            var near = (-MathF.Sign(di) * hi - oi) / di;
            var far = (MathF.Sign(di) * hi - oi) / di;
            if (near > enter)
            {
                enter = near;
                enterAxis = i;
                enterSign = -MathF.Sign(di);
            }
            if (far < exit) exit = far;
            // The ray is inside the box only while it is inside all three slabs, so the latest
            // entry must not come after the earliest exit.
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || enter < 0) return false;
        distance = enter;
        normal = s.BoxAxis(enterAxis) * enterSign;
        return true;
    }

    private static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        // With a unit direction the quadratic is t² + 2bt + c = 0. From 3 units before the centre
        // of a sphere of radius 1, c = 8, b = -3 and disc = 1, so the hit is at 2. Positive c
        // means the origin is outside, and positive b then means the ray is heading away.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0) return false;
        var b = Vector3.Dot(m, direction);
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        distance = MathF.Max(0, -b - MathF.Sqrt(disc));
        normal = SafeNormalize(origin + direction * distance - center, -direction);
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        var r = s.Radius;
        var onAxis = ShapeGeometry.ClosestOnSegment(s.SegmentA, s.SegmentB, origin);
        if ((origin - onAxis).LengthSquared() <= r * r) return false;

        var best = float.PositiveInfinity;
        var axis = s.SegmentB - s.SegmentA;
        var length = axis.Length();
        if (length > 1e-6f)
        {
            var u = axis / length;
            var m = origin - s.SegmentA;
            var md = Vector3.Dot(m, u);
            var dd = Vector3.Dot(direction, u);
            // Removing the parts along the axis leaves a ray against a circle, seen end-on. The
            // direction is no longer of unit length, hence the factor a in the quadratic.
            var mPerp = m - u * md;
            var dPerp = direction - u * dd;
            var a = dPerp.LengthSquared();
            if (a > ParallelEpsilon)
            {
                var b = Vector3.Dot(mPerp, dPerp);
                var c = mPerp.LengthSquared() - r * r;
                var disc = b * b - a * c;
                if (disc >= 0)
                {
                    var t = (-b - MathF.Sqrt(disc)) / a;
                    var along = md + t * dd;
                    // A hit on the infinite cylinder counts only between the segment's ends. A
                    // negative t can occur with the origin outside the capsule, for instance
                    // beyond an end but within the radius; the end spheres then decide.
                    if (t >= 0 && along >= 0 && along <= length)
                    {
                        best = t;
                        normal = SafeNormalize(mPerp + dPerp * t, -direction);
                    }
                }
            }
        }
        // Testing whole spheres is enough, because they lie within the capsule and so cannot be
        // hit before its true surface. The smallest distance wins.
        if (Sphere(s.SegmentA, r, origin, direction, out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
        }
        if (Sphere(s.SegmentB, r, origin, direction, out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        return true;
    }

    private static bool RayMeetsBounds(in WorldShape s, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Starting from the range 0 to maxDistance clips the test to the usable part of the ray,
        // so an origin inside the bounds passes.
        var enter = 0f;
        var exit = maxDistance;
        for (var i = 0; i < 3; i++)
        {
            var o = i == 0 ? origin.X : i == 1 ? origin.Y : origin.Z;
            var d = i == 0 ? direction.X : i == 1 ? direction.Y : direction.Z;
            var min = i == 0 ? s.Min.X : i == 1 ? s.Min.Y : s.Min.Z;
            var max = i == 0 ? s.Max.X : i == 1 ? s.Max.Y : s.Max.Z;
            if (MathF.Abs(d) < ParallelEpsilon)
            {
                if (o < min || o > max) return false;
                continue;
            }
            var t1 = (min - o) / d;
            var t2 = (max - o) / d;
            // A negative direction component meets the max side first, so the two are swapped into
            // entry and exit order.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter) enter = t1;
            if (t2 < exit) exit = t2;
            if (enter > exit) return false;
        }
        return true;
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback)
    {
        // The limit applies to the squared length, so vectors up to about 1e-10 long use the
        // fallback; callers pass the reversed ray direction, as with a hit on a sphere of zero
        // radius.
        var len2 = v.LengthSquared();
        return len2 > 1e-20f ? v / MathF.Sqrt(len2) : fallback;
    }
}
