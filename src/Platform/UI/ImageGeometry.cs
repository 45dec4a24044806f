using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// Turns an image's shape and fill into triangles. Every shape is a convex outline around the rectangle's centre,
/// so a straight fill is the outline cut by one line and a radial fill is a fan from the centre to the outline.
/// Curved shapes get a rim one pixel wide that fades out, so their edges look smooth without multisampling.
/// </summary>
internal static class ImageGeometry
{
    private const float Epsilon = 1e-5f;

    public static void Build(UiMesh mesh, Rect rect, ImageShape shape, float cornerRadius, ImageType type,
        FillMethod method, FillOrigin origin, bool clockwise, float amount, float pixelsPerUnit)
    {
        mesh.Clear(rect);
        if (!(rect.Width > 0) || !(rect.Height > 0)) return;
        var filled = type == ImageType.Filled;
        if (filled && amount <= 0) return;
        var count = BuildOutline(mesh, rect, shape, cornerRadius, pixelsPerUnit);
        var outline = mesh.Outline.AsSpan(0, count);
        var rim = shape == ImageShape.Rectangle ? 0 : 1 / (pixelsPerUnit > 0 ? pixelsPerUnit : 1);
        if (!filled || amount >= 1)
        {
            mesh.AddFan(outline);
            mesh.AddSoftEdge(outline, closed: true, rim);
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                if (origin == FillOrigin.Right) AddClipped(mesh, outline, 0, rect.XMax - rect.Width * amount, keepAbove: true, rim);
                else AddClipped(mesh, outline, 0, rect.X + rect.Width * amount, keepAbove: false, rim);
                break;
            case FillMethod.Vertical:
                if (origin == FillOrigin.Top) AddClipped(mesh, outline, 1, rect.YMax - rect.Height * amount, keepAbove: true, rim);
                else AddClipped(mesh, outline, 1, rect.Y + rect.Height * amount, keepAbove: false, rim);
                break;
            default:
                AddRadial(mesh, outline, rect.Center, StartAngle(origin), clockwise ? -1 : 1, amount * 2 * MathF.PI, rim);
                break;
        }
    }

    /// <summary>Writes the shape's outline, counter-clockwise, into the mesh's scratch buffer; returns its length.</summary>
    private static int BuildOutline(UiMesh mesh, Rect rect, ImageShape shape, float cornerRadius, float pixelsPerUnit)
    {
        var ppu = pixelsPerUnit > 0 ? pixelsPerUnit : 1;
        var radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (shape == ImageShape.RoundedRectangle && radius > 0)
        {
            var perCorner = Math.Clamp((int)MathF.Ceiling(radius * ppu / 2.5f), 2, 24);
            UiMesh.EnsureCapacity(ref mesh.Outline, 4 * (perCorner + 1));
            var n = 0;
            n = Arc(mesh.Outline, n, new Vector2(rect.XMax - radius, rect.Y + radius), radius, -0.5f * MathF.PI, perCorner);
            n = Arc(mesh.Outline, n, new Vector2(rect.XMax - radius, rect.YMax - radius), radius, 0, perCorner);
            n = Arc(mesh.Outline, n, new Vector2(rect.X + radius, rect.YMax - radius), radius, 0.5f * MathF.PI, perCorner);
            n = Arc(mesh.Outline, n, new Vector2(rect.X + radius, rect.Y + radius), radius, MathF.PI, perCorner);
            return WithoutRepeats(mesh.Outline, n);
        }
        if (shape == ImageShape.Circle)
        {
            var circumference = MathF.PI * (rect.Width + rect.Height) * 0.5f * ppu;
            var segments = Math.Clamp((int)MathF.Ceiling(circumference / 4f), 16, 160);
            UiMesh.EnsureCapacity(ref mesh.Outline, segments);
            var c = rect.Center;
            for (var i = 0; i < segments; i++)
            {
                var a = 2 * MathF.PI * i / segments;
                mesh.Outline[i] = new Vector2(c.X + MathF.Cos(a) * rect.Width * 0.5f, c.Y + MathF.Sin(a) * rect.Height * 0.5f);
            }
            return segments;
        }
        mesh.Outline[0] = new Vector2(rect.X, rect.Y);
        mesh.Outline[1] = new Vector2(rect.XMax, rect.Y);
        mesh.Outline[2] = new Vector2(rect.XMax, rect.YMax);
        mesh.Outline[3] = new Vector2(rect.X, rect.YMax);
        return 4;
    }

    /// <summary>Drops points that repeat their predecessor (a corner arc meets the next where a side is all curve).</summary>
    private static int WithoutRepeats(Vector2[] points, int n)
    {
        var kept = 1;
        for (var i = 1; i < n; i++)
            if (Vector2.DistanceSquared(points[i], points[kept - 1]) > 1e-10f) points[kept++] = points[i];
        while (kept > 1 && Vector2.DistanceSquared(points[kept - 1], points[0]) <= 1e-10f) kept--;
        return kept;
    }

