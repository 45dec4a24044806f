using System.Runtime.InteropServices;
using Raylib_cs;

namespace StompCity.Desktop;

/// <summary>
/// The part of the window's monitor that windows may use: the monitor less the desktop's panels and docks, as the
/// window manager publishes it (_NET_WORKAREA on X11). Raylib only knows the whole monitor, which is the answer when
/// no window manager says more.
/// </summary>
internal static partial class WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nuint Cardinal = 6;

    /// <summary>The work area of the monitor the window is on. Needs the window to be open.</summary>
    public static WindowRect OfCurrentMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        var whole = new WindowRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (whole.Width <= 0 || whole.Height <= 0) whole = new WindowRect(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (!OperatingSystem.IsLinux() || !TryDesktopWorkArea(out var desktop)) return whole;
        var usable = whole.Intersect(desktop);
        return usable.Width >= WindowPlacement.MinWidth && usable.Height >= WindowPlacement.MinHeight ? usable : whole;
    }

    // The window manager's area spans every monitor of the desktop; the caller cuts its monitor out of it.
    private static unsafe bool TryDesktopWorkArea(out WindowRect area)
    {
        area = default;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            try
            {
                var atom = XInternAtom(display, "_NET_WORKAREA", 1);
                if (atom == 0) return false;
                var status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal,
                    out _, out var format, out var items, out _, out var data);
                if (status != 0 || data == IntPtr.Zero) return false;
                try
                {
                    if (format != 32 || items < 4) return false;
                    // Format 32 arrives as C longs, whatever their size.
                    var values = (nint*)data;
                    area = new WindowRect((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                    return area.Width > 0 && area.Height > 0;
                }
                finally
                {
                    XFree(data);
                }
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial nuint XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);
}
