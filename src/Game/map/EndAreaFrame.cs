using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// The frame of the end area: its origin is the path point at the end line and its forward the path direction
/// there (the path runs straight from before the end line to its end, so this is also the final direction).
/// </summary>
public readonly struct EndAreaFrame
{
    public readonly Vector3 Origin;
    public readonly Vector3 Forward;
    public readonly Vector3 Right;

    public EndAreaFrame(MapPath path, float endLineDistance)
    {
        Origin = path.GetPointAtDistance(endLineDistance);
        Forward = path.GetDirectionAtDistance(endLineDistance);
        Right = path.GetRightAtDistance(endLineDistance);
    }

    /// <summary>Yaw in degrees of <see cref="Forward"/>, as a rotation's y Euler angle.</summary>
    public float Yaw => MathF.Atan2(Forward.X, Forward.Z) * (180f / MathF.PI);

    /// <summary>Map-space point at <paramref name="along"/> past the end line, <paramref name="lateral"/> to the right and <paramref name="height"/> up.</summary>
    public Vector3 ToMap(float along, float lateral, float height = 0f) => Origin + Forward * along + Right * lateral + Vector3.UnitY * height;

    /// <summary>The point as (along, lateral, height) in this frame.</summary>
    public Vector3 ToLocal(Vector3 point)
    {
        var d = point - Origin;
        return new Vector3(Vector3.Dot(d, Forward), Vector3.Dot(d, Right), d.Y);
    }

    /// <summary>The end area's rectangle on the ground.</summary>
    public Footprint GetAreaFootprint(EndAreaData area)
    {
        var center = Origin + Forward * (0.5f * area.Length);
        return new Footprint(new Vector2(center.X, center.Z), Yaw, 2f * area.HalfWidth, area.Length);
    }
}