    private static int Arc(Vector2[] buffer, int n, Vector2 centre, float radius, float from, int segments)
    {
        for (var i = 0; i <= segments; i++)
        {
            var a = from + 0.5f * MathF.PI * i / segments;
            buffer[n++] = new Vector2(centre.X + MathF.Cos(a) * radius, centre.Y + MathF.Sin(a) * radius);
        }
        return n;
    }

    /// <summary>Keeps the part of the outline on one side of the line where coordinate <paramref name="axis"/> equals <paramref name="limit"/>.</summary>
    private static void AddClipped(UiMesh mesh, ReadOnlySpan<Vector2> outline, int axis, float limit, bool keepAbove, float rim)
    {
        UiMesh.EnsureCapacity(ref mesh.Clipped, outline.Length * 2);
        var output = mesh.Clipped;
        var n = 0;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            float da = Side(a, axis, limit, keepAbove), db = Side(b, axis, limit, keepAbove);
            if (da >= 0) output[n++] = a;
            if ((da >= 0) != (db >= 0)) output[n++] = Vector2.Lerp(a, b, da / (da - db));
        }
        n = WithoutRepeats(output, n);
        if (n < 3) return;
        mesh.AddFan(output.AsSpan(0, n));
        mesh.AddSoftEdge(output.AsSpan(0, n), closed: true, rim);
    }

    private static float Side(Vector2 p, int axis, float limit, bool keepAbove)
    {
        var v = axis == 0 ? p.X : p.Y;
        return keepAbove ? v - limit : limit - v;
    }

    private static float StartAngle(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => 0,
        FillOrigin.Top => 0.5f * MathF.PI,
        FillOrigin.Left => MathF.PI,
        _ => -0.5f * MathF.PI,
    };

    /// <summary>
    /// A fan from the centre covering <paramref name="sweep"/> radians of the outline from <paramref name="start"/>,
    /// turning counter-clockwise when <paramref name="direction"/> is 1 and clockwise when it is -1.
    /// </summary>
    private static void AddRadial(UiMesh mesh, ReadOnlySpan<Vector2> outline, Vector2 centre, float start, int direction, float sweep, float rim)
    {
        UiMesh.EnsureCapacity(ref mesh.Clipped, outline.Length + 2);
        var points = mesh.Clipped;
        var n = 0;
        points[n++] = RayHit(outline, centre, start);

        // The outline is convex around the centre, so its corners come in angle order starting from the nearest one.
        var first = 0;
        var firstAngle = float.MaxValue;
        for (var i = 0; i < outline.Length; i++)
        {
            var rel = RelativeAngle(outline[i], centre, start, direction);
            if (rel < firstAngle)
            {
                firstAngle = rel;
                first = i;
            }
        }
        for (var step = 0; step < outline.Length; step++)
        {
            var index = ((first + direction * step) % outline.Length + outline.Length) % outline.Length;
            var rel = RelativeAngle(outline[index], centre, start, direction);
            if (rel <= Epsilon) continue;
            if (rel >= sweep - Epsilon) break;
            points[n++] = outline[index];
        }
        points[n++] = RayHit(outline, centre, start + direction * sweep);
        for (var i = 0; i + 1 < n; i++) mesh.AddTriangle(centre, points[i], points[i + 1]);
        // The rim follows the outline only; the two straight cut edges stay hard.
        if (direction > 0) mesh.AddSoftEdge(points.AsSpan(0, n), closed: false, rim);
        else
        {
            points.AsSpan(0, n).Reverse();
            mesh.AddSoftEdge(points.AsSpan(0, n), closed: false, rim);
        }
    }

    private static float RelativeAngle(Vector2 p, Vector2 centre, float start, int direction)
    {
        var a = (MathF.Atan2(p.Y - centre.Y, p.X - centre.X) - start) * direction;
        var turn = 2 * MathF.PI;
        a %= turn;
        if (a < 0) a += turn;
        return a;
    }

    /// <summary>Where the ray from the centre at <paramref name="angle"/> leaves the outline.</summary>
    private static Vector2 RayHit(ReadOnlySpan<Vector2> outline, Vector2 centre, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        for (var i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var s = outline[(i + 1) % outline.Length] - p;
            var denominator = Cross(d, s);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var toP = p - centre;
            var t = Cross(toP, s) / denominator;
            var u = Cross(toP, d) / denominator;
            if (t >= 0 && u >= -Epsilon && u <= 1 + Epsilon) return centre + d * t;
        }
        return centre;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
