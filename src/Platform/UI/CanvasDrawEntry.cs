using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// One graphic of a canvas as it is drawn this frame: where its local units land in world space (window pixels,
/// Y up) as drawn (press feedback included) and as laid out (what the pointer is tested against, so a button that
/// shrinks under the finger does not slip out from under it), its rectangle relative to its pivot, the alpha of its
/// canvas groups, and whether the pointer can hit it.
/// </summary>
public readonly struct CanvasDrawEntry
{
    public CanvasDrawEntry(Graphic graphic, Matrix3x2 localToWorld, Matrix3x2 layoutToWorld, Rect rect, float alpha, bool raycastable)
    {
        Graphic = graphic;
        LocalToWorld = localToWorld;
        LayoutToWorld = layoutToWorld;
        Rect = rect;
        Alpha = alpha;
        Raycastable = raycastable;
    }

    public Graphic Graphic { get; }
    /// <summary>Local units to world as drawn.</summary>
    public Matrix3x2 LocalToWorld { get; }
    /// <summary>Local units to world as laid out, without press feedback.</summary>
    public Matrix3x2 LayoutToWorld { get; }
    public Rect Rect { get; }
    public float Alpha { get; }
    public bool Raycastable { get; }
}
