using StompCity.Desktop;
using StompCity.Platform;

namespace StompCity.RenderBench;

/// <summary>
/// Remembers the last frame's drawing statistics (overlays run after the scene is drawn) and the managed memory
/// the frame loop allocated after the warm-up frames.
/// </summary>
internal sealed class StatsProbe(int warmupFrames) : IFrameOverlay
{
    private long allocatedAtWarmup;
    private int frames;

    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Visible { get; private set; }
    public double BytesPerFrame { get; private set; }

    public void Draw(Engine engine)
    {
        var s = engine.Rendering.Stats;
        DrawCalls = s.DrawCalls;
        Triangles = s.Triangles;
        Visible = s.VisibleRenderers;
        frames++;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (frames == warmupFrames) allocatedAtWarmup = allocated;
        else if (frames > warmupFrames) BytesPerFrame = (allocated - allocatedAtWarmup) / (double)(frames - warmupFrames);
    }
}
