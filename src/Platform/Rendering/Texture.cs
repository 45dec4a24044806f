namespace StompCity.Platform.Rendering;

/// <summary>
/// An RGBA image, 8 bits a channel, row 0 at the top (meshes sample it with v = 0 at the bottom). Every write bumps
/// <see cref="Version"/>, so the backend uploads a changed texture again before drawing it.
/// </summary>
public sealed class Texture
{
    private readonly byte[] pixels;

    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' of {width} x {height}: sides are 1 to 8192 pixels.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public TextureWrap Wrap { get; set; } = TextureWrap.Repeat;
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    /// <summary>Builds smaller copies for distant surfaces (the road and tiles shimmer without them).</summary>
    public bool Mipmaps { get; set; } = true;
    public int Version { get; private set; }
    /// <summary>The pixels, four bytes (R, G, B, A) each, rows from the top.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixel(int x, int y, Color c)
    {
        var i = Offset(x, y);
        pixels[i] = Color.ToByte(c.R);
        pixels[i + 1] = Color.ToByte(c.G);
        pixels[i + 2] = Color.ToByte(c.B);
        pixels[i + 3] = Color.ToByte(c.A);
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        var i = Offset(x, y);
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++) SetPixel(x, y, c);
    }

    /// <summary>Fills the rectangle from (x, y) of the given size, cut to the image.</summary>
    public void FillRect(int x, int y, int width, int height, Color c)
    {
        var x1 = Math.Min(Width, x + width);
        var y1 = Math.Min(Height, y + height);
        for (var yy = Math.Max(0, y); yy < y1; yy++)
            for (var xx = Math.Max(0, x); xx < x1; xx++) SetPixel(xx, yy, c);
    }

    private int Offset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{Name}' of {Width} x {Height}.");
        return (y * Width + x) * 4;
    }
}
