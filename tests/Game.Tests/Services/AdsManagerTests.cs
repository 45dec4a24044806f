/*
 * Tests AdsManager against a simulated ad service: interstitials and their minimum interval,
 * rewarded videos and their payout, load retries, missing ads, and logging. Each test builds its
 * own AdsWorld, requests an ad with a callback, steps simulated time and checks callbacks, service
 * state or the recorded placements. The viewer passed to AdsWorld decides how an ad ends; with
 * AdViewer.Person it stays as a card until the test calls CloseCard. Service settings such as
 * NoFill are changed mid-test to make later loads or displays fail.
 */
using StompCity.Game.Services;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// A time scale of 0 is a paused game; the interval must run on real time or it would never end
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_second_interstitial_within_the_interval_is_skipped_and_one_after_it_shows_whatever_the_time_scale(float timeScale)
    {
        using var world = new AdsWorld();
        world.Engine.Time.TimeScale = timeScale;
        var done = new List<string>();

        world.Ads.ShowAdUnit(() => done.Add("first"), "win_game", false);
        Assert.Empty(done);
        world.Host.StepSeconds(10f);
        Assert.Equal(["first"], done);
        // A skipped ad still runs its callback at once, so the game flow that waits for it goes
        // on.
        world.Ads.ShowAdUnit(() => done.Add("second"), "lose", false);
        Assert.Equal(["first", "second"], done);
        world.Host.StepSeconds(16f);
        world.Ads.ShowAdUnit(() => done.Add("third"), "win_game", false);

        // The third request comes 26 s after the first and really shows an ad, which is why its
        // callback has not run yet. It follows only when the ad closes, within the next frames.
        Assert.Equal(["first", "second"], done);
        world.Host.StepFrames(3);
        Assert.Equal(["first", "second", "third"], done);
        // Each closing logs a plain event and one with the placement name. The slice drops the
        // first ad's pair; exactly one further pair may remain, as the skipped request closes
        // nothing.
        Assert.Equal(["InterstitialAdClosedEvent", "InterstitialAdClosedEvent_win_game"], world.Placements("inter_ad").FindAll(p => p.StartsWith("InterstitialAdClosedEvent", StringComparison.Ordinal))[2..]);
    }

    [Fact]
    public void The_interval_follows_the_remote_value_read_when_the_wait_starts()
    {
        using var world = new AdsWorld();
        world.Remote.ads_interval_android = 40;
        var shown = 0;
        world.Ads.ShowAdUnit(() => shown++, "win_game", false);
        world.Host.StepSeconds(30f);
        Assert.False(world.Ads.doneAdsInterval);
        // 30 + 11 = 41 s after the request, just past the remote interval of 40.
        world.Host.StepSeconds(11f);
        Assert.True(world.Ads.doneAdsInterval);
    }

    [Theory]
    [InlineData(true, "InterstitialNotReady_InternetReady")]
    [InlineData(false, "InterstitialNotReady_InternetNotReady")]
    public void An_interstitial_that_is_not_loaded_goes_on_at_once_with_two_events_the_first_naming_the_network(bool online, string first)
    {
        using var world = new AdsWorld();
        world.Service.Settings.NoFill = true;
        // Uses up the interstitial that is already loaded. With NoFill set no replacement arrives,
        // so the next request finds none.
        world.Ads.ShowAdUnit(() => { }, "win_game", false);
        world.Host.StepFrames(2);
        world.App.IsInternetReachable = online;
        var ran = false;

        world.Ads.ShowAdUnit(() => ran = true, "lose", true);

        // Checked without stepping a frame: the callback has to run inside the ShowAdUnit call.
        Assert.True(ran);
        Assert.True(world.Ads.canShowAppOpenAds);
        Assert.Equal([first, "InterstitialNotReady"], world.Placements("inter_ad").FindAll(p => p.StartsWith("InterstitialNotReady", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The wait is 2 to the power of the failure count, held at 64 from the sixth failure on: 5
    /// gives 32, 6 gives 64 and 40 still gives 64.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(5, 32f)]
    [InlineData(6, 64f)]
    [InlineData(7, 64f)]
    [InlineData(40, 64f)]
    public void The_retry_wait_doubles_from_2_s_up_to_64_s(int failures, float seconds) =>
        Assert.Equal(seconds, AdsManager.RetryDelay(failures));

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Failed_interstitial_loads_are_retried_after_2_4_8_16_32_64_and_64_seconds_of_real_time(float timeScale)
    {
        using var world = new AdsWorld();
        world.Engine.Time.TimeScale = timeScale;
        var failedAt = new List<double>();
        world.Service.Interstitial.LoadFailed += _ => failedAt.Add(world.Now);
        world.Service.Settings.NoFill = true;
        // The loaded interstitial is used up; its reload 0.5 s after closing is the first to fail.
        world.Ads.ShowAdUnit(() => { }, "win_game", true);

        // The waits add up to 190 s; the extra second leaves room for the ad to close and for the
        // first failing reload.
        world.Host.StepSeconds(1f + 2 + 4 + 8 + 16 + 32 + 64 + 64);

        Assert.Equal(8, failedAt.Count);
        var gaps = new List<int>();
        // Rounding absorbs the fraction of a second by which a frame can miss the exact time.
        // Eight failures give seven gaps.
        for (var i = 1; i < failedAt.Count; i++) gaps.Add((int)Math.Round(failedAt[i] - failedAt[i - 1]));
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], gaps);
        Assert.Equal(8, world.Ads.interstitialRetryAttempt);
    }

    [Fact]
    public void A_successful_load_resets_the_retry_count()
    {
        using var world = new AdsWorld();
        world.Service.Settings.NoFill = true;
        world.Ads.ShowAdUnit(() => { }, "win_game", true);
        world.Host.StepSeconds(1f + 2 + 4);
        // Failures come shortly after the ad closes, then 2 s and 4 s later, which makes three
        // within these 7 s. The next try is due 8 s after the third.
        Assert.Equal(3, world.Ads.interstitialRetryAttempt);
        world.Service.Settings.NoFill = false;
        // Just long enough for the fourth try, which now succeeds because NoFill was switched off
        // before it.
        world.Host.StepSeconds(8.1f);
        Assert.Equal(0, world.Ads.interstitialRetryAttempt);
        Assert.True(world.Service.IsReady(AdFormat.Interstitial, world.Engine.Services.AdsConfiguration.InterstitialUnitId));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_watched_video_pays_0_2_s_of_real_time_after_the_reward_and_restarts_the_interval(float timeScale)
    {
        using var world = new AdsWorld();
        world.Engine.Time.TimeScale = timeScale;
        // Starting at -1 lets the check below tell a reward that never came from one given at a
        // real time.
        double rewardedAt = -1, paidAt = -1;
        world.Service.Rewarded.RewardReceived += _ => rewardedAt = world.Now;

        world.Ads.ShowRewardVideo(() => paidAt = world.Now, "revive");
        world.Host.StepSeconds(1f);

        Assert.True(rewardedAt > 0);
        // The upper bound allows for the payout landing on the first frame after 0.2 s.
        Assert.InRange(paidAt - rewardedAt, 0.199, 0.22);
        // A watched video counts as an ad shown, so the next interstitial has to wait the interval
        // again.
        Assert.False(world.Ads.doneAdsInterval);
        Assert.Equal(["RewardedVideoAdRewardedEvent", "RewardedVideoAdRewardedEvent_revive"], world.Placements("reward_ad").FindAll(p => p.StartsWith("RewardedVideoAdRewardedEvent", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_keeps_the_interval_open()
    {
        using var world = new AdsWorld(AdViewer.ClosesEarly);
        var paid = 0;

        world.Ads.ShowRewardVideo(() => paid++, "revive");
        world.Host.StepSeconds(1f);

        Assert.Equal(0, paid);
        // The early close does not start the interval, so an interstitial may still follow
        // directly.
        Assert.True(world.Ads.doneAdsInterval);
        Assert.True(world.Ads.canShowAppOpenAds);
        Assert.Contains("RewardedVideoAdDismissedEvent", world.Placements("reward_ad"));
        Assert.DoesNotContain("RewardedVideoAdRewardedEvent", world.Placements("reward_ad"));
    }

    [Fact]
    public void A_second_reward_callback_for_the_same_video_pays_once()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        var paid = 0;
        world.Ads.ShowRewardVideo(() => paid++, "upgrade_health");
        world.Host.StepFrames(2);

        var info = new AdInfo(AdFormat.Rewarded, "StandIn", 0);
        // Raises the service's reward event by hand, twice, while the video is open. The second
        // stepped afterwards outlasts the 0.2 s payout delay, so a double payment would have shown
        // up.
        world.Service.Rewarded.RaiseRewardReceived(info);
        world.Service.Rewarded.RaiseRewardReceived(info);
        world.Host.StepSeconds(1f);

        Assert.Equal(1, paid);
    }

    /// <summary>
    /// A missing video always gives the not-ready message; being offline adds the no-internet
    /// message after it. Unlike an interstitial, the callback is not run, since it would hand out
    /// the reward.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { AdsManager.AdsNotReadyMessage }, "RewardedVideoAdNotReady_InternetReady")]
    [InlineData(false, new[] { AdsManager.AdsNotReadyMessage, AdsManager.NoInternetMessage }, "RewardedVideoAdNotReady_InternetNotReady")]
    public void A_video_asked_for_when_none_is_loaded_pays_nothing_and_says_so(bool online, string[] toasts, string first)
    {
        using var world = new AdsWorld();
        world.Service.Settings.NoFill = true;
        // Takes the one loaded video, so the request under test finds none. It leaves no toast
        // behind, as the list below must match exactly.
        world.Ads.ShowRewardVideo(() => { }, "revive");
        world.Host.StepSeconds(1f);
        world.App.IsInternetReachable = online;
        var paid = 0;

        world.Ads.ShowRewardVideo(() => paid++, "x5_rw");
        world.Host.StepSeconds(1f);

        Assert.Equal(0, paid);
        Assert.Equal(toasts, world.Toasts);
        Assert.Equal([first, "RewardedVideoAdNotReady"], world.Placements("reward_ad").FindAll(p => p.StartsWith("RewardedVideoAdNotReady", StringComparison.Ordinal)));
        Assert.True(world.Ads.canShowAppOpenAds);
    }

    [Fact]
    public void A_video_that_fails_to_show_pays_nothing_and_loads_again()
    {
        using var world = new AdsWorld();
        world.Service.Settings.FailDisplay = true;
        var paid = 0;

        world.Ads.ShowRewardVideo(() => paid++, "daily_reward");
        world.Host.StepFrames(2);
        // Lifts the failure before the reload is checked. The failed video is spent, so being
        // ready again shows that a new one was loaded.
        world.Service.Settings.FailDisplay = false;
        world.Host.StepSeconds(1f);

        Assert.Equal(0, paid);
        Assert.Contains("RewardedVideoAdShowFailedEvent", world.Placements("reward_ad"));
        Assert.True(world.Service.IsReady(AdFormat.Rewarded, world.Engine.Services.AdsConfiguration.RewardedUnitId));
    }

    [Fact]
    public void On_the_card_a_video_closed_before_its_countdown_pays_nothing_and_one_watched_to_the_end_pays_once()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        var paid = 0;

        world.Ads.ShowRewardVideo(() => paid++, "revive");
        world.Host.StepSeconds(4f);
        // After 4 s of the video's 10 s countdown, 6 are left.
        Assert.Equal(6, world.Service.Card!.SecondsLeft(world.Now));
        // A rewarded card can be closed early, at the price of the reward; an interstitial card
        // refuses until its countdown is over.
        Assert.True(world.Service.CloseCard());
        world.Host.StepSeconds(3f);
        Assert.Equal(0, paid);

        world.Ads.ShowRewardVideo(() => paid++, "revive");
        // Steps just past the 10 s, so this close counts as watched to the end. The second after
        // it covers the payout delay.
        world.Host.StepSeconds(10.1f);
        Assert.True(world.Service.CloseCard());
        world.Host.StepSeconds(1f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void On_the_card_an_interstitial_closes_only_after_its_countdown_and_the_sound_is_held_meanwhile()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        var done = 0;

        world.Ads.ShowAdUnit(() => done++, "win_game", false);
        world.Host.StepSeconds(3f);
        // Refused at 3 s and accepted at 5.1 s, so the countdown ends between the two.
        Assert.False(world.Service.CloseCard());
        Assert.True(world.Engine.Audio.IsPaused);
        world.Host.StepSeconds(2.1f);
        Assert.True(world.Service.CloseCard());
        // One frame lets the close take effect before the callback, the card and the sound are
        // checked.
        world.Host.StepFrames(1);

        Assert.Equal(1, done);
        Assert.Null(world.Service.Card);
        Assert.False(world.Engine.Audio.IsPaused);
    }

    [Fact]
    public void Offline_the_service_never_initialises_and_the_interstitial_load_backs_off_until_the_network_returns()
    {
        using var world = new AdsWorld(online: false);
        world.Ads.TryInitAndRequestAd();
        world.Host.StepSeconds(7f);
        Assert.False(world.Service.IsInitialized);
        // With waits of 2 s and 4 s, three loads fail within 7 s; the fourth is not due until 8 s
        // after the third.
        Assert.Equal(3, world.Ads.interstitialRetryAttempt);

        world.App.IsInternetReachable = true;
        // Initialisation is asked for again once the network is back, and this call brings up the
        // rewarded video and the banner.
        world.Ads.TryInitAndRequestAd();
        world.Host.StepSeconds(1f);

        Assert.True(world.Service.IsInitialized);
        Assert.True(world.Service.IsReady(AdFormat.Rewarded, world.Engine.Services.AdsConfiguration.RewardedUnitId));
        Assert.True(world.Service.IsBannerShowing);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Neither_the_sdk_key_nor_a_unit_id_reaches_the_log(bool online, bool noFill)
    {
        using var world = new AdsWorld(online: online);
        var log = new StompCity.Platform.Diagnostics.LogCapture(world.Engine.Log);
        world.Service.Settings.NoFill = noFill;
        world.Ads.TryInitAndRequestAd();
        world.Ads.ShowAdUnit(() => { }, "win_game", true);
        world.Ads.ShowRewardVideo(() => { }, "revive");
        world.Host.StepSeconds(20f);

        var units = world.Engine.Services.AdsConfiguration;
        // Without any captured line the loop below would pass while checking nothing.
        Assert.NotEmpty(log.Lines);
        foreach (var secret in new[] { units.SdkKey, units.InterstitialUnitId, units.RewardedUnitId, units.BannerUnitId, units.AppOpenUnitId })
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
    }
}
