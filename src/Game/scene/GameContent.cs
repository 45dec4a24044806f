using StompCity.Game.Data;
using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Services;

namespace StompCity.Game.Scene;

/// <summary>
/// Every data file the game needs, loaded and validated once at boot. A malformed file stops the boot with a
/// <see cref="ContentException"/> naming the file and the field.
/// </summary>
public sealed class GameContent
{
    private GameContent(DataContent data, MapAsset maps, BossAsset bosses, NotificationConfig notifications)
    {
        Data = data;
        Maps = maps;
        Bosses = bosses;
        Notifications = notifications;
    }

    public DataContent Data { get; }
    public MapAsset Maps { get; }
    /// <summary>The bosses, in the order they take turns.</summary>
    public BossAsset Bosses { get; }
    public NotificationConfig Notifications { get; }

    /// <summary>Loads from the content folder next to the game (or <paramref name="directory"/>).</summary>
    public static GameContent Load(string? directory = null)
    {
        var data = DataContent.Load(directory);
        var levels = directory == null ? MapAssetLoader.DefaultDirectory : Path.Combine(directory, "levels");
        var bosses = ContentLoader.Load<BossAsset>(directory ?? ContentLoader.DefaultDirectory, BossAsset.FILE);
        BossBuilder.CheckAttacks(bosses);
        var notifications = ContentLoader.Load<NotificationConfig>(directory ?? ContentLoader.DefaultDirectory, NotificationConfig.FileName);
        return new GameContent(data, MapAssetLoader.Load(levels), bosses, notifications);
    }
}
