using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Data;

/// <summary>
/// The data registry: boots every data module in <see cref="dataArray"/> order, hands modules out by type, saves
/// them all in one transaction when the app is paused or quits, and pays rewards.
/// </summary>
public class DataManager : MonoSingleton<DataManager>
{
    /// <summary>Configuration assets, set on the scene object.</summary>
    public List<ConfigAsset> dataConfigList = new();
    public Dictionary<string, ConfigAsset> dataConfigDic = new();
    /// <summary>The modules, set on the scene object: the order of initialisation and of saving.</summary>
    public DataBase[] dataArray = Array.Empty<DataBase>();
    public Dictionary<string, DataBase> dataDic = new();

    /// <summary>Boot: files the configuration, loads or creates and migrates every module's record, then registers the modules.</summary>
    public void OnInit()
    {
        // The registry being booted is the one its modules and the rest of the game must reach.
        m_Instance = this;
        foreach (var asset in dataConfigList) dataConfigDic.TryAdd(asset.Name, asset);
        foreach (var module in dataArray)
        {
            module.registry = this;
            module.LoadData();
            if (!module.HasData())
            {
                // A stored record its module cannot use would be overwritten by first-start data: keep it and say so.
                Engine.Storage.SetAside(module.GetName(), $"{module.GetName()} finds no usable record in it");
                module.NewData();
            }
            if (module.HasUpdateData()) module.UpdateData();
            module.InitData();
        }
        foreach (var module in dataArray) dataDic.TryAdd(module.GetName(), module);
    }

    /// <summary>The module of type <typeparamref name="T"/>; null before boot or when no such module is listed.</summary>
    public T? GetData<T>() where T : DataBase => dataDic.TryGetValue(TypeName<T>.Value, out var module) ? module as T : null;

    /// <summary>The configuration asset named after <typeparamref name="T"/>, or null.</summary>
    public T? GetDataConfig<T>() where T : ConfigAsset => dataConfigDic.TryGetValue(TypeName<T>.Value, out var asset) ? asset as T : null;

    /// <summary>The value stored under <paramref name="key"/>, or the type's default when nothing is.</summary>
    public T? LoadData<T>(string key) => Engine.Storage.Load<T>(key);

    /// <summary>Stores <paramref name="data"/> under <paramref name="key"/>; returns once it is written (or the failure logged).</summary>
    public void SaveData<T>(string key, T data) => Engine.Storage.Save(key, data);

    /// <summary>Saves every module in array order, as one transaction: after a kill the records are all old or all new.</summary>
    public void SaveAllData()
    {
        using var batch = Engine.Storage.BeginBatch();
        foreach (var module in dataArray)
        {
            // One module's fault must not cost the others their save.
            try
            {
                module.SaveData();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Engine.Log.Always(LogLevel.Error, $"{module.GetName()} could not be saved: {e}");
            }
        }
        batch.Commit();
    }

    /// <summary>
    /// Runs <paramref name="change"/> and stores every module with it in one transaction, so a purchase or a claim
    /// that touches two records (gold and what it paid for) is never stored half done, whenever the app is killed.
    /// </summary>
    public void SaveTogether(Action change)
    {
        using var batch = Engine.Storage.BeginBatch();
        change();
        SaveAllData();
        batch.Commit();
    }

    /// <summary>Pays a reward: the Fantasy Axe unlocks it, gold is credited <paramref name="rewardValue"/> × <paramref name="multi"/>; other kinds pay nothing.</summary>
    public void ClaimReward(RewardType rewardType, int rewardValue, int multi)
    {
        switch (rewardType)
        {
            case RewardType.Weapon_Fantasy_Axe:
                GetData<DataInventory>()?.UpdateUnlocked(PropType.Fantasy_Axe, true);
                break;
            case RewardType.Gold:
                GetData<DataCurrency>()?.Credit(CurrencyType.Gold, rewardValue * multi, false, nameof(VirtualCurrencySource.other));
                break;
        }
    }

    public void OnClaimReward(RewardType rewardType, int rewardValue) => ClaimReward(rewardType, rewardValue, 1);

    /// <summary>Pays each reward of the first array with the value at the same index of the second.</summary>
    public void OnClaimReward(RewardType[] rewardTypeArray, int[] rewardValueArray)
    {
        // Checked before paying anything, so a short value list cannot leave a claim half paid.
        if (rewardValueArray.Length < rewardTypeArray.Length)
            throw new ArgumentException($"{rewardTypeArray.Length} rewards need as many values, got {rewardValueArray.Length}.", nameof(rewardValueArray));
        for (var i = 0; i < rewardTypeArray.Length; i++) ClaimReward(rewardTypeArray[i], rewardValueArray[i], 1);
    }

    /// <summary>The label of a reward: gold in the short number format, weapons by name, anything else empty.</summary>
    public string GetReward(RewardType rewardType, int rewardValue) => rewardType switch
    {
        RewardType.Gold => ShortNumberText.Format(rewardValue),
        RewardType.Weapon => "Kong Scepter",
        RewardType.Weapon_Ice_Axe => "Ice Axe",
        RewardType.Weapon_Fantasy_Axe => "Fantasy Axe",
        _ => "",
    };

    /// <summary>A rewarded video failed: nothing was paid, so the registry has nothing to undo.</summary>
    public void OnShowRewardedAdsFailed(string adValue, string reason) { }

    /// <summary>A level was passed: level progress is kept by <see cref="DataLevel"/>, so the registry keeps nothing of its own.</summary>
    public void OnPassLevel() { }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        var user = GetData<DataUser>();
        if (user != null) SaveOnLeaving(user);
    }

    // Replaces the singleton's clearing on quit: the registry stays reachable while the quit saves run.
    protected override void OnApplicationQuit() => SaveOnLeaving(GetData<DataUser>());

    private void SaveOnLeaving(DataUser? user)
    {
        using var batch = Engine.Storage.BeginBatch();
        user?.UpdateLatestTime(Engine.Dates.Now);
        SaveAllData();
        batch.Commit();
    }
}
