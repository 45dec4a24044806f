using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("remote-config-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>
    /// The caller disposes the host. Without a published dictionary the server starts from an empty
    /// one, so the values come from the file alone.
    /// </summary>
    private (HeadlessHost Host, RemoteConfigControl Remote) Start(bool online = true, IReadOnlyDictionary<string, double>? published = null)
    {
        var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, App = new HeadlessApp { IsInternetReachable = online } });
        // Set before the component is added, so that its fetch goes to this server.
        host.Engine.Services.RemoteConfig = new StandInRemoteConfig(host.Engine, folder, published ?? new Dictionary<string, double>());
        var remote = new SceneObject("Remote").AddComponent<RemoteConfigControl>();
        host.StepFrames(4);
        return (host, remote);
    }

    private void Publish(string json) => File.WriteAllText(Path.Combine(folder, StandInRemoteConfig.FileName), json);

    /// <summary>
    /// The numbers are appOpenAds, wait and interval. 40.9 is cut to 40, not rounded to 41. A wait
    /// of 30 is accepted while 31 leaves 6, and -1 is a legal wait but -5 no legal interval.
    /// 3000000000 is above the int maximum of 2147483647, and text or null is passed over; each
    /// then keeps its default.
    /// </summary>
    [Theory]
    [InlineData("""{"ads_interval_android": 40.9}""", 1, 6, 40)]
    [InlineData("""{"appOpenAds": 0, "time_load_startapp": 30}""", 0, 30, 25)]
    [InlineData("""{"time_load_startapp": 31}""", 1, 6, 25)]
    [InlineData("""{"time_load_startapp": -1}""", 1, -1, 25)]
    [InlineData("""{"ads_interval_android": -5}""", 1, 6, 25)]
    [InlineData("""{"ads_interval_android": 3000000000}""", 1, 6, 25)]
    [InlineData("""{"ads_interval_android": "soon", "appOpenAds": null}""", 1, 6, 25)]
    public void Fetched_values_are_truncated_and_out_of_range_ones_keep_the_default(string json, int appOpenAds, int wait, int interval)
    {
        Publish(json);
        var (host, remote) = Start();
        using (host)
        {
            // The fetch counts as done even where every value in it was refused.
            Assert.True(remote.isDataFetched);
            Assert.Equal((appOpenAds, wait, interval), (remote.appOpenAds, remote.time_load_startapp, remote.ads_interval_android));
        }
    }

    [Fact]
    public void Fetched_values_are_stored_and_used_at_the_next_start_even_offline()
    {
        Publish("""{"ads_interval_android": 40.9, "time_load_startapp": 2}""");
        // A first launch, run just to fetch and store the values.
        using (Start().Host) { }

        var (host, remote) = Start(online: false);
        using (host)
        {
            // The published file is still there, so this shows that the values below came from the
            // store and not from a new fetch.
            Assert.False(remote.isDataFetched);
            Assert.Equal((2, 40), (remote.time_load_startapp, remote.ads_interval_android));
        }
    }

    [Fact]
    public void A_stored_wait_of_minus_one_makes_the_loading_screen_wait_6_s()
    {
        Publish("""{"time_load_startapp": -1}""");
        using (Start().Host) { }

        var (host, remote) = Start(online: false);
        // The stored field stays -1; LoadWaitSeconds is what turns it into 6.
        using (host) Assert.Equal((-1, 6), (remote.time_load_startapp, remote.LoadWaitSeconds));
    }

    /// <summary>
    /// The three ways to fail are no connection, text that is not JSON, and valid JSON that is an
    /// array instead of an object.
    /// </summary>
    [Theory]
    [InlineData(false, "[1, 2]")]
    [InlineData(true, "{ not json")]
    [InlineData(true, "[1, 2]")]
    public void A_fetch_that_fails_changes_nothing_and_still_reports_its_end(bool online, string json)
    {
        Publish(json);
        var host = new HeadlessHost(new EngineOptions { DataDirectory = folder, App = new HeadlessApp { IsInternetReachable = online } });
        using (host)
        {
            // These published values would change the wait to 1, so a wait of 6 at the end shows
            // that none were taken.
            host.Engine.Services.RemoteConfig = new StandInRemoteConfig(host.Engine, folder, RemoteConfigControl.StandInPublished);
            var remote = new SceneObject("Remote").AddComponent<RemoteConfigControl>();
            host.StepFrames(1);
            var done = 0;
            // Subscribed after the first frame, once the component is running; the end must come
            // within the next three frames, and once.
            remote.OnFetchDone += () => done++;
            host.StepFrames(3);

            Assert.Equal(1, done);
            Assert.False(remote.isDataFetched);
            Assert.Equal((1, 6, 25), (remote.appOpenAds, remote.time_load_startapp, remote.ads_interval_android));
        }
    }

    [Fact]
    public void The_stand_in_server_shortens_the_loading_wait_to_1_s_once_fetched()
    {
        var (host, remote) = Start(published: RemoteConfigControl.StandInPublished);
        // No file is written here, so the wait of 1 comes from the published dictionary.
        using (host) Assert.Equal((1, 1, 25), (remote.appOpenAds, remote.LoadWaitSeconds, remote.ads_interval_android));
    }
}
