using System.Diagnostics;

namespace StompCity.Benchmarks;

/// <summary>Times and allocation counts of repeated frames, printed as mean and percentiles.</summary>
public sealed class FrameStats
{
    private readonly List<double> millis = new(4096);
    private readonly List<double> processorMillis = new(4096);
    private long allocated;

    public void Measure(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        frame();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Record(elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Adds one frame measured by the caller.</summary>
    public void Record(double elapsedMillis, long allocatedBytes)
    {
        millis.Add(elapsedMillis);
        allocated += allocatedBytes;
        if (allocatedBytes > 0) AllocatingFrames++;
        MaxBytes = Math.Max(MaxBytes, allocatedBytes);
    }

    /// <summary>Adds the processor time of the thread over one frame (see <see cref="ThreadClock"/>).</summary>
    public void RecordProcessorTime(double milliseconds) => processorMillis.Add(milliseconds);

    public int Count => millis.Count;
    public double BytesPerFrame => Count == 0 ? 0 : allocated / (double)Count;
    /// <summary>Frames that allocated anything at all.</summary>
    public int AllocatingFrames { get; private set; }
    /// <summary>The most one frame allocated.</summary>
    public long MaxBytes { get; private set; }

    public double Percentile(double p) => Percentile(millis, p);

    private static double Percentile(List<double> samples, double p)
    {
        var sorted = samples.OrderBy(static x => x).ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    public void Print(TextWriter output, string label)
    {
        output.WriteLine($"{label}: {Count} frames, mean {millis.Average():F3} ms, p50 {Percentile(0.5):F3} ms, p99 {Percentile(0.99):F3} ms, {BytesPerFrame:F1} bytes allocated per frame");
        if (processorMillis.Count > 0)
            output.WriteLine($"  processor time of the frame's thread: mean {processorMillis.Average():F3} ms, p50 {Percentile(processorMillis, 0.5):F3} ms, p99 {Percentile(processorMillis, 0.99):F3} ms");
    }
}
