using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// A coloured shape (rectangle, rounded rectangle or circle) filling its element's rectangle, optionally showing a
/// texture stretched over it. A filled image shows only the part its <see cref="FillAmount"/> selects (health bars,
/// timers, dials). Catches the pointer by default.
/// </summary>
public sealed class Image : Graphic
{
    private Texture? sprite;
    private ImageType type;
    private FillMethod fillMethod = FillMethod.Horizontal;
    private FillOrigin fillOrigin = FillOrigin.Left;
    private bool fillClockwise = true;
    private float fillAmount = 1f;
    private ImageShape shape;
    private float cornerRadius;
    private bool preserveAspect;
    // Made with the image (panels are built while loading) rather than when a panel first shows mid-run.
    private UiMesh mesh = new();
    private bool meshDirty = true;
    private Rect meshRect;
    private float meshPixelsPerUnit;

    public Image() => RaycastTarget = true;

    /// <summary>The picture stretched over the shape (its V runs down from the top row); none draws the plain colour.</summary>
    public Texture? Sprite { get => sprite; set => Set(ref sprite, value); }
    public ImageType Type { get => type; set => Set(ref type, value); }
    public FillMethod FillMethod { get => fillMethod; set => Set(ref fillMethod, value); }
    public FillOrigin FillOrigin { get => fillOrigin; set => Set(ref fillOrigin, value); }
    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise { get => fillClockwise; set => Set(ref fillClockwise, value); }

    /// <summary>The shown fraction of a filled image, clamped to [0, 1] (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => Set(ref fillAmount, float.IsNaN(value) ? 0 : MathX.Clamp01(value));
    }

    public ImageShape Shape { get => shape; set => Set(ref shape, value); }
    /// <summary>Corner radius of a rounded rectangle in canvas units, limited to half the shorter side; negative counts as 0.</summary>
    public float CornerRadius { get => cornerRadius; set => Set(ref cornerRadius, MathF.Max(0, value)); }
    /// <summary>With a sprite, draws it at its own aspect ratio, centred in the rectangle, instead of stretched.</summary>
    public bool PreserveAspect { get => preserveAspect; set => Set(ref preserveAspect, value); }

    /// <summary>
    /// The triangles to draw inside <paramref name="rect"/> (the element's rectangle relative to its pivot);
    /// <paramref name="pixelsPerUnit"/> sets how finely curves are cut. Rebuilt only when something changed.
    /// </summary>
    public UiMesh GetMesh(Rect rect, float pixelsPerUnit)
    {
        var finer = meshPixelsPerUnit <= 0 || MathF.Abs(pixelsPerUnit - meshPixelsPerUnit) > meshPixelsPerUnit * 0.1f;
        if (!meshDirty && rect == meshRect && !finer) return mesh;
        ImageGeometry.Build(mesh, DrawnRect(rect), shape, cornerRadius, type, fillMethod, fillOrigin, fillClockwise, fillAmount, pixelsPerUnit);
        meshDirty = false;
        meshRect = rect;
        meshPixelsPerUnit = pixelsPerUnit;
        return mesh;
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        mesh = new UiMesh();
        meshDirty = true;
    }

    private Rect DrawnRect(Rect rect)
    {
        if (!preserveAspect || sprite == null || !(rect.Width > 0) || !(rect.Height > 0)) return rect;
        var aspect = sprite.Width / (float)sprite.Height;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        meshDirty = true;
    }
}
