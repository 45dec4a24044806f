namespace StompCity.Platform;

/// <summary>The app side used with no window: records what was asked so tests can see it.</summary>
public sealed class HeadlessApp : IAppPlatform
{
    private readonly List<string> openedUrls = new();

    public string PackageId { get; init; } = "com.stompcity.game";
    /// <summary>Online unless a test or the --offline option says otherwise.</summary>
    public bool IsInternetReachable { get; set; } = true;
    public bool QuitRequested { get; private set; }
    public IReadOnlyList<string> OpenedUrls => openedUrls;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        openedUrls.Add(url);
        return true;
    }
}
