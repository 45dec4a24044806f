using Raylib_cs;
using StompCity.Platform;

namespace StompCity.Desktop;

/// <summary>The app side of the desktop: quitting ends the window loop after the frame; addresses open in the browser.</summary>
public sealed class DesktopApp : IAppPlatform
{
    public string PackageId { get; init; } = "com.stompcity.game";
    /// <summary>What the game is told about the network (nothing here reaches it).</summary>
    public bool IsInternetReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Hands the address to the system's opener; refuses anything but http, https and market links.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https" or "market") || url.Contains('\'')) return false;
        if (!Raylib.IsWindowReady()) return false;
        Raylib.OpenURL(url);
        return true;
    }
}
