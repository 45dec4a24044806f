using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

/// <summary>The ads manager with analytics and remote configuration on a headless host, over a stand-in ads service.</summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(AdViewer viewer = AdViewer.WatchesToEnd, bool online = true)
    {
        App = new HeadlessApp { IsInternetReachable = online };
        Host = new HeadlessHost(new EngineOptions { App = App });
        // The with expression binds tighter than the conditional, so the viewer is written into
        // the instant settings alone; a Person gets the desktop settings unchanged.
        var settings = viewer == AdViewer.Person ? StandInAdSettings.Desktop() : StandInAdSettings.Instant() with { Viewer = viewer };
        Service = new StandInAdService(Host.Engine, settings);
        // One object fills both ad slots, so rewarded and app-open ads share a single Card.
        Host.Engine.Services.Ads = Service;
        Host.Engine.Services.AppOpenAds = Service;
        var services = new SceneObject("Services");
        services.AddComponent<StompCity.Game.Services.AnalyticsManager>();
        Remote = services.AddComponent<RemoteConfigControl>();
        Ads = services.AddComponent<AdsManager>();
        // Initialise, then load every format (the rewarded load waits 0.3 s, the banner 0.5 s).
        Host.StepSeconds(1f);
    }

    public HeadlessHost Host { get; }
    public HeadlessApp App { get; }
    public StandInAdService Service { get; }
    public AdsManager Ads { get; }
    public RemoteConfigControl Remote { get; }
    public Engine Engine => Host.Engine;
    public double Now => Engine.Time.UnscaledTime;

    /// <summary>
    /// The cast throws if a test has put another analytics service in place.
    /// </summary>
    public IReadOnlyList<string> Events => ((EventJournal)Engine.Services.Analytics).Lines;
    public IReadOnlyCollection<string> Toasts => ((ToastRecorder)Engine.Services.Toasts).Shown;

    /// <summary>The "placement" values of the ad events of <paramref name="eventName"/>, in order.</summary>
    public List<string> Placements(string eventName)
    {
        var found = new List<string>();
        foreach (var line in Events)
        {
            using var json = System.Text.Json.JsonDocument.Parse(line);
            var root = json.RootElement;
            // A line without "event", or a matching one without "placement", throws here and so
            // fails the test.
            if (root.GetProperty("event").GetString() == eventName) found.Add(root.GetProperty("parameters").GetProperty("placement").GetString()!);
        }
        return found;
    }

    public void Dispose() => Host.Dispose();
}
