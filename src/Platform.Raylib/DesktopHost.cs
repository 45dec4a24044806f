using System.Diagnostics;
using Raylib_cs;
using StompCity.Desktop.Drawing;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Time;

namespace StompCity.Desktop;

/// <summary>
/// Runs an engine in a desktop window: samples the window's input, steps the frame loop with the real frame time,
/// draws the main camera's view and then every overlay, and turns focus, minimising and closing into the app's
/// pause, resume and quit. Returns the process exit code.
/// </summary>
public sealed class DesktopHost
{
    /// <summary>Exit code when no window can be opened (no display).</summary>
    public const int ExitNoWindow = 3;
    /// <summary>Exit code when the run went wrong after the window opened (the screenshot could not be written).</summary>
    public const int ExitFailure = 1;
    private const int PausedPollMilliseconds = 100;
    // A frame that took longer (a stall, a debugger) moves the game on by this much only.
    private const float MaxRealDelta = 0.25f;

    private readonly DesktopHostOptions options;
    // Raylib's own frame limiter is off: the host sleeps between frames itself, so the recorded cost is the work alone.
    private readonly FramePacer pacer = new();
    private int appliedVSync = -1;
    private bool hadFocus;
    private bool placementPending;

    public DesktopHost(DesktopHostOptions? options = null) => this.options = options ?? new DesktopHostOptions();

    /// <summary>Drawn over the scene each frame, in order.</summary>
    public List<IFrameOverlay> Overlays { get; } = new();
    /// <summary>Opened after the window, updated every frame, closed in reverse order before the window.</summary>
    public List<IDesktopService> Services { get; } = new();
    /// <summary>The work of each drawn frame (step, drawing, buffer swap), without the wait for the frame rate.</summary>
    public FrameCostRecorder FrameCosts { get; } = new();
    /// <summary>Called after each frame is presented, with the number of frames presented so far.</summary>
    public event Action<int>? FramePresented;

