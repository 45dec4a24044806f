namespace StompCity.Platform.Animation;

/// <summary>
/// The stretch of normalised time one frame played: from <see cref="From"/> (excluded, unless the state was just
/// entered) to <see cref="To"/> (included). A point is passed at most once over consecutive windows, which is what
/// keeps an event from firing twice in one pass.
/// </summary>
internal readonly struct PlaybackWindow
{
    /// <summary>Passes looked at per frame at most; a clip spun faster than that skips the older passes' events.</summary>
    private const double MaxPasses = 8;

    public PlaybackWindow(double from, double to, bool includesFrom, bool isLooping)
    {
        if (to - from > MaxPasses)
        {
            from = to - MaxPasses;
            includesFrom = false;
        }
        From = from;
        To = to;
        IncludesFrom = includesFrom;
        IsLooping = isLooping;
    }

    public double From { get; }
    public double To { get; }
    public bool IncludesFrom { get; }
    public bool IsLooping { get; }

    public bool Contains(double point) => point <= To && (point > From || (IncludesFrom && point == From));

    /// <summary>For a looping state: whether a point at <paramref name="phase"/> of some pass (phase, phase + 1, ...) is in the window.</summary>
    public bool ContainsRepeating(double phase)
    {
        var p = phase + Math.Max(0, Math.Ceiling(From - phase));
        if (p < From || (p == From && !IncludesFrom)) p += 1;
        return p <= To;
    }

    /// <summary>The event times of <paramref name="clip"/> in the window, in playing order.</summary>
    public EventCursor Events(AnimationClip clip) => new(clip, this);
}
