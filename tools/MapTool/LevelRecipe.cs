namespace StompCity.Tools.MapTool;

/// <summary>The compact hand-written description of one level, from which the map file is generated.</summary>
public sealed class LevelRecipe
{
    public required string FileName { get; init; }

    public required string Name { get; init; }

    public required StompCity.Game.Map.LevelType Type { get; init; }

    public required District District { get; init; }

    public required int Seed { get; init; }

    public required IReadOnlyList<RoadCommand> Road { get; init; }

    public required IReadOnlyList<WaterFront> WaterFronts { get; init; }

    /// <summary>The difficulty tier of the road's obstacles and pickups (1 to 20), or none for an empty road.</summary>
    public int? Traffic { get; init; }
}
