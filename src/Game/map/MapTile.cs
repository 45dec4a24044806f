using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>A road tile of a map template: its locators, in the order the level path passes through them.</summary>
public class MapTile : Component
{
    public List<Transform> tileLocator = new();
}
