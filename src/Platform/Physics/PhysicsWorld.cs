using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// The physics of the running engine, stepped by the frame loop at the fixed rate and on the main thread only.
/// <para>
/// Gameplay contacts are ours and exact: box, sphere and capsule colliders on layers, triggers whose enter and leave
/// contacts are sent every step (see <see cref="Component.OnTriggerEnter"/>), ray casts and sphere overlaps. They
/// read the colliders' current transforms, so they always agree with what the game sees.
/// </para>
/// <para>
/// Rigid bodies are simulated by Jitter2, on one thread and with its repeatable solver order, so the same inputs
/// give the same motion in every run. Solid colliders without a rigid body become static obstacles (the ground,
/// roofs, walls) and follow their transform when it moves; <see cref="CharacterJoint"/>s hold pairs of bodies
/// together. Each step: kinematic bodies are carried to their
/// transforms, the simulation advances, dynamic bodies' poses are written to their transforms, then trigger
/// contacts are found and sent.
/// </para>
/// The layer collision matrix applies to solid contacts and triggers; ray casts and overlaps use their layer mask.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>The layer ray casts skip by default.</summary>
    public const int IgnoreRaycastLayer = 2;
    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);
    public const int AllLayers = ~0;

    private readonly Engine engine;
    private readonly LayerCollisionMatrix layers = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly List<CharacterJoint> joints = new();
    private readonly TriggerTracker triggers = new();
    private readonly BodySimulation simulation;
    private int nextColliderId;
    private bool disposed;
    // Bumped whenever a collider or a body joins or leaves; with the tree's version it tells when the rigid body
    // each collider moves with has to be looked up again.
    private int membersVersion;
    private int lookupHierarchyVersion = -1;
    private int lookupMembersVersion = -1;

    internal PhysicsWorld(Engine engine)
    {
        this.engine = engine;
        simulation = new BodySimulation(layers);
    }

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) to start with. Must be finite.</summary>
    public Vector3 Gravity
    {
        get => simulation.Gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException("Gravity must be a finite vector.", nameof(value));
            simulation.Gravity = value;
        }
    }

    /// <summary>Whether ray casts and overlaps report triggers when the call leaves it to this setting. Off to start with.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Colliders taking part in the physics now (enabled, on active objects of running scenes).</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Rigid bodies taking part in the physics now.</summary>
    public int RigidbodyCount => bodies.Count;

    /// <summary>Joints taking part in the physics now.</summary>
    public int JointCount => joints.Count;

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and triggers between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => layers.Set(layerA, layerB, !ignore);

    /// <summary>Whether contacts and triggers between the two layers are switched off.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        if (layerA is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerA), layerA, "Layers are 0 to 31.");
        if (layerB is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layerB), layerB, "Layers are 0 to 31.");
        return !layers.Collide(layerA, layerB);
    }

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> that the ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> meets within <paramref name="maxDistance"/>. Triggers count only when asked.
    /// A collider the ray starts inside is not hit. A zero or non-finite direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        var hitTriggers = HitsTriggers(queryTriggers);
        var found = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!ShapeRaycast.Cast(c.GetWorldShape(), origin, direction, maxDistance, out var distance, out var normal)) continue;
            if (found && (distance > hit.Distance || (distance == hit.Distance && c.RegistrationId > hit.Collider.RegistrationId))) continue;
            if (c.AttachedRigidbody is { DetectCollisions: false }) continue;
            hit = new RaycastHit(origin + direction * distance, normal, distance, c);
            found = true;
        }
        return found;
    }

    /// <summary>Whether the ray meets any collider; see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>
    /// Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance)) return 0;
        var hitTriggers = HitsTriggers(queryTriggers);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!ShapeRaycast.Cast(c.GetWorldShape(), origin, direction, maxDistance, out var distance, out var normal)) continue;
            if (c.AttachedRigidbody is { DetectCollisions: false }) continue;
            results.Add(new RaycastHit(origin + direction * distance, normal, distance, c));
        }
        results.Sort(RaycastHitOrder.Instance);
        return results.Count;
    }

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> that overlaps or touches the sphere, into
    /// <paramref name="results"/> (cleared first), in the order they joined the physics; returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal)
    {
        results.Clear();
        if (!(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        var hitTriggers = HitsTriggers(queryTriggers);
        var sphere = WorldShape.Sphere(center, radius);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Queryable(c, layerMask, hitTriggers)) continue;
            if (!ShapeOverlap.Overlap(c.GetWorldShape(), sphere)) continue;
            if (c.AttachedRigidbody is { DetectCollisions: false }) continue;
            results.Add(c);
        }
        results.Sort(ColliderOrder.Instance);
        return results.Count;
    }

    /// <summary>
    /// Steps a small throwaway scene of falling boxes, spheres and capsules, a trigger and queries, so that the
    /// first-use compilation of the physics (about a tenth of a second) happens while loading, not in play.
    /// The running world is not touched.
    /// </summary>
    public void WarmUp()
    {
        using var scratch = new PhysicsWorld(engine);
        var ground = SceneObject.CreateTemplate("WarmUpGround");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Size = new Vector3(20, 1, 20);
        scratch.AddCollider(floor);

        var sensor = SceneObject.CreateTemplate("WarmUpSensor");
        sensor.Transform.Position = new Vector3(0, 1, 0);
        scratch.AddBody(sensor.AddComponent(new Rigidbody { IsKinematic = true }));
        scratch.AddCollider(sensor.AddComponent(new SphereCollider { Radius = 3, IsTrigger = true }));

        var pieces = new List<Rigidbody>();
        for (var i = 0; i < 6; i++)
        {
            var piece = SceneObject.CreateTemplate("WarmUpPiece");
            piece.Transform.Position = new Vector3(i * 0.4f - 1f, 1f + i, 0);
            piece.Transform.Rotation = MathX.Euler(15 * i, 30 * i, 0);
            Collider shape = (i % 3) switch
            {
                0 => new BoxCollider(),
                1 => new SphereCollider(),
                _ => new CapsuleCollider { Direction = CapsuleDirection.Z },
            };
            scratch.AddCollider(piece.AddComponent(shape));
            pieces.Add(scratch.AddBody(piece.AddComponent(new Rigidbody())));
        }

        var hits = new List<RaycastHit>();
        var overlaps = new List<Collider>();
        for (var step = 0; step < 30; step++)
        {
            if (step == 10) pieces[0].AddExplosionForce(50f, Vector3.Zero, 10f, 1f, ForceMode.Impulse);
            pieces[1].AddTorque(Vector3.UnitY, ForceMode.Force);
            sensor.Transform.Position = new Vector3(step * 0.05f, 1, 0);
            scratch.Step(engine.Time.FixedDeltaTime);
            scratch.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _);
            scratch.RaycastAll(new Vector3(-5, 0.5f, 0), Vector3.UnitX, hits);
            scratch.OverlapSphere(Vector3.Zero, 2f, overlaps);
        }
    }

    /// <summary>One physics step of <paramref name="fixedDelta"/> seconds: simulation, then trigger contacts.</summary>
    internal void Step(float fixedDelta)
    {
        if (disposed) return;
        FindStepRigidbodies();
        simulation.Step(fixedDelta, bodies, colliders, joints);
        triggers.Step(engine.Components, layers);
    }

    /// <summary>
    /// The rigid body each collider moves with this step: the nearest one up its parents, when that one takes part.
    /// Walking every collider's parents every step cost more than the rest of a quiet step, so it is done again only
    /// after an object anywhere was switched, moved to another parent or given or stripped of a component, or a
    /// body or collider joined or left (a body that is switched on or off joins or leaves).
    /// </summary>
    private void FindStepRigidbodies()
    {
        var hierarchy = SceneObject.HierarchyVersion;
        if (hierarchy == lookupHierarchyVersion && membersVersion == lookupMembersVersion) return;
        lookupHierarchyVersion = hierarchy;
        lookupMembersVersion = membersVersion;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.AttachedRigidbody;
            c.StepRigidbody = body != null && ReferenceEquals(body.World, this) ? body : null;
        }
    }

    internal void AddCollider(Collider c)
    {
        if (disposed || c.World != null) return;
        c.World = this;
        c.RegistrationId = ++nextColliderId;
        c.WorldIndex = colliders.Count;
        colliders.Add(c);
        triggers.Add(c);
        membersVersion++;
    }

    internal void RemoveCollider(Collider c)
    {
        if (!ReferenceEquals(c.World, this)) return;
        simulation.DetachCollider(c);
        RemoveAt(colliders, c.WorldIndex);
        c.World = null;
        c.RegistrationId = 0;
        c.WorldIndex = -1;
        c.StepRigidbody = null;
        membersVersion++;
    }

    internal Rigidbody AddBody(Rigidbody rb)
    {
        if (disposed || rb.World != null) return rb;
        rb.World = this;
        rb.WorldIndex = bodies.Count;
        bodies.Add(rb);
        membersVersion++;
        return rb;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.World, this)) return;
        simulation.RemoveBody(rb);
        RemoveAt(bodies, rb.WorldIndex);
        rb.World = null;
        rb.WorldIndex = -1;
        membersVersion++;
    }

    internal void AddJoint(CharacterJoint joint)
    {
        if (disposed || joint.World != null) return;
        joint.World = this;
        joint.WorldIndex = joints.Count;
        joints.Add(joint);
    }

    internal void RemoveJoint(CharacterJoint joint)
    {
        if (!ReferenceEquals(joint.World, this)) return;
        simulation.DetachJoint(joint);
        var last = joints[^1];
        joints[joint.WorldIndex] = last;
        last.WorldIndex = joint.WorldIndex;
        joints.RemoveAt(joints.Count - 1);
        joint.World = null;
        joint.WorldIndex = -1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        simulation.Dispose();
    }

    private static void RemoveAt(List<Collider> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        last.WorldIndex = index;
        list.RemoveAt(list.Count - 1);
    }

    private static void RemoveAt(List<Rigidbody> list, int index)
    {
        var last = list[^1];
        list[index] = last;
        last.WorldIndex = index;
        list.RemoveAt(list.Count - 1);
    }

    private bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    private static bool Queryable(Collider c, int layerMask, bool hitTriggers) =>
        !c.IsDestroyed && (layerMask & (1 << c.SceneObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);

    private static bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!(maxDistance >= 0) || !float.IsFinite(origin.X + origin.Y + origin.Z)) return false;
        var length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        return true;
    }
}
