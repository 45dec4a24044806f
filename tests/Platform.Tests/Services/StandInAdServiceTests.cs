using StompCity.Platform.Hosting;
using StompCity.Platform.Services;

namespace StompCity.Platform.Tests.Services;

public sealed class StandInAdServiceTests
{
    private const string Unit = "0a1b2c3d4e5f6071";

    /// <summary>
    /// Returns an initialised service with its event list. Handlers are attached before Initialize
    /// so nothing is missed, and the one frame stepped delivers "initialised" as the first entry.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, StandInAdService Ads, List<string> Seen) Start(AdViewer viewer)
    {
        var host = new HeadlessHost();
        var ads = new StandInAdService(host.Engine, StandInAdSettings.Instant() with { Viewer = viewer });
        var seen = new List<string>();
        ads.Rewarded.Loaded += _ => seen.Add("loaded");
        ads.Rewarded.LoadFailed += e => seen.Add("load failed " + e.Code);
        ads.Rewarded.Displayed += _ => seen.Add("displayed");
        ads.Rewarded.DisplayFailed += (e, _) => seen.Add("display failed " + e.Code);
        ads.Rewarded.RewardReceived += _ => seen.Add("reward");
        ads.Rewarded.Hidden += _ => seen.Add("hidden");
        ads.SetSdkKey("key");
        ads.Initialize(() => seen.Add("initialised"));
        host.StepFrames(1);
        return (host, ads, seen);
    }

    [Theory]
    [InlineData(AdViewer.WatchesToEnd, new[] { "initialised", "loaded", "displayed", "reward", "hidden" })]
    [InlineData(AdViewer.ClosesEarly, new[] { "initialised", "loaded", "displayed", "hidden" })]
    public void A_rewarded_video_loads_shows_once_and_pays_only_when_watched_with_every_callback_after_its_call(AdViewer viewer, string[] expected)
    {
        var (host, ads, seen) = Start(viewer);
        using (host)
        {
            ads.Load(AdFormat.Rewarded, Unit);
            // Still absent because no frame has run since Load; a callback raised inside the call
            // would fail here.
            Assert.DoesNotContain("loaded", seen);
            host.StepFrames(1);
            Assert.True(ads.IsReady(AdFormat.Rewarded, Unit));

            ads.Show(AdFormat.Rewarded, Unit);
            // Show uses up the loaded ad and pauses the audio at once, while "displayed" waits for
            // a frame.
            Assert.False(ads.IsReady(AdFormat.Rewarded, Unit));
            Assert.DoesNotContain("displayed", seen);
            Assert.True(host.Engine.Audio.IsPaused);
            host.StepFrames(3);

            // The whole sequence is compared, so a second showing, a doubled reward or a reward
            // after an early close would all fail.
            Assert.Equal(expected, seen);
            Assert.Null(ads.Card);
            Assert.False(host.Engine.Audio.IsPaused);
        }
    }

    [Theory]
    [InlineData(true, false, "load failed 204")]
    [InlineData(false, false, "load failed -1009")]
    [InlineData(true, true, "display failed -24")]
    public void No_fill_no_network_and_a_show_without_a_loaded_ad_fail_through_their_callbacks(bool online, bool showUnloaded, string failure)
    {
        // Start runs while the host is still online, which is why "initialised" comes first even
        // in the offline row.
        var (host, ads, seen) = Start(AdViewer.WatchesToEnd);
        using (host)
        {
            // One flag drives both causes: online rows have no fill, the offline row has fill but
            // no network. In the last row Load is never called, so the failure comes from Show.
            ads.Settings.NoFill = online;
            ((HeadlessApp)host.Engine.App).IsInternetReachable = online;
            if (showUnloaded) ads.Show(AdFormat.Rewarded, Unit);
            else ads.Load(AdFormat.Rewarded, Unit);
            host.StepFrames(2);

            Assert.Equal(["initialised", failure], seen);
            Assert.Null(ads.Card);
        }
    }

    [Fact]
    public void Without_a_key_or_offline_the_service_never_initialises_and_loads_nothing()
    {
        using var host = new HeadlessHost();
        var ads = new StandInAdService(host.Engine, StandInAdSettings.Instant());
        var initialised = 0;
        var failures = new List<int>();
        ads.Interstitial.LoadFailed += e => failures.Add(e.Code);
        // Two separate obstacles: this call has no key, and the later one has a key but no
        // network. The counter must stay at zero after both.
        ads.Initialize(() => initialised++);
        host.StepFrames(2);
        ((HeadlessApp)host.Engine.App).IsInternetReachable = false;
        ads.SetSdkKey("key");
        ads.Initialize(() => initialised++);
        ads.Load(AdFormat.Interstitial, Unit);
        host.StepFrames(2);

        Assert.Equal(0, initialised);
        Assert.False(ads.IsInitialized);
        // Load on an uninitialised service still answers, through the failure callback with its
        // own code.
        Assert.Equal([AdError.NotInitialisedCode], failures);
        Assert.False(ads.IsReady(AdFormat.Interstitial, Unit));
    }
}
