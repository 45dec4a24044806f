using StompCity.Platform.Diagnostics;
using StompCity.Platform.UI;

namespace StompCity.Desktop.Ui;

/// <summary>
/// The canvas's fonts: a system TrueType family (regular and bold) loaded at 64 pixels for large text and at a
/// smaller size that keeps small text crisp, with Raylib's built-in font as the fallback.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const int LargeSize = 64;
    public const int SmallSize = 28;
    /// <summary>Text drawn below this many pixels uses the small atlas.</summary>
    public const float SmallBelowPixels = 36;

    private readonly UiFontAtlas regularLarge;
    private readonly UiFontAtlas regularSmall;
    private readonly UiFontAtlas boldLarge;
    private readonly UiFontAtlas boldSmall;

    private UiFonts(UiFontAtlas regularLarge, UiFontAtlas regularSmall, UiFontAtlas boldLarge, UiFontAtlas boldSmall)
    {
        this.regularLarge = regularLarge;
        this.regularSmall = regularSmall;
        this.boldLarge = boldLarge;
        this.boldSmall = boldSmall;
        Metrics = new RaylibFontMetrics(regularLarge, boldLarge);
    }

    public IFontMetrics Metrics { get; }

    /// <summary>The atlas plain shapes are drawn from when the texture in use has no solid white of its own.</summary>
    public UiFontAtlas ShapeAtlas => regularLarge;

    /// <summary>Loads the fonts (the window must be open); logs which family is used.</summary>
    public static UiFonts Load(EngineLog log)
    {
        var codepoints = Codepoints();
        var regularPath = SystemFonts.FindRegular();
        var regular = regularPath == null ? null : LoadPair(regularPath, codepoints, false);
        if (regularPath == null || regular == null)
        {
            log.Warning("No TrueType font could be loaded for the canvas; using the built-in font.");
            var builtIn = UiFontAtlas.BuiltIn();
            return new UiFonts(builtIn, builtIn, builtIn, builtIn);
        }
        log.Info($"Canvas font: {regularPath}");
        var boldPath = SystemFonts.FindBold(regularPath);
        var bold = (boldPath == null ? null : LoadPair(boldPath, codepoints, false)) ?? LoadPair(regularPath, codepoints, true);
        if (bold == null) return new UiFonts(regular.Value.Large, regular.Value.Small, regular.Value.Large, regular.Value.Small);
        return new UiFonts(regular.Value.Large, regular.Value.Small, bold.Value.Large, bold.Value.Small);
    }

    /// <summary>The atlas for text of this weight drawn <paramref name="pixelSize"/> pixels tall.</summary>
    public UiFontAtlas Pick(bool bold, float pixelSize)
    {
        var small = pixelSize < SmallBelowPixels;
        if (bold) return small ? boldSmall : boldLarge;
        return small ? regularSmall : regularLarge;
    }

    public void Dispose()
    {
        regularLarge.Dispose();
        if (regularSmall != regularLarge) regularSmall.Dispose();
        if (boldLarge != regularLarge) boldLarge.Dispose();
        if (boldSmall != regularSmall && boldSmall != boldLarge) boldSmall.Dispose();
    }

    /// <summary>The large and small atlases of one face, or null (nothing kept) when either fails.</summary>
    private static (UiFontAtlas Large, UiFontAtlas Small)? LoadPair(string path, int[] codepoints, bool syntheticBold)
    {
        var baseline = TrueTypeMetrics.BaselineFraction(path);
        if (baseline == null) return null;
        var large = UiFontAtlas.Load(path, LargeSize, codepoints, baseline.Value, syntheticBold);
        var small = UiFontAtlas.Load(path, SmallSize, codepoints, baseline.Value, syntheticBold);
        if (large != null && small != null) return (large, small);
        large?.Dispose();
        small?.Dispose();
        return null;
    }

    /// <summary>Printable ASCII, Latin-1, and the punctuation and spaces number formats and labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x202F, 0x2212, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, UiFontAtlas.FullBlock });
        return list.ToArray();
    }
}
