namespace StompCity.Game.Data;

/// <summary>The configuration tables of the data modules, read and validated from the content folder at boot.</summary>
public sealed class DataContent
{
    public DataContent(PlayerConfig playerConfig, PropAsset propAsset, DailyRewardConfig dailyRewardConfig)
    {
        PlayerConfig = playerConfig;
        PropAsset = propAsset;
        DailyRewardConfig = dailyRewardConfig;
    }

    public PlayerConfig PlayerConfig { get; }
    public PropAsset PropAsset { get; }
    public DailyRewardConfig DailyRewardConfig { get; }

    /// <summary>Every table, for the registry's configuration list.</summary>
    public IReadOnlyList<ConfigAsset> Assets => new ConfigAsset[] { PlayerConfig, PropAsset, DailyRewardConfig };

    /// <summary>Reads the three tables from <paramref name="directory"/> (the shipped content folder when null); a bad file throws <see cref="ContentException"/>.</summary>
    public static DataContent Load(string? directory = null)
    {
        directory ??= ContentLoader.DefaultDirectory;
        return new DataContent(
            ContentLoader.Load<PlayerConfig>(directory, "PlayerConfig.json"),
            ContentLoader.Load<PropAsset>(directory, "PropAsset.json"),
            ContentLoader.Load<DailyRewardConfig>(directory, "DailyRewardConfig.json"));
    }
}
