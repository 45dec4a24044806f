/*
 * Reads the renderer's statistics whenever it is drawn as an overlay, overwriting the last-frame
 * values and raising the maxima, which include warm-up frames.
 */
using StompCity.Desktop;
using StompCity.Platform;

namespace StompCity.Benchmarks.Shared;

/// <summary>Keeps the drawing statistics of the last and the busiest frame, and the managed memory allocated per frame after the warm-up.</summary>
internal sealed class StatsProbe(int warmupFrames) : IFrameOverlay
{
    private long allocatedAtWarmup;
    private int frames;

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Visible { get; private set; }
    public int MaxDrawCalls { get; private set; }
    public long MaxTriangles { get; private set; }
    public double BytesPerFrame { get; private set; }

    public void Draw(Engine engine)
    {
        var s = engine.Rendering.Stats;
        DrawCalls = s.DrawCalls;
        Triangles = s.Triangles;
        Visible = s.VisibleRenderers;
        MaxDrawCalls = Math.Max(MaxDrawCalls, s.DrawCalls);
        MaxTriangles = Math.Max(MaxTriangles, s.Triangles);
        frames++;
        // This count only grows and covers the calling thread alone, so one reading serves as the
        // baseline. With a warm-up of 60, call 60 stores it and call 62 divides the growth since
        // by 2; before call 61 BytesPerFrame stays 0.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frames == warmupFrames) allocatedAtWarmup = allocated;
        else if (frames > warmupFrames) BytesPerFrame = (allocated - allocatedAtWarmup) / (double)(frames - warmupFrames);
    }
}
