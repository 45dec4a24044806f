namespace StompCity.Platform.Routines;

/// <summary>
/// Yielded from a routine: resume after this many seconds of the loop's unscaled clock, whatever the time scale.
/// Immutable and reusable; <see cref="Wait.RealSeconds"/> hands out cached ones.
/// </summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>A wait of <paramref name="seconds"/>; zero, negative or NaN waits one frame.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = float.IsNaN(seconds) ? 0 : seconds;

    public float Seconds { get; }
}
