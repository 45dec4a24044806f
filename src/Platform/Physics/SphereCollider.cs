using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>A sphere around <see cref="Center"/>; its world radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    /// <summary>Radius in the object's local space, before the object's scale.</summary>
    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    internal override WorldShape BuildWorldShape(Transform t) =>
        WorldShape.Sphere(t.TransformPoint(center), radius * MaxAbs(t.LossyScale));
}
