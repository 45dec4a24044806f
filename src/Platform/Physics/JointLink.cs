using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace StompCity.Platform.Physics;

/// <summary>A joint's place in the rigid-body simulation: the two simulated bodies it holds and its constraints.</summary>
internal struct JointLink
{
    public RigidBody? BodyA;
    public RigidBody? BodyB;
    public BallSocket? Socket;
    public ConeLimit? Swing;
    /// <summary>Whether the pair's contacts were switched off for this joint.</summary>
    public bool NoContact;

    public readonly bool IsAttached => Socket != null;
}
