using System.Numerics;
using StompCity.Game.Map;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// Geometry gathered for one merged mesh. Quads are wound from the normal they are given, so the front side is the
/// side the normal faces whatever order the corners come in.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> indices = new();

    /// <summary>
    /// While set, every quad added is stretched over this rectangle of its texture (min u, min v, max u, max v)
    /// instead of taking the texture coordinates it is given, and triangles take the rectangle's centre.
    /// </summary>
    public Vector4? Region { get; set; }

    public int VertexCount => positions.Count;
    public bool IsEmpty => indices.Count == 0;

    /// <summary>A flat quad over corners a, b, c, d taken in order around it, facing <paramref name="normal"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD)
    {
        if (Region is { } r)
        {
            var min = Vector2.Min(Vector2.Min(uvA, uvB), Vector2.Min(uvC, uvD));
            var span = Vector2.Max(Vector2.Max(uvA, uvB), Vector2.Max(uvC, uvD)) - min;
            Vector2 Fit(Vector2 uv)
            {
                var t = new Vector2(span.X > 0 ? (uv.X - min.X) / span.X : 0.5f, span.Y > 0 ? (uv.Y - min.Y) / span.Y : 0.5f);
                return new Vector2(r.X + (r.Z - r.X) * t.X, r.Y + (r.W - r.Y) * t.Y);
            }
            (uvA, uvB, uvC, uvD) = (Fit(uvA), Fit(uvB), Fit(uvC), Fit(uvD));
        }
        var i = positions.Count;
        Add(a, normal, uvA);
        Add(b, normal, uvB);
        Add(c, normal, uvC);
        Add(d, normal, uvD);
        Triangle(i, i + 1, i + 2, normal);
        Triangle(i, i + 2, i + 3, normal);
    }

    /// <summary>One triangle facing <paramref name="normal"/>, all three corners at texture point <paramref name="uv"/>.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Vector2 uv)
    {
        if (Region is { } r) uv = new Vector2(0.5f * (r.X + r.Z), 0.5f * (r.Y + r.W));
        var i = positions.Count;
        Add(a, normal, uv);
        Add(b, normal, uv);
        Add(c, normal, uv);
        Triangle(i, i + 1, i + 2, normal);
    }

    /// <summary>A four-sided pyramid roof over the square of half side <paramref name="half"/> around <paramref name="baseCenter"/>.</summary>
    public void AddPyramid(Vector3 baseCenter, float half, float height)
    {
        var apex = baseCenter + Vector3.UnitY * height;
        Span<Vector3> c = stackalloc Vector3[]
        {
            baseCenter + new Vector3(-half, 0f, -half), baseCenter + new Vector3(half, 0f, -half),
            baseCenter + new Vector3(half, 0f, half), baseCenter + new Vector3(-half, 0f, half),
        };
        for (var k = 0; k < 4; k++)
        {
            var a = c[k];
            var b = c[(k + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(b - a, apex - a));
            if (Vector3.Dot(n, 0.5f * (a + b) - baseCenter) < 0) n = -n;
            AddTriangle(a, b, apex, n, Vector2.Zero);
        }
    }

    /// <summary>A quad whose texture is laid by world position: u along the ground x, v along the ground z, <paramref name="tile"/> units a repeat.</summary>
    public void AddGroundQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float tile) =>
        AddQuad(a, b, c, d, Vector3.UnitY, Ground(a, tile), Ground(b, tile), Ground(c, tile), Ground(d, tile));

    /// <summary>
    /// An upright wall from the ground segment <paramref name="from"/> to <paramref name="to"/> between heights
    /// <paramref name="bottom"/> and <paramref name="top"/>, facing <paramref name="normal"/>; the texture repeats every
    /// <paramref name="tileU"/> units along the wall and every <paramref name="tileV"/> units up from <paramref name="v0Height"/>.
    /// </summary>
    public void AddWall(Vector2 from, Vector2 to, float bottom, float top, Vector3 normal, float tileU, float tileV, float uStart = 0f, float v0Height = 0f)
    {
        var length = Vector2.Distance(from, to);
        float u0 = uStart / tileU, u1 = (uStart + length) / tileU;
        float vb = (bottom - v0Height) / tileV, vt = (top - v0Height) / tileV;
        AddQuad(new Vector3(from.X, bottom, from.Y), new Vector3(to.X, bottom, to.Y), new Vector3(to.X, top, to.Y), new Vector3(from.X, top, from.Y),
            normal, new Vector2(u0, vb), new Vector2(u1, vb), new Vector2(u1, vt), new Vector2(u0, vt));
    }

    /// <summary>
    /// The sides and, when <paramref name="withTop"/>, the top of an upright box standing on <paramref name="bottom"/>:
    /// footprint <paramref name="footprint"/>, <paramref name="height"/> tall, walls textured in world units.
    /// </summary>
    public void AddBoxSides(in Footprint footprint, float bottom, float height, float tileU, float tileV, bool withTop)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(footprint, corners);
        var top = bottom + height;
        for (var k = 0; k < 4; k++)
        {
            var from = corners[k];
            var to = corners[(k + 1) % 4];
            var mid = 0.5f * (from + to) - footprint.Center;
            var n = Vector3.Normalize(new Vector3(mid.X, 0f, mid.Y));
            AddWall(from, to, bottom, top, n, tileU, tileV, v0Height: bottom);
        }
        if (withTop) AddBoxTop(footprint, top, tileU);
    }

    /// <summary>The flat top of a box at <paramref name="height"/>, textured in world units.</summary>
    public void AddBoxTop(in Footprint footprint, float height, float tile)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(footprint, c);
        AddGroundQuad(At(c[0], height), At(c[1], height), At(c[2], height), At(c[3], height), tile);
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());

    /// <summary>The footprint's corners in order around it.</summary>
    public static void Corners(in Footprint f, Span<Vector2> corners)
    {
        var x = f.AxisX * f.HalfX;
        var z = f.AxisZ * f.HalfZ;
        corners[0] = f.Center - x - z;
        corners[1] = f.Center + x - z;
        corners[2] = f.Center + x + z;
        corners[3] = f.Center - x + z;
    }

    public static Vector3 At(Vector2 ground, float height) => new(ground.X, height, ground.Y);

    private static Vector2 Ground(Vector3 p, float tile) => new(p.X / tile, p.Z / tile);

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
    }

    private void Triangle(int a, int b, int c, Vector3 normal)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normal) > 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }
}
