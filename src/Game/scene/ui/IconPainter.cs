using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// Paints small pictures for the canvas from a colour function over [-1, 1]² (y up), four by four samples a pixel,
/// so shapes have smooth edges at any size they are drawn.
/// </summary>
internal static class IconPainter
{
    private const int Samples = 4;

    /// <summary>A square picture of <paramref name="size"/> pixels; <paramref name="shade"/> gives the colour at a point, clear outside the shape.</summary>
    public static Texture Paint(string name, int size, Func<Vector2, Color> shade) => Paint(name, size, size, shade);

    public static Texture Paint(string name, int width, int height, Func<Vector2, Color> shade)
    {
        var texture = new Texture(width, height, name) { Wrap = TextureWrap.Clamp, Mipmaps = false };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                texture.SetPixel(x, y, Pixel(x, y, width, height, shade));
        return texture;
    }

    /// <summary>Inside a circle of radius <paramref name="r"/> around <paramref name="c"/>.</summary>
    public static bool Circle(Vector2 p, Vector2 c, float r) => Vector2.DistanceSquared(p, c) <= r * r;

    /// <summary>Inside the rectangle from <paramref name="min"/> to <paramref name="max"/> with corners rounded by <paramref name="r"/>.</summary>
    public static bool Box(Vector2 p, Vector2 min, Vector2 max, float r = 0)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(r);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) <= r;
    }

    /// <summary>Inside the polygon (any winding, even-odd rule).</summary>
    public static bool Polygon(Vector2 p, ReadOnlySpan<Vector2> points)
    {
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The point turned by <paramref name="degrees"/> counter-clockwise about the origin.</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        var a = degrees * MathX.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static Color Pixel(int x, int y, int width, int height, Func<Vector2, Color> shade)
    {
        float r = 0, g = 0, b = 0, a = 0;
        for (var sy = 0; sy < Samples; sy++)
        {
            for (var sx = 0; sx < Samples; sx++)
            {
                var u = (x + (sx + 0.5f) / Samples) / width * 2 - 1;
                var v = 1 - (y + (sy + 0.5f) / Samples) / height * 2;
                var c = shade(new Vector2(u, v));
                // Colours are averaged weighted by coverage, so edges fade without darkening.
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }
        if (a <= 0) return Color.Clear;
        return new Color(r / a, g / a, b / a, a / (Samples * Samples));
    }
}
