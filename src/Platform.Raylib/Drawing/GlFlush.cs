using System.Runtime.InteropServices;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// Hands the GL commands given so far to the driver to start on. The software renderer rasterises what it was
/// given only when flushed: flushing part way through a frame lets its threads fill pixels while the main thread
/// goes on sending, instead of all of the frame waiting for the buffer swap. Raylib does not offer the call, so it
/// is taken from the system's GL library; without one it does nothing.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Resolve();

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out var address)) return null;
        return (delegate* unmanaged<void>)address;
    }
}
