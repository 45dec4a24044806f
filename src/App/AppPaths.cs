namespace StompCity.App;

/// <summary>
/// Where the app keeps its files: the save data in $XDG_DATA_HOME/stomp-city (else ~/.local/share/stomp-city), the
/// logs in $XDG_STATE_HOME/stomp-city/logs (else ~/.local/state/stomp-city/logs); --data-dir moves both.
/// </summary>
public sealed record AppPaths(string DataDirectory, string LogDirectory)
{
    public const string FolderName = "stomp-city";

    /// <summary>The folders for <paramref name="dataDir"/> (from --data-dir) and the environment read through <paramref name="environment"/>.</summary>
    public static AppPaths Resolve(string? dataDir, Func<string, string?> environment)
    {
        if (dataDir != null)
        {
            var root = Path.GetFullPath(dataDir);
            return new AppPaths(root, Path.Combine(root, "logs"));
        }
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create);
        return new AppPaths(
            Path.Combine(BaseDirectory(environment("XDG_DATA_HOME"), home, ".local/share"), FolderName),
            Path.Combine(BaseDirectory(environment("XDG_STATE_HOME"), home, ".local/state"), FolderName, "logs"));
    }

    /// <summary>The folder for the current process's environment.</summary>
    public static AppPaths Resolve(string? dataDir) => Resolve(dataDir, Environment.GetEnvironmentVariable);

    // Relative values of the XDG variables are invalid and must be ignored.
    private static string BaseDirectory(string? xdg, string home, string fallback) =>
        !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, fallback);
}
