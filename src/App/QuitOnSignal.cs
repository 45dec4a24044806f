using System.Runtime.InteropServices;
using StompCity.Platform;

namespace StompCity.App;

/// <summary>
/// The app side, with SIGTERM (a desktop session logging out, a process manager stopping the game) and SIGINT
/// (Ctrl+C) asking for the same quit as closing the window, so the quit saves run. The frame loop sees the request
/// after its current frame. A second signal is left to the system, which ends the process at once: a way out of a
/// quit that hangs.
/// </summary>
public sealed class QuitOnSignal : IAppPlatform, IDisposable
{
    private readonly IAppPlatform inner;
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? signal;

    public QuitOnSignal(IAppPlatform inner)
    {
        this.inner = inner;
        // Windows knows neither signal by these names for a windowed process; there is nothing to register there.
        if (OperatingSystem.IsWindows()) return;
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal));
        registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
    }

    /// <summary>The signal that asked the game to quit ("SIGTERM", "SIGINT"), or null.</summary>
    public string? Signal => signal;

    public string PackageId => inner.PackageId;
    public bool IsInternetReachable => inner.IsInternetReachable;
    public bool QuitRequested => signal != null || inner.QuitRequested;

    public void Quit() => inner.Quit();

    public bool OpenUrl(string url) => inner.OpenUrl(url);

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (signal != null) return;
        context.Cancel = true;
        signal = context.Signal.ToString();
    }
}
