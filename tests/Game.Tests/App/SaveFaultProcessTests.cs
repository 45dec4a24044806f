/*
 * Runs the game against a temporary folder, provokes a storage fault, a signal or a second copy,
 * and judges the result from outside: exit code, standard error, log files and the save itself.
 * AppProcess starts the real executable for these tests; only the content fault test calls
 * AppMain.Run in this process, so that it can pass a damaged content folder. Tests that need
 * existing progress write it with Seed before they take permissions away, and saves are read back
 * only after the game has ended.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using StompCity.App;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.App;

/// <summary>
/// The game's executable against a hostile machine: folders it cannot use, a save it may only read, a second copy,
/// and the signals a desktop or a process manager sends. Whatever happens, the player's progress is either kept or
/// the player and the log are told it is not, and the exit code never says all went well when it did not.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class SaveFaultProcessTests : IDisposable
{
    /// <summary>
    /// Must match the game's message word for word, since the tests search standard error for it.
    /// </summary>
    private const string NotSaved = "Progress is not being saved: the save folder cannot be written.";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stomp-city-tests", "app-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The mode set here is 0755: the owner may write, while other users may enter and list the
    /// folder but create nothing in it.
    /// </summary>
    public SaveFaultProcessTests()
    {
        Directory.CreateDirectory(folder);
        // The unprivileged copy of the game must reach the folders the tests make inside this one.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
    }

    public void Dispose()
    {
        // Subfolders left without owner rights could not be listed or emptied by an ordinary user,
        // so the rights come back before the recursive delete. Only direct children are restored;
        // a test that locks something deeper must unlock it itself.
        foreach (var dir in Directory.GetDirectories(folder)) File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    public static TheoryData<string> UnusableFolders => new() { "a file", "/proc", "/dev/null", "a name too long", "a folder without permission" };

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void A_data_folder_that_cannot_be_used_is_told_on_standard_error_and_in_the_exit_code(string kind)
    {
        // Some kinds are labels that become paths inside the test folder; /proc and /dev/null fall
        // through and are used as the paths they are. The 300-character name exceeds the 255-byte
        // limit usual for a file name on Linux.
        var dataDir = kind switch
        {
            "a file" => Path.Combine(folder, "file"),
            "a name too long" => Path.Combine(folder, new string('n', 300)),
            "a folder without permission" => Path.Combine(folder, "locked"),
            _ => kind,
        };
        if (kind == "a file") File.WriteAllText(dataDir, "");
        if (kind == "a folder without permission") Directory.CreateDirectory(dataDir, UnixFileMode.None);

        // Root ignores file modes, so the locked folder would be usable if the game kept root's
        // rights.
        var (exit, errors, _) = AppProcess.Run(unprivileged: true, "--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.True(exit == AppMain.ExitProgressNotSaved, $"exit {exit}\n{errors}");
        Assert.Contains($"Save folder {Path.GetFullPath(dataDir)} cannot be used", errors);
        Assert.Contains(NotSaved, errors);
        Assert.Contains("progress NOT saved (FolderUnusable)", errors);
        Assert.Contains("nothing of this session was saved", errors);
    }

    [Fact]
    public void A_read_only_save_in_a_read_only_folder_is_played_from_its_progress_and_left_untouched()
    {
        var dataDir = Path.Combine(folder, "data");
        // Seeding has to come first, because the modes set below would stop an ordinary user from
        // writing the save.
        Seed(dataDir, gold: 1234, level: 5);
        var db = Path.Combine(dataDir, SaveStore.FileName);
        var before = File.ReadAllBytes(db);
        File.SetUnixFileMode(db, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        // Mode 0555 lets the game enter and list the folder but not create files beside the save,
        // so both the save and its folder refuse writes.
        File.SetUnixFileMode(dataDir, (UnixFileMode)0b101_101_101);

        var (exit, errors, _) = AppProcess.Run(unprivileged: true, "--headless", "--frames", "600", "--data-dir", dataDir);

        Assert.True(exit == AppMain.ExitProgressNotSaved, $"exit {exit}\n{errors}");
        Assert.Contains($"Saved progress loaded from {db} into memory", errors);
        Assert.Contains(NotSaved, errors);
        // The seeded 1234 and 5 in the closing line prove that the old progress was played, not a
        // fresh start.
        Assert.Contains("progress NOT saved (FolderUnusable); gold 1234, level 5.", errors);
        Assert.Equal(before, File.ReadAllBytes(db));
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void A_signal_quits_like_closing_the_window_saving_the_gold_the_game_held(string signal, string name)
    {
        // A thousand levels keep the game busy, so it is still running when the signal arrives.
        using var game = AppProcess.Start(unprivileged: false, "--headless", "--autoplay", "--levels", "1000", "--data-dir", folder);
        // The run's coins are credited as they are picked up, but the currency record is written only by the
        // quit's save: gold on disk after the signal is the quit's doing.
        game.WaitForLine("end_line 1");
        game.Signal(signal);

        Assert.True(game.WaitForExit() == 0, game.Errors);
        var quit = QuitLine().Match(File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder, "logs")))));
        Assert.True(quit.Success, "no quit line in the log");
        Assert.Equal(name, quit.Groups["signal"].Value);
        var gold = int.Parse(quit.Groups["gold"].Value, CultureInfo.InvariantCulture);
        // Guards the comparison below: with zero gold, a save that never received the coins could
        // match as well.
        Assert.True(gold > 0, "the run picked up no coins before its end line");
        // The game has exited by now, so it no longer holds the save that is opened here.
        using var store = SaveStore.Open(folder, new EngineLog(), new ManualDateTimeSource(new DateTime(2026, 12, 25)));
        Assert.Equal(gold, store.Load<CurrencySave>(nameof(DataCurrency))!.dataList[(int)CurrencyType.Gold]);
        Assert.Equal(int.Parse(quit.Groups["level"].Value, CultureInfo.InvariantCulture), store.Load<LevelSave>(nameof(DataLevel))!.currentLevelId);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_told_the_save_is_in_use_and_the_first_keeps_saving()
    {
        using var first = AppProcess.Start(unprivileged: false, "--headless", "--autoplay", "--levels", "1000", "--data-dir", folder);
        // The second copy may start only once the first is playing, or it could reach the save
        // first.
        first.WaitForLine("level_start 1");

        var (exit, errors, _) = AppProcess.Run(unprivileged: false, "--headless", "--frames", "30", "--data-dir", folder);
        Assert.True(exit == AppMain.ExitProgressNotSaved, $"exit {exit}\n{errors}");
        // Both copies log to the same folder; the second started later, so its log is expected to
        // sort last.
        Assert.Contains("is in use (another copy of the game is using it)", File.ReadAllText(NewestLog()));
        Assert.Contains("the save is in use by another copy of the game", errors);

        first.Signal("TERM");
        Assert.Equal(0, first.WaitForExit());
    }

    [Fact]
    public void A_content_file_fault_is_in_the_log_as_well_as_on_standard_error()
    {
        var content = Path.Combine(folder, "content");
        AppProcess.CopyTree(ContentLoader.DefaultDirectory, content);
        // The JSON breaks off after the colon and cannot be parsed. Only the copy is damaged, so
        // other tests keep the real content.
        File.WriteAllText(Path.Combine(content, "PlayerConfig.json"), "{ \"not\": ");
        var errors = new StringWriter();

        var exit = AppMain.Run(new[] { "--headless", "--frames", "5", "--data-dir", Path.Combine(folder, "data") }, new StringWriter(), errors, content);

        Assert.Equal(1, exit);
        Assert.Contains("PlayerConfig.json", errors.ToString());
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(folder, "data", "logs"))));
        Assert.Contains("Error   Stomp City cannot start: ", log);
        Assert.Contains("PlayerConfig.json", log);
    }

    /// <summary>
    /// The named groups let the signal test compare the reported figures with the save: "gold 12,
    /// level 1." yields 12 and 1.
    /// </summary>
    [GeneratedRegex(@"Stomp City quits on (?<signal>SIG[A-Z]+): progress saved in .*; gold (?<gold>\d+), level (?<level>\d+)\.")]
    private static partial Regex QuitLine();

    /// <summary>
    /// Relies on log names that sort by age in ordinal order, and needs at least one log to exist.
    /// </summary>
    private string NewestLog()
    {
        var logs = Directory.GetFiles(Path.Combine(folder, "logs"));
        Array.Sort(logs, StringComparer.Ordinal);
        return logs[^1];
    }

    private static void Seed(string dataDir, int gold, int level)
    {
        // Disposing the store on return releases the save before the caller reads its bytes and
        // changes its mode.
        using var store = SaveStore.Open(dataDir, new EngineLog(), new ManualDateTimeSource(new DateTime(2026, 12, 25)));
        LevelOverride.Apply(store, level);
        // The nested initializer adds to the list the record already has, so gold lands at index
        // 1, the CurrencyType.Gold slot, only while a new record's list starts empty.
        store.Save(nameof(DataCurrency), new CurrencySave { dataList = { 0, gold, 0, 0 } });
    }
}
