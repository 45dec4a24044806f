namespace StompCity.Platform.Rendering;

/// <summary>What the backend drew in the last frame, for the debug overlays. Zero when no backend draws (headless).</summary>
public sealed class RenderStats
{
    public int DrawCalls { get; internal set; }
    /// <summary>Shader and state changes: one per batch of equal mesh, material and texture.</summary>
    public int SetPassCalls { get; internal set; }
    public long Triangles { get; internal set; }
    public long Vertices { get; internal set; }
    /// <summary>Copies of meshes drawn: every instance of every draw call.</summary>
    public int Instances { get; internal set; }
    /// <summary>Different meshes drawn.</summary>
    public int Meshes { get; internal set; }
    /// <summary>Renderers drawn after culling.</summary>
    public int VisibleRenderers { get; internal set; }
    /// <summary>True once a backend has counted a frame: with none, the counters above are not measurements.</summary>
    public bool IsMeasured { get; private set; }

    internal void Reset()
    {
        IsMeasured = true;
        DrawCalls = SetPassCalls = VisibleRenderers = Instances = Meshes = 0;
        Triangles = Vertices = 0;
    }
}
