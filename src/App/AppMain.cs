using StompCity.Desktop;
using StompCity.Desktop.Ui;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Storage;

namespace StompCity.App;

/// <summary>The app: reads the command line, opens the log, builds the first scene and runs the chosen host.</summary>
public static class AppMain
{
    /// <summary>Runs the app and returns its exit code (<see cref="GameOptions.UsageExitCode"/> for a bad command line).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors) => Run(args, output, errors, contentDirectory: null);

    /// <summary>The same, with <paramref name="configureWindow"/> seeing the window's host before it opens (a benchmark adds its probes there).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<Engine, DesktopHost> configureWindow) =>
        Run(args, output, errors, contentDirectory: null, configureWindow);

    /// <summary>The same, with the game's data files read from <paramref name="contentDirectory"/> (the shipped ones when null).</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors, string? contentDirectory, Action<Engine, DesktopHost>? configureWindow = null)
    {
        GameOptions options;
        try
        {
            options = GameOptions.Parse(args);
        }
        catch (GameOptionsException e)
        {
            errors.WriteLine($"StompCity: {e.Message}");
            errors.Write(GameOptions.Usage);
            return GameOptions.UsageExitCode;
        }
        if (options.Help)
        {
            output.Write(GameOptions.Usage);
            return 0;
        }
        errors = TextWriter.Synchronized(errors);
        // Without a window the content is parsed beside the engine's set-up. The window parses it once its first frame
        // is on screen: parsed beside the window's opening, it held that frame back.
        var windowed = !options.Headless && options.Monkey == null;
        var content = windowed ? null : LoadContent(contentDirectory);
        IAppPlatform platform = options.Headless ? new HeadlessApp { IsInternetReachable = !options.Offline } : new DesktopApp { IsInternetReachable = !options.Offline };
        using var app = new QuitOnSignal(platform);
        var dataDirectory = StoragePaths.DataDirectory(options.DataDir);
        using var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? new EngineOptions().Seed,
            App = app,
            DataDirectory = dataDirectory,
        });
        using var fileLog = FileLog.Open(StoragePaths.LogDirectory(options.DataDir), engine.Log, errors);
        // With no log file (a data folder that cannot be used has no room for one either) the warnings and faults
        // would be written nowhere: standard error is the log of last resort.
        if (fileLog == null) engine.Log.AddSink((level, message) => { if (level >= LogLevel.Warning) errors.WriteLine($"StompCity {level}: {message}"); });
        engine.Log.Info($"Stomp City starting: {string.Join(' ', args)}");
        int exit;
        try
        {
            // Without a window nothing is on screen meanwhile: the content comes first, as a bad file stops the boot.
            content?.GetAwaiter().GetResult();
            OpenStorage(engine, options, errors, fileLog?.Path ?? "the lines above");
            if (options.Monkey is { } events) return RunMonkey(engine, content!.Result, options, events, output, dataDirectory);
            (ScriptedInput Input, AutoplayBot Bot)? bot = options.Autoplay ? StartBot(output, options.Levels ?? 1, options.Presses) : null;
            ServiceSetup.UseDataFolder(engine, dataDirectory);
            if (options.Open is { } panel) PanelOpener.Start(panel);
            if (options.Headless)
            {
                GameScenes.Start(engine, content!.Result, options.Debug);
                exit = HeadlessRunner.Run(engine, options.Frames, bot?.Input);
            }
            // Set before the game is built, so what the game sets up at boot lands on the stand-ins the window shows.
            else exit = RunWindow(engine, options, bot?.Input, ServiceSetup.ForWindow(engine, unattended: options.Autoplay || options.FixedStep || options.Frames != null), contentDirectory, configureWindow);
            exit = exit != 0 ? exit : bot?.Bot.ExitCode ?? 0;
        }
        catch (ContentException e)
        {
            engine.Log.Always(LogLevel.Error, $"Stomp City cannot start: {e.Message}");
            // Without a log file the line above is on standard error already.
            if (fileLog != null) errors.WriteLine($"Stomp City cannot start: {e.Message}");
            return 1;
        }
        return Finish(engine, app, exit, errors);
    }

    /// <summary>Exit code of a run that went well except that its progress could not be saved.</summary>
    public const int ExitProgressNotSaved = 4;

    // The window opens the store on a worker thread so a store that waits for a lock never stops the loading screen
    // from drawing; without a window there is nothing to draw, and opening in step keeps headless runs repeatable.
    private static void OpenStorage(Engine engine, GameOptions options, TextWriter errors, string details)
    {
        void WhenOpen(SaveStore store)
        {
            if (options.Level is { } level) LevelOverride.Apply(store, level);
            if (store.Problem != StorageProblem.None) errors.WriteLine($"Stomp City: {SaveNotice.TextFor(store.Problem)} Details: {details}.");
        }
        if (options.Headless) WhenOpen(engine.Storage);
        else engine.OpenStorageInBackground(WhenOpen);
    }

    // The closing lines a player or a process manager reads: whether the session's progress is on disk, with what.
    private static int Finish(Engine engine, QuitOnSignal app, int exit, TextWriter errors)
    {
        var store = engine.Storage;
        var how = app.Signal != null ? $" on {app.Signal}" : "";
        var kept = store.Problem == StorageProblem.None;
        var outcome = kept ? $"progress saved in {store.FilePath}" : $"progress NOT saved ({store.Problem})";
        engine.Log.Always(kept ? LogLevel.Info : LogLevel.Error, $"Stomp City quits{how}: {outcome}{Progress()}.");
        if (kept) return exit;
        errors.WriteLine("Stomp City: nothing of this session was saved.");
        return exit != 0 ? exit : ExitProgressNotSaved;
    }

    private static string Progress()
    {
        if (!DataManager.HasInstance) return "";
        var data = DataManager.Instance;
        var gold = data.GetData<DataCurrency>()?.GetCurrency(CurrencyType.Gold);
        var level = data.GetData<DataLevel>()?.CurrentLevelId;
        return gold == null || level == null ? "" : $"; gold {gold}, level {level}";
    }

    // Headless whatever else is asked, with every component exception fatal: the run's end is the no-exception check.
    private static int RunMonkey(Engine engine, GameContent content, GameOptions options, int events, TextWriter output, string dataDirectory)
    {
        var input = new ScriptedInput();
        var holder = new SceneObject("Monkey");
        SceneObject.DontDestroyOnLoad(holder);
        var monkey = holder.AddComponent(new MonkeyPlayer(input, options.Seed ?? new EngineOptions().Seed, events, output));
        engine.RethrowComponentExceptions = true;
        ServiceSetup.UseDataFolder(engine, dataDirectory);
        GameScenes.Start(engine, content, options.Debug);
        HeadlessRunner.Run(engine, null, input);
        if (monkey.Finished) return monkey.ExitCode;
        // Something asked the game to quit before the monkey was done: that is a finding, not a pass.
        output.WriteLine($"monkey ended early after {monkey.EventsDone} events: the game was asked to quit");
        return 1;
    }

    private static (ScriptedInput Input, AutoplayBot Bot) StartBot(TextWriter output, int levels, IReadOnlyList<(Key Key, int Frame)>? presses)
    {
        var input = new ScriptedInput();
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        if (presses != null) holder.AddComponent(new ScheduledPresses(input, presses));
        return (input, holder.AddComponent(new AutoplayBot(input, output, levels)));
    }

    private static Task<GameContent> LoadContent(string? directory) => Task.Run(() => GameContent.Load(directory));

    /// <summary>
    /// The window opens first and shows the loading scene; the content is parsed once that frame is on screen, the
    /// game scene registered as soon as it is in (the loading scene waits for it), and the level templates are built
    /// behind the loading screen. A bad content file still stops the boot, on the frame it is found.
    /// </summary>
    private static int RunWindow(Engine engine, GameOptions options, IInputSource? input, WindowServices window, string? contentDirectory, Action<Engine, DesktopHost>? configure)
    {
        var size = options.Window ?? (540, 960);
        var host = new DesktopHost(new DesktopHostOptions
        {
            Width = size.Width,
            Height = size.Height,
            RememberPlacement = options.Window == null,
            Frames = options.Frames ?? 0,
            ScreenshotPath = options.ScreenshotPath,
            Input = input,
            FixedDelta = options.FixedStep ? HeadlessRunner.FrameDelta : null,
        });
        var canvas = new CanvasOverlayService();
        host.Services.Add(canvas);
        host.Overlays.Add(canvas);
        host.Overlays.Add(window.Haptics);
        host.Services.Add(window.Ads);
        host.Overlays.Add(window.Ads);
        host.Services.Add(window.Review);
        host.Overlays.Add(window.Review);
        host.Services.Add(window.Toasts);
        host.Overlays.Add(window.Toasts);
        host.Overlays.Add(new ImmediateLabelOverlay());
        host.Services.Add(new RaylibAudioService());
        configure?.Invoke(engine, host);
        Task<GameContent>? content = null;
        return host.Run(engine, GameScenes.StartLoading, e =>
        {
            content ??= LoadContent(contentDirectory);
            if (!content.IsCompleted) return false;
            var loaded = content.GetAwaiter().GetResult();
            GameScenes.RegisterGame(e, loaded, options.Debug);
            MapTemplateWarmer.Start(loaded.Maps);
            return true;
        });
    }
}
