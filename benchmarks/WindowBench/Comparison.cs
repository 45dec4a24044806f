/*
 * Measures the game against a bare reference window by starting this same program again in
 * different modes and reading the figures each child prints. Run does the full comparison, Levels
 * only the level loads and Startup only the time to the first frame. All three go through Child,
 * which returns one dictionary of named figures per process; Row, Describe and LevelLoads turn
 * those into text. The game has to run before its reference in Run, because the counts it reports
 * become the reference's arguments.
 */
using System.Diagnostics;
using System.Globalization;

namespace StompCity.WindowBench;

/// <summary>Runs the game and the reference in turns, each in its own process, and prints the figures and their ratios.</summary>
internal static class Comparison
{
    public static int Run(TextWriter output, int frames, int rounds)
    {
        var game = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        for (var r = 1; r <= rounds; r++)
        {
            // The game goes first: its draw calls, meshes, instances and triangles tell the bare
            // run what to draw, so both do a frame of the same shape.
            var g = Child(["play", Text(frames)]);
            var b = Child(["bare", Key(g, "draw_calls"), Key(g, "meshes"), Key(g, "instances"), Key(g, "triangles"), Text(frames)]);
            output.WriteLine($"round {r} game: {Describe(g)}");
            output.WriteLine($"round {r} bare: {Describe(b)}");
            game.Add(g);
            bare.Add(b);
        }
        var idle = Child(["idle", "300", "5"]);
        var idleBare = Child(["bare", Key(idle, "draw_calls"), Key(idle, "meshes"), Key(idle, "instances"), Key(idle, "triangles"), "360"]);
        // With zero draw calls the reference draws no meshes, only two lines of text, which gives
        // the floor for a window that is merely kept open.
        var emptyBare = Child(["bare", "0", "0", "0", "0", "360"]);
        output.WriteLine($"idle home: {Describe(idle)}");
        output.WriteLine($"idle bare, same scene: {Describe(idleBare)}");
        output.WriteLine($"idle bare, empty loop: {Describe(emptyBare)}");
        var levels = Child(["loads"]);
        output.WriteLine($"level loads: {Describe(levels)}");

        output.WriteLine();
        output.WriteLine($"Medians of {rounds} rounds (540x960, software GL; the machine may be shared, so timings are noisy):");
        Row(output, "frame work p50 (ms)", game, bare, "work_p50");
        Row(output, "frame work p99 (ms)", game, bare, "work_p99");
        Row(output, "start to first frame (ms)", game, bare, "startup_ms");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"idle home screen (cores)",-28} game {idle["cores"],8:0.00}   bare same scene {idleBare["cores"],8:0.00}   ratio {idle["cores"] / idleBare["cores"],5:0.00}x   bare empty loop {emptyBare["cores"]:0.00}"));
        // Figures absent from the idle run print as NaN here, or as 0 for the focused count, where
        // the indexer used above would throw.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"window without focus (cores)",-28} game {idle.GetValueOrDefault("background_cores", double.NaN),8:0.000}   frames drawn {idle.GetValueOrDefault("background_frames", double.NaN):0} (focused before: {idle.GetValueOrDefault("focused"):0})"));
        // Typical values are medians over the rounds of each run's own figure, but the largest
        // frame is the maximum over all rounds, so a single spike stays visible.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"bytes allocated per frame",-28} median {Stats.Median(game.Select(static g => g["bytes_p50"])):0}, largest frame {game.Max(static g => g["bytes_max"]):0}, frames that allocated {Stats.Median(game.Select(static g => g["allocating_frames"])):0} of {frames}"));
        LevelLoads(output, levels);
        return 0;
    }

    /// <summary>The level loads in the window only, a fresh process each round; the medians of the rounds.</summary>
    public static int Levels(TextWriter output, int rounds)
    {
        var runs = new List<Dictionary<string, double>>();
        for (var r = 1; r <= rounds; r++)
        {
            runs.Add(Child(["loads"]));
            output.WriteLine($"round {r}: {Describe(runs[^1])}");
        }
        output.WriteLine($"Medians of {rounds} rounds:");
        // The first run decides which figures are reported, so at least one round is needed. A
        // figure that a later run lacks enters the median as NaN.
        LevelLoads(output, runs[0].Keys.ToDictionary(static k => k, k => Stats.Median(runs.Select(f => f.GetValueOrDefault(k, double.NaN)))));
        return 0;
    }

    /// <summary>Start to first frame only, the game and the reference taking turns, a fresh process each time.</summary>
    public static int Startup(TextWriter output, int rounds)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            game.Add(Child(["first"])["startup_ms"]);
            // Two frames of the text-only window are enough, as only the first-frame mark is used.
            bare.Add(Child(["bare", "0", "0", "0", "0", "2"])["startup_ms"]);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start to first frame, median of {rounds}: game {Stats.Median(game):0} ms, bare {Stats.Median(bare):0} ms, ratio {Stats.Median(game) / Stats.Median(bare):0.00}x (game {string.Join(' ', game.Select(static g => g.ToString("0", CultureInfo.InvariantCulture)))})"));
        return 0;
    }

    private static void LevelLoads(TextWriter output, Dictionary<string, double> f) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {"level load, window (ms)",-28} first mean {f.GetValueOrDefault("first_load_mean", double.NaN),5:0.0}, max {f.GetValueOrDefault("first_load_max", double.NaN):0.0}, repeated {f.GetValueOrDefault("repeated_load", double.NaN):0.0}   (templates built beforehand {f.GetValueOrDefault("templates_prebuilt"):0} of {f.GetValueOrDefault("levels"):0}; the collector ran during {f.GetValueOrDefault("loads_with_collection"):0}; first frame of a new level, max {f.GetValueOrDefault("first_frame_max", double.NaN):0.0})"));

    private static void Row(TextWriter output, string label, List<Dictionary<string, double>> game, List<Dictionary<string, double>> bare, string key)
    {
        // Each round must hold the key, or the lookup throws. The ratio divides the two medians
        // and is not a median of per-round ratios; above 1 means the game's figure is the larger.
        var g = Stats.Median(game.Select(x => x[key]));
        var b = Stats.Median(bare.Select(x => x[key]));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {label,-28} game {g,8:0.00}   bare {b,8:0.00}   ratio {g / b,5:0.00}x"));
    }

    private static string Describe(Dictionary<string, double> figures) =>
        string.Join(' ', figures.Select(static f => string.Create(CultureInfo.InvariantCulture, $"{f.Key}={f.Value:0.##}")));

    /// <summary>
    /// Drops the fraction, since the bare mode is given whole numbers: 12.7 becomes "12". A missing
    /// figure becomes "0", which for draw_calls asks for the text-only window.
    /// </summary>
    private static string Key(Dictionary<string, double> figures, string key) => Text((long)figures.GetValueOrDefault(key));

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs this program in a mode; the time from the start to its first-frame mark is added as startup_ms.</summary>
    private static Dictionary<string, double> Child(string[] modeArgs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        // Under the dotnet host the process path is the host itself, so the assembly has to come
        // as the first argument, ahead of the mode. A program started from its own executable
        // needs no such argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Comparison).Assembly.Location);
        foreach (var a in modeArgs) start.ArgumentList.Add(a);
        // Started before the process, so startup_ms includes the cost of creating it and loading
        // the runtime.
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Error output is read and dropped. Left unread, a full pipe would block the child while
        // this side waits on its standard output.
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var startup = double.NaN;
        Dictionary<string, double>? figures = null;
        // Reads until the child closes its output. Lines must be taken as they arrive, because the
        // moment the mark is read is the measurement.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // Only the first mark counts; without one the time stays NaN.
            if (line == ResultLine.FirstFrameMark && double.IsNaN(startup)) startup = clock.Elapsed.TotalMilliseconds;
            // A line that does not parse keeps the earlier figures, and a later result line
            // replaces them whole.
            figures = ResultLine.Parse(line) ?? figures;
        }
        process.WaitForExit();
        // A child that printed no result still yields a dictionary, holding startup_ms alone.
        figures ??= new Dictionary<string, double>();
        figures["startup_ms"] = startup;
        return figures;
    }
}
