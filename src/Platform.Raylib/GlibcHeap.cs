using System.Runtime.InteropServices;

namespace StompCity.Desktop;

/// <summary>
/// Keeps glibc from handing freed heap back to the system after every frame, which makes the native draw loop
/// several times slower. Linux only; must run before the window opens.
/// </summary>
internal static partial class GlibcHeap
{
    private const int TrimThreshold = -1;
    private const int TopPad = -2;

    public static void KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(TrimThreshold, 1 << 30);
            mallopt(TopPad, 64 << 20);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, for one): there is no such tuning to do.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
