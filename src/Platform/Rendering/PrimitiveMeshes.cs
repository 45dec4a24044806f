/*
 * Generates the shapes as vertex and index data in code. Reading one of the properties runs that
 * shape's factory the first time: it fills a fresh MeshBuilder, builds the mesh and makes it
 * read-only, and later reads get the same instance. The builders supply positions, outward normals
 * and texture coordinates, while MeshBuilder.Triangle settles the winding from those normals, so a
 * wrong normal here also turns the triangle's front side. Shapes are centred on the origin with Y
 * as their long axis.
 */
using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>The shared primitive meshes, generated once on first use and read-only.</summary>
internal static class PrimitiveMeshes
{
    private const int Segments = 12;
    /// <summary>
    /// Keep this even: Rings / 2 must land on latitude 0, because BuildRoundBody splits the capsule
    /// at that ring.
    /// </summary>
    private const int Rings = 8;

    /// <summary>
    /// Lazy's default mode lets one thread build while others wait, so concurrent first reads still
    /// share one mesh.
    /// </summary>
    private static readonly Lazy<Mesh> cube = new(() => BuildCube().MakeReadOnly());
    private static readonly Lazy<Mesh> sphere = new(() => BuildRoundBody("Sphere", 0f).MakeReadOnly());
    /// <summary>
    /// Half a unit of shift each way plus the 0.5 radius makes the capsule 2 units tall.
    /// </summary>
    private static readonly Lazy<Mesh> capsule = new(() => BuildRoundBody("Capsule", 0.5f).MakeReadOnly());
    private static readonly Lazy<Mesh> cylinder = new(() => BuildCylinder().MakeReadOnly());
    private static readonly Lazy<Mesh> cone = new(() => BuildCone().MakeReadOnly());
    private static readonly Lazy<Mesh> plane = new(() => BuildFlat("Plane", 10f, true).MakeReadOnly());
    private static readonly Lazy<Mesh> quad = new(() => BuildFlat("Quad", 1f, false).MakeReadOnly());

    public static Mesh Cube => cube.Value;
    public static Mesh Sphere => sphere.Value;
    public static Mesh Capsule => capsule.Value;
    public static Mesh Cylinder => cylinder.Value;
    public static Mesh Cone => cone.Value;
    public static Mesh Plane => plane.Value;
    public static Mesh Quad => quad.Value;

    /// <summary>
    /// Each face gets four vertices of its own, 24 in all, because a corner shared between faces
    /// would need three different normals to keep the edges sharp.
    /// </summary>
    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two axes spanning the face, chosen so u runs left to right and v bottom to top seen from outside.
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            // Both inputs are perpendicular unit vectors, so the result needs no normalizing; for
            // n = -Z and up = +Y it is +X.
            var right = Vector3.Cross(n, up);
            var c = n * 0.5f;
            var i0 = b.Add(c - right * 0.5f - up * 0.5f, n, new Vector2(0, 0));
            var i1 = b.Add(c + right * 0.5f - up * 0.5f, n, new Vector2(1, 0));
            var i2 = b.Add(c + right * 0.5f + up * 0.5f, n, new Vector2(1, 1));
            var i3 = b.Add(c - right * 0.5f + up * 0.5f, n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Cube");
    }

