using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// Faceted prisms for the weapon models, made once and shared: they cost a fraction of the round primitives'
/// triangles and give the models a cut, low-poly look.
/// </summary>
internal static class WeaponMeshes
{
    private static readonly Lazy<Mesh> hex = new(() => Extrude("WeaponHex", Polygon(6), alongY: true));
    private static readonly Lazy<Mesh> wedge = new(() => Extrude("WeaponWedge", new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0f), new Vector2(-0.5f, 0.5f) }, alongY: false));
    private static readonly Lazy<Mesh> blade = new(() => Extrude("WeaponBlade", new[]
    {
        new Vector2(-0.5f, -0.22f), new Vector2(0.32f, -0.5f), new Vector2(0.5f, 0f), new Vector2(0.32f, 0.5f), new Vector2(-0.5f, 0.22f),
    }, alongY: false));

    /// <summary>A six-sided rod sized like the cylinder primitive: 1 across, from y -1 to 1.</summary>
    public static Mesh Hex => hex.Value;

    /// <summary>A point in a unit box: a triangle from its back face (x -0.5) to a tip at x 0.5, as thick as the box along z.</summary>
    public static Mesh Wedge => wedge.Value;

    /// <summary>An axe blade in a unit box: narrow at its back (x -0.5), flaring to a rounded edge at x 0.5, as thick as the box along z.</summary>
    public static Mesh Blade => blade.Value;

    private static Vector2[] Polygon(int sides)
    {
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = 2 * MathF.PI * i / sides;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f;
        }
        return points;
    }

    /// <summary>Extrudes a convex outline: across x and z from y -1 to 1, or across x and y from z -0.5 to 0.5. Every face is flat-shaded.</summary>
    private static Mesh Extrude(string name, Vector2[] outline, bool alongY)
    {
        var half = alongY ? 1f : 0.5f;
        var axis = alongY ? Vector3.UnitY : Vector3.UnitZ;
        Vector3 At(Vector2 p, float depth) => alongY ? new Vector3(p.X, depth, p.Y) : new Vector3(p.X, p.Y, depth);
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p / outline.Length;
        var faces = new FaceList();
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var side = b - a;
            var outward = new Vector2(side.Y, -side.X);
            if (Vector2.Dot(outward, (a + b) / 2 - centre) < 0) outward = -outward;
            var normal = Vector3.Normalize(At(outward, 0));
            faces.Quad(normal, At(a, -half), At(b, -half), At(b, half), At(a, half));
        }
        foreach (var sign in new[] { -1f, 1f })
            for (var i = 1; i < outline.Length - 1; i++)
                faces.Triangle(axis * sign, At(outline[0], half * sign), At(outline[i], half * sign), At(outline[i + 1], half * sign));
        return faces.Build(name);
    }

    /// <summary>Flat faces with their own corners, wound clockwise seen from the side their normal faces.</summary>
    private sealed class FaceList
    {
        private readonly List<Vector3> positions = new();
        private readonly List<Vector3> normals = new();
        private readonly List<int> indices = new();

        public void Quad(Vector3 normal, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(normal, a, b, c);
            Triangle(normal, a, c, d);
        }

        public void Triangle(Vector3 normal, Vector3 a, Vector3 b, Vector3 c)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0) (b, c) = (c, b);
            foreach (var p in new[] { a, b, c })
            {
                indices.Add(positions.Count);
                positions.Add(p);
                normals.Add(normal);
            }
        }

        public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), new Vector2[positions.Count], indices.ToArray());
    }
}
