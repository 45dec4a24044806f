/*
 * Checks the built-in primitive meshes and the rules a mesh enforces on its data. Test data passes
 * primitives by name, and a lookup turns each name into the shared mesh. The geometry tests then
 * walk the index array three entries at a time, one triangle per step, to check winding, area and
 * closed surfaces. The remaining tests cover sizes, rejected input, read-only primitives and the
 * version that rises when data is replaced.
 */
using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Platform.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<string> Primitives => new() { "Cube", "Sphere", "Cylinder", "Cone", "Plane", "Quad", "Capsule" };
    /// <summary>
    /// Plane and Quad are left out because they are open sheets, whose border edges belong to one
    /// face only.
    /// </summary>
    public static TheoryData<string> ClosedPrimitives => new() { "Cube", "Sphere", "Cylinder", "Cone", "Capsule" };

    private static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        "Quad" => Mesh.Quad,
        "Capsule" => Mesh.Capsule,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_unit_normals_valid_indices_and_outward_clockwise_faces(string name)
    {
        var m = Get(name);
        Assert.True(m.TriangleCount > 0);
        // Normals and texture coordinates run parallel to the vertices, one entry per vertex.
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.Uvs.Length);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 4);
        foreach (var n in m.HullNormals) Assert.Equal(1f, n.Length(), 4);
        foreach (var i in m.Indices) Assert.InRange(i, 0, m.VertexCount - 1);
        foreach (var uv in m.Uvs)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
        var idx = m.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            var (a, b, c) = (m.Vertices[idx[t]], m.Vertices[idx[t + 1]], m.Vertices[idx[t + 2]]);
            // The length of this cross product is twice the triangle's area, so a value near zero
            // reveals a collapsed triangle. Its direction depends on the winding.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t / 3} has no area");
            // The sum of the three corner normals gives the outward side; its length does not
            // matter, as only the sign of the dot product is read.
            var outward = m.Normals[idx[t]] + m.Normals[idx[t + 1]] + m.Normals[idx[t + 2]];
            // Left-handed world: a front face winds clockwise seen from outside, so this cross product points inwards.
            Assert.True(Vector3.Dot(face, outward) < 0, $"{name}: triangle {t / 3} faces the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedPrimitives))]
    public void Closed_primitives_are_watertight_with_every_edge_shared_by_two_faces(string name)
    {
        var m = Get(name);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Corners at the same place may be separate vertices with different normals or texture
        // coordinates. Comparing positions rounded to four decimals joins them, and it absorbs
        // small float differences.
        static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        var idx = m.Indices;
        for (var t = 0; t < idx.Length; t += 3)
            for (var e = 0; e < 3; e++)
            {
                // The edge keeps its direction. The remainder closes the triangle: for e = 2 the
                // end point is corner 0 again.
                var key = (Weld(m.Vertices[idx[t + e]]), Weld(m.Vertices[idx[t + (e + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        foreach (var ((from, to), count) in edges)
        {
            // Two neighbouring faces with the same winding run along their common edge in opposite
            // directions. Each directed edge must therefore occur once and its reverse must exist;
            // a hole lacks the reverse, and a flipped or doubled face raises the count to 2.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{name}: edge {from} -> {to} has no opposite face");
        }
    }

    [Theory]
    [InlineData("Cube", 0.5f, 0.5f, 0.5f)]
    [InlineData("Sphere", 0.5f, 0.5f, 0.5f)]
    [InlineData("Cylinder", 0.5f, 1f, 0.5f)]
    [InlineData("Capsule", 0.5f, 1f, 0.5f)]
    [InlineData("Cone", 0.5f, 0.5f, 0.5f)]
    [InlineData("Plane", 5f, 0f, 5f)]
    [InlineData("Quad", 0.5f, 0.5f, 0f)]
    public void Primitives_have_the_documented_sizes_about_the_origin(string name, float x, float y, float z)
    {
        // Extents are half sizes: the cylinder's 0.5, 1, 0.5 means 1 wide and 2 high, and the
        // plane's 5 means 10 by 10.
        var b = Get(name).Bounds;
        Assert.True(Vector3.Distance(new Vector3(x, y, z), b.Extents) < 1e-3f, $"{name} extents {b.Extents}");
        Assert.True(b.Center.Length() < 1e-3f, $"{name} centre {b.Center}");
    }

    /// <summary>
    /// Each row breaks one rule: index 3 with only three vertices, an index count that is not a
    /// multiple of three, too few normals, a negative index, and 70000 vertices although the
    /// indices are in range.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[], Vector2[], int[]> BadMeshes => new()
    {
        { new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1, 3 } },
        { new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, 1 } },
        { new Vector3[3], new Vector3[2], new Vector2[3], new[] { 0, 1, 2 } },
        { new Vector3[3], new Vector3[3], new Vector2[3], new[] { 0, -1, 2 } },
        { new Vector3[70000], new Vector3[70000], new Vector2[70000], new[] { 0, 1, 2 } },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void A_mesh_refuses_geometry_the_backend_cannot_draw(Vector3[] v, Vector3[] n, Vector2[] uv, int[] indices) =>
        Assert.Throws<ArgumentException>(() => new Mesh("bad", v, n, uv, indices));

    [Fact]
    public void Shared_primitives_are_read_only_and_own_meshes_bump_their_version()
    {
        var tri = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.SetData(tri, tri, new Vector2[3], new[] { 0, 1, 2 }));
        // The first normal has length 5 and must come back with length 1, so the mesh normalises
        // what it is given.
        var m = new Mesh("own", tri, new[] { Vector3.UnitZ * 5, Vector3.UnitZ, Vector3.UnitZ }, new Vector2[3], new[] { 0, 1, 2 });
        Assert.Equal(1f, m.Normals[0].Length(), 5);
        var before = m.Version;
        m.SetData((Vector3[])tri.Clone(), new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ }, new Vector2[3], new[] { 0, 2, 1 });
        Assert.True(m.Version > before);
        // The corners (0,0,0), (1,0,0) and (0,1,0) give centre and extents of 0.5, 0.5, 0, so the
        // bounds match the new data.
        Assert.Equal(new Bounds(new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0)), m.Bounds);
    }
}
