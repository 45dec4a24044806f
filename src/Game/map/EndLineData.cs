namespace StompCity.Game.Map;

/// <summary>The end line: a trigger across the road at <see cref="Distance"/> along the path, facing along it.</summary>
public sealed class EndLineData
{
    public required float Distance { get; init; }

    /// <summary>Width of the line across the road.</summary>
    public required float Width { get; init; }
}
