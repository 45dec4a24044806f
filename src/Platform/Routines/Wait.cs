namespace StompCity.Platform.Routines;

/// <summary>
/// The waits a routine yields. Second waits are cached by value (the first <see cref="CacheLimit"/> distinct values)
/// and the end-of-frame wait is shared, so yielding them allocates nothing; a plain <c>yield return null</c> waits one
/// frame. <see cref="Until"/> makes a new wait per call: a routine that waits on the same condition in a loop keeps
/// one <see cref="WaitUntil"/> in a local or field and yields that. Main thread only, like the scheduler.
/// </summary>
public static class Wait
{
    /// <summary>Distinct durations kept per kind; waits of further values are made fresh each time.</summary>
    public const int CacheLimit = 256;

    private static readonly Dictionary<float, WaitForSeconds> seconds = new();
    private static readonly Dictionary<float, WaitForSecondsRealtime> realSeconds = new();

    /// <summary>Resume at the end of the frame (shared instance).</summary>
    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>Resume after <paramref name="duration"/> seconds of game time (stops with time scale 0).</summary>
    public static WaitForSeconds Seconds(float duration)
    {
        if (seconds.TryGetValue(duration, out var wait)) return wait;
        wait = new WaitForSeconds(duration);
        if (seconds.Count < CacheLimit) seconds[duration] = wait;
        return wait;
    }

    /// <summary>Resume after <paramref name="duration"/> seconds of unscaled real time.</summary>
    public static WaitForSecondsRealtime RealSeconds(float duration)
    {
        if (realSeconds.TryGetValue(duration, out var wait)) return wait;
        wait = new WaitForSecondsRealtime(duration);
        if (realSeconds.Count < CacheLimit) realSeconds[duration] = wait;
        return wait;
    }

    /// <summary>Resume once <paramref name="condition"/> holds; no wait when it already does. Allocates one small wait.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
