using System.Numerics;
using Raylib_cs;

namespace StompCity.Desktop.Ui;

/// <summary>One loaded font atlas with a fast character-to-glyph lookup and its baseline in atlas pixels.</summary>
internal sealed unsafe class UiFontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly int[] latinIndex = new int[256];
    private readonly Dictionary<int, int> otherIndex = new();
    private readonly int fallback;

    private UiFontAtlas(Font font, bool owned, float baselineFraction, float extraAdvance, bool syntheticBold)
    {
        this.font = font;
        this.owned = owned;
        Baseline = font.BaseSize * baselineFraction;
        ExtraAdvance = extraAdvance;
        SyntheticBold = syntheticBold;
        Array.Fill(latinIndex, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp is >= 0 and < 256) latinIndex[cp] = i;
            else otherIndex[cp] = i;
        }
        fallback = latinIndex['?'] >= 0 ? latinIndex['?'] : 0;
        if (otherIndex.TryGetValue(FullBlock, out var block))
        {
            var rec = font.Recs[block];
            WhiteUv = new Vector2((rec.X + rec.Width * 0.5f) / font.Texture.Width, (rec.Y + rec.Height * 0.5f) / font.Texture.Height);
        }
    }

    /// <summary>The full block character: its middle is solid white, which lets plain shapes share the atlas with text.</summary>
    public const int FullBlock = 0x2588;

    /// <summary>A texture coordinate of solid white in this atlas, if it has one.</summary>
    public Vector2? WhiteUv { get; }

    public int BaseSize => font.BaseSize;
    public uint TextureId => font.Texture.Id;
    public int TextureWidth => font.Texture.Width;
    public int TextureHeight => font.Texture.Height;
    public int Padding => font.GlyphPadding;
    /// <summary>Atlas pixels from the top of a line down to the baseline.</summary>
    public float Baseline { get; }
    /// <summary>Atlas pixels added after every glyph (the built-in bitmap font has no advances of its own).</summary>
    public float ExtraAdvance { get; }
    /// <summary>No bold face was found: bold text is drawn twice, a pixel apart.</summary>
    public bool SyntheticBold { get; }

    /// <summary>Makes the atlas texture of a raster (the window must be open); the raster's memory now belongs to the atlas.</summary>
    public static UiFontAtlas Upload(UiFontRaster raster)
    {
        var font = new Font
        {
            BaseSize = raster.Size,
            GlyphCount = raster.Count,
            GlyphPadding = raster.GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(raster.Atlas),
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        Raylib.UnloadImage(raster.Atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFontAtlas(font, true, raster.BaselineFraction, 0, raster.SyntheticBold);
    }

    /// <summary>Raylib's built-in bitmap font, the last resort when no TrueType file loads.</summary>
    public static UiFontAtlas BuiltIn() => new(Raylib.GetFontDefault(), false, 0.8f, 1, syntheticBold: true);

    public int IndexOf(char c)
    {
        if (c < 256) return latinIndex[c] >= 0 ? latinIndex[c] : fallback;
        return otherIndex.TryGetValue(c, out var i) ? i : fallback;
    }

    public Rectangle Rec(int index) => font.Recs[index];

    public GlyphInfo Glyph(int index) => font.Glyphs[index];

    /// <summary>Pen advance of a glyph in atlas pixels.</summary>
    public float Advance(int index)
    {
        var g = font.Glyphs[index];
        return (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width) + ExtraAdvance;
    }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(font);
    }
}
