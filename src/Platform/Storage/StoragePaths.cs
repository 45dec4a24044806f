namespace StompCity.Platform.Storage;

/// <summary>
/// Where the game keeps its files on this machine: saves under <c>$XDG_DATA_HOME/stomp-city/</c> (else
/// <c>~/.local/share/stomp-city/</c>), logs under <c>$XDG_STATE_HOME/stomp-city/logs/</c> (else
/// <c>~/.local/state/stomp-city/logs/</c>). An explicit data folder (the app's <c>--data-dir</c>) moves both.
/// Nothing here creates a folder.
/// </summary>
public static class StoragePaths
{
    /// <summary>Folder name under the user's data and state folders.</summary>
    public const string AppFolderName = "stomp-city";

    /// <summary>The save folder: <paramref name="overrideDirectory"/> when given, else the user's data folder.</summary>
    public static string DataDirectory(string? overrideDirectory = null)
    {
        if (!string.IsNullOrEmpty(overrideDirectory)) return Path.GetFullPath(overrideDirectory);
        return Path.Combine(XdgBase("XDG_DATA_HOME", ".local", "share"), AppFolderName);
    }

    /// <summary>The log folder: <c>logs</c> inside <paramref name="overrideDirectory"/> when given, else the user's state folder.</summary>
    public static string LogDirectory(string? overrideDirectory = null)
    {
        if (!string.IsNullOrEmpty(overrideDirectory)) return Path.Combine(Path.GetFullPath(overrideDirectory), "logs");
        return Path.Combine(XdgBase("XDG_STATE_HOME", ".local", "state"), AppFolderName, "logs");
    }

    private static string XdgBase(string variable, string first, string second)
    {
        // The XDG rules ignore a relative value: it would depend on the working directory.
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment) && Path.IsPathRooted(fromEnvironment)) return fromEnvironment;
        // Without Create, .NET answers "" for a home folder layout it has not seen yet.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? Path.GetTempPath();
        return Path.Combine(home, first, second);
    }
}
