using System.Diagnostics;

namespace StompCity.Platform.Tests.Storage;

/// <summary>
/// Makes a folder refuse writes for as long as this lives. Permission bits do not stop root (which CI runs as),
/// so for root the folder is also marked immutable; the constructor proves the folder really is read-only.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    public ReadOnlyFolder(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("Read-only folders are made with Unix modes.");
        this.path = path;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (IsWritable())
        {
            immutable = true;
            Chattr("+i");
        }
        if (IsWritable()) throw new InvalidOperationException($"{path} could not be made read-only.");
    }

    public void Dispose()
    {
        if (immutable) Chattr("-i");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private bool IsWritable()
    {
        var probe = Path.Combine(path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void Chattr(string flag)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", $"{flag} \"{path}\"") { RedirectStandardError = true })
            ?? throw new InvalidOperationException("chattr did not start.");
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} failed: {process.StandardError.ReadToEnd()}");
    }
}
