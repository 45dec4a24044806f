using Raylib_cs;
using StompCity.Platform.Diagnostics;

namespace StompCity.Desktop;

/// <summary>
/// Writes the frame being drawn to a PNG file at the exact path asked for, read back from the frame buffer (Raylib's
/// own screenshot call drops the directory and writes into the working directory).
/// </summary>
internal static class Screenshot
{
    public static bool Write(string path, EngineLog log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the screenshot '{full}': {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var written = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!written)
        {
            Console.Error.WriteLine($"Cannot write the screenshot '{full}'.");
            return false;
        }
        log.Info($"Screenshot written to {full}");
        return true;
    }
}
