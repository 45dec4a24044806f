namespace StompCity.Platform.Tweening.Drivers;

/// <summary>How a <see cref="TransformRotationDriver"/> reaches its end orientation.</summary>
internal enum RotationTarget
{
    /// <summary>Shortest arc to an orientation.</summary>
    Orientation,
    /// <summary>Euler angles moving numerically (full turns).</summary>
    EulerAngles,
    /// <summary>Shortest arc to the orientation that faces a world point, taken when the tween starts.</summary>
    LookAtPoint,
}
