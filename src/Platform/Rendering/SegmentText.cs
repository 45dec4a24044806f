using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Rendering;

/// <summary>
/// A short number drawn in the world as seven-segment glyphs (digits, '.', '-', 'x'; other characters leave a gap),
/// lying flat in the object's xz plane and facing +y, read with +z up; one character is 1 unit tall and 0.8 apart,
/// centred on the origin. The mesh goes to the <see cref="MeshRenderer"/> of the same object. Each text's mesh is made
/// once and shared, so a label set again to a text it has shown before allocates nothing.
/// </summary>
public sealed class SegmentText : Component
{
    private const float Advance = 0.8f;
    private const float GlyphWidth = 0.6f;
    private const float Stroke = 0.16f;

    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private string content = "";

    /// <summary>The text shown; empty shows nothing.</summary>
    public string Content
    {
        get => content;
        set
        {
            content = value ?? "";
            if (SceneObject.GetComponent<MeshRenderer>() is not { } renderer) return;
            renderer.Mesh = content.Length == 0 ? null : MeshOf(content);
        }
    }

    private static Mesh MeshOf(string text)
    {
        lock (meshes)
        {
            if (meshes.TryGetValue(text, out var mesh)) return mesh;
            mesh = Build(text);
            meshes.Add(text, mesh);
            return mesh;
        }
    }

    private static Mesh Build(string text)
    {
        var builder = new MeshBuilder();
        var left = -0.5f * ((text.Length - 1) * Advance);
        for (var i = 0; i < text.Length; i++)
        {
            var x = left + i * Advance;
            var c = text[i];
            if (c == '.') Bar(builder, x, -0.5f + 0.5f * Stroke, Stroke, Stroke);
            else if (c == 'x') Cross(builder, x);
            else
                foreach (var segment in SegmentsOf(c)) AddSegment(builder, x, segment);
        }
        return builder.Build("SegmentText_" + text);
    }

    // Segments a (top), b (top right), c (bottom right), d (bottom), e (bottom left), f (top left), g (middle).
    private static string SegmentsOf(char c) => c switch
    {
        '0' => "abcdef",
        '1' => "bc",
        '2' => "abdeg",
        '3' => "abcdg",
        '4' => "bcfg",
        '5' => "acdfg",
        '6' => "acdefg",
        '7' => "abc",
        '8' => "abcdefg",
        '9' => "abcdfg",
        '-' => "g",
        _ => "",
    };

    private static void AddSegment(MeshBuilder b, float x, char segment)
    {
        const float half = 0.5f * GlyphWidth;
        const float edge = 0.5f - 0.5f * Stroke;
        switch (segment)
        {
            case 'a': Bar(b, x, edge, GlyphWidth, Stroke); break;
            case 'd': Bar(b, x, -edge, GlyphWidth, Stroke); break;
            case 'g': Bar(b, x, 0, GlyphWidth, Stroke); break;
            case 'b': Bar(b, x + half - 0.5f * Stroke, 0.25f, Stroke, 0.5f + 0.5f * Stroke); break;
            case 'c': Bar(b, x + half - 0.5f * Stroke, -0.25f, Stroke, 0.5f + 0.5f * Stroke); break;
            case 'e': Bar(b, x - half + 0.5f * Stroke, -0.25f, Stroke, 0.5f + 0.5f * Stroke); break;
            case 'f': Bar(b, x - half + 0.5f * Stroke, 0.25f, Stroke, 0.5f + 0.5f * Stroke); break;
        }
    }

    /// <summary>A small multiplication sign: two crossed strokes in the lower half of the cell.</summary>
    private static void Cross(MeshBuilder b, float x)
    {
        const float r = 0.22f;
        Slant(b, new Vector2(x - r, -0.25f - r), new Vector2(x + r, -0.25f + r));
        Slant(b, new Vector2(x - r, -0.25f + r), new Vector2(x + r, -0.25f - r));
    }

    private static void Slant(MeshBuilder b, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * (0.5f * Stroke);
        Quad(b, from - side, to - side, to + side, from + side);
    }

    private static void Bar(MeshBuilder b, float cx, float cz, float width, float height)
    {
        var w = 0.5f * width;
        var h = 0.5f * height;
        Quad(b, new Vector2(cx - w, cz - h), new Vector2(cx + w, cz - h), new Vector2(cx + w, cz + h), new Vector2(cx - w, cz + h));
    }

    private static void Quad(MeshBuilder b, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        var up = Vector3.UnitY;
        b.Quad(
            b.Add(new Vector3(p0.X, 0, p0.Y), up, Vector2.Zero),
            b.Add(new Vector3(p1.X, 0, p1.Y), up, Vector2.UnitX),
            b.Add(new Vector3(p2.X, 0, p2.Y), up, Vector2.One),
            b.Add(new Vector3(p3.X, 0, p3.Y), up, Vector2.UnitY));
    }
}
