using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>A placed piece: its kind (see <see cref="MapPieceKinds"/>), placement and the values its kind defines.</summary>
public sealed class MapPieceData
{
    public required string Kind { get; init; }

    public required Vector3 Position { get; init; }

    public required Vector3 Rotation { get; init; }

    public Dictionary<string, float> Values { get; init; } = new();

    /// <summary>A value the kind's schema guarantees is present (the loader has checked it).</summary>
    public float Get(string name) => Values[name];

    /// <summary>An optional value, or <paramref name="fallback"/> when the piece leaves it out.</summary>
    public float GetOr(string name, float fallback) => Values.TryGetValue(name, out var v) ? v : fallback;
}
