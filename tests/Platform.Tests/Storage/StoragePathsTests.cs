/*
 * Checks which folders StoragePaths picks for saves and logs: the XDG variables, the home folder
 * layout, or a folder the caller names. The tests write real environment variables, which the
 * whole process shares, so the values found at the start are kept in fields and put back in
 * Dispose.
 */
using StompCity.Platform.Storage;

namespace StompCity.Platform.Tests.Storage;

public sealed class StoragePathsTests : IDisposable
{
    /// <summary>
    /// Read while the test object is built, before a test body can change it. Null means the
    /// variable was unset, and setting null in Dispose removes it again.
    /// </summary>
    private readonly string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string? stateHome = Environment.GetEnvironmentVariable("XDG_STATE_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", stateHome);
    }

    [Fact]
    public void The_xdg_folders_are_used_when_set_to_absolute_paths()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", "/srv/state");
        Assert.Equal("/srv/data/stomp-city", StoragePaths.DataDirectory());
        Assert.Equal("/srv/state/stomp-city/logs", StoragePaths.LogDirectory());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/dir")]
    public void Otherwise_the_home_folder_layout_is_used(string? value)
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", value);
        Environment.SetEnvironmentVariable("XDG_STATE_HOME", value);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local/share/stomp-city"), StoragePaths.DataDirectory());
        Assert.Equal(Path.Combine(home, ".local/state/stomp-city/logs"), StoragePaths.LogDirectory());
    }

    [Fact]
    public void An_explicit_folder_moves_saves_and_logs()
    {
        // An absolute XDG folder is in force here, so the result shows that the explicit folder
        // wins over it.
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
        Assert.Equal("/tmp/mine", StoragePaths.DataDirectory("/tmp/mine"));
        Assert.Equal("/tmp/mine/logs", StoragePaths.LogDirectory("/tmp/mine"));
    }
}
