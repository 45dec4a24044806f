namespace StompCity.Game.Data;

/// <summary>The player's upgrade levels, keys and skin, with the upgrade prices and fight values.</summary>
public class DataPlayer : DataBase
{
    /// <summary>The most keys a player holds (the box popup opens at three).</summary>
    public const int MaxKeys = 3;

    /// <summary>Set on the scene object.</summary>
    public PlayerConfig? configData;
    public PlayerSave? saveData;
    public PlayerConfigData? playerConfigData;

    private PlayerSave Record => Loaded(saveData);

    public int SpeedLevel
    {
        get => Record.speedLevel;
        set => Set(ref Record.speedLevel, value);
    }

    public int StrengthLevel
    {
        get => Record.strengthLevel;
        set => Set(ref Record.strengthLevel, value);
    }

    public int HealthLevel
    {
        get => Record.healthLevel;
        set => Set(ref Record.healthLevel, value);
    }

    public int CoinLevel
    {
        get => Record.coinLevel;
        set => Set(ref Record.coinLevel, value);
    }

    public int SkinId
    {
        get => Record.skinId;
        set => Set(ref Record.skinId, value);
    }

    public int Mode
    {
        get => Record.mode;
        set => Set(ref Record.mode, value);
    }

    /// <summary>Keys held; a write is clamped to 0 ... 3 and saved.</summary>
    public int KeyCollect
    {
        get => Record.keyCollect;
        set => Set(ref Record.keyCollect, Math.Clamp(value, 0, MaxKeys));
    }

    public override void LoadData()
    {
        var config = configData ?? throw new InvalidOperationException("DataPlayer needs its PlayerConfig set on the scene object.");
        playerConfigData = config.dataArray[0];
        saveData = Registry.LoadData<PlayerSave>(GetName());
    }

    public override void SaveData()
    {
        if (saveData != null) Registry.SaveData(GetName(), saveData);
    }

    public override void NewData()
    {
        saveData = new PlayerSave();
        SaveData();
    }

    public override bool HasData() => saveData != null;

    /// <summary>Gold to reach strength level <paramref name="level"/>: 50 below level 2, then 125 per level above 1.</summary>
    public int GetStrengthPrice(int level) => UpgradePrice(level);

    /// <summary>Gold to reach health level <paramref name="level"/>: the same table as strength.</summary>
    public int GetHealthPrice(int level) => UpgradePrice(level);

    /// <summary>The damage of one player hit at strength level <paramref name="level"/>.</summary>
    public int GetStrengthValue(int level) => 10 * level + 20;

    /// <summary>The player's fight health at health level <paramref name="level"/>.</summary>
    public int GetHealthValue(int level) => 20 * level + 100;

    private static int UpgradePrice(int level) => level < 2 ? 50 : 125 * level - 125;

    private void Set(ref int field, int value)
    {
        field = value;
        SaveData();
    }
}
