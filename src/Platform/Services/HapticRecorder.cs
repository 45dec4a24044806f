namespace StompCity.Platform.Services;

/// <summary>
/// The haptics of a run without a device (headless runs and tests): it keeps, in order, every kind played while
/// switched on since the last <see cref="Clear"/>, and does nothing else.
/// </summary>
public sealed class HapticRecorder : IHapticService
{
    private readonly List<HapticKind> played = new();

    public bool Enabled { get; set; } = true;

    /// <summary>The kinds played while switched on, oldest first.</summary>
    public IReadOnlyList<HapticKind> Played => played;

    public void Play(HapticKind kind)
    {
        // Rejects what a device would reject, so a bad kind fails in tests as it would in the window.
        HapticPattern.Of(kind);
        if (Enabled) played.Add(kind);
    }

    /// <summary>How many times <paramref name="kind"/> was played.</summary>
    public int Count(HapticKind kind)
    {
        var n = 0;
        for (var i = 0; i < played.Count; i++)
            if (played[i] == kind) n++;
        return n;
    }

    public void Clear() => played.Clear();
}
