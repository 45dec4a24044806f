using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// Shapes that <see cref="IRenderEffect"/>s add for one frame: world-space lines and quads, and quads in screen
/// pixels (origin top left). The backend empties it after drawing; its storage is reused, so adding allocates
/// nothing once it has grown.
/// </summary>
public sealed class EffectBuffer
{
    // Room for a busy frame from the start, so the first effect of a run (the power-up's speed lines) does not grow it.
    private readonly List<EffectShape> shapes = new(256);

    /// <summary>The shapes added since the last <see cref="Clear"/>, in order.</summary>
    public IReadOnlyList<EffectShape> Shapes => shapes;

    /// <summary>A world-space line of <paramref name="widthPixels"/> on screen.</summary>
    public void Line(Vector3 from, Vector3 to, Color color, float widthPixels = 2f) =>
        shapes.Add(new EffectShape(EffectShapeKind.Line, from, to, default, default, color, widthPixels));

    /// <summary>A filled world-space quad over the corners a, b, c, d in order.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        shapes.Add(new EffectShape(EffectShapeKind.Quad, a, b, c, d, color, 0));

    /// <summary>A filled quad in screen pixels over the corners a, b, c, d in order (z is ignored).</summary>
    public void ScreenQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        shapes.Add(new EffectShape(EffectShapeKind.ScreenQuad, new Vector3(a, 0), new Vector3(b, 0), new Vector3(c, 0), new Vector3(d, 0), color, 0));

    public void Clear() => shapes.Clear();
}
