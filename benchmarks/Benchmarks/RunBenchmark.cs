using System.Diagnostics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Benchmarks;

/// <summary>
/// The game itself, headless: the cost of one level load, then the busiest level of the catalogue played by the
/// autoplay bot (the same steering as --autoplay), smashing what lies on its line, then its end mode, which the bot
/// plays too (a boss fight: its taps, the exchange of blows, the thrown boss over the cube row). The first run of
/// that level warms the pools and the physics up; the frames of the second run, from the landing of the leap to the
/// end line and from the end line to the level's result, are the figures.
/// </summary>
public sealed class RunBenchmark : IBenchmark
{
    private const int MaxRunFrames = 60 * 240;
    private const int MaxModeFrames = 60 * 60;

    public string Name => "run";
    public string Description => "level load cost, and per-frame cost of the busiest level played by the autoplay bot";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new EngineOptions());
        var content = GameContent.Load();
        var busiest = Busiest(content.Maps);
        LevelOverride.Apply(host.Engine.Storage, busiest.Level);
        var bot = StartBot(host);
        GameScenes.Register(host.Engine, content);
        host.Engine.Scenes.LoadScene(GameScenes.Loading);
        host.StepFrames(1);
        RemoteConfigControl.instance!.time_load_startapp = 0;
        host.StepUntil(() => GameManager.HasInstance && GameManager.Instance.dataLevel != null && !host.Engine.Log.Enabled, 60 * 20);
        var game = GameManager.Instance;
        MeasureLoads(output, game, host);

        output.WriteLine($"busiest level: {busiest.Level} ({busiest.Name}), {busiest.Obstacles} obstacles and {busiest.Pickups} pickups");
        var warm = PlayOnce(host, game, bot, busiest.Level, null, null);
        output.WriteLine($"warm-up run: {Describe(warm)}");
        var stats = new FrameStats();
        var mode = new FrameStats();
        var measured = PlayOnce(host, game, bot, busiest.Level, stats, mode);
        output.WriteLine($"measured run: {Describe(measured)}");
        stats.Print(output, $"running level {busiest.Level}, headless, autoplay");
        output.WriteLine($"  frames that allocated: {stats.AllocatingFrames} of {stats.Count}, the most in one frame {stats.MaxBytes} bytes; end-line hand-over frame {measured.EndFrameBytes} bytes (not counted)");
        var otherFrames = stats.Count - measured.CoinFrames;
        var otherBytes = stats.BytesPerFrame * stats.Count - measured.CoinBytes;
        output.WriteLine($"  frames that took a coin (gold credit, its save, the currency labels): {measured.CoinFrames}, {measured.CoinBytes} bytes; every other frame: {(otherFrames == 0 ? 0 : otherBytes / otherFrames):F1} bytes per frame");
        mode.Print(output, $"end mode of level {busiest.Level} ({measured.ModeResult}), headless, autoplay");
        output.WriteLine($"  frames that allocated: {mode.AllocatingFrames} of {mode.Count}, the most in one frame {mode.MaxBytes} bytes");
    }

    /// <summary>The level whose map places the most obstacles and pickups (the first of equals).</summary>
    private static (int Level, string Name, int Obstacles, int Pickups) Busiest(MapAsset maps)
    {
        var best = (Level: 0, Name: "", Obstacles: 0, Pickups: 0);
        for (var i = 0; i < maps.levelsList.Count; i++)
        {
            var data = maps.levelsList[i].Data;
            int obstacles = 0, pickups = 0;
            foreach (var piece in data.Pieces)
            {
                if (!MapPieceKinds.TryGet(piece.Kind, out var schema)) continue;
                if (schema.Category == MapPieceCategory.RoadObstacle) obstacles++;
                else if (schema.Category is MapPieceCategory.RoadPiece or MapPieceCategory.JumpPad) pickups++;
            }
            if (obstacles + pickups > best.Obstacles + best.Pickups) best = (i + 1, data.LevelName, obstacles, pickups);
        }
        return best;
    }

    private static AutoplayBot StartBot(HeadlessHost host)
    {
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        // It never gives up a fight, so every measured fight runs its whole course to the thrown boss.
        return holder.AddComponent(new AutoplayBot(host.Input, TextWriter.Null, int.MaxValue, giveUpChance: 0));
    }

    // The first load of a map builds its template; later loads only copy it.
    private static void MeasureLoads(TextWriter output, GameManager game, HeadlessHost host)
    {
        var loads = new List<double>();
        for (var level = 1; level <= 20; level++)
        {
            var start = Stopwatch.GetTimestamp();
            game.LoadLevel(level);
            loads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            host.StepFrames(1);
        }
        var again = Stopwatch.GetTimestamp();
        game.LoadLevel(1);
        var reload = Stopwatch.GetElapsedTime(again).TotalMilliseconds;
        output.WriteLine($"level load: first load of each of 20 maps mean {loads.Average():F1} ms (max {loads.Max():F1}); a repeated load {reload:F1} ms");
    }

    /// <summary>
    /// Loads <paramref name="level"/>, lets the bot press play, and steps until the end line or the monster's death;
    /// with <paramref name="stats"/>, every frame from the landing of the leap on is measured but the last one,
    /// which hands the level over to its end mode. From the end line on, the end mode's frames go to
    /// <paramref name="mode"/> until the level is won or lost.
    /// </summary>
    private static RunOutcome PlayOnce(HeadlessHost host, GameManager game, AutoplayBot bot, int level, FrameStats? stats, FrameStats? mode)
    {
        // The bot collects each win, which makes the next level current.
        game.dataLevel!.CurrentLevelId = level;
        game.ResetLevel();
        UIManager.Instance.ShowScreen<ScreenHome>();
        var player = game.player!;
        host.StepUntil(() => game.isLevelStart && player.canMove, 60 * 10);
        var frames = 0;
        long lastBytes = 0;
        var coinFrames = 0;
        long coinBytes = 0;
        while (!game.isLevelFight && !player.isDead && frames < MaxRunFrames)
        {
            var coins = game.coinCollected;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var cpuStart = ThreadClock.Milliseconds();
            var start = Stopwatch.GetTimestamp();
            host.StepFrames(1);
            var millis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var cpu = ThreadClock.Milliseconds() - cpuStart;
            lastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            if (stats == null || game.isLevelFight) continue;
            stats.Record(millis, lastBytes);
            stats.RecordProcessorTime(cpu);
            if (game.coinCollected == coins) continue;
            coinFrames++;
            coinBytes += lastBytes;
        }
        var broken = 0;
        var obstacles = game.map!.level!.mapObstacle!.cachedObstacleList;
        foreach (var o in obstacles) if (!o.canAffect) broken++;
        var reachedEnd = game.isLevelFight;
        var result = reachedEnd ? PlayMode(host, bot, mode) : "not reached";
        return new RunOutcome(frames, reachedEnd, player.isDead, broken, obstacles.Count, game.coinCollected, reachedEnd ? lastBytes : 0, coinFrames, coinBytes, result);
    }

    /// <summary>Steps the end mode, played by the bot, until the level is won or lost; returns which.</summary>
    private static string PlayMode(HeadlessHost host, AutoplayBot bot, FrameStats? mode)
    {
        var results = bot.Results;
        for (var frames = 0; frames < MaxModeFrames && bot.Results == results; frames++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.StepFrames(1);
            var millis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The result frame shows the result screen: not the mode's own cost.
            if (bot.Results == results) mode?.Record(millis, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return bot.Results.Won > results.Won ? "won" : bot.Results.Lost > results.Lost ? "lost" : "timed out";
    }

    private static string Describe(RunOutcome r) =>
        $"{r.Frames} frames, {(r.ReachedEnd ? "reached the end line" : r.Died ? "died" : "timed out")}, {r.Broken} of {r.Obstacles} obstacles hit, {r.Coins} coins; end mode {r.ModeResult}";

    private readonly record struct RunOutcome(int Frames, bool ReachedEnd, bool Died, int Broken, int Obstacles, int Coins, long EndFrameBytes, int CoinFrames, long CoinBytes, string ModeResult);
}
