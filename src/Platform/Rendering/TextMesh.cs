using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Rendering;

/// <summary>
/// A label in the world: writes <see cref="Text"/> as lit strokes into the mesh of the <see cref="MeshRenderer"/> on
/// its object, centred on the object, reading along +X, with its face toward -Z. The mesh is made again only when
/// the text changes. Characters it cannot write are left as spaces (see the stroke set).
/// </summary>
public sealed class TextMesh : Component
{
    /// <summary>Height of a character, in local units.</summary>
    public float characterSize = 1f;
    /// <summary>Thickness of a stroke, as a share of the height.</summary>
    public float strokeWidth = 0.16f;

    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text && GetComponent<MeshRenderer>()?.Mesh != null) return;
            text = value;
            Rebuild();
        }
    }

    private void Rebuild()
    {
        var renderer = GetComponent<MeshRenderer>() ?? throw new InvalidOperationException($"TextMesh on '{Name}' needs a MeshRenderer beside it.");
        renderer.Mesh = Build(text, characterSize, strokeWidth * characterSize);
    }

    private static Mesh Build(string text, float size, float thickness)
    {
        var b = new MeshBuilder();
        var strokes = new List<(Vector2 From, Vector2 To)>();
        var advance = SegmentGlyphs.Advance * size;
        var total = text.Length == 0 ? 0 : (text.Length - 1) * advance + SegmentGlyphs.Width * size;
        var origin = new Vector2(-total / 2, -size / 2);
        for (var i = 0; i < text.Length; i++)
        {
            strokes.Clear();
            SegmentGlyphs.AddStrokes(text[i], strokes);
            var at = origin + new Vector2(i * advance, 0);
            foreach (var (from, to) in strokes) Bar(b, at + from * size, at + to * size, thickness);
        }
        return b.Build("Text " + text);
    }

    /// <summary>A flat bar from <paramref name="p"/> to <paramref name="q"/>, its ends squared off past the points so strokes meet at corners.</summary>
    private static void Bar(MeshBuilder b, Vector2 p, Vector2 q, float thickness)
    {
        var along = q - p;
        var d = along.LengthSquared() < 1e-8f ? Vector2.UnitX : Vector2.Normalize(along);
        var h = thickness / 2;
        var n = new Vector2(-d.Y, d.X) * h;
        var e = d * h;
        var normal = -Vector3.UnitZ;
        var i0 = b.Add(At(p - e - n), normal, Vector2.Zero);
        var i1 = b.Add(At(q + e - n), normal, Vector2.UnitX);
        var i2 = b.Add(At(q + e + n), normal, Vector2.One);
        var i3 = b.Add(At(p - e + n), normal, Vector2.UnitY);
        b.Quad(i0, i1, i2, i3);
    }

    private static Vector3 At(Vector2 v) => new(v.X, v.Y, 0);
}
