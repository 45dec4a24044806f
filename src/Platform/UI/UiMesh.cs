using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// Triangles of one graphic in its local units: every three vertices make a triangle. Buffers grow as needed and
/// are reused, so rebuilding a mesh of the same size allocates nothing.
/// </summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[48];
    private Rect uvRect;

    public int VertexCount { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, VertexCount);

    /// <summary>Scratch outline used while building; not part of the result.</summary>
    internal Vector2[] Outline = new Vector2[64];

    /// <summary>Second scratch outline (clipping writes from one into the other).</summary>
    internal Vector2[] Clipped = new Vector2[64];

    /// <summary>Empties the mesh; texture coordinates of later triangles map <paramref name="uvSpace"/> onto the whole texture.</summary>
    internal void Clear(Rect uvSpace)
    {
        VertexCount = 0;
        uvRect = uvSpace;
    }

    internal void AddTriangle(Vector2 a, Vector2 b, Vector2 c)
    {
        if (VertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new UiVertex(a, Uv(a));
        vertices[VertexCount++] = new UiVertex(b, Uv(b));
        vertices[VertexCount++] = new UiVertex(c, Uv(c));
    }

    /// <summary>Triangles fanning out from the first point of a convex outline.</summary>
    internal void AddFan(ReadOnlySpan<Vector2> convex)
    {
        for (var i = 1; i + 1 < convex.Length; i++) AddTriangle(convex[0], convex[i], convex[i + 1]);
    }

    internal static void EnsureCapacity(ref Vector2[] buffer, int count)
    {
        if (buffer.Length < count) Array.Resize(ref buffer, Math.Max(count, buffer.Length * 2));
    }

    private Vector2 Uv(Vector2 p)
    {
        var u = uvRect.Width == 0 ? 0 : (p.X - uvRect.X) / uvRect.Width;
        var v = uvRect.Height == 0 ? 0 : 1 - (p.Y - uvRect.Y) / uvRect.Height;
        return new Vector2(u, v);
    }
}
