using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// A text label laid out in its element's rectangle, with colour, bold and size tags (see <see cref="RichText"/>).
/// Sizes are canvas units, so text scales with the canvas. Measured with the UI's font metrics (the real font in the
/// window, a fixed-pitch stand-in headless). Does not catch the pointer unless asked to.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    // Characters written by SetNumber, shown in place of content while numberLength is not negative; room for any
    // whole number of 64 bits with group separators is made with the label.
    private char[] numberChars = new char[32];
    private int numberLength = -1;
    private float fontSize = 36;
    private bool bold;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private bool wrapping = true;
    private TextOverflow overflow;
    private bool richText = true;
    private float lineSpacing = 1;
    private bool autoSize;
    private float minFontSize = 10;
    // Made with the label (panels are built while loading) rather than when a panel first shows mid-run.
    private RichText parsed = new();
    private bool parseDirty = true;
    private TextLayout layout = new();
    private TextLayout? measure;
    private bool layoutDirty = true;
    private Rect layoutRect;
    private int layoutMetricsVersion = -1;

    /// <summary>The text as written, tags included; null counts as empty.</summary>
    public string Content
    {
        get
        {
            if (numberLength >= 0)
            {
                content = new string(numberChars, 0, numberLength);
                numberLength = -1;
            }
            return content;
        }
        set
        {
            if (numberLength < 0)
            {
                SetParsed(ref content, value ?? "");
                return;
            }
            numberLength = -1;
            content = value ?? "";
            parseDirty = true;
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> as <c>value.ToString(format, provider)</c> would, without making a string: a
    /// counter that changes every few frames (gold, a score) allocates nothing. Reading <see cref="Content"/>
    /// afterwards makes the string once.
    /// </summary>
    public void SetNumber(long value, string? format = null, IFormatProvider? provider = null)
    {
        Span<char> buffer = stackalloc char[64];
        if (!value.TryFormat(buffer, out var written, format, provider))
        {
            Content = value.ToString(format, provider);
            return;
        }
        var text = buffer[..written];
        if (text.SequenceEqual(Shown)) return;
        if (numberChars.Length < written) numberChars = new char[written];
        text.CopyTo(numberChars);
        numberLength = written;
        parseDirty = true;
    }

    /// <summary>Size in canvas units; at least 0.</summary>
    public float FontSize { get => fontSize; set => SetParsed(ref fontSize, MathF.Max(0, value)); }
    public bool Bold { get => bold; set => SetParsed(ref bold, value); }
    /// <summary>Whether tags are read (true) or shown as written.</summary>
    public bool RichText { get => richText; set => SetParsed(ref richText, value); }
    public TextAnchor Alignment { get => alignment; set => SetLayout(ref alignment, value); }
    /// <summary>Whether long lines break to stay inside the rectangle's width.</summary>
    public bool Wrapping { get => wrapping; set => SetLayout(ref wrapping, value); }
    public TextOverflow Overflow { get => overflow; set => SetLayout(ref overflow, value); }
    /// <summary>Multiplier of the natural line height; at least 0.</summary>
    public float LineSpacing { get => lineSpacing; set => SetLayout(ref lineSpacing, MathF.Max(0, value)); }
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) until it fits the rectangle without cutting a word.</summary>
    public bool AutoSize { get => autoSize; set => SetLayout(ref autoSize, value); }
    public float MinFontSize { get => minFontSize; set => SetLayout(ref minFontSize, MathF.Max(0, value)); }

    /// <summary>Colour of a copy of the text drawn underneath, offset, for contrast over busy backgrounds; clear draws none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow sits relative to the text, in canvas units (Y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3, -3);

    public Text() => RaycastTarget = false;

    /// <summary>Width of the widest line with no wrapping, at the set size.</summary>
    public float PreferredWidth
    {
        get
        {
            var settings = Settings with { Wrapping = false, AutoSize = false, Overflow = TextOverflow.Overflow };
            return Measure(new Rect(0, 0, float.MaxValue, float.MaxValue), settings).Width;
        }
    }

    /// <summary>Height of all the lines at the rectangle's width, at the set size.</summary>
    public float PreferredHeight
    {
        get
        {
            var settings = Settings with { AutoSize = false, Overflow = TextOverflow.Overflow };
            return Measure(new Rect(0, 0, RectTransform.Rect.Width, float.MaxValue), settings).Height;
        }
    }

    /// <summary>The label laid out in its element's current rectangle.</summary>
    public TextLayout GetLayout() => GetLayout(RectTransform.Rect);

    /// <summary>The label laid out in <paramref name="rect"/> (relative to the pivot); redone only when something changed.</summary>
    public TextLayout GetLayout(Rect rect)
    {
        var ui = UiSystem.Current;
        var text = Parsed();
        if (!layoutDirty && rect == layoutRect && layoutMetricsVersion == ui.FontMetricsVersion) return layout;
        layout.Build(text, rect, Settings, ui.FontMetrics);
        layoutDirty = false;
        layoutRect = rect;
        layoutMetricsVersion = ui.FontMetricsVersion;
        return layout;
    }

    /// <summary>The colour of one glyph: its tag colour or the label's, alpha times the label's and the groups'.</summary>
    public Color GetGlyphColor(in PlacedGlyph glyph, float groupAlpha)
    {
        var label = GetDrawColor(groupAlpha);
        if (!glyph.HasColor) return label;
        var c = glyph.Color * FeedbackTint;
        return c.WithAlpha(c.A * label.A);
    }

    /// <summary>The shadow's colour under canvas groups whose alphas multiply to <paramref name="groupAlpha"/>, faded with the label.</summary>
    public Color GetShadowColor(float groupAlpha) => ShadowColor.WithAlpha(ShadowColor.A * GetDrawColor(groupAlpha).A);

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        parsed = new RichText();
        layout = new TextLayout();
        measure = null;
        parseDirty = layoutDirty = true;
    }

    private ReadOnlySpan<char> Shown => numberLength >= 0 ? numberChars.AsSpan(0, numberLength) : content;

    private TextSettings Settings => new(fontSize, alignment, wrapping, overflow, lineSpacing, autoSize, minFontSize);

    private RichText Parsed()
    {
        if (!parseDirty) return parsed;
        parsed.Parse(Shown, richText, fontSize, bold);
        parseDirty = false;
        layoutDirty = true;
        return parsed;
    }

    private TextLayout Measure(Rect rect, in TextSettings settings)
    {
        measure ??= new TextLayout();
        measure.Build(Parsed(), rect, settings, UiSystem.Current.FontMetrics);
        return measure;
    }

    private void SetParsed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        parseDirty = true;
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        layoutDirty = true;
    }
}
