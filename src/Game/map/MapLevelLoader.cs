using StompCity.Game.Data;

namespace StompCity.Game.Map;

/// <summary>Reads level map files. A file that cannot be used throws <see cref="ContentException"/>, naming the file and the field.</summary>
public static class MapLevelLoader
{
    /// <summary>Reads, checks and builds the map in <paramref name="filePath"/>.</summary>
    public static LevelMap Load(string filePath)
    {
        var fileName = Path.GetFileName(filePath);
        return Parse(MapFileReader.ReadText(filePath, fileName), fileName);
    }

    /// <summary>Checks and builds a map from its JSON text; <paramref name="fileName"/> is used in error messages.</summary>
    public static LevelMap Parse(string json, string fileName)
    {
        var data = MapFileReader.Deserialize<MapLevelData>(json, fileName);
        var path = MapLevelValidator.Validate(data, fileName);
        return new LevelMap(fileName, data, path);
    }
}
