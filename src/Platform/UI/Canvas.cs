using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// The root of a tree of canvas elements drawn over the 3D scene. The canvas is laid out in canvas units, scaled
/// from <see cref="ReferenceResolution"/> to the window; its world space is window pixels with Y up and the origin
/// at the bottom left. Drawing order is tree order (a parent before its children, earlier siblings first); canvases
/// draw in ascending <see cref="SortOrder"/>, equal orders in the order they were enabled. A canvas is meant to be
/// a root object; a Canvas under another canvas is drawn as part of that one.
/// </summary>
public sealed class Canvas : Component
{
    private readonly List<CanvasDrawEntry> entries = new();
    private Vector2 referenceResolution = new(1080, 1920);
    private float matchWidthOrHeight = 0.5f;
    private RectTransform? rectTransform;

    /// <summary>The window size the layout was designed for, in canvas units; both sides must be positive.</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution needs positive sides.");
            referenceResolution = value;
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>0 fits the reference width, 1 the reference height, in between blends; clamped to [0, 1].</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = float.IsNaN(value) ? 0 : MathX.Clamp01(value);
    }

    /// <summary>Canvases with a higher order draw later, on top, and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit for the current window size.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Engine.Screen;
            float sx = screen.Width / referenceResolution.X, sy = screen.Height / referenceResolution.Y;
            return ScaleMode switch
            {
                CanvasScaleMode.Expand => MathF.Min(sx, sy),
                CanvasScaleMode.Shrink => MathF.Max(sx, sy),
                _ => MathF.Pow(2, MathX.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), matchWidthOrHeight)),
            };
        }
    }

    /// <summary>The window's size in canvas units: the root rectangle every element lays out in.</summary>
    public Vector2 Size
    {
        get
        {
            var screen = Engine.Screen;
            return new Vector2(screen.Width, screen.Height) / ScaleFactor;
        }
    }

    /// <summary>The root element's RectTransform (added when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Graphics in drawing order as of the last <see cref="Rebuild"/>.</summary>
    public IReadOnlyList<CanvasDrawEntry> DrawEntries => entries;

    /// <summary>A window pixel (origin top left) in canvas world space (origin bottom left, Y up).</summary>
    public static Vector2 ScreenToWorld(Vector2 windowPixel) => new(windowPixel.X, Engine.Current.Screen.Height - windowPixel.Y);

    /// <summary>A canvas world point as a window pixel (origin top left).</summary>
    public static Vector2 WorldToScreen(Vector2 world) => new(world.X, Engine.Current.Screen.Height - world.Y);

    /// <summary>
    /// Lays the tree out for the current window and collects its visible graphics in drawing order, each with its
    /// world placement, the product of its canvas groups' alpha and whether it can take the pointer. Inactive
    /// objects and disabled graphics are left out.
    /// </summary>
    public void Rebuild()
    {
        ApplyRootTransform();
        entries.Clear();
        var root = RectTransform;
        Walk(Transform, root.Rect, 1f, true, Matrix3x2.Identity, true);
    }

    /// <summary>The top-most graphic of this canvas under the window pixel that takes the pointer, as of the last rebuild.</summary>
    public Graphic? Raycast(Vector2 windowPixel)
    {
        var world = ScreenToWorld(windowPixel);
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Raycastable || !Matrix3x2.Invert(e.LayoutToWorld, out var inverse)) continue;
            if (e.Rect.Contains(Vector2.Transform(world, inverse))) return e.Graphic;
        }
        return null;
    }

    /// <summary>Puts the root at the window's centre, scaled from canvas units to pixels.</summary>
    internal void ApplyRootTransform()
    {
        var screen = Engine.Screen;
        var scale = ScaleFactor;
        var t = Transform;
        var position = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, t.LocalPosition.Z);
        if (t.LocalPosition != position) t.LocalPosition = position;
        var scale3 = new Vector3(scale, scale, 1);
        if (t.LocalScale != scale3) t.LocalScale = scale3;
    }

    protected internal override void OnEnable() => UiSystem.Of(Engine).Register(this);

    protected internal override void OnDisable() => UiSystem.Of(Engine).Unregister(this);

    private void Walk(Transform t, Rect parentRect, float alpha, bool blocks, Matrix3x2 feedback, bool isRoot)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        RectTransform? rt = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case { IsDestroyed: true }:
                    continue;
                case RectTransform r:
                    rt = r;
                    break;
                case CanvasGroup { Enabled: true } g:
                    alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                    blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
                    break;
            }
        }

        Rect rect;
        if (isRoot) rect = parentRect;
        else if (rt != null)
        {
            rt.Sync(parentRect);
            rect = rt.GetRect(parentRect);
        }
        else rect = new Rect(0, 0, 0, 0);

        var local = UiMath.To2D(t.LocalToWorld);
        for (var i = 0; i < components.Count; i++)
        {
            // Press feedback scales the element and what it holds about its pivot, without touching its transform.
            if (components[i] is not Selectable { Enabled: true, IsDestroyed: false } s || s.VisualScale == 1f) continue;
            if (Matrix3x2.Invert(local, out var inverse))
                feedback = inverse * Matrix3x2.CreateScale(s.VisualScale) * local * feedback;
        }

        var toWorld = local * feedback;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } g)
                entries.Add(new CanvasDrawEntry(g, toWorld, local, rect, alpha, blocks && g.RaycastTarget));

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], rect, alpha, blocks, feedback, false);
    }
}
