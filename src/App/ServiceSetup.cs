using StompCity.Desktop;
using StompCity.Desktop.Services;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Services;

namespace StompCity.App;

/// <summary>Puts the service stand-ins in place before the game is built.</summary>
public static class ServiceSetup
{
    /// <summary>Files of the data folder: the event journal, the planned notifications, the optional remote configuration and ad settings.</summary>
    public static void UseDataFolder(Engine engine, string dataDirectory)
    {
        var services = engine.Services;
        var journal = new EventJournal(dataDirectory, engine.Log, engine.Dates);
        services.Analytics = journal;
        services.Attribution = journal;
        services.RemoteConfig = new StandInRemoteConfig(engine, dataDirectory, RemoteConfigControl.StandInPublished);
        services.AdsConfiguration = AdsConfiguration.Load(dataDirectory, engine.Log);
        services.Notifications = new PlannedNotificationList(dataDirectory, engine.Log, engine.Dates, () => services.Toasts);
    }

    /// <summary>
    /// The stand-ins drawn in the window. <paramref name="unattended"/> (autoplay, or a capture run of a fixed number of
    /// frames) has every ad watched to the end and closing by itself, and the review dialog closing at once, since no
    /// one is there to press a button.
    /// </summary>
    public static WindowServices ForWindow(Engine engine, bool unattended)
    {
        var settings = StandInAdSettings.Desktop();
        if (unattended) settings = settings with { Viewer = AdViewer.WatchesToEnd };
        var ads = new StandInAdService(engine, settings);
        var review = new StandInReviewService(engine, closesAtOnce: unattended);
        var window = new WindowServices(new HapticPulseOverlay(engine.Time), new AdCardOverlay(ads), new ReviewDialogOverlay(review), new ToastOverlay(engine.Time));
        var services = engine.Services;
        services.Review = review;
        services.Ads = ads;
        services.AppOpenAds = ads;
        services.Haptics = window.Haptics;
        services.Toasts = window.Toasts;
        return window;
    }
}
