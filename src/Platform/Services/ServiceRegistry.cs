namespace StompCity.Platform.Services;

/// <summary>
/// The services the game talks to. Until the host sets others, they are the stand-ins of a run without a window:
/// events kept in memory, ads that fill and finish at once, a review dialog that closes at once, notifications planned in memory, toasts and haptics recorded.
/// </summary>
public sealed class ServiceRegistry
{
    public ServiceRegistry(Engine engine)
    {
        var journal = new EventJournal(null, engine.Log, engine.Dates);
        Analytics = journal;
        Attribution = journal;
        Haptics = new HapticRecorder();
        var ads = new StandInAdService(engine, StandInAdSettings.Instant());
        Ads = ads;
        AppOpenAds = ads;
        Toasts = new ToastRecorder();
        RemoteConfig = new StandInRemoteConfig(engine, null, new Dictionary<string, double>());
        Review = new StandInReviewService(engine, closesAtOnce: true);
        Notifications = new PlannedNotificationList(null, engine.Log, engine.Dates, () => Toasts);
        ServicesSdk = new StandInServicesSdk(engine);
    }

    public IServicesSdk ServicesSdk { get; set; }
    public IAnalyticsService Analytics { get; set; }
    public IAttributionService Attribution { get; set; }
    /// <summary>A <see cref="HapticRecorder"/> until the host sets a device or a stand-in that shows the pulses.</summary>
    public IHapticService Haptics { get; set; }
    public IAdService Ads { get; set; }
    public IAppOpenAdService AppOpenAds { get; set; }
    /// <summary>The SDK key and unit ids the ads run under.</summary>
    public AdsConfiguration AdsConfiguration { get; set; } = new();
    public IToastService Toasts { get; set; }
    /// <summary>Until the host sets another, a server that publishes nothing: a fetch keeps the defaults.</summary>
    public IRemoteConfigService RemoteConfig { get; set; }
    public IReviewService Review { get; set; }
    public INotificationScheduler Notifications { get; set; }
}
