namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Reads and writes the animated value of one tween. Drivers are pooled: <see cref="Release"/> drops every
/// reference and hands the driver back, so a driver must not be touched after it.
/// </summary>
internal abstract class TweenDriver
{
    /// <summary>Distance from the start to the end value (units, degrees or counts), known after <see cref="Capture"/>.</summary>
    public abstract float Distance { get; }

    /// <summary>Reads the start value when the tween starts; a relative end value becomes start + given.</summary>
    public abstract void Capture(bool relative);

    /// <summary>
    /// Writes the value at eased progress <paramref name="eased"/>; <paramref name="loopOffset"/> whole changes are
    /// added on top (incremental loops).
    /// </summary>
    public abstract void Apply(float eased, int loopOffset);

    public abstract void Release();
}
