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

    /// <summary>
    /// Finds and rasterises the faces on a worker thread (none of it needs the window), so the text is ready about
    /// when the window is; <see cref="Load"/> makes the textures.
    /// </summary>
    public static Task<Prepared> Prepare() => Task.Run(static () =>
    {
        var codepoints = Codepoints();
        var regularPath = SystemFonts.FindRegular();
        var regular = regularPath == null ? null : RasterisePair(regularPath, codepoints, false);
        if (regularPath == null || regular == null) return new Prepared(null, null, null);
        var boldPath = SystemFonts.FindBold(regularPath);
        var bold = (boldPath == null ? null : RasterisePair(boldPath, codepoints, false)) ?? RasterisePair(regularPath, codepoints, true);
        return new Prepared(regularPath, regular, bold);
    });

    /// <summary>Makes the fonts from what <see cref="Prepare"/> found (the window must be open); logs which family is used.</summary>
    public static UiFonts Load(EngineLog log, Task<Prepared> prepared)
    {
        var found = prepared.GetAwaiter().GetResult();
        if (found.Regular is not { } regular)
        {
            log.Warning("No TrueType font could be loaded for the canvas; using the built-in font.");
            var builtIn = UiFontAtlas.BuiltIn();
            return new UiFonts(builtIn, builtIn, builtIn, builtIn);
        }
        log.Info($"Canvas font: {found.RegularPath}");
        var regularLarge = UiFontAtlas.Upload(regular.Large);
        var regularSmall = UiFontAtlas.Upload(regular.Small);
        if (found.Bold is not { } bold) return new UiFonts(regularLarge, regularSmall, regularLarge, regularSmall);
        return new UiFonts(regularLarge, regularSmall, UiFontAtlas.Upload(bold.Large), UiFontAtlas.Upload(bold.Small));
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

    /// <summary>The large and small rasters of one face, or null (nothing kept) when either fails.</summary>
    private static (UiFontRaster Large, UiFontRaster Small)? RasterisePair(string path, int[] codepoints, bool syntheticBold)
    {
        var baseline = TrueTypeMetrics.BaselineFraction(path);
        if (baseline == null) return null;
        var large = UiFontRaster.Rasterise(path, LargeSize, codepoints, baseline.Value, syntheticBold);
        var small = UiFontRaster.Rasterise(path, SmallSize, codepoints, baseline.Value, syntheticBold);
        if (large != null && small != null) return (large, small);
        large?.Free();
        small?.Free();
        return null;
    }

    /// <summary>What <see cref="Prepare"/> found: the regular face's file and rasters, and the bold ones (null: none).</summary>
    internal sealed record Prepared(string? RegularPath, (UiFontRaster Large, UiFontRaster Small)? Regular, (UiFontRaster Large, UiFontRaster Small)? Bold);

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
