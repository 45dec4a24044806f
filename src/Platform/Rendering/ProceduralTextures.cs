namespace StompCity.Platform.Rendering;

/// <summary>
/// Textures drawn in code, so the city needs no image files. Every generator is deterministic: the same arguments
/// give the same pixels on every run.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>
    /// Asphalt running along the texture's height (v), with solid white edge lines and dashed lines between
    /// <paramref name="lanes"/> lanes. One texture length holds one dash and one gap.
    /// </summary>
    public static Texture Road(int lanes = 3, int size = 256)
    {
        if (lanes < 1) throw new ArgumentOutOfRangeException(nameof(lanes), lanes, "A road has at least one lane.");
        var t = new Texture(size, size, "Road");
        var line = Math.Max(2, size / 64);
        var edge = size / 20;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var g = 0.26f + (Hash(x, y, 11) - 0.5f) * 0.05f;
                t.SetPixel(x, y, new Color(g, g, g * 1.04f));
            }
        var white = new Color(0.93f, 0.93f, 0.9f);
        t.FillRect(edge, 0, line, size, white);
        t.FillRect(size - edge - line, 0, line, size, white);
        for (var k = 1; k < lanes; k++)
        {
            var x = edge + (size - 2 * edge) * k / lanes - line / 2;
            t.FillRect(x, 0, line, size / 2, white);
        }
        return t;
    }

    /// <summary>Water: a blue base with soft ripples and light glints, seamless in both directions.</summary>
    public static Texture Water(Color deep, Color light, int size = 128)
    {
        var t = new Texture(size, size, "Water");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size * MathF.PI * 2;
                var v = y / (float)size * MathF.PI * 2;
                var ripple = 0.5f + 0.25f * MathF.Sin(u * 3 + MathF.Sin(v * 2) * 1.5f) + 0.25f * MathF.Sin(v * 4 + MathF.Cos(u * 2));
                var k = MathX.Clamp01(ripple * 0.6f + SmoothNoise(x, y, size, 8, 5) * 0.4f);
                var c = Color.Lerp(deep, light, k * k);
                t.SetPixel(x, y, c);
            }
        return t;
    }

    /// <summary>
    /// A building front: <paramref name="columns"/> x <paramref name="rows"/> windows on a wall; about one window in
    /// four is lit. Map it once per floor block.
    /// </summary>
    public static Texture Windows(Color wall, Color window, int columns = 4, int rows = 6, int cell = 32)
    {
        if (columns < 1 || rows < 1) throw new ArgumentOutOfRangeException(nameof(columns), "A front has at least one window.");
        var t = new Texture(columns * cell, rows * cell, "Windows");
        var lit = Color.Lerp(window, new Color(1f, 0.95f, 0.7f), 0.7f);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
            {
                var shade = 1f + (Hash(x, y, 3) - 0.5f) * 0.06f;
                t.SetPixel(x, y, (wall * shade).WithAlpha(1));
            }
        var w = cell * 6 / 10;
        var h = cell * 11 / 20;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                var glass = Hash(c, r, 7) < 0.25f ? lit : window;
                t.FillRect(c * cell + (cell - w) / 2, r * cell + (cell - h) / 2, w, h, glass);
            }
        return t;
    }

    /// <summary>Square paving tiles with darker joints and a slight shade per tile.</summary>
    public static Texture Tiles(Color tile, Color joint, int tilesPerSide = 4, int size = 128)
    {
        if (tilesPerSide < 1) throw new ArgumentOutOfRangeException(nameof(tilesPerSide), tilesPerSide, "At least one tile.");
        var t = new Texture(size, size, "Tiles");
        var cell = size / (float)tilesPerSide;
        var jointWidth = Math.Max(1, size / 64);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var cx = (int)(x / cell);
                var cy = (int)(y / cell);
                var inJoint = x - (int)(cx * cell) < jointWidth || y - (int)(cy * cell) < jointWidth;
                var shade = 0.92f + Hash(cx, cy, 5) * 0.16f + (Hash(x, y, 9) - 0.5f) * 0.04f;
                t.SetPixel(x, y, inJoint ? joint : (tile * shade).WithAlpha(1));
            }
        return t;
    }

    /// <summary>A checker board of <paramref name="cells"/> x <paramref name="cells"/> squares.</summary>
    public static Texture Checker(Color a, Color b, int cells = 8, int size = 64)
    {
        if (cells < 1) throw new ArgumentOutOfRangeException(nameof(cells), cells, "At least one cell.");
        var t = new Texture(size, size, "Checker");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, ((x * cells / size) + (y * cells / size)) % 2 == 0 ? a : b);
        return t;
    }

    /// <summary>Smooth value noise between two colours; <paramref name="seed"/> picks the pattern, and it tiles seamlessly.</summary>
    public static Texture Noise(Color a, Color b, int seed, int features = 8, int size = 128)
    {
        if (features < 1) throw new ArgumentOutOfRangeException(nameof(features), features, "At least one feature.");
        var t = new Texture(size, size, "Noise");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                t.SetPixel(x, y, Color.Lerp(a, b, SmoothNoise(x, y, size, features, seed)));
        return t;
    }

    /// <summary>A white disc whose alpha falls from 1 at the centre to 0 at the rim: blob shadows and particles.</summary>
    public static Texture SoftDisc(int size = 64)
    {
        var t = new Texture(size, size, "SoftDisc") { Wrap = TextureWrap.Clamp };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f - r) / r;
                var dy = (y + 0.5f - r) / r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathX.SmoothStep(1f, 0f, MathX.InverseLerp(0.35f, 1f, d));
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return t;
    }

    /// <summary>Noise on a lattice of <paramref name="features"/> cells that wraps at the texture's edge.</summary>
    private static float SmoothNoise(int x, int y, int size, int features, int seed)
    {
        var fx = x / (float)size * features;
        var fy = y / (float)size * features;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = MathX.SmoothStep(0, 1, fx - x0);
        var ty = MathX.SmoothStep(0, 1, fy - y0);
        float Corner(int cx, int cy) => Hash(((cx % features) + features) % features, ((cy % features) + features) % features, seed);
        var top = Corner(x0, y0) + (Corner(x0 + 1, y0) - Corner(x0, y0)) * tx;
        var bottom = Corner(x0, y0 + 1) + (Corner(x0 + 1, y0 + 1) - Corner(x0, y0 + 1)) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>A repeatable pseudo-random value in [0, 1) for a lattice point.</summary>
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 2147483647);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
