/*
 * Covers the manager that boots the data modules, finds them by type, saves them together and pays
 * out rewards. Tests that need a running game use DataWorld, where pausing or quitting the loop
 * makes the manager save all records; the two registration tests build a bare manager with
 * DataSetup.Build and call OnInit themselves. A claimed reward goes from the manager to the
 * currency or inventory module, so those tests check the result in the modules, in analytics or on
 * disk.
 */
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Data;

public sealed class DataManagerTests : IDisposable
{
    /// <summary>
    /// Record keys are spelled like the module type names. A new module's key has to be added here,
    /// or the checks that loop over this list pass it by.
    /// </summary>
    private static readonly string[] AllKeys = { "DataUser", "DataLevel", "DataPlayer", "DataCurrency", "DataInventory", "DataShop", "DataReward" };

    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void First_start_creates_every_record_and_stores_all_but_the_user_and_the_shop()
    {
        world.Boot();
        // The user and shop records are first written by a save of everything, which is why the
        // pausing test expects all the keys on disk.
        foreach (var key in AllKeys)
            Assert.Equal(key is not ("DataUser" or "DataShop"), world.IsOnDisk(key));
        Assert.Equal(1, world.Get<DataLevel>().CurrentLevelId);
        Assert.Equal(0, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void Modules_are_reached_by_type_only_after_boot()
    {
        var manager = DataSetup.Build(DataContent.Load());
        // Build attaches the modules, but OnInit registers them; until then a lookup gives null
        // and does not throw.
        Assert.Null(manager.GetData<DataLevel>());
        manager.OnInit();
        Assert.NotNull(manager.GetData<DataLevel>());
        Assert.Same(manager, DataManager.Instance);
        Assert.NotNull(manager.GetDataConfig<PlayerConfig>());
        Assert.NotNull(manager.GetDataConfig<PropAsset>());
        Assert.NotNull(manager.GetDataConfig<DailyRewardConfig>());
    }

    [Fact]
    public void A_module_listed_twice_boots_twice_and_registers_once()
    {
        var manager = DataSetup.Build(DataContent.Load());
        var first = manager.GetComponent<DataLevel>()!;
        var second = manager.SceneObject.AddComponent<CountingLevel>();
        // The same instance stands on both sides of the other module, so the repeat is not simply
        // a neighbour. InitData runs once per listing, which gives 2 boots, while the dictionary
        // has one entry per type name.
        manager.dataArray = new DataBase[] { second, first, second };
        manager.OnInit();
        Assert.Equal(2, second.Boots);
        Assert.Same(second, manager.dataDic["CountingLevel"]);
        // CountingLevel derives from DataLevel but is registered under its own type name, so it
        // does not displace the plain DataLevel module.
        Assert.Same(first, manager.GetData<DataLevel>());
    }

    [Fact]
    public void Pausing_writes_every_record_and_the_latest_time_and_resuming_writes_nothing()
    {
        world.Boot();
        world.Get<DataCurrency>().Credit(CurrencyType.Gold, 70, false, "");
        world.Get<DataLevel>().CurrentLevelMapId = 4;
        // Moves the clock on after boot, so the stored latestTime matches only if it is taken at
        // the pause.
        world.Dates.Advance(TimeSpan.FromMinutes(5));

        world.Host.Loop.Pause(true);
        foreach (var key in AllKeys) Assert.True(world.IsOnDisk(key), key);
        Assert.Equal(70, world.OnDisk<CurrencySave>("DataCurrency")!.dataList[1]);
        Assert.Equal(4, world.OnDisk<LevelSave>("DataLevel")!.currentLevelMapId);
        Assert.Equal(world.Dates.Now, world.OnDisk<UserSave>("DataUser")!.latestTime);
        Assert.True(world.Log.Contains(LogLevel.Error, "LatestTime: "));

        // Changed after the save, so if resuming saved as well, the disk would show 5 and not 4.
        world.Get<DataLevel>().CurrentLevelMapId = 5;
        world.Host.Loop.Pause(false);
        Assert.Equal(4, world.OnDisk<LevelSave>("DataLevel")!.currentLevelMapId);
    }

    [Fact]
    public void Quitting_saves_everything_and_the_next_start_gets_it_back()
    {
        world.Boot();
        world.Get<DataCurrency>().Credit(CurrencyType.Gold, 250, false, "");
        world.Get<DataCurrency>().Debit(CurrencyType.Gold, 50, false, "");
        world.Get<DataLevel>().UpdateKeyCollectedAtLevel();
        // Set directly on the record object, with no module method involved that could save it; it
        // survives only because quitting saves every record.
        world.Get<DataUser>().UserSaveData!.isOverFourStarsRate = true;

        world.Restart();
        Assert.Equal(200, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.Equal(1, world.Get<DataLevel>().LatestKeyCollectted);
        Assert.True(world.Get<DataUser>().UserSaveData!.isOverFourStarsRate);
        Assert.True(world.IsOnDisk("DataShop"));
    }

    [Fact]
    public void Int_values_load_as_zero_until_saved()
    {
        world.Boot();
        // A key that was never stored gives the default of the type, 0 for an int. SaveData writes
        // at once, so the 2 outlives a kill with no frame or pause before it.
        Assert.Equal(0, world.Manager.LoadData<int>("RETRY_PLAY_LEVEL"));
        world.Manager.SaveData("RETRY_PLAY_LEVEL", 2);
        world.Kill();
        Assert.Equal(2, world.Manager.LoadData<int>("RETRY_PLAY_LEVEL"));
    }

    [Fact]
    public void Claiming_gold_and_the_fantasy_axe_together_pays_both()
    {
        world.Boot();
        // Kinds and values are paired by position: 100 goes with Gold and 1 with the axe. Only the
        // gold appears in analytics, under the source "other".
        world.Manager.OnClaimReward(new[] { RewardType.Gold, RewardType.Weapon_Fantasy_Axe }, new[] { 100, 1 });
        Assert.Equal(100, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.True(world.Get<DataInventory>().GetInventorySaveData(PropType.Fantasy_Axe)!.isUnlocked);
        Assert.Equal(new[] { "earn|Gold|100|other" }, world.Analytics.Events);
        // The unlock saves at once.
        Assert.True(world.OnDisk<InventorySave>("DataInventory")!.GetInventorySaveData(PropType.Fantasy_Axe)!.isUnlocked);
    }

    /// <summary>
    /// The payout is value times multiplier, so 40 times 3 gives 120. Hat_3 and Weapon_Ice_Axe are
    /// valid kinds for which a claim changes nothing: no gold is added, and the Ice Axe stays
    /// locked even when it is the reward claimed.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Gold, 40, 3, 120)]
    [InlineData(RewardType.Gold, 40, 1, 40)]
    [InlineData(RewardType.Hat_3, 40, 1, 0)]
    [InlineData(RewardType.Weapon_Ice_Axe, 1, 1, 0)]
    public void Claiming_pays_gold_times_the_multiplier_and_nothing_for_kinds_without_a_payout(RewardType type, int value, int multi, int gold)
    {
        world.Boot();
        world.Manager.ClaimReward(type, value, multi);
        Assert.Equal(gold, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.False(world.Get<DataInventory>().GetInventorySaveData(PropType.Ice_Axe)!.isUnlocked);
    }

    [Fact]
    public void A_claim_with_too_few_values_pays_nothing()
    {
        world.Boot();
        // The first pair, Gold with 100, is complete, so the balance of 0 below shows that the
        // lengths are compared before anything is paid.
        Assert.Throws<ArgumentException>(() => world.Manager.OnClaimReward(new[] { RewardType.Gold, RewardType.Gold }, new[] { 100 }));
        Assert.Equal(0, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    /// <summary>
    /// Up to 10000 the number is shown as it is. Above that the part below a thousand is cut off,
    /// not rounded: 10001 gives "10,000" and 999999 gives "999,000". From a million on, whole
    /// millions are shown, and from a billion, whole billions; the cut goes towards zero, so
    /// -2500000 gives "-2M". Weapons show their display name.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Gold, 25000, "25,000")]
    [InlineData(RewardType.Gold, 10000, "10000")]
    [InlineData(RewardType.Gold, 10001, "10,000")]
    [InlineData(RewardType.Gold, 999999, "999,000")]
    [InlineData(RewardType.Gold, 1000000, "1M")]
    [InlineData(RewardType.Gold, -2500000, "-2M")]
    [InlineData(RewardType.Gold, 1000000000, "1B")]
    [InlineData(RewardType.Weapon_Kong_Scepter, 1, "Kong Scepter")]
    [InlineData(RewardType.Weapon_Ice_Axe, 1, "Ice Axe")]
    [InlineData(RewardType.Weapon_Fantasy_Axe, 1, "Fantasy Axe")]
    [InlineData(RewardType.Hat_1, 1, "")]
    public void Reward_labels(RewardType type, int value, string label)
    {
        world.Boot();
        Assert.Equal(label, world.Manager.GetReward(type, value));
    }
}
