/*
 * Starts a worker process on one shared save folder, kills it after a random delay and inspects
 * the folder, round after round. RunAndKill gathers what the worker printed: the gold it booted
 * with and the last gold it reported saved. The test keeps the highest saved amount as a floor
 * that later boots and CheckStore must meet. The folder is opened here only once the worker is
 * dead, and the next worker continues from what was left.
 */
using System.Diagnostics;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Data;

/// <summary>
/// Kills a real process that is crediting gold and saving, again and again, and holds every restart to what the
/// process said had reached the disk: every record reads back, no gold reported as saved is lost, and the records
/// written by one save-all agree with each other.
/// </summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int KillsWhilePlaying = 55;
    private const int KillsDuringStart = 11;

    private static readonly string[] Keys = { "DataUser", "DataLevel", "DataPlayer", "DataCurrency", "DataInventory", "DataShop", "DataReward" };

    /// <summary>
    /// One folder serves all rounds, so damage from one kill would show up in the following boots.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "stomp-city-tests", "crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Every_kill_leaves_loadable_records_and_keeps_all_gold_reported_as_saved()
    {
        var random = new Random(2026);
        var savedGold = 0;
        var everBooted = false;
        for (var kill = 0; kill < KillsWhilePlaying + KillsDuringStart; kill++)
        {
            // 66 rounds / 11 = 6, so rounds 0, 6, 12 up to 60 are killed during start, which makes
            // 11, and the other 55 while playing.
            var whilePlaying = kill % ((KillsWhilePlaying + KillsDuringStart) / KillsDuringStart) != 0;
            var run = RunAndKill(kill, whilePlaying, random);
            // Start is null when the worker died before reporting its boot; such a round proves
            // nothing about the loaded gold.
            Assert.True(run.Start == null || run.Start >= savedGold, $"kill {kill}: booted with {run.Start} gold, {savedGold} had been saved");
            if (run.Start != null) everBooted = true;
            // Max keeps the floor from dropping when a round ends before reporting a save.
            savedGold = Math.Max(savedGold, run.LastSaved ?? 0);
            CheckStore(kill, savedGold, everBooted);
        }
        Assert.True(savedGold > 0, "the worker never reported a save");
    }

    private WorkerRun RunAndKill(int kill, bool whilePlaying, Random random)
    {
        var run = new WorkerRun();
        using var process = new Process { StartInfo = WorkerStart(kill) };
        process.OutputDataReceived += (_, line) => run.Read(line.Data);
        process.Start();
        process.BeginOutputReadLine();
        if (whilePlaying)
        {
            // Waiting for the worker's own start report places the kill within 0 to 39 ms of play,
            // however slow the process was to launch.
            if (!run.Started.Wait(TimeSpan.FromSeconds(20))) Assert.Fail($"kill {kill}: the worker did not start: {process.StandardError.ReadToEnd()}");
            Thread.Sleep(random.Next(0, 40));
        }
        else
        {
            // Anywhere from the process start through the boot's first saves.
            Thread.Sleep(random.Next(100, 450));
        }
        // A worker that ended by itself would make the round meaningless, since no crash was
        // caused.
        if (process.HasExited) Assert.Fail($"kill {kill}: the worker stopped by itself (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to be fully handled, so the
        // last reported save is in the result before it is returned.
        process.WaitForExit();
        return run;
    }

    private void CheckStore(int kill, int savedGold, bool everBooted)
    {
        var log = new EngineLog();
        var capture = new LogCapture(log);
        using var store = SaveStore.Open(folder, log, new ManualDateTimeSource(new DateTime(2026, 5, 4)));
        Assert.True(store.IsPersistent);
        var records = new Dictionary<string, object?>
        {
            ["DataUser"] = store.Load<UserSave>("DataUser"),
            ["DataLevel"] = store.Load<LevelSave>("DataLevel"),
            ["DataPlayer"] = store.Load<PlayerSave>("DataPlayer"),
            ["DataCurrency"] = store.Load<CurrencySave>("DataCurrency"),
            ["DataInventory"] = store.Load<InventorySave>("DataInventory"),
            ["DataShop"] = store.Load<ShopSave>("DataShop"),
            ["DataReward"] = store.Load<DailyRewardSave>("DataReward"),
        };
        // All loads come first because a record that fails to read shows up as an error line in
        // the captured log.
        Assert.DoesNotContain(capture.Lines, line => line.Level == LogLevel.Error);
        // Before the first completed boot a record may rightly be absent; after it, all seven must
        // exist.
        if (everBooted)
        {
            foreach (var key in Keys) Assert.True(records[key] != null, $"kill {kill}: {key} is missing");
        }
        // Gold sits at index 1 of the currency list; a missing record counts as 0. More gold than
        // reported is allowed, since a save can land just before its report is printed.
        var gold = ((CurrencySave?)records["DataCurrency"])?.dataList[1] ?? 0;
        Assert.True(gold >= savedGold, $"kill {kill}: {gold} gold on disk, {savedGold} had been reported saved");
        // The two values live in separate records but must match after a save-all, so a difference
        // means only part of that save reached the disk.
        if (records["DataLevel"] is LevelSave level && records["DataShop"] is ShopSave shop)
            Assert.True(level.currentLevelMapId == shop.openCount, $"kill {kill}: one save-all left map {level.currentLevelMapId} beside box count {shop.openCount}");
    }

    private ProcessStartInfo WorkerStart(int seed)
    {
        var worker = Path.Combine(AppContext.BaseDirectory, "StompCity.SaveCrashWorker.dll");
        // Prefers the dotnet host named by the environment and otherwise relies on the one found
        // on the path.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(worker);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }
}
