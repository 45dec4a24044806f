namespace StompCity.Game.Map;

/// <summary>The level catalogue file: the level-type pattern and the map files in level order.</summary>
public sealed class MapCatalogueData
{
    public required List<LevelType> LevelStack { get; init; }

    /// <summary>Map file names relative to the catalogue's folder; index 0 is the map of level 1.</summary>
    public required List<string> Levels { get; init; }
}
