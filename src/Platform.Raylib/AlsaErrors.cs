using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace StompCity.Desktop;

/// <summary>
/// ALSA writes every failed probe of the audio device straight to standard error (a dozen lines on a machine with
/// no sound card) while Raylib looks for one. Its error handler is replaced by one that drops them; the audio
/// output reports the outcome in one line of its own.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    private const string Alsa = "libasound.so.2";

    /// <summary>Silences ALSA's own error printing; nothing happens where ALSA is not installed.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            SetHandler(&Drop);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA calls this with printf-style arguments after the format; they are never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport(Alsa, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
