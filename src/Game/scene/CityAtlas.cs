using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// One texture for every city surface that needs no repeating pattern (asphalt, concrete, roofs, markings, metal,
/// fences, the castle ...): each has its own cell, so all of them merge into one mesh per ground cell and draw in one
/// call. Quads are stretched over the inner part of their cell; the rim is left out so filtered and smaller copies
/// of the texture do not bleed one surface into the next.
/// </summary>
public sealed class CityAtlas
{
    private const int Cells = 4;
    private const int CellPixels = 32;
    private const int Rim = 6;

    private int next;

    public CityAtlas() => Texture = new Texture(Cells * CellPixels, Cells * CellPixels, "CityAtlas");

    public Texture Texture { get; }

    /// <summary>Fills the next free cell with noise between two colours and returns its region.</summary>
    public Vector4 AddNoise(Color a, Color b, int seed)
    {
        var noise = ProceduralTextures.Noise(a, b, seed, 4, CellPixels);
        return AddCell((x, y) => noise.GetPixel(x, y));
    }

    /// <summary>Fills the next free cell with one colour and returns its region.</summary>
    public Vector4 AddPlain(Color color) => AddCell((_, _) => color);

    private Vector4 AddCell(Func<int, int, Color> pixel)
    {
        if (next >= Cells * Cells) throw new InvalidOperationException($"The city atlas holds {Cells * Cells} surfaces.");
        int cx = next % Cells, cy = next / Cells;
        next++;
        for (var y = 0; y < CellPixels; y++)
            for (var x = 0; x < CellPixels; x++)
                Texture.SetPixel(cx * CellPixels + x, cy * CellPixels + y, pixel(x, y));
        var size = (float)Texture.Width;
        // Rows run from the top of the image while v runs from the bottom.
        float u0 = (cx * CellPixels + Rim) / size, u1 = ((cx + 1) * CellPixels - Rim) / size;
        float v0 = 1f - ((cy + 1) * CellPixels - Rim) / size, v1 = 1f - (cy * CellPixels + Rim) / size;
        return new Vector4(u0, v0, u1, v1);
    }
}