    /// <summary>
    /// Opens the window and runs <paramref name="engine"/> until the window closes, the app quits or the frame limit
    /// is reached. Without a display it writes why to standard error and returns <see cref="ExitNoWindow"/>.
    /// <paramref name="beforeFirstFrame"/> runs once the window and its services are open (the first scene is built
    /// there, so the window shows at once); <paramref name="afterFrame"/> after each presented frame from the first on,
    /// until it returns true (work that waits on something the first frame must not wait for).
    /// An exception from either, or from a frame, closes the window and goes on to the caller.
    /// </summary>
    public int Run(Engine engine, Action<Engine>? beforeFirstFrame = null, Func<Engine, bool>? afterFrame = null)
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.Error.WriteLine($"Stomp City could not open its window: {reason}. Use --headless to run without a window.");
            return ExitNoWindow;
        }
        GlibcHeap.KeepFreedMemory();
        RaylibLog.RouteTo(engine.Log);
        var flags = (options.Resizable ? ConfigFlags.ResizableWindow : 0) | (options.Msaa ? ConfigFlags.Msaa4xHint : 0);
        if (engine.Time.VSyncCount > 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTargetFPS(0);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Stomp City could not open its window (see the log for Raylib's reason). Use --headless to run without a window.");
            return ExitNoWindow;
        }
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinWidth);
        // The monitor and its work area are known only once the window is open.
        if (options.RememberPlacement) PlaceWindow(engine);
        // Escape is the game's back key, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        appliedVSync = engine.Time.VSyncCount > 0 ? 1 : 0;
        SceneRenderer renderer;
        try
        {
            renderer = new SceneRenderer();
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Stomp City could not start drawing: {e.Message}");
            Raylib.CloseWindow();
            return ExitFailure;
        }
        var input = options.Input ?? new RaylibInput();
        var loop = new GameLoop(engine, input);
        var opened = 0;
        try
        {
            for (; opened < Services.Count; opened++) Services[opened].Open(engine);
            beforeFirstFrame?.Invoke(engine);
            var exitCode = RunFrames(engine, loop, input, renderer, afterFrame);
            if (options.RememberPlacement) RememberedWindow.Save(engine.Storage);
            loop.Quit();
            return exitCode;
        }
        finally
        {
            for (var i = opened - 1; i >= 0; i--) Services[i].Close(engine);
            renderer.Dispose();
            Raylib.CloseWindow();
            // The game switches its log off after boot; the frame-cost summary is for whoever runs the window.
            engine.Log.Always(StompCity.Platform.Diagnostics.LogLevel.Info, $"Frame work (without the frame-rate wait): {FrameCosts.Summarize(skipFirst: 30)}");
        }
    }

    private int RunFrames(Engine engine, GameLoop loop, IInputSource input, SceneRenderer renderer, Func<Engine, bool>? afterFrame)
    {
        var frames = 0;
        var exitCode = 0;
        var previousStart = Stopwatch.GetTimestamp();
        while (!Raylib.WindowShouldClose())
        {
            ApplyVSync(engine.Time);
            if (placementPending && engine.IsStorageOpen) PlaceWindow(engine);
            if (Raylib.IsWindowResized()) engine.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            UpdatePause(loop);
            if (loop.IsPaused && frames > 0)
            {
                if (engine.App.QuitRequested) break;
                // Minimised or in the background: nothing is drawn; the window is asked a few times a second whether it is back.
                Raylib.PollInputEvents();
                pacer.Idle(PausedPollMilliseconds);
                previousStart = Stopwatch.GetTimestamp();
                continue;
            }
            loop.Input = IsInputCaptured() ? null : input;
            var start = Stopwatch.GetTimestamp();
            var realDelta = (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds;
            previousStart = start;
            loop.Step(options.FixedDelta ?? (frames == 0 ? 1f / 60f : Math.Min(realDelta, MaxRealDelta)));
            for (var i = 0; i < Services.Count; i++) Services[i].Update(engine);
            Raylib.BeginDrawing();
            renderer.Draw(engine);
            for (var i = 0; i < Overlays.Count; i++) Overlays[i].Draw(engine);
            frames++;
            var last = options.Frames > 0 && frames >= options.Frames;
            if (last && options.ScreenshotPath != null && !Screenshot.Write(options.ScreenshotPath, engine.Log)) exitCode = ExitFailure;
            Raylib.EndDrawing();
            FrameCosts.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            FramePresented?.Invoke(frames);
            if (afterFrame != null && afterFrame(engine)) afterFrame = null;
            if (last || engine.App.QuitRequested) break;
            pacer.Wait(engine.Time.VSyncCount > 0 ? 0 : engine.Time.TargetFrameRate);
        }
        return exitCode;
    }

    private bool IsInputCaptured()
    {
        for (var i = 0; i < Services.Count; i++)
            if (Services[i] is IInputCapture { CapturesInput: true }) return true;
        return false;
    }

    // The remembered place is in the save store, which may still be opening (waiting out another program's lock):
    // the window then opens in the first-time place and moves to the remembered one once the store is open, rather
    // than holding up the first frame.
    private void PlaceWindow(Engine engine)
    {
        var workArea = WorkArea.OfCurrentMonitor();
        if (!engine.IsStorageOpen)
        {
            placementPending = true;
            RememberedWindow.Apply(WindowPlacement.Default(workArea));
            return;
        }
        var remembered = RememberedWindow.Load(engine.Storage);
        if (!placementPending || remembered != null) RememberedWindow.Apply(WindowPlacement.Restore(remembered, workArea));
        placementPending = false;
    }

    private void UpdatePause(GameLoop loop)
    {
        var focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        // A window that never had focus (a bare X server without a window manager) is not paused for it, and neither
        // is a scripted run (a bot, or a capture of so many frames): nobody at the desktop is playing it, and another
        // window opening over it on a shared screen would otherwise hold it asleep for good.
        var followsFocus = hadFocus && options.Input == null && options.Frames == 0;
        var paused = Raylib.IsWindowMinimized() || (followsFocus && !focused);
        if (paused != loop.IsPaused) loop.Pause(paused);
    }

    private void ApplyVSync(FrameClock clock)
    {
        var vsync = clock.VSyncCount > 0 ? 1 : 0;
        if (vsync == appliedVSync) return;
        appliedVSync = vsync;
        if (vsync == 1) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
