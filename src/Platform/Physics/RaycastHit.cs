using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>Where a ray met a collider: the world point, the surface normal there, the distance along the ray and the collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    /// <summary>World point on the collider's surface.</summary>
    public Vector3 Point { get; }
    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
    public Collider Collider { get; }
    public Transform Transform => Collider.Transform;
    /// <summary>The body the collider moves with, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
