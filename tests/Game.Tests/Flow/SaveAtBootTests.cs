/*
 * Boots the game on a real save folder while the store opens in the background, and checks what
 * happens when the save is locked, unusable or already open elsewhere. SeedLevel must write a save
 * first, so that the booted level shows whether it was read. The store opens in wall-clock time
 * while the game advances only when stepped, so the tests wait for IsStorageOpen before they go
 * on.
 */
using Microsoft.Data.Sqlite;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Flow;

/// <summary>The boot as the window runs it: the save opens beside the loading screen, and what it finds reaches the player.</summary>
public sealed class SaveAtBootTests : IDisposable
{
    /// <summary>
    /// The random name gives each test case its own folder, so cases cannot meet each other's saves
    /// or locks.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stomp-city-tests", "boot-" + Guid.NewGuid().ToString("N"));

    public SaveAtBootTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_loading_screen_stays_up_while_another_program_locks_the_save_and_the_game_boots_with_it_once_let_go()
    {
        SeedLevel(4);
        var writer = HoldWriteLock();
        // The long lock wait keeps the store trying for as long as the test holds the lock; giving
        // up early would boot the game without a persistent save.
        using var game = new GameFixture(dataDirectory: folder, openStorageInBackground: true, storageLockWaitSeconds: 60);

        // Far past the loading time: only the store still opening keeps the game scene back.
        game.Host.StepSeconds(8);
        Assert.False(game.InGameScene);
        Assert.False(game.Engine.IsStorageOpen);
        // Closing the connection releases the lock, and the waiting store can then finish opening.
        writer.Dispose();

        // Stepping frames would not help here, because the opening runs in real time beside the
        // game; this waits on the clock instead.
        Assert.True(SpinWait.SpinUntil(() => game.Engine.IsStorageOpen, TimeSpan.FromSeconds(60)), "the store never opened");
        game.Boot();
        Assert.Equal(4, game.Game.dataLevel!.CurrentLevelId);
        Assert.True(game.Engine.Storage.IsPersistent);
        Assert.Equal(StorageProblem.None, HomeNotice().Shown);
        Assert.False(HomeNotice().strip!.ActiveSelf);
    }

    // The level the game boots on: a folder that is a file holds no save; one in use still gives its progress.
    public static TheoryData<string, StorageProblem, string, int> Problems => new()
    {
        { "not a folder", StorageProblem.FolderUnusable, "Progress is not being saved: the save folder cannot be written.", 1 },
        { "in use", StorageProblem.SaveInUse, "Progress is not being saved: the save is in use by another copy of the game or another program.", 3 },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void A_save_that_cannot_be_kept_is_told_on_the_loading_screen_and_on_the_home_screen(string fault, StorageProblem problem, string text, int bootLevel)
    {
        // Level 3 is saved in both cases. The game that is pointed at a file cannot see it and
        // boots level 1, while the one that finds the save in use still reads 3.
        SeedLevel(3);
        var dataDirectory = folder;
        SaveStore? otherCopy = null;
        if (fault == "not a folder")
        {
            // A plain file stands where the save folder should be, so no folder can be opened or
            // created at that path.
            dataDirectory = Path.Combine(folder, "a-file");
            File.WriteAllText(dataDirectory, "");
        }
        else
        {
            // This store stays open during the whole boot and so keeps the save in use.
            otherCopy = SaveStore.Open(folder, new EngineLog(), new ManualDateTimeSource(new DateTime(2026, 12, 23)));
        }
        try
        {
            using var game = new GameFixture(dataDirectory: dataDirectory, openStorageInBackground: true);
            Assert.True(SpinWait.SpinUntil(() => game.Engine.IsStorageOpen, TimeSpan.FromSeconds(30)), "the store never opened");
            // The notice on the loading screen needs frames to pick up the result of the opening.
            game.Host.StepFrames(2);
            var loading = game.Engine.Scenes.FindObjectOfType<SaveNotice>()!;
            Assert.True(loading.strip!.ActiveInHierarchy);
            Assert.Equal(text, loading.label!.Content);

            game.Boot();
            Assert.True(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());
            var home = HomeNotice();
            Assert.Equal(problem, home.Shown);
            Assert.True(home.strip!.ActiveInHierarchy);
            Assert.Equal(text, home.label!.Content);
            Assert.Equal(bootLevel, game.Game.dataLevel!.CurrentLevelId);
        }
        finally
        {
            // The game is disposed at the end of the try block, before this. The other copy must
            // be closed too, or its open file could stop the folder from being deleted.
            otherCopy?.Dispose();
        }
    }

    private static SaveNotice HomeNotice() => UIManager.Instance.GetScreen<ScreenHome>()!.GetComponentInChildren<SaveNotice>()!;

    private void SeedLevel(int level)
    {
        // The store is closed on return, so the seeding itself does not leave the save in use.
        using var store = SaveStore.Open(folder, new EngineLog(), new ManualDateTimeSource(new DateTime(2026, 12, 23)));
        LevelOverride.Apply(store, level);
    }

    /// <summary>
    /// Needs a seeded save, since the insert expects the settings table to exist. The caller owns
    /// the returned connection and frees the lock by disposing it.
    /// </summary>
    private SqliteConnection HoldWriteLock()
    {
        // Without pooling, disposing really closes the connection; a pooled one could keep the
        // file open.
        var connection = new SqliteConnection($"Data Source={Path.Combine(folder, SaveStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // BEGIN IMMEDIATE takes SQLite's write lock at once. The transaction is never committed,
        // so closing the connection rolls the inserted row back and leaves the seeded save
        // unchanged.
        command.CommandText = "BEGIN IMMEDIATE; INSERT OR REPLACE INTO settings (key, value) VALUES ('uncommitted', 1);";
        command.ExecuteNonQuery();
        return connection;
    }
}
