using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>A position and Euler rotation (degrees) in map space.</summary>
public sealed class MapPlacementData
{
    public required Vector3 Position { get; init; }

    public required Vector3 Rotation { get; init; }
}
