using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// Triangle geometry: positions, unit normals, texture coordinates (v = 0 at the bottom of a texture) and an index
/// list, three indices a triangle. Front faces wind clockwise seen from outside (the left-handed rule of this world);
/// the backend culls the other side. At most <see cref="MaxVertices"/> vertices. The shared primitives
/// (<see cref="Cube"/>, <see cref="Sphere"/> ...) are read-only; a mesh made with the constructor can be changed with
/// <see cref="SetData"/>, which bumps <see cref="Version"/> so the backend uploads it again.
/// </summary>
public sealed class Mesh
{
    /// <summary>The backend draws with 16-bit indices.</summary>
    public const int MaxVertices = 65535;

    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uvs = Array.Empty<Vector2>();
    private int[] indices = Array.Empty<int>();
    private Vector3[] hullNormals = Array.Empty<Vector3>();

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        Name = name;
        SetData(vertices, normals, uvs, indices);
    }

    public string Name { get; }
    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;
    public ReadOnlySpan<Vector2> Uvs => uvs;
    public ReadOnlySpan<int> Indices => indices;
    /// <summary>Per vertex, the average normal of every vertex at the same position: outlines push along these so hard edges do not crack open.</summary>
    public ReadOnlySpan<Vector3> HullNormals => hullNormals;
    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;
    /// <summary>Box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }
    /// <summary>Bumped by every <see cref="SetData"/>.</summary>
    public int Version { get; private set; }
    /// <summary>True for the shared primitives, which nobody may change.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>A unit cube centred on the origin.</summary>
    public static Mesh Cube => PrimitiveMeshes.Cube;
    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    public static Mesh Sphere => PrimitiveMeshes.Sphere;
    /// <summary>A cylinder of diameter 1 and height 2 along Y, centred on the origin.</summary>
    public static Mesh Cylinder => PrimitiveMeshes.Cylinder;
    /// <summary>A cone of base diameter 1 and height 1 along Y: base at y = -0.5, tip at y = 0.5.</summary>
    public static Mesh Cone => PrimitiveMeshes.Cone;
    /// <summary>A 10 x 10 square in the XZ plane facing up.</summary>
    public static Mesh Plane => PrimitiveMeshes.Plane;
    /// <summary>A 1 x 1 square in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad => PrimitiveMeshes.Quad;
    /// <summary>A capsule of diameter 1 and height 2 along Y, centred on the origin.</summary>
    public static Mesh Capsule => PrimitiveMeshes.Capsule;

    /// <summary>
    /// Replaces the geometry with these arrays (kept, not copied; the normals are normalised in place). Throws when
    /// the arrays disagree in length, the index count is not a multiple of three, an index is out of range or there
    /// are more than <see cref="MaxVertices"/> vertices.
    /// </summary>
    public void SetData(Vector3[] newVertices, Vector3[] newNormals, Vector2[] newUvs, int[] newIndices)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only.");
        if (newNormals.Length != newVertices.Length || newUvs.Length != newVertices.Length)
            throw new ArgumentException($"Mesh '{Name}': {newVertices.Length} vertices but {newNormals.Length} normals and {newUvs.Length} uvs.");
        if (newVertices.Length > MaxVertices) throw new ArgumentException($"Mesh '{Name}' has {newVertices.Length} vertices; at most {MaxVertices} are drawn.");
        if (newIndices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {newIndices.Length} indices is not a whole number of triangles.");
        foreach (var i in newIndices)
            if ((uint)i >= (uint)newVertices.Length) throw new ArgumentException($"Mesh '{Name}': index {i} is outside its {newVertices.Length} vertices.");
        for (var i = 0; i < newNormals.Length; i++)
            newNormals[i] = newNormals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(newNormals[i]) : Vector3.UnitY;
        vertices = newVertices;
        normals = newNormals;
        uvs = newUvs;
        indices = newIndices;
        hullNormals = SmoothNormals(newVertices, newNormals);
        Bounds = BoundsOf(newVertices);
        Version++;
    }

    internal Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    private static Bounds BoundsOf(Vector3[] points)
    {
        if (points.Length == 0) return default;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }

    private static Vector3[] SmoothNormals(Vector3[] points, Vector3[] normals)
    {
        var sums = new Dictionary<Vector3, Vector3>();
        for (var i = 0; i < points.Length; i++)
        {
            sums.TryGetValue(points[i], out var s);
            sums[points[i]] = s + normals[i];
        }
        var result = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var s = sums[points[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : normals[i];
        }
        return result;
    }
}
