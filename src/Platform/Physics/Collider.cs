using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// A collision shape on its object's layer. A solid collider blocks rigid bodies and is hit by ray casts; a trigger
/// blocks nothing and reports overlaps instead (see <see cref="PhysicsWorld"/>). The shape follows the object's
/// transform (position, rotation, lossy scale). A collider takes part only while it is enabled and its object is
/// active in a running scene; it joins the physics when its object wakes.
/// </summary>
public abstract class Collider : Component
{
    private int shapeVersion;
    private int cachedTransformVersion = -1;
    private int cachedShapeVersion = -1;
    private WorldShape worldShape;

    /// <summary>A trigger reports enter and leave contacts and blocks nothing. Changes apply from the next physics step.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>
    /// The nearest <see cref="Rigidbody"/> on this object or a parent, the body this collider moves with; null when
    /// there is none or the nearest one is disabled (the collider is then static).
    /// </summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.SceneObject.GetComponent<Rigidbody>();
                if (body != null) return body.Enabled ? body : null;
            }
            return null;
        }
    }

    /// <summary>The world point of this collider nearest to <paramref name="position"/>; the position itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 position) => ShapeGeometry.ClosestPoint(GetWorldShape(), position);

    /// <summary>Id given when the collider joined a world; 0 while it is not part of one. A new id on every join.</summary>
    internal int RegistrationId { get; set; }
    internal int WorldIndex { get; set; } = -1;
    internal PhysicsWorld? World { get; set; }
    /// <summary>The rigid body found for this collider at the start of the current physics step.</summary>
    internal Rigidbody? StepRigidbody { get; set; }
    internal ShapeLink Link;

    /// <summary>Whether this collider is in a world and not destroyed: the test every contact and query applies.</summary>
    internal bool IsLive => RegistrationId != 0 && !IsDestroyed;

    /// <summary>Counts the rebuilds of <see cref="GetWorldShape"/>: the same count means the same world shape.</summary>
    internal int ShapeRevision { get; private set; }

    /// <summary>The <see cref="ShapeRevision"/> of the shape where the collider stands now.</summary>
    internal int CurrentShapeRevision
    {
        get
        {
            GetWorldShape();
            return ShapeRevision;
        }
    }

    /// <summary>Whether the trigger sweep of the current step found this collider moved, reshaped or changed.</summary>
    internal bool SweepChanged { get; set; }

    /// <summary>The shape in world space, rebuilt only after the transform or a shape value changed.</summary>
    internal ref readonly WorldShape GetWorldShape()
    {
        var t = Transform;
        if (t.Version != cachedTransformVersion || shapeVersion != cachedShapeVersion)
        {
            worldShape = BuildWorldShape(t);
            cachedTransformVersion = t.Version;
            cachedShapeVersion = shapeVersion;
            ShapeRevision++;
        }
        return ref worldShape;
    }

    internal abstract WorldShape BuildWorldShape(Transform t);

    /// <summary>Subclasses call this when a value that shapes the collider changes.</summary>
    private protected void ShapeChanged() => shapeVersion++;

    protected internal sealed override void OnEnable() => SceneObject.Scene?.Manager.Engine.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => World?.RemoveCollider(this);

    protected internal sealed override void OnCloned(Component original)
    {
        RegistrationId = 0;
        WorldIndex = -1;
        World = null;
        StepRigidbody = null;
        Link = default;
        cachedTransformVersion = -1;
        cachedShapeVersion = -1;
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
