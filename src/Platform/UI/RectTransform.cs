using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Places a canvas element inside its parent's rectangle, in canvas units (Y up). The anchors are fractions of the
/// parent rectangle; <see cref="AnchoredPosition"/> is where the <see cref="Pivot"/> sits relative to the anchor
/// point; <see cref="SizeDelta"/> is the size beyond the anchor span. The element's scene transform follows: its
/// local position is kept at the pivot, and a move made through the transform (a tween, SetParent keeping the world
/// position) is taken back into <see cref="AnchoredPosition"/>. Rotation and scale stay on the transform and turn
/// and scale the element about its pivot.
/// A canvas root's rectangle is the whole window in canvas units; an element whose parent has no RectTransform
/// lays out inside an empty rectangle at the parent's origin.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Rect Empty = new(0, 0, 0, 0);

    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector2 writtenLocal;
    private bool hasWritten;

    /// <summary>A new object under <paramref name="parent"/> with a RectTransform, returned.</summary>
    public static RectTransform CreateChild(string name, Transform parent) =>
        SceneObject.CreateChild(name, parent).AddComponent<RectTransform>();

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; Relayout(); } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; Relayout(); } }
    /// <summary>The point, as a fraction of this rectangle, that sits at the anchored position and about which it turns and scales.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; Relayout(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; Relayout(); } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbExternalMove();
            return anchoredPosition;
        }
        set
        {
            AbsorbExternalMove();
            anchoredPosition = value;
            if (SceneObjectOrNull != null) WriteLocal(ParentRect());
        }
    }

    /// <summary>Bottom-left corner relative to the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Relayout();
        }
    }

    /// <summary>Top-right corner relative to the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Relayout();
        }
    }

    /// <summary>This element's rectangle in its own units, relative to the pivot.</summary>
    public Rect Rect => IsCanvasRoot ? RootRect() : GetRect(ParentRect());

    /// <summary>The root canvas this element is drawn on, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c) found = c;
            return found;
        }
    }

    /// <summary>Sets all the placement values at once.</summary>
    public void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AbsorbExternalMove();
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        Relayout();
    }

    /// <summary>Anchors at both corners of the parent with no offsets: the element covers its parent exactly.</summary>
    public void StretchToFill()
    {
        AbsorbExternalMove();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Relayout();
    }

    /// <summary>Makes the rectangle <paramref name="size"/> big under the current anchors.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - ParentRect().Size * (anchorMax - anchorMin);

    /// <summary>Writes the four corners in world space (window pixels, Y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        SyncChain(Transform);
        UiMath.Corners(Rect, UiMath.To2D(Transform.LocalToWorld), corners);
    }

    /// <summary>The smallest window-pixel rectangle (origin top left) holding this element.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var h = Engine.Screen.Height;
            float minX = c[0].X, maxX = c[0].X, minY = h - c[0].Y, maxY = h - c[0].Y;
            for (var i = 1; i < 4; i++)
            {
                minX = MathF.Min(minX, c[i].X);
                maxX = MathF.Max(maxX, c[i].X);
                minY = MathF.Min(minY, h - c[i].Y);
                maxY = MathF.Max(maxY, h - c[i].Y);
            }
            return new Rect(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>A window pixel (origin top left) in this element's local units; false when the element has collapsed to nothing.</summary>
    public bool ScreenPointToLocal(Vector2 windowPixel, out Vector2 local)
    {
        SyncChain(Transform);
        var world = new Vector2(windowPixel.X, Engine.Screen.Height - windowPixel.Y);
        if (!Matrix3x2.Invert(UiMath.To2D(Transform.LocalToWorld), out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    /// <summary>True when the window pixel lies inside this element's (turned and scaled) rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 windowPixel) => ScreenPointToLocal(windowPixel, out var local) && Rect.Contains(local);

    /// <summary>This element's rectangle inside a parent rectangle, relative to the pivot.</summary>
    internal Rect GetRect(Rect parentRect)
    {
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot * size, size);
    }

    internal bool IsCanvasRoot =>
        GetComponent<Canvas>() != null && Transform.Parent?.SceneObject.GetComponent<RectTransform>() == null;

    /// <summary>Takes back a move made through the transform, then puts the transform at the laid-out pivot.</summary>
    internal void Sync(Rect parentRect)
    {
        AbsorbExternalMove();
        WriteLocal(parentRect);
    }

    internal Rect ParentRect()
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        return parent?.Rect ?? Empty;
    }

    /// <summary>Lays out every element from the top of <paramref name="t"/>'s chain down to it, so its world values are current.</summary>
    internal static void SyncChain(Transform t)
    {
        if (t.Parent != null) SyncChain(t.Parent);
        var rt = t.SceneObject.GetComponent<RectTransform>();
        if (rt == null) return;
        if (rt.IsCanvasRoot) rt.GetComponent<Canvas>()!.ApplyRootTransform();
        else rt.Sync(rt.ParentRect());
    }

    private Rect RootRect()
    {
        var size = GetComponent<Canvas>()!.Size;
        return new Rect(-size * 0.5f, size);
    }

    private void AbsorbExternalMove()
    {
        if (!hasWritten || SceneObjectOrNull == null) return;
        var local = Transform.LocalPosition;
        var now = new Vector2(local.X, local.Y);
        if (now == writtenLocal) return;
        anchoredPosition += now - writtenLocal;
        writtenLocal = now;
    }

    private void WriteLocal(Rect parentRect)
    {
        if (IsCanvasRoot) return;
        var anchorPoint = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        var desired = anchorPoint + anchoredPosition;
        var local = Transform.LocalPosition;
        if (!hasWritten || local.X != desired.X || local.Y != desired.Y) Transform.LocalPosition = new Vector3(desired, local.Z);
        writtenLocal = desired;
        hasWritten = true;
    }

    /// <summary>After a change of this rectangle: this element and everything below it move to their new places.</summary>
    private void Relayout()
    {
        // Values set before the component is attached are laid out when it is.
        if (SceneObjectOrNull == null) return;
        AbsorbExternalMove();
        var rect = IsCanvasRoot ? RootRect() : GetRect(ParentRect());
        if (!IsCanvasRoot) WriteLocal(ParentRect());
        RelayoutChildren(Transform, rect);
    }

    private static void RelayoutChildren(Transform t, Rect rect)
    {
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var rt = child.SceneObject.GetComponent<RectTransform>();
            if (rt == null)
            {
                RelayoutChildren(child, Empty);
                continue;
            }
            rt.Sync(rect);
            RelayoutChildren(child, rt.GetRect(rect));
        }
    }
}
