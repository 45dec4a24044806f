using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>The ground rectangle a piece covers in the horizontal plane (x, z), turned by its yaw.</summary>
public readonly struct Footprint
{
    public readonly Vector2 Center;
    /// <summary>World direction of the piece's local x axis.</summary>
    public readonly Vector2 AxisX;
    /// <summary>World direction of the piece's local z axis.</summary>
    public readonly Vector2 AxisZ;
    public readonly float HalfX;
    public readonly float HalfZ;

    public Footprint(Vector2 center, float yawDegrees, float sizeX, float sizeZ)
    {
        Center = center;
        var yaw = yawDegrees * (MathF.PI / 180f);
        AxisX = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        AxisZ = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        HalfX = 0.5f * sizeX;
        HalfZ = 0.5f * sizeZ;
    }

    /// <summary>Distance from the centre to the farthest corner.</summary>
    public float Radius => MathF.Sqrt(HalfX * HalfX + HalfZ * HalfZ);

    /// <summary>Distance from <paramref name="point"/> to the rectangle; 0 inside it.</summary>
    public float DistanceTo(Vector2 point)
    {
        var d = point - Center;
        var dx = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisX)) - HalfX, 0f);
        var dz = MathF.Max(MathF.Abs(Vector2.Dot(d, AxisZ)) - HalfZ, 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Whether the two rectangles share area (touching edges do not count).</summary>
    public bool Overlaps(in Footprint other)
    {
        if (Vector2.Distance(Center, other.Center) >= Radius + other.Radius) return false;
        return !Separates(AxisX, other) && !Separates(AxisZ, other) && !Separates(other.AxisX, other) && !Separates(other.AxisZ, other);
    }

    private bool Separates(Vector2 axis, in Footprint other)
    {
        var distance = MathF.Abs(Vector2.Dot(other.Center - Center, axis));
        return distance >= Extent(axis) + other.Extent(axis) - 1e-4f;
    }

    private float Extent(Vector2 axis) => HalfX * MathF.Abs(Vector2.Dot(AxisX, axis)) + HalfZ * MathF.Abs(Vector2.Dot(AxisZ, axis));
}
