namespace StompCity.Platform.Services;

/// <summary>
/// The haptics of a run without a device (headless runs and tests): it keeps, in order, the last
/// <see cref="Capacity"/> kinds played while switched on since the last <see cref="Clear"/>, and how many times each
/// kind was played in all, and does nothing else. The record is bounded, so a long session keeps a fixed amount of memory.
/// </summary>
public sealed class HapticRecorder : IHapticService
{
    /// <summary>How many of the latest kinds <see cref="Played"/> keeps.</summary>
    public const int Capacity = 256;

    private readonly HapticHistory history = new(Capacity);
    private readonly int[] counts = new int[Enum.GetValues<HapticKind>().Length];

    public bool Enabled { get; set; } = true;

    /// <summary>The last <see cref="Capacity"/> kinds played while switched on, oldest first.</summary>
    public IReadOnlyList<HapticKind> Played => history;

    public void Play(HapticKind kind)
    {
        // Rejects what a device would reject, so a bad kind fails in tests as it would in the window.
        HapticPattern.Of(kind);
        if (!Enabled) return;
        history.Add(kind);
        counts[(int)kind]++;
    }

    /// <summary>How many times <paramref name="kind"/> was played, counting those <see cref="Played"/> no longer holds.</summary>
    public int Count(HapticKind kind) => (uint)kind < (uint)counts.Length ? counts[(int)kind] : 0;

    public void Clear()
    {
        history.Clear();
        Array.Clear(counts);
    }
}
