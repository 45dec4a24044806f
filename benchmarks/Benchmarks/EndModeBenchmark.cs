using System.Diagnostics;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Scene;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Benchmarks;

/// <summary>
/// The smash and bonus modes of the real game, headless, played by the autoplay bot: a smash level and a bonus
/// level are each run twice, the first time to warm everything up; the figures are the frames of the second run
/// from the end line to the win (the gauge, the walk, the slam and the puck; the punches, the burst and the dance).
/// </summary>
public sealed class EndModeBenchmark : IBenchmark
{
    private const int MaxFrames = 60 * 240;

    public string Name => "endmodes";
    public string Description => "per-frame cost and allocations of the smash and bonus modes played by the autoplay bot";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new EngineOptions());
        var content = GameContent.Load();
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent(new AutoplayBot(host.Input, TextWriter.Null, int.MaxValue));
        var game = HeadlessGame.Boot(host, content);
        var won = new WinProbe();
        game.AddLevelHandler(won);
        game.EndLineReached += (_, _) => won.AtEndLine = true;

        foreach (var type in new[] { LevelType.SMASH, LevelType.BONUS })
        {
            var level = FirstLevelOf(game.map!, type);
            PlayOnce(host, game, won, level, null);
            var stats = new FrameStats();
            var frames = PlayOnce(host, game, won, level, stats);
            stats.Print(output, $"{type} mode, level {level}, headless, autoplay, end line to win");
            output.WriteLine($"  {frames} frames; frames that allocated: {stats.AllocatingFrames} of {stats.Count}, the most in one frame {stats.MaxBytes} bytes, {stats.BytesPerFrame * stats.Count:F0} bytes in all");
        }
    }

    private static int FirstLevelOf(MapController map, LevelType type)
    {
        for (var level = 1; level <= 100; level++)
            if (map.GetLevelType(level) == type) return level;
        throw new InvalidOperationException($"no {type} level in the pattern");
    }

    /// <summary>Loads <paramref name="level"/>, lets the bot play it, and counts (and with stats measures) the frames from its end line to its win.</summary>
    private static int PlayOnce(HeadlessHost host, GameManager game, WinProbe won, int level, FrameStats? stats)
    {
        DataManager.Instance.GetData<DataLevel>()!.CurrentLevelId = level;
        game.ResetLevel();
        UIManager.Instance.ShowScreen<ScreenHome>();
        won.AtEndLine = false;
        host.StepUntil(() => won.AtEndLine || game.player!.isDead, MaxFrames);
        if (!won.AtEndLine) throw new InvalidOperationException($"level {level}: the bot did not reach the end line");
        won.Won = false;
        var frames = 0;
        while (!won.Won && frames < MaxFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.StepFrames(1);
            var millis = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames++;
            // The win's own frame reports, saves and shows the win screen: it is the hand-over, not the mode.
            if (!won.Won) stats?.Record(millis, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        if (!won.Won) throw new InvalidOperationException($"level {level}: the mode did not end in a win");
        // The bot collects the win from its screen, which comes a moment later, as a player would: a screen forced
        // away under it would leave the home's popups opening over a win screen still to come.
        host.StepUntil(WinScreenShows, MaxFrames);
        host.StepUntil(() => !WinScreenShows(), MaxFrames);
        return frames;
    }

    private static bool WinScreenShows() => UIManager.Instance.GetScreen<ScreenWinGame>() is { } win && win.IsShow();

    private sealed class WinProbe : ILevelHandler
    {
        public bool Won;
        public bool AtEndLine;
        public void OnLevelLoad(int level) { }
        public void OnLevelStart(int level) { }
        public void OnLevelComplete(int level) { }
        public void OnLevelSuccess(int level) => Won = true;
        public void OnLevelFail(int level) { }
    }
}
