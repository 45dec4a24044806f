using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// A capsule: a cylinder with half-sphere ends, <see cref="Height"/> long overall along <see cref="Direction"/>.
/// The length scales with the object's scale along that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    /// <summary>Overall length, ends included; a height below twice the radius gives a sphere.</summary>
    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal static Vector3 LocalAxis(CapsuleDirection d) => d switch
    {
        CapsuleDirection.X => Vector3.UnitX,
        CapsuleDirection.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    internal override WorldShape BuildWorldShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var worldRadius = MathF.Abs(radius) * across;
        var halfSegment = MathF.Abs(height) * along * 0.5f - worldRadius;
        var rotation = t.Rotation;
        return WorldShape.Capsule(t.TransformPoint(center), rotation, Vector3.Transform(LocalAxis(direction), rotation), halfSegment, worldRadius);
    }
}
