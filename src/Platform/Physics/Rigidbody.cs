using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// Makes its object a rigid body. A dynamic body is moved by the simulation (gravity, forces, contacts with solid
/// colliders) and its pose is written to the transform after every physics step; a kinematic body follows its
/// transform and pushes dynamic bodies out of its way. The body's shape is made of the solid colliders on its object
/// and its children (down to the next rigid body); triggers count for contacts only. Forces are applied at the next
/// physics step. A body leaves the simulation, losing its velocity, when its object is deactivated or destroyed, and
/// rejoins when it is activated again.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool detectCollisions = true;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode collisionDetectionMode;
    private Vector3 centerOfMass;
    private float maxAngularVelocity = float.PositiveInfinity;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    /// <summary>Mass in kilograms, spread over the body's shapes; must be positive and finite.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear damping per second: the fraction of velocity lost each second (roughly, for small values).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Drag must be zero or more.");
            drag = value;
            DampingDirty = true;
        }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Angular drag must be zero or more.");
            angularDrag = value;
            DampingDirty = true;
        }
    }

    /// <summary>Whether the world's gravity pulls this body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.AffectedByGravity = value;
        }
    }

    /// <summary>
    /// A kinematic body follows its transform and ignores forces; switching back to dynamic resumes the velocity
    /// last set. Takes effect at once.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            if (Body != null)
            {
                if (value)
                {
                    velocity = Body.Velocity;
                    angularVelocity = Body.AngularVelocity;
                    Body.MotionType = MotionType.Kinematic;
                    Body.Velocity = JVector.Zero;
                    Body.AngularVelocity = JVector.Zero;
                }
                else
                {
                    Body.MotionType = MotionType.Dynamic;
                    Body.Velocity = velocity;
                    Body.AngularVelocity = angularVelocity;
                    // A kinematic body at rest may have been put to sleep; a freed one must fall at once.
                    Body.SetActivationState(true);
                }
            }
            isKinematic = value;
            Pending = default;
        }
    }

    /// <summary>
    /// When false the body's colliders take part in nothing: no contacts, no triggers, no ray or overlap hits.
    /// </summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            detectCollisions = value;
            Body?.SetActivationState(true);
        }
    }

    /// <summary>World axes the body may not move along or turn about.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body != null) Body.AllowedMotion = ToMotionAxes(value);
        }
    }

    /// <summary>Continuous detection adds swept tests for small, fast bodies.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            if (Body != null) Body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>
    /// The point, in the object's local space (scaled with the object), that gravity and pushes act through and that
    /// a free body turns about; the object's origin to start with. A limb whose shape hangs below its pivot sets it
    /// to the shape's centre, so that the limb swings from the pivot. Moving it moves the simulated body, not the object.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (!IsFinite(value)) { Reject(nameof(CenterOfMass)); return; }
            centerOfMass = value;
            // The simulated body is placed again from the transform at the next step, and its shapes around it.
            SyncedVersion = int.MinValue;
            CenterVersion++;
        }
    }

    /// <summary>
    /// The fastest the body may turn, in radians per second: a faster spin is cut to this (keeping its axis) at the
    /// start of every physics step. No limit to start with; a hard push on a small body makes it whirl otherwise.
    /// </summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set
        {
            if (!(value >= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The turning limit must be zero or more.");
            maxAngularVelocity = value;
        }
    }

    /// <summary>World velocity in units per second. On a kinematic body the value is only kept, not used for motion.</summary>
    public Vector3 Velocity
    {
        get => Body != null && !isKinematic ? (Vector3)Body.Velocity : velocity;
        set
        {
            if (!IsFinite(value)) { Reject(nameof(Velocity)); return; }
            velocity = value;
            if (Body != null && !isKinematic) Body.Velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second (axis times speed).</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null && !isKinematic ? (Vector3)Body.AngularVelocity : angularVelocity;
        set
        {
            if (!IsFinite(value)) { Reject(nameof(AngularVelocity)); return; }
            angularVelocity = value;
            if (Body != null && !isKinematic) Body.AngularVelocity = value;
        }
    }

    /// <summary>The simulated body while this component is part of a world.</summary>
    internal RigidBody? Body { get; private set; }
    internal PhysicsWorld? World { get; set; }
    internal int WorldIndex { get; set; } = -1;
    /// <summary>The solid colliders whose shapes this body carries.</summary>
    internal List<Collider> Shapes { get; private set; } = new();
    internal PendingMotion Pending;
    internal bool MassDirty { get; set; }
    internal bool DampingDirty { get; set; }
    /// <summary>The transform version matching the simulated pose; any other version means the transform was moved.</summary>
    internal int SyncedVersion { get; set; }
    /// <summary>Bumped whenever <see cref="CenterOfMass"/> is set: the body's shapes sit around it.</summary>
    internal int CenterVersion { get; private set; }
    internal Vector3 WrittenPosition { get; set; }
    internal Quaternion WrittenRotation { get; set; }

    /// <summary>Adds a force (or impulse, acceleration, velocity change) through the centre; ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (!IsFinite(force)) { Reject(nameof(AddForce)); return; }
        Pending.AddLinear(force, mode);
    }

    /// <summary>Adds a force at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (!IsFinite(force) || !IsFinite(position)) { Reject(nameof(AddForceAtPosition)); return; }
        Pending.AddLinear(force, mode);
        Pending.AddAngular(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>Adds a world torque (axis times strength); ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (!IsFinite(torque)) { Reject(nameof(AddTorque)); return; }
        Pending.AddAngular(torque, mode);
    }

    /// <summary>
    /// Pushes the body away from a blast at <paramref name="explosionPosition"/>. The strength falls linearly from
    /// <paramref name="explosionForce"/> at the blast to zero at <paramref name="explosionRadius"/>, measured to the
    /// nearest point of the body's solid colliders (a radius of 0 means full strength at any distance). The push
    /// acts at that point, so pieces spin, and points away from the blast lowered by
    /// <paramref name="upwardsModifier"/>, so a positive modifier throws pieces upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        if (!float.IsFinite(explosionForce) || !IsFinite(explosionPosition) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier))
        {
            Reject(nameof(AddExplosionForce));
            return;
        }
        var centre = WorldCenterOfMass;
        var point = NearestShapePoint(explosionPosition, centre);
        var distance = Vector3.Distance(point, explosionPosition);
        if (explosionRadius > 0 && distance > explosionRadius) return;
        var falloff = explosionRadius > 0 ? 1f - distance / explosionRadius : 1f;
        var source = explosionPosition - Vector3.UnitY * upwardsModifier;
        var direction = point - source;
        if (direction.LengthSquared() < 1e-12f) direction = centre - source;
        if (direction.LengthSquared() < 1e-12f) direction = Vector3.UnitY;
        AddForceAtPosition(Vector3.Normalize(direction) * (explosionForce * falloff), point, mode);
    }

    /// <summary>
    /// Stops the body and puts it to rest at once, together with the bodies it touches, until something wakes it.
    /// </summary>
    public void Sleep()
    {
        if (Body == null) return;
        Pending = default;
        Body.World.ForceSleepIsland(Body.Island);
    }

    /// <summary>Wakes a resting body from the next physics step.</summary>
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>Whether the simulation has put the body to rest (it skips resting bodies until something touches them).</summary>
    public bool IsSleeping() => Body is { IsActive: false };

    internal void Bind(RigidBody body)
    {
        Body = body;
        body.Tag = this;
        body.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = ToMotionAxes(constraints);
        body.EnableCcd = collisionDetectionMode == CollisionDetectionMode.Continuous;
        if (!isKinematic)
        {
            body.Velocity = velocity;
            body.AngularVelocity = angularVelocity;
        }
        MassDirty = true;
        DampingDirty = true;
    }

    /// <summary>Forgets the simulated body; the body starts at rest when it joins again.</summary>
    internal void Unbind()
    {
        Body = null;
        Shapes.Clear();
        Pending = default;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    /// <summary>The world point of <see cref="CenterOfMass"/> where the transform stands now.</summary>
    internal Vector3 WorldCenterOfMass => Transform.Position + CenterOffset(Transform.Rotation);

    /// <summary>From the object's origin to its centre of mass in world space, for the object turned by <paramref name="rotation"/>.</summary>
    internal Vector3 CenterOffset(Quaternion rotation) =>
        centerOfMass == Vector3.Zero ? Vector3.Zero : Vector3.Transform(centerOfMass * Transform.LossyScale, rotation);

    /// <summary>Per-step damping factors for a step of <paramref name="dt"/> seconds.</summary>
    internal (float Linear, float Angular) DampingFor(float dt) => (MathF.Min(1f, drag * dt), MathF.Min(1f, angularDrag * dt));

    protected internal override void OnEnable() => SceneObject.Scene?.Manager.Engine.Physics.AddBody(this);

    protected internal override void OnDisable() => World?.RemoveBody(this);

    protected internal override void OnCloned(Component original)
    {
        Body = null;
        World = null;
        WorldIndex = -1;
        Shapes = new List<Collider>();
        Pending = default;
        velocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
    }

    private Vector3 NearestShapePoint(Vector3 target, Vector3 fallback)
    {
        var best = fallback;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < Shapes.Count; i++)
        {
            var p = Shapes[i].ClosestPoint(target);
            var d = Vector3.DistanceSquared(p, target);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A non-finite value would poison every body it touches in the simulation, so it is refused and reported.
    private void Reject(string operation) =>
        Engine.Log.Error($"Rigidbody on '{SceneObjectOrNull?.Name}': {operation} ignored a value that is not a finite number.");
}
