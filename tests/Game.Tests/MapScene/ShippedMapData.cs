/*
 * Gives tests a shipped map's data by its zero-based index.
 */
using StompCity.Game.Map;
using StompCity.Game.Tests.Map;

namespace StompCity.Game.Tests.MapScene;

internal static class ShippedMapData
{
    public static MapLevelData Level(int index) => ShippedMaps.Asset.levelsList[index].Data;
}
