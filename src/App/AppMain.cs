using StompCity.Desktop;
using StompCity.Desktop.Ui;
using StompCity.Platform;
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
        IAppPlatform app = options.Headless ? new HeadlessApp() : new DesktopApp();
        using var engine = new Engine(new EngineOptions
        {
            Seed = options.Seed ?? new EngineOptions().Seed,
            App = app,
            DataDirectory = StoragePaths.DataDirectory(options.DataDir),
        });
        using var fileLog = FileLog.Open(StoragePaths.LogDirectory(options.DataDir), engine.Log, errors);
        engine.Log.Info($"Stomp City starting: {string.Join(' ', args)}");
        DemoScene.Load(engine);
        if (options.Headless) return HeadlessRunner.Run(engine, options.Frames);
        var host = new DesktopHost(new DesktopHostOptions { Frames = options.Frames ?? 0, ScreenshotPath = options.ScreenshotPath });
        var canvas = new CanvasOverlayService();
        host.Services.Add(canvas);
        host.Overlays.Add(canvas);
        return host.Run(engine);
    }
}
