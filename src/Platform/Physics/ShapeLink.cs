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
    /// <summary>The collider's <see cref="Collider.ShapeRevision"/> when <see cref="Placement"/> was last checked.</summary>
    public int ShapeRevision;
    /// <summary>The owner's <see cref="Rigidbody.CenterVersion"/> then.</summary>
    public int CenterVersion;

    public readonly bool IsAttached => Shape != null;
}
