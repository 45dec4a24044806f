namespace StompCity.Platform.Tweening;

/// <summary>How a rotation given as Euler angles is animated.</summary>
public enum RotateMode
{
    /// <summary>Along the shortest arc to the end orientation: never turns more than 180 degrees.</summary>
    Shortest,
    /// <summary>
    /// Each Euler angle moves numerically from the current angle (0 to 360) to the given one, so (0, 720, 0)
    /// spins two full turns.
    /// </summary>
    FullTurn,
}
