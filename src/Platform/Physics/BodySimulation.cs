using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace StompCity.Platform.Physics;

/// <summary>
/// The rigid-body side of the physics, run by Jitter2 on the calling thread. Every step it brings the simulated
/// world up to date with the scene (bodies, the shapes of solid colliders, static colliders, kinematic poses, moved
/// transforms, pending forces), steps it, and writes the poses of dynamic bodies back to their transforms.
/// <para>
/// Simulated bodies and shapes are never handed back to Jitter2 while the world lives: one that leaves is stripped,
/// made static and kept, and the next one to join takes it. Debris joins and leaves with every break, and a new
/// Jitter2 body each time (with the contact sets it grows afresh) was the game's garbage while it ran.
/// </para>
/// </summary>
internal sealed class BodySimulation : IDisposable, IBroadPhaseFilter
{
    private const float DefaultFriction = 0.6f;
    // A kinematic body that jumps further than this in one step was placed, not moved: it is teleported rather than
    // given the huge velocity that would fling whatever it touches.
    private const float TeleportDistance = 5f;
    private const float TeleportAngle = 2f;
    private const float RestEpsilon = 1e-6f;

    private readonly World world = new();
    private readonly LayerCollisionMatrix layers;
    private readonly Dictionary<RigidBodyShape, Collider> shapeColliders = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rigidbody> writeOrder = new();
    private readonly List<int> writeDepth = new();
    private readonly JointSimulation joints;
    private readonly Stack<RigidBody> spareBodies = new();
    private readonly ShapeStock spareShapes = new();
    private readonly List<Constraint> leavingConstraints = new();
    private float dampingStep = -1f;

    public BodySimulation(LayerCollisionMatrix layers)
    {
        this.layers = layers;
        world.BroadPhaseFilter = this;
        // Jitter2 wants steps no longer than 1/60 s; two substeps keep a 50 Hz step stable for stacked debris.
        world.SubstepCount = 2;
        // The regular solver's contact order follows hash codes that change from one process to the next, so the
        // same scene would settle differently on every run; the repeatable order costs about the same on one thread.
        world.SolveMode = SolveMode.Deterministic;
        joints = new JointSimulation(world);
        SimulationCapacity.Reserve(world);
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    public void Step(float dt, List<Rigidbody> bodies, List<Collider> colliders, List<CharacterJoint> jointList)
    {
        var newDampingStep = dt != dampingStep;
        dampingStep = dt;
        for (var i = 0; i < bodies.Count; i++)
            if (bodies[i].Body == null && !bodies[i].IsDestroyed) CreateBody(bodies[i]);
        for (var i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
        joints.Sync(jointList);
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.Body != null) Drive(rb, rb.Body, dt, newDampingStep);
        }
        if (IsAtRest()) PlaceShapeless(bodies);
        else world.Step(dt, multiThread: false);
        WriteBack(bodies);
    }

