using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Tools.MapTool;

/// <summary>
/// The line the scenery lines up along: the lead-in behind the start, the path up to the end line, then straight
/// on through the end area.
/// </summary>
public sealed class Spine
{
    private readonly MapPath path;
    private readonly EndAreaFrame frame;
    private readonly float endLine;

    public Spine(MapPath path, EndAreaFrame frame, float endLine)
    {
        this.path = path;
        this.frame = frame;
        this.endLine = endLine;
    }

    public void At(float s, out Vector2 point, out Vector2 forward, out Vector2 right)
    {
        if (s < 0f)
        {
            point = new Vector2(0f, s);
            forward = Vector2.UnitY;
            right = Vector2.UnitX;
            return;
        }
        if (s <= endLine)
        {
            var p = path.GetPointAtDistance(s);
            var f = path.GetDirectionAtDistance(s);
            point = new Vector2(p.X, p.Z);
            forward = new Vector2(f.X, f.Z);
            right = new Vector2(f.Z, -f.X);
            return;
        }
        var q = frame.ToMap(s - endLine, 0f);
        point = new Vector2(q.X, q.Z);
        forward = new Vector2(frame.Forward.X, frame.Forward.Z);
        right = new Vector2(frame.Right.X, frame.Right.Z);
    }

    /// <summary>Yaw in degrees of a horizontal direction (x, z).</summary>
    public static float Yaw(Vector2 direction) => MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
}
