/*
 * Gives the map tests one lazily loaded catalogue, so they share the same map objects and must not
 * change them.
 */
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

/// <summary>The shipped level catalogue, loaded once for all map tests.</summary>
internal static class ShippedMaps
{
    private static readonly Lazy<MapAsset> asset = new(() => MapAssetLoader.Load(MapAssetLoader.DefaultDirectory));

    public static MapAsset Asset => asset.Value;

    public static string Directory => MapAssetLoader.DefaultDirectory;

    /// <summary>
    /// Reads only the catalogue's names, so test cases can be listed without loading a map.
    /// </summary>
    public static IEnumerable<object[]> FileNames() =>
        MapAssetLoader.LoadCatalogue(Directory).Levels.Select(name => new object[] { name });

    public static string ReadText(string fileName) => File.ReadAllText(Path.Combine(Directory, fileName));
}
