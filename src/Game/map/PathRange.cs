using System.Text.Json.Serialization;

namespace StompCity.Game.Map;

/// <summary>A stretch of the path between two arc lengths.</summary>
public sealed class PathRange
{
    public required float From { get; init; }

    public required float To { get; init; }

    [JsonIgnore]
    public float Length => To - From;

    public bool Contains(float distance) => distance >= From && distance <= To;
}
