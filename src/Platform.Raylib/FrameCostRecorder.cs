namespace StompCity.Desktop;

/// <summary>Keeps the cost of the last <see cref="Capacity"/> frames without allocating while it records.</summary>
public sealed class FrameCostRecorder
{
    public const int Capacity = 8192;

    private readonly double[] costs = new double[Capacity];
    private int recorded;

    /// <summary>Frames recorded in total (older ones beyond the capacity are overwritten).</summary>
    public int Recorded => recorded;

    /// <summary>Cost of the latest frame in milliseconds (0 before the first).</summary>
    public double Last => recorded == 0 ? 0 : costs[(recorded - 1) % Capacity];

    internal void Add(double milliseconds) => costs[recorded++ % Capacity] = milliseconds;

    /// <summary>Figures over the kept frames after leaving out the first <paramref name="skipFirst"/> (start-up and uploads).</summary>
    public FrameCostSummary Summarize(int skipFirst = 0)
    {
        var kept = Math.Min(recorded, Capacity);
        var start = recorded > Capacity ? 0 : Math.Min(skipFirst, kept);
        var n = kept - start;
        if (n <= 0) return default;
        var sorted = new double[n];
        Array.Copy(costs, start, sorted, 0, n);
        Array.Sort(sorted);
        var sum = 0.0;
        foreach (var c in sorted) sum += c;
        return new FrameCostSummary(n, sum / n, sorted[n / 2], sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)], sorted[n - 1]);
    }
}
