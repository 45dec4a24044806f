using Raylib_cs;

namespace StompCity.Desktop.Ui;

/// <summary>
/// One face rasterised at one size, still in main memory: the glyphs and their atlas image. Making it needs no
/// window, so it runs beside the window's opening; <see cref="UiFontAtlas.Upload"/> then makes the texture.
/// </summary>
internal sealed unsafe class UiFontRaster
{
    // Raylib's own padding around TrueType glyphs in an atlas.
    private const int Padding = 4;

    private UiFontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size, float baseline, bool syntheticBold)
    {
        Glyphs = glyphs;
        Recs = recs;
        Atlas = atlas;
        Count = count;
        Size = size;
        BaselineFraction = baseline;
        SyntheticBold = syntheticBold;
    }

    public GlyphInfo* Glyphs { get; }
    public Rectangle* Recs { get; }
    public Image Atlas { get; }
    public int Count { get; }
    public int Size { get; }
    public int GlyphPadding => Padding;
    public float BaselineFraction { get; }
    public bool SyntheticBold { get; }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="pixelSize"/>; null when the file cannot be read as a font.</summary>
    public static UiFontRaster? Rasterise(string path, int pixelSize, int[] codepoints, float baselineFraction, bool syntheticBold)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        return new UiFontRaster(glyphs, recs, atlas, codepoints.Length, pixelSize, baselineFraction, syntheticBold);
    }

    /// <summary>Frees a raster that will not be uploaded.</summary>
    public void Free()
    {
        Raylib.UnloadImage(Atlas);
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
    }
}
