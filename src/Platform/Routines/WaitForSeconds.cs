namespace StompCity.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume after this many seconds of game time, which follows the engine time scale
/// (a time scale of 0 holds the routine). Immutable, so one instance may be yielded again and again;
/// <see cref="Wait.Seconds"/> hands out cached ones.
/// </summary>
public sealed class WaitForSeconds
{
    /// <summary>A wait of <paramref name="seconds"/>; zero, negative or NaN waits one frame.</summary>
    public WaitForSeconds(float seconds) => Seconds = float.IsNaN(seconds) ? 0 : seconds;

    public float Seconds { get; }
}
