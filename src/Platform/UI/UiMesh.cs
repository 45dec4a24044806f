using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// Triangles of one graphic in its local units: every three vertices make a triangle. Buffers grow as needed and
/// are reused, so rebuilding a mesh of the same size allocates nothing.
/// </summary>
public sealed class UiMesh
{
    // Enough for a rounded bar at any fill amount, so a bar filling up mid-run does not grow it.
    private UiVertex[] vertices = new UiVertex[96];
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

    internal void AddTriangle(Vector2 a, Vector2 b, Vector2 c) => AddTriangle(a, 1, b, 1, c, 1);

    internal void AddTriangle(Vector2 a, float coverageA, Vector2 b, float coverageB, Vector2 c, float coverageC)
    {
        if (VertexCount + 3 > vertices.Length) Array.Resize(ref vertices, vertices.Length * 2);
        vertices[VertexCount++] = new UiVertex(a, Uv(a), coverageA);
        vertices[VertexCount++] = new UiVertex(b, Uv(b), coverageB);
        vertices[VertexCount++] = new UiVertex(c, Uv(c), coverageC);
    }

    /// <summary>
    /// A rim <paramref name="width"/> wide outside a counter-clockwise convex boundary, fading from full coverage at
    /// the boundary to none, which smooths the edge without multisampling. An open boundary gets no rim across its ends.
    /// </summary>
    internal void AddSoftEdge(ReadOnlySpan<Vector2> boundary, bool closed, float width)
    {
        var n = boundary.Length;
        if (n < 2 || !(width > 0)) return;
        var segments = closed ? n : n - 1;
        var previousOuter = Vector2.Zero;
        var firstOuter = Vector2.Zero;
        for (var i = 0; i <= segments; i++)
        {
            var index = i % n;
            var outer = boundary[index] + Offset(boundary, index, closed) * width;
            if (i == 0) firstOuter = outer;
            else
            {
                var a = boundary[(i - 1) % n];
                var b = boundary[index];
                var bOuter = closed && i == segments ? firstOuter : outer;
                AddTriangle(a, 1, b, 1, bOuter, 0);
                AddTriangle(a, 1, bOuter, 0, previousOuter, 0);
            }
            previousOuter = outer;
        }
    }

    /// <summary>The outward offset at a boundary point: the mitred mean of its edges' normals (mitre limited to 2).</summary>
    private static Vector2 Offset(ReadOnlySpan<Vector2> boundary, int i, bool closed)
    {
        var n = boundary.Length;
        var hasPrevious = closed || i > 0;
        var hasNext = closed || i < n - 1;
        var before = hasPrevious ? EdgeNormal(boundary[(i - 1 + n) % n], boundary[i]) : Vector2.Zero;
        var after = hasNext ? EdgeNormal(boundary[i], boundary[(i + 1) % n]) : Vector2.Zero;
        var sum = before + after;
        if (sum.LengthSquared() < 1e-12f) return hasPrevious ? before : after;
        var direction = Vector2.Normalize(sum);
        var reference = hasPrevious ? before : after;
        var cos = Vector2.Dot(direction, reference);
        return direction / MathF.Max(cos, 0.5f);
    }

    private static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var length = d.Length();
        return length < 1e-9f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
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
