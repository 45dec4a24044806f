namespace StompCity.Game.Map;

/// <summary>A road tile: its name and its locators, in the order the path passes through them.</summary>
public sealed class MapTileData
{
    public required string Name { get; init; }

    public required List<MapLocatorData> TileLocator { get; init; }
}
