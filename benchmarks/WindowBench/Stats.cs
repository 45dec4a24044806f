/*
 * Reduces arrays of samples to single figures by rank or by count; sorting works on copies, so the
 * caller's order survives, and no samples give 0.
 */
namespace StompCity.WindowBench;

internal static class Stats
{
    /// <summary>The value below which <paramref name="fraction"/> of the first <paramref name="count"/> samples lie (1 is the largest).</summary>
    public static double Percentile(double[] samples, int count, double fraction)
    {
        if (count == 0) return 0;
        var sorted = samples[..count];
        Array.Sort(sorted);
        // Nearest rank: half of 5 samples gives ceil(2.5) - 1 = index 2.
        return sorted[Math.Clamp((int)Math.Ceiling(fraction * count) - 1, 0, count - 1)];
    }

    public static int CountAbove(double[] samples, int count, double limit)
    {
        var n = 0;
        for (var i = 0; i < count; i++) if (samples[i] > limit) n++;
        return n;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(static v => v).ToArray();
        // An even count takes the lower middle: 4 values give index 1.
        return sorted.Length == 0 ? 0 : sorted[(sorted.Length - 1) / 2];
    }
}
