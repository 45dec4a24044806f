/*
 * Checks when an app-open ad may appear and when the caller waiting on it is let go. The tests use
 * a viewer who leaves the card open until the test closes it, and step two more seconds after the
 * world's own first one before they act. They then either ask for the ad directly or pause and
 * resume the loop, and look at the callback count and the service's card.
 */
using StompCity.Game.Services;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class AppOpenAdTests
{
    [Fact]
    public void With_app_open_ads_turned_off_remotely_the_placement_completes_at_once_without_a_card()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        world.Remote.appOpenAds = 0;
        var done = 0;

        // No frame is stepped after this call, so the callback has to run inside it.
        AppOpenAdManager.Instance.ShowAdIfAvailable(() => done++);

        Assert.Equal(1, done);
        Assert.Null(world.Service.Card);
    }

    [Fact]
    public void The_placement_completes_when_the_ad_is_presented_and_the_next_ad_loads_after_it_closes()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        var done = 0;

        AppOpenAdManager.Instance.ShowAdIfAvailable(() => done++);
        // The callback waits for the ad to be presented, which takes a frame step, and not for its
        // closing.
        Assert.Equal(0, done);
        world.Host.StepFrames(2);
        Assert.Equal(1, done);
        Assert.Equal(AdFormat.AppOpen, world.Service.Card!.Format);

        world.Host.StepSeconds(3f);
        Assert.True(world.Service.CloseCard());
        world.Host.StepSeconds(2f);
        // Still 1: closing the card must not run the callback a second time.
        Assert.Equal(1, done);
        Assert.False(AppOpenAdManager.Instance.isShowingAd);
        Assert.True(AppOpenAdManager.Instance.IsAdAvailable);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Coming_back_to_the_foreground_shows_an_app_open_ad_unless_a_rewarded_video_is_being_asked_for(bool videoRequested, bool shown)
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);
        // Left set, this flag alone would hold the ad back, as the first-loading test below shows.
        world.Ads.isFirstLoading = false;
        if (videoRequested) world.Ads.ShowRewardVideo(() => { }, "revive");
        // Kept so that the same card object, or the same null, can be required after the resume.
        var showingBefore = world.Service.Card;

        world.Host.Loop.Pause(true);
        world.Host.Loop.Pause(false);
        world.Host.StepFrames(2);

        Assert.Equal(shown, world.Service.Card?.Format == AdFormat.AppOpen);
        if (videoRequested) Assert.Same(showingBefore, world.Service.Card);
    }

    [Fact]
    public void No_app_open_ad_shows_during_the_first_loading()
    {
        using var world = new AdsWorld(AdViewer.Person);
        world.Host.StepSeconds(2f);

        world.Host.Loop.Pause(true);
        world.Host.Loop.Pause(false);
        world.Host.StepFrames(2);

        Assert.Null(world.Service.Card);
    }
}