    public void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var shapes = rb.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            ref var link = ref shapes[i].Link;
            if (link.Shape != null) ReleaseShape(body, link.Shape);
            link = default;
        }
        ReleaseBody(body);
        rb.Unbind();
    }

    public void DetachJoint(CharacterJoint joint) => joints.Detach(joint);

    public void DetachCollider(Collider c)
    {
        ref var link = ref c.Link;
        if (link.Shape == null || link.Body == null) return;
        var owner = link.Owner;
        if (owner == null)
        {
            ReleaseShape(link.Body, link.Shape);
            ReleaseBody(link.Body);
        }
        else if (ReferenceEquals(owner.Body, link.Body))
        {
            ReleaseShape(link.Body, link.Shape);
            owner.MassDirty = true;
        }
        else shapeColliders.Remove(link.Shape);
        owner?.Shapes.Remove(c);
        link = default;
    }

    /// <summary>Layer matrix, switched-off bodies and joined pairs, asked for every pair of shapes whose bounds meet.</summary>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        // Only a dynamic body answers a contact: between kinematic and static bodies (the animated ragdoll bones
        // against each other and the ground, the pre-broken pieces waiting in a building) it would be found every
        // step and change nothing.
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        // Jitter2 skips a pair that is asleep on both sides too, but after this filter has paid its look-ups.
        if (!bodyA.IsActive && !bodyB.IsActive) return false;
        if (!shapeColliders.TryGetValue(a, out var ca) || !shapeColliders.TryGetValue(b, out var cb)) return true;
        if (!layers.Collide(ca.SceneObject.Layer, cb.SceneObject.Layer)) return false;
        if (!(ca.Link.Owner?.DetectCollisions ?? true) || !(cb.Link.Owner?.DetectCollisions ?? true)) return false;
        return !joints.Separates(a.RigidBody, b.RigidBody);
    }

    public void Dispose() => world.Dispose();

    /// <summary>A simulated body for a newcomer: a spare one when there is one, else a new one.</summary>
    private RigidBody TakeBody()
    {
        RigidBody body;
        if (spareBodies.Count > 0) body = spareBodies.Pop();
        else
        {
            body = world.CreateRigidBody();
            SimulationCapacity.ReserveNewBody(world, body);
        }
        body.Friction = DefaultFriction;
        return body;
    }

    /// <summary>
    /// Keeps a body whose shapes are all gone: its joints go (as they would with the body), and static, it stops
    /// and leaves the solver and every island; without shapes nothing meets it. It is put to sleep at once: Jitter2
    /// wakes a sleeping body for the very next step, but a body still awake when it is taken could drop off to sleep
    /// on that step and never move.
    /// </summary>
    private void ReleaseBody(RigidBody body)
    {
        if (world.IsDisposed) return;
        foreach (var constraint in body.Constraints) leavingConstraints.Add(constraint);
        for (var i = 0; i < leavingConstraints.Count; i++) world.Remove(leavingConstraints[i]);
        leavingConstraints.Clear();
        body.Tag = null;
        body.EnableCcd = false;
        body.MotionType = MotionType.Static;
        world.ForceSleepIsland(body.Island);
        spareBodies.Push(body);
    }

    /// <summary>Takes a shape off its body (and the contacts it had with it) and keeps it for reuse.</summary>
    private void ReleaseShape(RigidBody body, RigidBodyShape shape)
    {
        shapeColliders.Remove(shape);
        if (world.IsDisposed) return;
        if (ReferenceEquals(shape.RigidBody, body)) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        spareShapes.Return(shape);
    }

    private void CreateBody(Rigidbody rb)
    {
        var t = rb.Transform;
        var body = TakeBody();
        body.Position = t.Position + rb.CenterOffset(t.Rotation);
        body.Orientation = t.Rotation;
        rb.Bind(body);
        rb.SyncedVersion = t.Version;
        rb.WrittenPosition = body.Position;
        rb.WrittenRotation = body.Orientation;
    }

    private void SyncCollider(Collider c)
    {
        ref var link = ref c.Link;
        var owner = c.StepRigidbody;
        // A kinematic body that detects nothing (an animated ragdoll's bones) is moved by its transform and meets no
        // one, so its shapes leave the broad phase: moving every step, they would be sorted into it and paired with
        // their neighbours every step only for every pair to be filtered out. They come back when it detects again.
        if (c.IsDestroyed || c.IsTrigger || owner is { Body: null } || owner is { IsKinematic: true, DetectCollisions: false })
        {
            DetachCollider(c);
            return;
        }
        var sameCarrier = link.IsAttached && ReferenceEquals(link.Owner, owner) && (owner == null || ReferenceEquals(link.Body, owner.Body));
        // Most colliders of a level stand still (the ground, the pieces of buildings not yet hit): a shape that has
        // not changed in the world, on the same carrier, sits where it sat. The world shape is the collider's own
        // transform with its parents, so the owner's moves are in it; the owner's centre of mass is not.
        var revision = c.CurrentShapeRevision;
        var centre = owner?.CenterVersion ?? 0;
        if (sameCarrier && revision == link.ShapeRevision && centre == link.CenterVersion) return;
        var placement = Place(c, owner);
        if (link.IsAttached && (!sameCarrier || !link.Placement.Matches(placement)))
            DetachCollider(c);
        if (!link.IsAttached) Attach(c, owner, placement);
        link.ShapeRevision = revision;
        link.CenterVersion = centre;
        if (owner == null && c.Transform.Version != link.PoseVersion)
        {
            var t = c.Transform;
            link.Body!.Position = t.Position;
            link.Body.Orientation = t.Rotation;
            link.PoseVersion = t.Version;
        }
    }

    private void Attach(Collider c, Rigidbody? owner, in ShapePlacement placement)
    {
        var shape = spareShapes.Take(placement);
        ref var link = ref c.Link;
        RigidBody body;
        if (owner == null)
        {
            var t = c.Transform;
            body = TakeBody();
            body.MotionType = MotionType.Static;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            link.PoseVersion = t.Version;
        }
        else
        {
            body = owner.Body!;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Shapes.Add(c);
            owner.MassDirty = true;
        }
        link.Body = body;
        link.Shape = shape;
        link.Owner = owner;
        link.Placement = placement;
        shapeColliders[shape] = c;
    }

    /// <summary>
    /// The collider's shape in the frame of the body that carries it: the owner's transform moved to its centre of
    /// mass, or the collider's own transform.
    /// </summary>
    private static ShapePlacement Place(Collider c, Rigidbody? owner)
    {
        ref readonly var ws = ref c.GetWorldShape();
        var frame = owner?.Transform ?? c.Transform;
        var inverse = Quaternion.Conjugate(frame.Rotation);
        var origin = owner == null ? frame.Position : owner.WorldCenterOfMass;
        var offset = Vector3.Transform(ws.Center - origin, inverse);
        var rotation = ReferenceEquals(frame, c.Transform) ? Quaternion.Identity : Quaternion.Normalize(inverse * ws.Rotation);
        Vector3 dimensions;
        switch (ws.Kind)
        {
            case ShapeKind.Box:
                dimensions = ws.HalfExtents * 2f;
                break;
            case ShapeKind.Sphere:
                dimensions = new Vector3(ws.Radius, 0, 0);
                break;
            default:
                dimensions = new Vector3(ws.Radius, Vector3.Distance(ws.SegmentA, ws.SegmentB), 0);
                rotation *= CapsuleAxisRotation(((CapsuleCollider)c).Direction);
                break;
        }
        return new ShapePlacement(ws.Kind, offset, rotation, dimensions);
    }

    /// <summary>Jitter2's capsule runs along its local Y; this turns Y onto the collider's axis.</summary>
    private static Quaternion CapsuleAxisRotation(CapsuleDirection direction) => direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
        _ => Quaternion.Identity,
    };

    private static void Drive(Rigidbody rb, RigidBody body, float dt, bool newDampingStep)
    {
        if (rb.MassDirty)
        {
            body.SetMassInertia(rb.Mass);
            rb.MassDirty = false;
        }
        if (rb.DampingDirty || newDampingStep)
        {
            body.Damping = rb.DampingFor(dt);
            rb.DampingDirty = false;
        }
        var t = rb.Transform;
        if (rb.IsKinematic)
        {
            FollowTransform(rb, body, dt);
            return;
        }
        if (t.Version != rb.SyncedVersion)
        {
            // Something moved the transform of a dynamic body (a pool respawn, a moved parent): it teleports there.
            body.Position = t.Position + rb.CenterOffset(t.Rotation);
            body.Orientation = t.Rotation;
            rb.SyncedVersion = t.Version;
        }
        ApplyPending(rb, body, dt);
        LimitSpin(rb, body);
    }

    /// <summary>
    /// Whether a step would move nothing: no awake island holds a dynamic body, nor a kinematic body with shapes
    /// (which may be under way, or just put down on something) until the simulation has put it to sleep. Such a step
    /// is skipped: Jitter2 scans its whole pair table every step (16,384 slots at the least), which is most of the
    /// cost of a quiet step, and the calm stretches of a level, the home screen and the end modes are mostly quiet.
    /// Whatever wakes a body (a push, a wake-up, a moved static collider it rests on, a new body) makes its island
    /// awake at once, so it is seen here.
    /// </summary>
    private bool IsAtRest()
    {
        foreach (var island in world.Islands.Active)
            foreach (var body in island.Bodies)
                if (body.MotionType == MotionType.Dynamic || (body.MotionType == MotionType.Kinematic && body.Shapes.Count > 0))
                    return false;
        return true;
    }

    /// <summary>
    /// A skipped step still carries the kinematic bodies without shapes (an animated ragdoll's bones) to their
    /// transforms, where the step would have taken them: joints are fixed from their poses, and a bone let go starts
    /// from there.
    /// </summary>
    private static void PlaceShapeless(List<Rigidbody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.IsKinematic || rb.Body is not { } body || body.Shapes.Count > 0) continue;
            if (((Vector3)body.Velocity).LengthSquared() == 0 && ((Vector3)body.AngularVelocity).LengthSquared() == 0) continue;
            var t = rb.Transform;
            body.Position = t.Position + rb.CenterOffset(t.Rotation);
            body.Orientation = t.Rotation;
        }
    }

    private static void LimitSpin(Rigidbody rb, RigidBody body)
    {
        var limit = rb.MaxAngularVelocity;
        if (float.IsPositiveInfinity(limit)) return;
        Vector3 spin = body.AngularVelocity;
        var squared = spin.LengthSquared();
        if (squared > limit * limit) body.AngularVelocity = spin * (limit / MathF.Sqrt(squared));
    }

    /// <summary>
    /// Gives a kinematic body the velocity that carries it to its transform's pose over this step, so contacts see
    /// it move (and push what is in its way) instead of appearing in place.
    /// </summary>
    private static void FollowTransform(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.Transform;
        var resting = ((Vector3)body.Velocity).LengthSquared() == 0 && ((Vector3)body.AngularVelocity).LengthSquared() == 0;
        if (t.Version == rb.SyncedVersion && resting) return;
        rb.SyncedVersion = t.Version;
        var targetRotation = t.Rotation;
        var target = t.Position + rb.CenterOffset(targetRotation);
        var delta = target - (Vector3)body.Position;
        var turn = targetRotation * Quaternion.Conjugate(body.Orientation);
        if (turn.W < 0) turn = -turn;
        var angle = 2f * MathF.Acos(MathF.Min(1f, turn.W));
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            body.Position = target;
            body.Orientation = targetRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        var linear = delta.LengthSquared() > RestEpsilon * RestEpsilon ? delta / dt : Vector3.Zero;
        var angular = Vector3.Zero;
        if (angle > RestEpsilon)
        {
            var axis = new Vector3(turn.X, turn.Y, turn.Z) / MathF.Sin(angle / 2f);
            angular = axis * (angle / dt);
        }
        body.Velocity = linear;
        body.AngularVelocity = angular;
    }

    private static void ApplyPending(Rigidbody rb, RigidBody body, float dt)
    {
        ref var p = ref rb.Pending;
        if (!p.Any) return;
        var inverseMass = 1f / rb.Mass;
        var dv = (p.Force * inverseMass + p.Acceleration) * dt + p.Impulse * inverseMass + p.VelocityChange;
        var dw = InverseInertiaTimes(body, p.Torque * dt + p.AngularImpulse) + p.AngularAcceleration * dt + p.AngularVelocityChange;
        p = default;
        body.Velocity = (Vector3)body.Velocity + dv;
        body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        body.SetActivationState(true);
    }

    /// <summary>The world inverse inertia applied to <paramref name="v"/>: the body's local tensor, turned with the body.</summary>
    private static Vector3 InverseInertiaTimes(RigidBody body, Vector3 v)
    {
        if (v.LengthSquared() == 0) return Vector3.Zero;
        Quaternion q = body.Orientation;
        JVector local = Vector3.Transform(v, Quaternion.Conjugate(q));
        var inverseInertia = body.InverseInertia;
        var scaled = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(scaled, q);
    }

    /// <summary>
    /// Copies simulated poses to the transforms, parents before children so a child's world pose is not undone by
    /// its parent moving after it; the versions are recorded once all are written.
    /// </summary>
    private void WriteBack(List<Rigidbody> bodies)
    {
        writeOrder.Clear();
        writeDepth.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.Body;
            if (body == null || rb.IsKinematic || rb.IsDestroyed) continue;
            if ((Vector3)body.Position == rb.WrittenPosition && (Quaternion)body.Orientation == rb.WrittenRotation) continue;
            var depth = Depth(rb);
            var at = writeOrder.Count;
            while (at > 0 && writeDepth[at - 1] > depth) at--;
            writeOrder.Insert(at, rb);
            writeDepth.Insert(at, depth);
        }
        for (var i = 0; i < writeOrder.Count; i++)
        {
            var rb = writeOrder[i];
            Vector3 position = rb.Body!.Position;
            Quaternion rotation = rb.Body.Orientation;
            rb.Transform.SetPositionAndRotation(position - rb.CenterOffset(rotation), rotation);
            rb.WrittenPosition = position;
            rb.WrittenRotation = rotation;
        }
        for (var i = 0; i < writeOrder.Count; i++) writeOrder[i].SyncedVersion = writeOrder[i].Transform.Version;
    }

    private static int Depth(Rigidbody rb)
    {
        var depth = 0;
        for (var t = rb.Transform.Parent; t != null; t = t.Parent) depth++;
        return depth;
    }
}
