using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>The city's own procedural textures, beside the engine's generic ones.</summary>
public static class CityTextures
{
    /// <summary>Yellow and black hazard stripes: one yellow and one black diagonal band across the width.</summary>
    public static Texture HazardStripes(int size = 64)
    {
        var t = new Texture(size, size, "HazardStripes");
        var yellow = new Color(1f, 0.8f, 0.1f);
        var black = new Color(0.12f, 0.12f, 0.12f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, ((x + y) % size) < size / 2 ? yellow : black);
        return t;
    }

    /// <summary>A finish line: two rows of black and white squares across the width.</summary>
    public static Texture FinishLine(int squares = 16, int cell = 8)
    {
        var t = new Texture(squares * cell, 2 * cell, "FinishLine") { Filter = TextureFilter.Point };
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                t.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? new Color(0.95f, 0.95f, 0.95f) : new Color(0.08f, 0.08f, 0.1f));
        return t;
    }

    /// <summary>Coloured bands along the length, for the bonus row: one band per multiplier step.</summary>
    public static Texture Bands(IReadOnlyList<Color> colors, int bandPixels = 16)
    {
        var t = new Texture(8, colors.Count * bandPixels, "Bands") { Filter = TextureFilter.Point };
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                t.SetPixel(x, y, colors[y / bandPixels]);
        return t;
    }
}
