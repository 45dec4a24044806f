using System.Diagnostics;
using System.Globalization;
using StompCity.Game.Services;

namespace StompCity.Benchmarks;

/// <summary>
/// What the game's sound catalogue costs at start-up: the first synthesis in the process (what a player waits for,
/// JIT included) and warm repeats, then each clip's length and levels, to keep the set even in loudness.
/// </summary>
public sealed class AudioSynthBenchmark : IBenchmark
{
    private const int WarmIterations = 10;

    public string Name => "audio";

    public string Description => "synthesis of every game clip: first (cold) run, warm runs, and each clip's length, peak and RMS";

    public void Run(TextWriter output)
    {
        var start = Stopwatch.GetTimestamp();
        var rows = AudioCatalogue.Synthesise();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{"first synthesis (cold, " + rows.Length + " clips)",-34} {Stopwatch.GetElapsedTime(start).TotalMilliseconds,8:F1} ms"));
        Timing.Report(output, "synthesis (warm)", Timing.Measure(WarmIterations, () => AudioCatalogue.Synthesise()));
        foreach (var row in rows)
        {
            var clip = row.audioClip!;
            var peak = 0f;
            var sum = 0.0;
            foreach (var s in clip.Samples)
            {
                peak = Math.Max(peak, Math.Abs(s));
                sum += s * (double)s;
            }
            var rms = Math.Sqrt(sum / clip.Samples.Length);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {row.audioType,-20} {clip.Length,6:F2} s   peak {peak,5:F2}   rms {rms,5:F3}"));
        }
    }
}
