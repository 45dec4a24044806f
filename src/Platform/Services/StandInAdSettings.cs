namespace StompCity.Platform.Services;

/// <summary>
/// How a <see cref="StandInAdService"/> behaves: how long initialising and loading take (unscaled seconds), how long
/// each format's countdown runs, who watches, and the switches that make loads or shows fail. Offline (see
/// <see cref="IAppPlatform.IsInternetReachable"/>) nothing initialises or loads, whatever the switches say.
/// </summary>
public sealed record StandInAdSettings
{
    public float InitSeconds { get; init; }
    public float LoadSeconds { get; init; }
    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialSeconds { get; init; }
    /// <summary>Seconds of rewarded video to watch before it pays.</summary>
    public float RewardedSeconds { get; init; }
    /// <summary>Seconds before an app-open ad can be closed.</summary>
    public float AppOpenSeconds { get; init; }
    public AdViewer Viewer { get; init; }
    /// <summary>Every load fails with "no fill", as when the network has no ad to give.</summary>
    public bool NoFill { get; set; }
    /// <summary>Every show of a loaded ad fails to display.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>For headless runs and tests: everything takes one frame and every video is watched to the end.</summary>
    public static StandInAdSettings Instant() => new() { Viewer = AdViewer.WatchesToEnd };

    /// <summary>For the window: loads take a moment and a person closes the card after its countdown.</summary>
    public static StandInAdSettings Desktop() => new()
    {
        InitSeconds = 0.5f,
        LoadSeconds = 1f,
        InterstitialSeconds = 5f,
        RewardedSeconds = 10f,
        AppOpenSeconds = 3f,
        Viewer = AdViewer.Person,
    };
}
