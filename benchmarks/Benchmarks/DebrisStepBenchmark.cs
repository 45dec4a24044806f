using System.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Tests.Physics;

namespace StompCity.Benchmarks;

/// <summary>
/// The cost of a frame of one physics step with 200 debris boxes blown out of a pile (nothing else in the scene), in
/// windows of 50 frames while they fly and settle, with what they allocate. The scene runs twice and the second run is printed: the figures of warm code.
/// </summary>
public sealed class DebrisStepBenchmark : IBenchmark
{
    private const float Step = 0.02f;
    private const int Window = 50;

    public string Name => "debris";
    public string Description => "physics step cost and allocation with 200 debris boxes flying and settling";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var warmUpStart = Stopwatch.GetTimestamp();
        host.Engine.Physics.WarmUp();
        output.WriteLine($"debris: physics warm-up {Stopwatch.GetElapsedTime(warmUpStart).TotalMilliseconds:F1} ms");
        for (var run = 0; run < 2; run++)
        {
            var pieces = DebrisPile.Build(200, seed: 3);
            host.StepFrames(5);
            DebrisPile.Blast(pieces);
            for (var window = 0; window < 8; window++)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var cost = Measure(host, Window);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (run == 1)
                    output.WriteLine($"debris: steps {window * Window}-{window * Window + Window - 1}: {cost:F3} ms per step, " +
                                     $"{allocated} bytes allocated, {pieces.Count(p => !p.IsSleeping())} awake at the end");
            }
            foreach (var root in host.Engine.Scenes.Active.RootObjects.ToArray()) SceneObject.Destroy(root);
            host.StepFrames(1);
        }
    }

    private static double Measure(HeadlessHost host, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        host.StepFrames(frames);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }
}
