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
    /// <summary>
    /// Runs the app and returns its exit code (<see cref="GameOptions.UsageExitCode"/> for a bad command line).
    /// <paramref name="configureWindow"/> sees the window's host before it opens (a benchmark adds its probes there).
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, Action<Engine, DesktopHost>? configureWindow = null)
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
        // Parsing the content takes longer than opening the window: it runs beside it.
        var content = Task.Run(static () => GameContent.Load());
        IAppPlatform app = options.Headless ? new HeadlessApp() : new DesktopApp();
        using var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? new EngineOptions().Seed,
            App = app,
            DataDirectory = StoragePaths.DataDirectory(options.DataDir),
        });
        using var fileLog = FileLog.Open(StoragePaths.LogDirectory(options.DataDir), engine.Log, errors);
        engine.Log.Info($"Stomp City starting: {string.Join(' ', args)}");
        try
        {
            (ScriptedInput Input, AutoplayBot Bot)? bot = options.Autoplay ? StartBot(output, options.Levels ?? 1) : null;
            int exit;
            if (options.Headless)
            {
                Boot(engine, options, content);
                GameScenes.StartLoading(engine);
                exit = HeadlessRunner.Run(engine, options.Frames, bot?.Input);
            }
            else exit = RunWindow(engine, options, bot?.Input, content, configureWindow);
            return exit != 0 ? exit : bot?.Bot.ExitCode ?? 0;
        }
        catch (ContentException e)
        {
            errors.WriteLine($"Stomp City cannot start: {e.Message}");
            return 1;
        }
    }

    /// <summary>Waits for the content, registers the game scene and applies --level (which opens the store).</summary>
    private static void Boot(Engine engine, GameOptions options, Task<GameContent> content)
    {
        GameScenes.RegisterGame(engine, content.GetAwaiter().GetResult());
        if (options.Level is { } level) LevelOverride.Apply(engine.Storage, level);
    }

    private static (ScriptedInput Input, AutoplayBot Bot) StartBot(TextWriter output, int levels)
    {
        var input = new ScriptedInput();
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        return (input, holder.AddComponent(new AutoplayBot(input, output, levels)));
    }

    /// <summary>
    /// The window opens first and shows the loading scene; the content and the store come in once that frame is on
    /// screen, well before the loading scene asks for the game scene.
    /// </summary>
    private static int RunWindow(Engine engine, GameOptions options, IInputSource? input, Task<GameContent> content, Action<Engine, DesktopHost>? configure)
    {
        // Set before the game is built, so the haptics switch the game applies lands on the stand-in the window shows.
        var haptics = new HapticPulseOverlay(engine.Time);
        engine.Services.Haptics = haptics;
        var host = new DesktopHost(new DesktopHostOptions { Frames = options.Frames ?? 0, ScreenshotPath = options.ScreenshotPath, Input = input, FixedDelta = options.FixedStep ? HeadlessRunner.FrameDelta : null });
        var canvas = new CanvasOverlayService();
        host.Services.Add(canvas);
        host.Overlays.Add(canvas);
        host.Overlays.Add(haptics);
        host.Services.Add(new RaylibAudioService());
        configure?.Invoke(engine, host);
        return host.Run(engine, GameScenes.StartLoading, e => Boot(e, options, content));
    }
}
