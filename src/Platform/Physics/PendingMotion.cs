/*
 * Adds up linear and angular input in separate sums for each mode, so two forces of (0, 10, 0)
 * wait as one of (0, 20, 0) and no mode mixes with another.
 */
using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>Forces and torques handed to a body since the last physics step, by mode; applied at the start of the next step.</summary>
internal struct PendingMotion
{
    public Vector3 Force;
    public Vector3 Acceleration;
    public Vector3 Impulse;
    public Vector3 VelocityChange;
    public Vector3 Torque;
    public Vector3 AngularAcceleration;
    public Vector3 AngularImpulse;
    public Vector3 AngularVelocityChange;
    /// <summary>
    /// Set by every add, even of a zero vector; assigning default to the struct clears it together
    /// with the sums.
    /// </summary>
    public bool Any;

    /// <summary>
    /// Changes the struct in place: called on a copy, the addition is lost to the stored value.
    /// </summary>
    public void AddLinear(Vector3 v, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: Force += v; break;
            case ForceMode.Acceleration: Acceleration += v; break;
            case ForceMode.Impulse: Impulse += v; break;
            default: VelocityChange += v; break;
        }
        Any = true;
    }

    public void AddAngular(Vector3 v, ForceMode mode)
    {
        switch (mode)
        {
            case ForceMode.Force: Torque += v; break;
            case ForceMode.Acceleration: AngularAcceleration += v; break;
            case ForceMode.Impulse: AngularImpulse += v; break;
            // Any mode not listed above ends here, without an error.
            default: AngularVelocityChange += v; break;
        }
        Any = true;
    }
}
