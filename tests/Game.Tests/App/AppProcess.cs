using System.Diagnostics;
using System.Text;

namespace StompCity.Game.Tests.App;

/// <summary>
/// The game's own executable run as a process, with its output kept line by line. Permission faults are made
/// real by running it as an unprivileged user ("nobody", through setpriv) when the tests run as root, which
/// ignores file modes.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    private const int NobodyId = 65534;

    // The unprivileged user must reach the game's files: a checkout under a private home folder is copied out once.
    private static readonly Lazy<string> UnprivilegedGameDirectory = new(ReachableGameDirectory);

    private readonly Process process;
    private readonly List<string> output = new();
    private readonly StringBuilder errors = new();

    private AppProcess(bool unprivileged, string[] args)
    {
        process = new Process { StartInfo = StartInfo(unprivileged, args) };
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data == null) return;
            lock (output) output.Add(line.Data);
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (errors) errors.AppendLine(line.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the game with <paramref name="args"/>, as an unprivileged user when asked and the tests run as root.</summary>
    public static AppProcess Start(bool unprivileged, params string[] args) => new(unprivileged, args);

    /// <summary>Runs the game to its end and returns its exit code.</summary>
    public static (int Exit, string Errors, string Output) Run(bool unprivileged, params string[] args)
    {
        using var run = Start(unprivileged, args);
        var exit = run.WaitForExit();
        return (exit, run.Errors, run.Output);
    }

    public string Errors
    {
        get
        {
            lock (errors) return errors.ToString();
        }
    }

    public string Output
    {
        get
        {
            lock (output) return string.Join('\n', output);
        }
    }

    /// <summary>Waits until a line of standard output starts with <paramref name="prefix"/>; fails when the game ends first.</summary>
    public void WaitForLine(string prefix)
    {
        var found = SpinWait.SpinUntil(() =>
        {
            lock (output)
            {
                if (output.Exists(line => line.StartsWith(prefix, StringComparison.Ordinal))) return true;
            }
            return process.HasExited;
        }, TimeSpan.FromMinutes(2));
        lock (output)
        {
            if (found && output.Exists(line => line.StartsWith(prefix, StringComparison.Ordinal))) return;
        }
        Assert.Fail($"no line '{prefix}' from the game. Output:\n{Output}\nErrors:\n{Errors}");
    }

    /// <summary>Sends <paramref name="signal"/> ("TERM", "INT") as a process manager or a terminal would.</summary>
    public void Signal(string signal)
    {
        using var kill = Process.Start(new ProcessStartInfo("kill", $"-s {signal} {process.Id}") { UseShellExecute = false })
            ?? throw new InvalidOperationException("kill did not start.");
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    public int WaitForExit()
    {
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end. Output:\n{Output}\nErrors:\n{Errors}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }

    private static ProcessStartInfo StartInfo(bool unprivileged, string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var asNobody = unprivileged && Environment.IsPrivilegedProcess;
        var game = Path.Combine(asNobody ? UnprivilegedGameDirectory.Value : AppContext.BaseDirectory, "StompCity.dll");
        var start = new ProcessStartInfo(asNobody ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (asNobody)
        {
            start.ArgumentList.Add($"--reuid={NobodyId}");
            start.ArgumentList.Add($"--regid={NobodyId}");
            start.ArgumentList.Add("--clear-groups");
            start.ArgumentList.Add(dotnet);
            // Nobody's home does not exist; the runtime only needs somewhere it may write.
            start.Environment["HOME"] = Path.GetTempPath();
        }
        start.ArgumentList.Add(game);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }

    private static string ReachableGameDirectory()
    {
        var here = AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar);
        if (ReachableByAll(here)) return here;
        var copy = Path.Combine(Path.GetTempPath(), "stomp-city-tests", "game-" + Guid.NewGuid().ToString("N"));
        CopyTree(here, copy);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(copy, recursive: true);
        return copy;
    }

    private static bool ReachableByAll(string directory)
    {
        if (OperatingSystem.IsWindows()) return true;
        for (var dir = new DirectoryInfo(directory); dir != null; dir = dir.Parent)
        {
            if ((dir.UnixFileMode & UnixFileMode.OtherExecute) == 0) return false;
        }
        return (File.GetUnixFileMode(Path.Combine(directory, "StompCity.dll")) & UnixFileMode.OtherRead) != 0;
    }

    /// <summary>Copies a folder with everything in it.</summary>
    public static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
