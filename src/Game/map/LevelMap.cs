namespace StompCity.Game.Map;

/// <summary>A level map file that has loaded and passed every check, with its path built.</summary>
public sealed class LevelMap
{
    public LevelMap(string fileName, MapLevelData data, MapPath path)
    {
        FileName = fileName;
        Data = data;
        Path = path;
    }

    public string FileName { get; }

    public MapLevelData Data { get; }

    public MapPath Path { get; }
}
