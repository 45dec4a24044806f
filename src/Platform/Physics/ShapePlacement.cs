using System.Numerics;

namespace StompCity.Platform.Physics;

/// <summary>
/// Where a collider's shape sits on the simulated body that carries it, and how big it is: when any of it changes
/// beyond rounding, the body's shape is rebuilt.
/// </summary>
internal readonly struct ShapePlacement
{
    private const float Tolerance = 1e-4f;
    // Rotations within about a sixth of a degree count as the same (a quaternion dot product this close to 1).
    private const float RotationDotTolerance = 1e-6f;

    public ShapePlacement(ShapeKind kind, Vector3 offset, Quaternion rotation, Vector3 dimensions)
    {
        Kind = kind;
        Offset = offset;
        Rotation = rotation;
        Dimensions = dimensions;
    }

    public ShapeKind Kind { get; }
    /// <summary>Shape centre in the body's frame.</summary>
    public Vector3 Offset { get; }
    /// <summary>Shape rotation in the body's frame.</summary>
    public Quaternion Rotation { get; }
    /// <summary>Box: full world size. Sphere: (radius, 0, 0). Capsule: (radius, segment length, 0).</summary>
    public Vector3 Dimensions { get; }

    public bool Matches(in ShapePlacement other) =>
        Kind == other.Kind &&
        Near(Offset, other.Offset) &&
        Near(Dimensions, other.Dimensions) &&
        MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) >= 1f - RotationDotTolerance;

    private static bool Near(Vector3 a, Vector3 b)
    {
        var d = Vector3.Abs(a - b);
        var scale = 1f + MathF.Max(MathF.Abs(a.X), MathF.Max(MathF.Abs(a.Y), MathF.Abs(a.Z)));
        return d.X <= Tolerance * scale && d.Y <= Tolerance * scale && d.Z <= Tolerance * scale;
    }
}
