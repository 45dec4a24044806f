namespace StompCity.Platform.Rendering;

/// <summary>
/// A texture's pixels followed by each smaller level down to one pixel, every level the average of two by two
/// pixels of the one above (a side of odd length drops its last row or column), in the order the upload reads them.
/// </summary>
internal readonly struct MipChain
{
    private MipChain(byte[] pixels, int levels)
    {
        Pixels = pixels;
        Levels = levels;
    }

    public byte[] Pixels { get; }
    public int Levels { get; }

    /// <summary>The chain the texture asks for: its mipmaps when it has them and is filtered smoothly, else its pixels alone.</summary>
    public static MipChain Of(Texture source)
    {
        var pixels = source.Pixels;
        if (!source.Mipmaps || source.Filter != TextureFilter.Bilinear) return new MipChain(pixels.ToArray(), 1);
        int w = source.Width, h = source.Height, levels = 1, total = pixels.Length;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * 4;
            levels++;
        }
        var chain = new byte[total];
        pixels.CopyTo(chain);
        int from = 0, to = pixels.Length, fw = source.Width, fh = source.Height;
        for (var level = 1; level < levels; level++)
        {
            int tw = Math.Max(1, fw / 2), th = Math.Max(1, fh / 2);
            Halve(chain, from, fw, fh, to, tw, th);
            from = to;
            to += tw * th * 4;
            fw = tw;
            fh = th;
        }
        return new MipChain(chain, levels);
    }

    private static void Halve(byte[] data, int from, int fw, int fh, int to, int tw, int th)
    {
        for (var y = 0; y < th; y++)
        for (var x = 0; x < tw; x++)
        {
            int x0 = Math.Min(2 * x, fw - 1), x1 = Math.Min(2 * x + 1, fw - 1);
            int y0 = Math.Min(2 * y, fh - 1), y1 = Math.Min(2 * y + 1, fh - 1);
            for (var c = 0; c < 4; c++)
            {
                var sum = data[from + (y0 * fw + x0) * 4 + c] + data[from + (y0 * fw + x1) * 4 + c]
                        + data[from + (y1 * fw + x0) * 4 + c] + data[from + (y1 * fw + x1) * 4 + c];
                data[to + (y * tw + x) * 4 + c] = (byte)((sum + 2) / 4);
            }
        }
    }
}