    /// <summary>A sphere of radius 0.5, stretched into a capsule by moving each half out by <paramref name="halfCylinder"/>.</summary>
    private static Mesh BuildRoundBody(string name, float halfCylinder)
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        var half = Rings / 2;
        // The equator ring is emitted twice for a capsule: once for each hemisphere, so the band between is the cylinder.
        var ringCount = halfCylinder > 0 ? Rings + 2 : Rings + 1;
        var totalHeight = 2 * (r + halfCylinder);
        var ringStart = new int[ringCount];
        for (var k = 0; k < ringCount; k++)
        {
            // With 8 rings, a capsule's k = 4 and k = 5 both map to ring 4, the equator, and later
            // k run one behind up to ring 8 at the top pole.
            var ring = halfCylinder > 0 && k > half ? k - 1 : k;
            var lat = -MathF.PI / 2 + MathF.PI * ring / Rings;
            var shift = halfCylinder > 0 ? (k <= half ? -halfCylinder : halfCylinder) : 0f;
            ringStart[k] = -1;
            // One vertex more than there are segments: the last repeats the first one's position
            // but carries u = 1, so the final segment does not run its texture back to 0.
            for (var s = 0; s <= Segments; s++)
            {
                var lon = 2 * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = n * r + new Vector3(0, shift, 0);
                // v follows height rather than latitude, so the texture is not squeezed at the
                // capsule's straight part: its equator rings at y = -0.5 and 0.5 get v = 0.25 and
                // 0.75.
                var index = b.Add(p, n, new Vector2((float)s / Segments, (p.Y + totalHeight / 2) / totalHeight));
                if (s == 0) ringStart[k] = index;
            }
        }
        for (var k = 0; k < ringCount - 1; k++)
        {
            var lower = ringStart[k];
            var upper = ringStart[k + 1];
            for (var s = 0; s < Segments; s++)
            {
                // All vertices of a pole ring share one point, so the first and last bands take
                // one triangle per segment; a quad would add one with no area.
                if (k == 0) b.Triangle(lower + s, upper + s + 1, upper + s);
                else if (k == ringCount - 2) b.Triangle(lower + s, lower + s + 1, upper + s);
                else b.Quad(lower + s, lower + s + 1, upper + s + 1, upper + s);
            }
        }
        return b.Build(name);
    }

    /// <summary>
    /// Neighbouring segments repeat their shared edge with equal radial normals, so the side still
    /// shades as round. The caps add their own rim vertices, which keeps the rim a hard edge; their
    /// heights must match the one unit up and down used for the side.
    /// </summary>
    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        for (var s = 0; s < Segments; s++)
        {
            var a0 = 2 * MathF.PI * s / Segments;
            var a1 = 2 * MathF.PI * (s + 1) / Segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var u0 = (float)s / Segments;
            var u1 = (float)(s + 1) / Segments;
            var i0 = b.Add(n0 * r - Vector3.UnitY, n0, new Vector2(u0, 0));
            var i1 = b.Add(n1 * r - Vector3.UnitY, n1, new Vector2(u1, 0));
            var i2 = b.Add(n1 * r + Vector3.UnitY, n1, new Vector2(u1, 1));
            var i3 = b.Add(n0 * r + Vector3.UnitY, n0, new Vector2(u0, 1));
            b.Quad(i0, i1, i2, i3);
        }
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCone()
    {
        var b = new MeshBuilder();
        const float r = 0.5f;
        const float h = 1f;
        for (var s = 0; s < Segments; s++)
        {
            var a0 = 2 * MathF.PI * s / Segments;
            var a1 = 2 * MathF.PI * (s + 1) / Segments;
            // The tip has no single normal, so each segment adds its own tip vertex, with the
            // normal and u of the segment's middle.
            var am = (a0 + a1) / 2;
            // The side leans by r / h, so its normal tilts up by the same ratio.
            Vector3 SideNormal(float a) => new(MathF.Cos(a), r / h, MathF.Sin(a));
            // SideNormal is longer than one unit, which is fine because MeshBuilder.Add normalizes
            // it.
            var i0 = b.Add(new Vector3(MathF.Cos(a0) * r, -h / 2, MathF.Sin(a0) * r), SideNormal(a0), new Vector2((float)s / Segments, 0));
            var i1 = b.Add(new Vector3(MathF.Cos(a1) * r, -h / 2, MathF.Sin(a1) * r), SideNormal(a1), new Vector2((float)(s + 1) / Segments, 0));
            var tip = b.Add(new Vector3(0, h / 2, 0), SideNormal(am), new Vector2((s + 0.5f) / Segments, 1));
            b.Triangle(i0, i1, tip);
        }
        Cap(b, -h / 2, -Vector3.UnitY);
        return b.Build("Cone");
    }

    /// <summary>
    /// Closes an end with a fan around a centre vertex. The same corner order serves top and
    /// bottom, since Triangle swaps corners according to n.
    /// </summary>
    private static void Cap(MeshBuilder b, float y, Vector3 n)
    {
        const float r = 0.5f;
        var centre = b.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = -1;
        for (var s = 0; s <= Segments; s++)
        {
            var a = 2 * MathF.PI * s / Segments;
            var i = b.Add(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            if (s == 0) first = i;
        }
        // The last step reads first + Segments, which exists because the rim loop above includes
        // its end value.
        for (var s = 0; s < Segments; s++) b.Triangle(centre, first + s, first + s + 1);
    }

    /// <summary>A square of side <paramref name="size"/>: in the XZ plane facing up, or in the XY plane facing -Z.</summary>
    private static Mesh BuildFlat(string name, float size, bool horizontal)
    {
        var b = new MeshBuilder();
        var h = size / 2;
        var n = horizontal ? Vector3.UnitY : -Vector3.UnitZ;
        // Maps the square's two coordinates into the chosen plane, so u grows along +X and v along
        // +Z or +Y.
        Vector3 P(float x, float y) => horizontal ? new Vector3(x, 0, y) : new Vector3(x, y, 0);
        var i0 = b.Add(P(-h, -h), n, new Vector2(0, 0));
        var i1 = b.Add(P(h, -h), n, new Vector2(1, 0));
        var i2 = b.Add(P(h, h), n, new Vector2(1, 1));
        var i3 = b.Add(P(-h, h), n, new Vector2(0, 1));
        b.Quad(i0, i1, i2, i3);
        return b.Build(name);
    }
}
