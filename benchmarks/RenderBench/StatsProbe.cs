using StompCity.Desktop;
using StompCity.Platform;

namespace StompCity.RenderBench;

/// <summary>Remembers the last frame's drawing statistics (the overlay runs after the scene is drawn).</summary>
internal sealed class StatsProbe : IFrameOverlay
{
    public int DrawCalls { get; private set; }
    public long Triangles { get; private set; }
    public int Visible { get; private set; }

    public void Draw(Engine engine)
    {
        var s = engine.Rendering.Stats;
        DrawCalls = s.DrawCalls;
        Triangles = s.Triangles;
        Visible = s.VisibleRenderers;
    }
}
