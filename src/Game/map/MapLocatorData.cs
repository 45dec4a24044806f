using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>A tile locator: a named point the path passes through.</summary>
public sealed class MapLocatorData
{
    public required string Name { get; init; }

    public required Vector3 Position { get; init; }
}
