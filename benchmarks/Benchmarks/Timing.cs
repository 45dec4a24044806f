/*
 * Runs an action a given number of times with one pair of clock readings per run, then sorts a
 * copy of the samples so that order statistics can be read off by index.
 */
using System.Diagnostics;
using System.Globalization;

namespace StompCity.Benchmarks;

/// <summary>Times repeated runs of an action and prints median, 95th percentile, min and max in milliseconds.</summary>
public static class Timing
{
    public static double[] Measure(int iterations, Action action)
    {
        var samples = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        return samples;
    }

    public static void Report(TextWriter output, string label, double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{label,-34} median {Percentile(sorted, 0.5),8:F3} ms   p95 {Percentile(sorted, 0.95),8:F3} ms   min {sorted[0],8:F3} ms   max {sorted[^1],8:F3} ms   (n={sorted.Length})"));
    }

    /// <summary>
    /// Rounds down to an index and does not interpolate: with 10 samples, 0.5 gives index 5 and
    /// 0.95 gives floor(9.5) = 9, the largest. The cap keeps a fraction of 1 inside the array.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) => sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(fraction * sorted.Length))];
}
