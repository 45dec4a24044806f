using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// A ball-and-socket joint, as between the bones of a ragdoll: it holds <see cref="Anchor"/> (a point in this
/// object's local space) of this object's <see cref="Rigidbody"/> on the same point of <see cref="ConnectedBody"/>
/// and lets the two bodies turn freely about it, or, with a <see cref="SwingLimit"/>, swing at most that far from
/// the direction they shared along <see cref="Axis"/> (twisting about it stays free).
/// <para>
/// The point and the shared direction are taken where the two bodies stand when the joint first takes part in a
/// physics step, and again whenever either body rejoins the simulation or a setting changes. The joint acts while
/// at least one of the bodies is dynamic; two kinematic bodies just follow their transforms. The joined bodies do
/// not collide with each other unless <see cref="EnableCollision"/> is set. A joint whose object has no rigid body,
/// or that has no connected body, does nothing. It takes part while enabled on an object active in a running scene.
/// </para>
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? connectedBody;
    private Vector3 anchor;
    private Vector3 axis = Vector3.UnitY;
    private float swingLimit;
    private bool enableCollision;

    /// <summary>The body this one hangs from; none leaves the joint idle.</summary>
    public Rigidbody? ConnectedBody
    {
        get => connectedBody;
        set { connectedBody = value; Dirty = true; }
    }

    /// <summary>The joint's point in this object's local space (scaled with the object); its origin to start with.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            if (!IsFinite(value)) throw new ArgumentException("The anchor must be a finite point.", nameof(value));
            anchor = value;
            Dirty = true;
        }
    }

    /// <summary>The direction, in this object's local space, that <see cref="SwingLimit"/> measures swings from; local up to start with.</summary>
    public Vector3 Axis
    {
        get => axis;
        set
        {
            if (!IsFinite(value) || value.LengthSquared() < 1e-12f) throw new ArgumentException("The axis must be a finite, non-zero direction.", nameof(value));
            axis = Vector3.Normalize(value);
            Dirty = true;
        }
    }

    /// <summary>Degrees the bodies may swing apart about the joint, from 0 (no limit) up to but not including 180.</summary>
    public float SwingLimit
    {
        get => swingLimit;
        set
        {
            if (!(value >= 0 && value < 180)) throw new ArgumentOutOfRangeException(nameof(value), value, "A swing limit is 0 (none) or less than 180 degrees.");
            swingLimit = value;
            Dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other; off to start with.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set { enableCollision = value; Dirty = true; }
    }

    internal PhysicsWorld? World { get; set; }
    internal int WorldIndex { get; set; } = -1;
    internal JointLink Link;
    /// <summary>A setting changed since the constraints were made: they are made again at the next step.</summary>
    internal bool Dirty { get; set; }

    protected internal override void OnEnable() => SceneObject.Scene?.Manager.Engine.Physics.AddJoint(this);

    protected internal override void OnDisable() => World?.RemoveJoint(this);

    protected internal override void OnCloned(Component original)
    {
        World = null;
        WorldIndex = -1;
        Link = default;
        Dirty = true;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
