namespace StompCity.Platform.Routines;

/// <summary>
/// The waits a routine yields, without allocating in steady state: second waits are cached by value (the first
/// <see cref="CacheLimit"/> distinct values), the end-of-frame wait is shared. A plain <c>yield return null</c>
/// waits one frame. Main thread only, like everything the scheduler touches.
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

    /// <summary>Resume once <paramref name="condition"/> holds; no wait when it already does.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
