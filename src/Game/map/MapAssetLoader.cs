using StompCity.Game.Data;

namespace StompCity.Game.Map;

/// <summary>Loads the level catalogue and every map it lists; any unusable file stops the load with a <see cref="ContentException"/>.</summary>
public static class MapAssetLoader
{
    public const string CatalogueFileName = "catalogue.json";

    /// <summary>The shipped levels folder next to the game's binaries.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Reads <see cref="CatalogueFileName"/> in <paramref name="levelsDirectory"/> and the maps it lists.</summary>
    public static MapAsset Load(string levelsDirectory)
    {
        var catalogue = LoadCatalogue(levelsDirectory);
        var asset = new MapAsset { levelStack = catalogue.LevelStack.ToArray() };
        foreach (var name in catalogue.Levels) asset.levelsList.Add(MapLevelLoader.Load(Path.Combine(levelsDirectory, name)));
        return asset;
    }

    /// <summary>Reads and checks the catalogue file alone.</summary>
    public static MapCatalogueData LoadCatalogue(string levelsDirectory)
    {
        var file = CatalogueFileName;
        var catalogue = MapFileReader.Deserialize<MapCatalogueData>(MapFileReader.ReadText(Path.Combine(levelsDirectory, file), file), file);
        if (catalogue.LevelStack.Count == 0) throw new ContentException(file, "levelStack", "the level-type pattern must not be empty");
        for (var i = 0; i < catalogue.LevelStack.Count; i++)
            if (!Enum.IsDefined(catalogue.LevelStack[i])) throw new ContentException(file, $"levelStack[{i}]", "is not a level type");
        if (catalogue.Levels.Count == 0) throw new ContentException(file, "levels", "the catalogue must list at least one map");
        for (var i = 0; i < catalogue.Levels.Count; i++)
        {
            var name = catalogue.Levels[i];
            // Entries are plain file names in this folder: nothing in a content file may point elsewhere on disk.
            if (string.IsNullOrWhiteSpace(name) || name != Path.GetFileName(name) || name.Contains("..") || name.Contains('\\') || !name.EndsWith(".json", StringComparison.Ordinal))
                throw new ContentException(file, $"levels[{i}]", $"\"{name}\" must be a .json file name in the levels folder");
            if (!File.Exists(Path.Combine(levelsDirectory, name)))
                throw new ContentException(file, $"levels[{i}]", $"\"{name}\" does not exist in the levels folder");
        }
        return catalogue;
    }
}
