using StompCity.Game.Data;
using StompCity.Game.Map;

namespace StompCity.Game.Scene;

/// <summary>
/// Every data file the game needs, loaded and validated once at boot. A malformed file stops the boot with a
/// <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class GameContent
{
    private GameContent(DataContent data, MapAsset maps)
    {
        Data = data;
        Maps = maps;
    }

    public DataContent Data { get; }
    public MapAsset Maps { get; }

    /// <summary>Loads from the content folder next to the game (or <paramref name="directory"/>).</summary>
    public static GameContent Load(string? directory = null)
    {
        var data = DataContent.Load(directory);
        var levels = directory == null ? MapAssetLoader.DefaultDirectory : Path.Combine(directory, "levels");
        return new GameContent(data, MapAssetLoader.Load(levels));
    }
}
