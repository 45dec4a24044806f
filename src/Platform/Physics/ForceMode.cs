namespace StompCity.Platform.Physics;

/// <summary>How a force or torque handed to a <see cref="Rigidbody"/> changes its motion.</summary>
public enum ForceMode
{
    /// <summary>A force (mass times acceleration) acting over one physics step: heavy bodies move less.</summary>
    Force,
    /// <summary>An acceleration acting over one physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push (mass times velocity change): heavy bodies move less.</summary>
    Impulse,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
