using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace StompCity.Platform.Physics;

/// <summary>
/// The joints' side of the rigid-body simulation: keeps a ball socket (and a swing limit) between the simulated
/// bodies of every joint, made again when a body rejoins or a setting changes, and the pairs of joined bodies whose
/// contacts are switched off.
/// </summary>
internal sealed class JointSimulation
{
    private readonly World world;
    private readonly Dictionary<(ulong, ulong), int> noContact = new();

    public JointSimulation(World world) => this.world = world;

    /// <summary>Brings every joint up to date with the bodies of this step; call once the bodies exist.</summary>
    public void Sync(List<CharacterJoint> joints)
    {
        for (var i = 0; i < joints.Count; i++) Sync(joints[i]);
    }

    /// <summary>Whether contacts between the two bodies are switched off by a joint between them.</summary>
    public bool Separates(RigidBody a, RigidBody b) => noContact.Count > 0 && noContact.ContainsKey(Key(a, b));

    public void Detach(CharacterJoint joint)
    {
        ref var link = ref joint.Link;
        if (!world.IsDisposed)
        {
            // A body that leaves takes its constraints with it; those are no longer valid here.
            if (link.Socket is { IsValid: true } socket) world.Remove(socket);
            if (link.Swing is { IsValid: true } swing) world.Remove(swing);
        }
        if (link.NoContact)
        {
            var key = Key(link.BodyA!, link.BodyB!);
            if (noContact.TryGetValue(key, out var count) && count > 1) noContact[key] = count - 1;
            else noContact.Remove(key);
        }
        link = default;
    }

    private void Sync(CharacterJoint joint)
    {
        var own = joint.IsDestroyed ? null : joint.SceneObject.GetComponent<Rigidbody>();
        var other = joint.ConnectedBody;
        var a = own is { IsDestroyed: false } ? own.Body : null;
        var b = other is { IsDestroyed: false } ? other.Body : null;
        ref var link = ref joint.Link;
        if (a == null || b == null || ReferenceEquals(a, b))
        {
            if (link.IsAttached) Detach(joint);
            return;
        }
        var current = link.IsAttached && !joint.Dirty && ReferenceEquals(link.BodyA, a) && ReferenceEquals(link.BodyB, b)
            && link.Socket!.IsValid && (link.Swing == null || link.Swing.IsValid);
        if (current) return;
        if (link.IsAttached) Detach(joint);
        Attach(joint, own!, a, other!, b);
    }

    private void Attach(CharacterJoint joint, Rigidbody own, RigidBody a, Rigidbody other, RigidBody b)
    {
        var t = joint.Transform;
        var point = t.TransformPoint(joint.Anchor);
        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(point);
        // A kinematic body's simulated pose trails its transform by a step: the point is fixed in each body where
        // its transform puts it, then carried to where the simulation has the body now.
        socket.Anchor1 = ToSimulated(point, own, a);
        socket.Anchor2 = ToSimulated(point, other, b);
        ConeLimit? swing = null;
        if (joint.SwingLimit > 0)
        {
            var axis = t.TransformDirection(joint.Axis);
            swing = world.CreateConstraint<ConeLimit>(a, b);
            swing.Initialize(TurnToSimulated(axis, own, a), TurnToSimulated(axis, other, b), AngularLimit.FromDegree(0, joint.SwingLimit));
        }
        ref var link = ref joint.Link;
        link.BodyA = a;
        link.BodyB = b;
        link.Socket = socket;
        link.Swing = swing;
        link.NoContact = !joint.EnableCollision;
        if (link.NoContact) noContact[Key(a, b)] = noContact.GetValueOrDefault(Key(a, b)) + 1;
        joint.Dirty = false;
    }

    private static JVector ToSimulated(Vector3 point, Rigidbody rb, RigidBody body)
    {
        var t = rb.Transform;
        var local = Vector3.Transform(point - t.Position, Quaternion.Conjugate(t.Rotation));
        Quaternion orientation = body.Orientation;
        var origin = (Vector3)body.Position - rb.CenterOffset(orientation);
        return origin + Vector3.Transform(local, orientation);
    }

    private static JVector TurnToSimulated(Vector3 direction, Rigidbody rb, RigidBody body)
    {
        var local = Vector3.Transform(direction, Quaternion.Conjugate(rb.Transform.Rotation));
        return Vector3.Transform(local, body.Orientation);
    }

    private static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
}
