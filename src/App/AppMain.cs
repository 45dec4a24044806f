using StompCity.Desktop;
using StompCity.Desktop.Ui;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Storage;

namespace StompCity.App;

/// <summary>The app: reads the command line, opens the log, builds the first scene and runs the chosen host.</summary>
public static class AppMain
{
    /// <summary>Runs the app and returns its exit code (<see cref="GameOptions.UsageExitCode"/> for a bad command line).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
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
        IAppPlatform app = options.Headless ? new HeadlessApp { IsInternetReachable = !options.Offline } : new DesktopApp { IsInternetReachable = !options.Offline };
        var dataDirectory = StoragePaths.DataDirectory(options.DataDir);
        using var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? new EngineOptions().Seed,
            App = app,
            DataDirectory = dataDirectory,
        });
        using var fileLog = FileLog.Open(StoragePaths.LogDirectory(options.DataDir), engine.Log, errors);
        engine.Log.Info($"Stomp City starting: {string.Join(' ', args)}");
        GameContent content;
        try
        {
            content = GameContent.Load();
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Stomp City cannot start: {e.Message}");
            return 1;
        }
        if (options.Level is { } level) LevelOverride.Apply(engine.Storage, level);
        if (options.Monkey is { } events) return RunMonkey(engine, content, options, events, output, dataDirectory);
        (ScriptedInput Input, AutoplayBot Bot)? bot = options.Autoplay ? StartBot(output, options.Levels ?? 1) : null;
        ServiceSetup.UseDataFolder(engine, dataDirectory);
        // Set before the game is built, so what the game sets up at boot lands on the stand-ins the window shows.
        var window = options.Headless ? null : ServiceSetup.ForWindow(engine, watchedByBot: options.Autoplay);
        GameScenes.Start(engine, content, options.Debug);
        if (options.Open is { } panel) PanelOpener.Start(panel);
        int exit;
        if (window == null) exit = HeadlessRunner.Run(engine, options.Frames, bot?.Input);
        else exit = RunWindow(engine, options, bot?.Input, window);
        return exit != 0 ? exit : bot?.Bot.ExitCode ?? 0;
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
        return monkey.ExitCode;
    }

    private static (ScriptedInput Input, AutoplayBot Bot) StartBot(TextWriter output, int levels)
    {
        var input = new ScriptedInput();
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        return (input, holder.AddComponent(new AutoplayBot(input, output, levels)));
    }

    private static int RunWindow(Engine engine, GameOptions options, IInputSource? input, WindowServices window)
    {
        var size = options.Window ?? (540, 960);
        var host = new DesktopHost(new DesktopHostOptions { Width = size.Width, Height = size.Height, Frames = options.Frames ?? 0, ScreenshotPath = options.ScreenshotPath, Input = input, FixedDelta = options.FixedStep ? HeadlessRunner.FrameDelta : null });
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
        return host.Run(engine);
    }
}
