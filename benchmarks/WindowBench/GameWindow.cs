using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using StompCity.App;
using StompCity.Game.Flow;
using StompCity.Game.UI;

namespace StompCity.WindowBench;

/// <summary>The game itself in its window, started through the app's own entry point with a probe on its host.</summary>
internal static partial class GameWindow
{
    /// <summary>The busiest level played by the autoplay bot at a fixed step; the frames of its run are measured.</summary>
    public static int Play(int frames)
    {
        FrameProbe? probe = null;
        var code = AppMain.Run(["--autoplay", "--level", "19", "--fixed-step", "--data-dir", DataDirectory()], TextWriter.Null, TextWriter.Null,
            (engine, host) => probe = new FrameProbe(engine, host, frames, Running));
        var line = new ResultLine();
        probe?.Report(line);
        line.Add("exit", code);
        line.Print();
        return 0;
    }

    /// <summary>The app started for one frame: the comparison reads the time to its first-frame mark.</summary>
    public static int FirstFrame()
    {
        var code = AppMain.Run(["--frames", "1", "--data-dir", DataDirectory()], TextWriter.Null, TextWriter.Null,
            static (_, host) => host.FramePresented += static frame =>
            {
                if (frame == 1) ResultLine.FirstFrame();
            });
        var line = new ResultLine();
        line.Add("exit", code);
        line.Print();
        return 0;
    }

    /// <summary>The level loads a player meets after the boot, timed in the window (see <see cref="LevelLoadProbe"/>).</summary>
    public static int Levels()
    {
        LevelLoadProbe? probe = null;
        var code = AppMain.Run(["--data-dir", DataDirectory()], TextWriter.Null, TextWriter.Null,
            (engine, host) => probe = new LevelLoadProbe(engine, host, AtHome));
        var line = new ResultLine();
        probe?.Report(line);
        line.Add("exit", code);
        line.Print();
        return 0;
    }

    /// <summary>
    /// The home screen with nobody at the controls: its frames and the process's processor time in the foreground,
    /// then the processor time and frames drawn while the window has lost its focus.
    /// </summary>
    public static int Idle(int frames, int backgroundSeconds)
    {
        FrameProbe? probe = null;
        var line = new ResultLine();
        var cpu = TimeSpan.Zero;
        var wall = 0L;
        var backgroundFrames = -1;
        var code = AppMain.Run(["--data-dir", DataDirectory()], TextWriter.Null, TextWriter.Null, (engine, host) =>
        {
            host.FramePresented += frame =>
            {
                // Without a window manager nothing gives the window its focus; it must have had it to lose it.
                if (frame == 1) Raylib.SetWindowFocused();
                if (backgroundFrames >= 0) backgroundFrames++;
                if (probe is { Count: 1 })
                {
                    cpu = Environment.CpuUsage.TotalTime;
                    wall = Stopwatch.GetTimestamp();
                }
            };
            probe = new FrameProbe(engine, host, frames, AtHome)
            {
                Done = () =>
                {
                    line.Add("cores", Cores(cpu, wall));
                    line.Add("focused", Raylib.IsWindowFocused() ? 1 : 0);
                    backgroundFrames = 0;
                    TakeFocusAway();
                    new Thread(() =>
                    {
                        Thread.Sleep(500);
                        var backgroundCpu = Environment.CpuUsage.TotalTime;
                        var backgroundWall = Stopwatch.GetTimestamp();
                        Thread.Sleep(backgroundSeconds * 1000);
                        line.Add("background_cores", Cores(backgroundCpu, backgroundWall));
                        line.Add("background_frames", backgroundFrames);
                        engine.App.Quit();
                    }) { IsBackground = true }.Start();
                },
            };
        });
        probe?.Report(line);
        line.Add("exit", code);
        line.Print();
        return 0;
    }

    private static bool Running() =>
        GameManager.HasInstance && GameManager.Instance is { isLevelStart: true, player.canMove: true };

    private static bool AtHome() =>
        GameManager.HasInstance && GameManager.Instance is { isLevelStart: false } && UIManager.HasInstance && UIManager.Instance.GetScreen<ScreenHome>() is { isShow: true };

    private static double Cores(TimeSpan cpuBefore, long wallBefore) =>
        (Environment.CpuUsage.TotalTime - cpuBefore).TotalSeconds / Stopwatch.GetElapsedTime(wallBefore).TotalSeconds;

    private static string DataDirectory() => Directory.CreateTempSubdirectory("stomp-city-bench-").FullName;

    /// <summary>Takes the X input focus from every window, as clicking another program would take it from the game.</summary>
    private static void TakeFocusAway()
    {
        var display = XOpenDisplay(null);
        if (display == 0) return;
        XSetInputFocus(display, NoWindow, RevertToNone, 0);
        XSync(display, 0);
        XCloseDisplay(display);
    }

    private const nint NoWindow = 0;
    private const int RevertToNone = 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetInputFocus(nint display, nint focus, int revertTo, nint time);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
