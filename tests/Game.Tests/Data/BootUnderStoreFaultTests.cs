/*
 * Damages the save database between two runs of the game, or makes its folder unusable, and checks
 * that the boot still ends with working modules. WriteRaw changes a stored record through its own
 * SQLite connection, world.Kill ends the run and starts the next on the same folder, and the
 * assertions then read the rebuilt modules, the log and the files put aside. A record must be on
 * disk before WriteRaw can change it, and pending progress has to be saved before the damage is
 * done.
 */
using Microsoft.Data.Sqlite;
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Data;

/// <summary>Whatever the save folder holds, the game boots: bad records start anew, kept aside, and the log says so.</summary>
public sealed class BootUnderStoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a case does not see the
    /// world another one damaged.
    /// </summary>
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> DamagedRecords => new()
    {
        { "DataCurrency", "{\"dataList\":[0,120" },
        { "DataCurrency", "\u0001\u0002garbage" },
        { "DataLevel", "{\"currentLevelId\":\"five\"}" },
        { "DataInventory", "{\"dataList\":[{\"propType\":0,\"isUnlocked\":\"yes\"}]}" },
        { "DataReward", "{\"dataList\":null}" },
        { "DataPlayer", "" },
        { "DataLevel", "null" },
        { "DataCurrency", "null" },
        // Records that read but that their module rejects and replaces.
        { "DataLevel", "{\"currentLevelId\":0,\"highestLevelId\":9}" },
        { "DataCurrency", "{\"dataList\":[]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_kept_aside_and_replaced_by_its_first_start_record(string key, string stored)
    {
        world.Boot();
        world.Get<DataCurrency>().Credit(CurrencyType.Gold, 40, false, "");
        world.Get<DataLevel>().PassLevel();
        // Pausing saves the records, so 40 gold and level 2 are on disk before the damage, and no
        // change is left waiting that could be written over the raw text.
        world.Host.Loop.Pause(true);
        WriteRaw(key, stored);

        world.Kill();
        Assert.True(world.Log.Contains(LogLevel.Error, $"Save record \"{key}\" cannot be read"));
        var aside = Directory.GetFiles(world.Folder, $"save.db.{key}.*.unreadable");
        // Assert.Single returns the one match, so this also proves that just one copy was put
        // aside. Its text must equal what was stored, not a repaired form of it.
        Assert.Equal(stored, File.ReadAllText(Assert.Single(aside)));
        // The damaged record starts anew; the others keep their progress.
        Assert.Equal(key == "DataCurrency" ? 0 : 40, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        // With DataLevel damaged the level is back at 1 while the gold stays 40; with DataCurrency
        // damaged the gold is 0 while the level stays 2, where PassLevel had put it.
        Assert.Equal(key == "DataLevel" ? 1 : 2, world.Get<DataLevel>().CurrentLevelId);
        // These three records hold first-start values before the damage too, so the same numbers
        // are right whether a row damages them or not.
        Assert.Equal(PropType.Kong_Scepter, world.Get<DataInventory>().GetCurrentEquipped());
        Assert.Equal(1, world.Get<DataReward>().GetClaimDay());
        Assert.Equal(50, world.Get<DataPlayer>().GetHealthPrice(1));
    }

    [Fact]
    public void A_record_from_an_older_version_keeps_its_values_and_fills_the_rest()
    {
        world.Boot();
        // A highest level below the current one is accepted as stored: 12 and 9 both come back.
        // The absent fields take their defaults: 1 for the claimed level, 0 for the key and an
        // empty list.
        WriteRaw("DataLevel", "{\"currentLevelId\":12,\"highestLevelId\":9}");
        WriteRaw("DataPlayer", "{\"strengthLevel\":4}");
        world.Kill();
        var level = world.Get<DataLevel>();
        Assert.Equal((12, 9, 1, 0), (level.CurrentLevelId, level.HighestLevelId, level.LastestClaimed, level.LatestKeyCollectted));
        Assert.Empty(level.levelSave!.dataList);
        var player = world.Get<DataPlayer>();
        Assert.Equal((4, 0, 1, 1), (player.StrengthLevel, player.HealthLevel, player.SpeedLevel, player.SkinId));
    }

    [Fact]
    public void A_damaged_database_file_boots_a_fresh_game_and_is_kept_aside()
    {
        world.Boot();
        world.Host.Loop.Pause(true);
        // The callback runs after the old run has ended and before the next boot opens the
        // database, the one moment when its file can be replaced.
        world.Kill(whileDown: () =>
        {
            File.WriteAllText(Path.Combine(world.Folder, SaveStore.FileName), "this is not a database, it is a note");
            // SQLite's write-ahead log can hold committed pages that are not yet in the main file,
            // so it goes too, leaving nothing but the note to open.
            File.Delete(Path.Combine(world.Folder, SaveStore.FileName + "-wal"));
        });
        Assert.Equal(1, world.Get<DataLevel>().CurrentLevelId);
        Assert.True(world.Log.Contains(LogLevel.Error, "is damaged"));
        Assert.Single(Directory.GetFiles(world.Folder, "save.db.*.damaged"));
        // Here the store is back on a new file; falling back to memory is what the next test
        // expects of a folder that cannot be used.
        Assert.True(world.Store.IsPersistent);
    }

    [Fact]
    public void An_unusable_save_folder_is_reported_and_the_game_plays_on_in_memory()
    {
        // A plain file stands where a parent directory is needed, so the data directory below it
        // cannot be created.
        File.WriteAllText(world.Folder + ".blocker", "");
        using var blocked = new DataWorld(dataDirectory: Path.Combine(world.Folder + ".blocker", "stomp-city"));
        blocked.Boot();
        blocked.Get<DataCurrency>().Credit(CurrencyType.Gold, 9, false, "");
        // The frames and the pause both reach points where balances are saved, so the memory store
        // has to take those writes without losing the 9 gold.
        blocked.Host.StepFrames(2);
        blocked.Host.Loop.Pause(true);
        Assert.True(blocked.Log.Contains(LogLevel.Error, "cannot be used"));
        Assert.False(blocked.Store.IsPersistent);
        Assert.Equal(9, blocked.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        File.Delete(world.Folder + ".blocker");
    }

    private void WriteRaw(string key, string value)
    {
        // Without pooling, disposing the connection closes its file handle at once; a pooled one
        // could keep the database file open while a test replaces it.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(world.Folder, SaveStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE records SET value = $v WHERE key = $k;";
        command.Parameters.AddWithValue("$k", key);
        // Bound as a byte array, the value is stored as a BLOB; a bound string would be stored as
        // TEXT.
        command.Parameters.AddWithValue("$v", System.Text.Encoding.UTF8.GetBytes(value));
        // An UPDATE on a missing key changes no rows and raises no error, so the count guards
        // against a test that damages nothing.
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
