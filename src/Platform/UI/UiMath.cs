using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>2D views of the scene's 3D transforms: the canvas lives in the XY plane.</summary>
internal static class UiMath
{
    /// <summary>The XY part of a local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>Corners of <paramref name="rect"/> through <paramref name="m"/>: bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Corners(Rect rect, Matrix3x2 m, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are written.", nameof(corners));
        corners[0] = Vector2.Transform(new Vector2(rect.X, rect.Y), m);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.Y), m);
    }
}
