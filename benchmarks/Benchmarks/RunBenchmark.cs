using System.Diagnostics;
using StompCity.Game;
using StompCity.Platform;
using StompCity.Platform.Hosting;

namespace StompCity.Benchmarks;

/// <summary>The game itself, headless: the cost of one level load and of a frame while the monster runs.</summary>
public sealed class RunBenchmark : IBenchmark
{
    public string Name => "run";
    public string Description => "level load cost and per-frame cost of the real game scene while running";

    public void Run(TextWriter output)
    {
        using var host = new HeadlessHost(new EngineOptions());
        var content = GameContent.Load();
        GameScenes.Register(host.Engine, content);
        host.Engine.Scenes.LoadScene(GameScenes.Loading);
        host.StepFrames(1);
        RemoteConfigControl.instance!.time_load_startapp = 0;
        host.StepUntil(() => GameManager.HasInstance && GameManager.Instance.dataLevel != null && !host.Engine.Log.Enabled, 60 * 20);
        var game = GameManager.Instance;

        // The first load of a map builds its template; later loads only copy it.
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

        host.StepFrames(120);
        game.isLevelStart = true;
        game.player!.Spin(() => game.StartLevel(1));
        host.StepUntil(() => game.player.canMove, 60 * 10);
        host.StepFrames(120);
        var stats = new FrameStats();
        for (var i = 0; i < 900 && !game.isLevelFight && !game.player.isDead; i++) stats.Measure(() => host.StepFrames(1));
        stats.Print(output, "running level 1, headless");
    }
}
