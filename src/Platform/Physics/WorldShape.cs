using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>
/// A collider's shape placed in the world: an oriented box, a sphere or a capsule (a segment swept by a radius),
/// with its axis-aligned bounds. Built from the collider and its transform; every query works on this.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    /// <summary>Box and sphere centre; capsule midpoint.</summary>
    public Vector3 Center;
    /// <summary>World rotation of the collider's object.</summary>
    public Quaternion Rotation;
    /// <summary>Unit box axes in world space.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 HalfExtents;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Capsule segment ends (equal for a capsule no longer than its width).</summary>
    public Vector3 SegmentA, SegmentB;
    public Vector3 Min, Max;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };
        s.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var h = s.HalfExtents;
        var extent = Vector3.Abs(s.AxisX) * h.X + Vector3.Abs(s.AxisY) * h.Y + Vector3.Abs(s.AxisZ) * h.Z;
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public static WorldShape Sphere(Vector3 center, float radius)
    {
        radius = MathF.Abs(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Sphere, Center = center, Rotation = Quaternion.Identity, Radius = radius,
            Min = center - new Vector3(radius), Max = center + new Vector3(radius),
        };
    }

    public static WorldShape Capsule(Vector3 center, Quaternion rotation, Vector3 axis, float halfSegment, float radius)
    {
        radius = MathF.Abs(radius);
        var half = axis * MathF.Max(0, halfSegment);
        var a = center - half;
        var b = center + half;
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = radius, SegmentA = a, SegmentB = b,
            Min = Vector3.Min(a, b) - new Vector3(radius), Max = Vector3.Max(a, b) + new Vector3(radius),
        };
    }

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X &&
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z;

    /// <summary>The point of a box's local frame in world space, from its coordinates along the box axes.</summary>
    public readonly Vector3 FromBoxLocal(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>Coordinates of a world point along the box axes, relative to the box centre.</summary>
    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 BoxAxis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
}
