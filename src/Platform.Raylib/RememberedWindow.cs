using Raylib_cs;
using StompCity.Platform.Storage;

namespace StompCity.Desktop;

/// <summary>The window's last place and size, kept as int settings in the save store between runs.</summary>
internal static class RememberedWindow
{
    private const string KeyX = "WindowX";
    private const string KeyY = "WindowY";
    private const string KeyWidth = "WindowWidth";
    private const string KeyHeight = "WindowHeight";

    public static WindowRect? Load(SaveStore store)
    {
        if (!store.HasSetting(KeyWidth) || !store.HasSetting(KeyHeight)) return null;
        return new WindowRect(store.GetInt(KeyX), store.GetInt(KeyY), store.GetInt(KeyWidth), store.GetInt(KeyHeight));
    }

    /// <summary>Moves and sizes the open window to <paramref name="rect"/>.</summary>
    public static void Apply(WindowRect rect)
    {
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
    }

    /// <summary>Stores the open window's place and size; a minimised window has neither worth keeping.</summary>
    public static void Save(SaveStore store)
    {
        if (Raylib.IsWindowMinimized()) return;
        var position = Raylib.GetWindowPosition();
        store.SetInt(KeyX, (int)position.X);
        store.SetInt(KeyY, (int)position.Y);
        store.SetInt(KeyWidth, Raylib.GetScreenWidth());
        store.SetInt(KeyHeight, Raylib.GetScreenHeight());
    }
}
