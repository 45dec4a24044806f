using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace StompCity.Platform.Physics;

/// <summary>A solid collider's place in the rigid-body simulation: the simulated body carrying its shape, and that shape.</summary>
internal struct ShapeLink
{
    /// <summary>The simulated body: the owner's, or the collider's own static body.</summary>
    public RigidBody? Body;
    public RigidBodyShape? Shape;
    /// <summary>The rigid body component the shape belongs to; null for a static collider.</summary>
    public Rigidbody? Owner;
    public ShapePlacement Placement;
    /// <summary>Static colliders: the transform version last copied to the static body.</summary>
    public int PoseVersion;

    public readonly bool IsAttached => Shape != null;
}
