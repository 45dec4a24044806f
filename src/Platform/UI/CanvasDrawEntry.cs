using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// One graphic of a canvas as it is drawn this frame: where its local units land in world space (window pixels,
/// Y up, press feedback included), its rectangle relative to its pivot, the alpha of its canvas groups, and whether
/// the pointer can hit it.
/// </summary>
public readonly struct CanvasDrawEntry
{
    public CanvasDrawEntry(Graphic graphic, Matrix3x2 localToWorld, Rect rect, float alpha, bool raycastable)
    {
        Graphic = graphic;
        LocalToWorld = localToWorld;
        Rect = rect;
        Alpha = alpha;
        Raycastable = raycastable;
    }

    public Graphic Graphic { get; }
    public Matrix3x2 LocalToWorld { get; }
    public Rect Rect { get; }
    public float Alpha { get; }
    public bool Raycastable { get; }
}
