using StompCity.Desktop;
using StompCity.Platform;

namespace StompCity.WindowBench;

/// <summary>
/// Watches a window run from the host's side: says when the first frame is on screen, then, once
/// <paramref name="ready"/> has held for a warm-up, records each frame's work, allocation and drawing statistics
/// until it has <paramref name="frames"/> of them, and asks the app to quit. Nothing is allocated per frame.
/// </summary>
internal sealed class FrameProbe
{
    private const int WarmupFrames = 60;

    private readonly Engine engine;
    private readonly DesktopHost host;
    private readonly Func<bool> ready;
    private readonly double[] work;
    private readonly double[] bytes;
    private long lastAllocated;
    private int warm;
    private long drawCalls, meshes, instances, triangles;

    public FrameProbe(Engine engine, DesktopHost host, int frames, Func<bool> ready)
    {
        this.engine = engine;
        this.host = host;
        this.ready = ready;
        work = new double[frames];
        bytes = new double[frames];
        host.FramePresented += OnPresented;
    }

    public int Count { get; private set; }
    /// <summary>Raised once the frames are in, instead of quitting at once (the idle run goes on to other phases).</summary>
    public Action? Done { get; init; }

    public void Report(ResultLine line)
    {
        line.Add("work_p50", Stats.Percentile(work, Count, 0.5));
        line.Add("work_p99", Stats.Percentile(work, Count, 0.99));
        line.Add("bytes_p50", Stats.Percentile(bytes, Count, 0.5));
        line.Add("bytes_max", Stats.Percentile(bytes, Count, 1));
        line.Add("allocating_frames", Stats.CountAbove(bytes, Count, 0));
        line.Add("draw_calls", Count == 0 ? 0 : drawCalls / Count);
        line.Add("meshes", Count == 0 ? 0 : meshes / Count);
        line.Add("instances", Count == 0 ? 0 : instances / Count);
        line.Add("triangles", Count == 0 ? 0 : triangles / Count);
    }

    private void OnPresented(int frame)
    {
        if (frame == 1) ResultLine.FirstFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var frameBytes = allocated - lastAllocated;
        lastAllocated = allocated;
        if (Count == work.Length) return;
        if (warm < WarmupFrames)
        {
            if (ready()) warm++;
            return;
        }
        var s = engine.Rendering.Stats;
        work[Count] = host.FrameCosts.Last;
        bytes[Count] = frameBytes;
        drawCalls += s.DrawCalls;
        meshes += s.Meshes;
        instances += s.Instances;
        triangles += s.Triangles;
        if (++Count < work.Length) return;
        if (Done != null) Done();
        else engine.App.Quit();
    }
}
