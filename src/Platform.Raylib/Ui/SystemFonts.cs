using System.Diagnostics;

namespace StompCity.Desktop.Ui;

/// <summary>Finds TrueType files of a common sans-serif family on this system: fontconfig first, then known places.</summary>
internal static class SystemFonts
{
    private static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] BoldCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    /// <summary>The regular face's file, or null when none is found.</summary>
    public static string? FindRegular() => Ask("DejaVu Sans:style=Book") ?? FirstExisting(RegularCandidates);

    /// <summary>The bold face's file, or null when only a regular face (or nothing) is found.</summary>
    public static string? FindBold(string? regular)
    {
        var found = Ask("DejaVu Sans:style=Bold") ?? FirstExisting(BoldCandidates);
        return found != null && found != regular ? found : null;
    }

    private static string? FirstExisting(string[] candidates)
    {
        foreach (var path in candidates)
            if (File.Exists(path)) return path;
        return null;
    }

    // Each question starts a process (tens of milliseconds); the fonts on the system do not change while the game runs.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string?> Answers = new();

    /// <summary>fontconfig's closest TrueType file for the pattern (another family when the named one is missing).</summary>
    private static string? Ask(string pattern) => Answers.GetOrAdd(pattern, static p => AskFontconfig(p));

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            var isTrueType = output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
