using StompCity.Game.Services;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class InAppReviewTests
{
    private static (AdsWorld World, InAppReviewManager Review, StandInReviewService Service) Start(bool online, bool closesAtOnce)
    {
        var world = new AdsWorld(online: online);
        var service = new StandInReviewService(world.Engine, closesAtOnce);
        // Installed before the manager is added, so that the manager finds this service from its
        // first frame.
        world.Engine.Services.Review = service;
        var review = new SceneObject("Review").AddComponent<InAppReviewManager>();
        world.Host.StepFrames(1);
        return (world, review, service);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_8_prompt_allows_app_open_ads_again_when_it_ends_even_after_a_request_error(bool online)
    {
        var (world, review, _) = Start(online, closesAtOnce: true);
        using (world)
        {
            var log = new LogCapture(world.Engine.Log);
            // Cleared by hand, so that finding it true later proves that the routine set it, also
            // on the offline path where the request fails.
            world.Ads.canShowAppOpenAds = false;
            review.StartRoutine(review.IE_Show());
            world.Host.StepFrames(4);

            Assert.True(world.Ads.canShowAppOpenAds);
            Assert.Null(review._playReviewInfo);
            // Online no such error may be logged; offline it must be.
            Assert.Equal(!online, log.Contains(LogLevel.Error, nameof(ReviewErrorCode.NetworkUnavailable)));
        }
    }

    [Fact]
    public void While_the_rate_us_dialog_is_open_no_app_open_ad_shows_and_closing_it_allows_them_again()
    {
        var (world, review, service) = Start(online: true, closesAtOnce: false);
        using (world)
        {
            // Rules out the first loading as the reason that no ad shows.
            world.Ads.isFirstLoading = false;
            world.Ads.canShowAppOpenAds = false;
            review.StartRoutine(review.IE_Show());
            world.Host.StepFrames(3);
            Assert.True(service.IsDialogOpen);

            // Pausing and resuming imitates the player coming back to the game while the dialog is
            // still open.
            world.Host.Loop.Pause(true);
            world.Host.Loop.Pause(false);
            world.Host.StepFrames(2);
            Assert.Null(world.Service.Card);

            Assert.True(service.CloseDialog(5));
            world.Host.StepFrames(2);
            Assert.True(world.Ads.canShowAppOpenAds);
            Assert.False(service.IsDialogOpen);
        }
    }

    [Fact]
    public void The_rate_button_starts_the_prompt_without_clearing_the_app_open_flag()
    {
        var (world, review, service) = Start(online: true, closesAtOnce: false);
        using (world)
        {
            review.Show();
            world.Host.StepFrames(3);
            Assert.True(service.IsDialogOpen);
            // Show leaves the flag alone, unlike the test above, where the caller clears it before
            // starting the routine.
            Assert.True(world.Ads.canShowAppOpenAds);
        }
    }

    [Fact]
    public void A_ticket_launches_one_dialog_only()
    {
        var (world, _, service) = Start(online: true, closesAtOnce: true);
        using (world)
        {
            ReviewTicket? ticket = null;
            // The ticket arrives through the callback, so a frame must pass before it can be used.
            service.RequestReviewFlow((t, _) => ticket = t);
            world.Host.StepFrames(1);
            var results = new List<ReviewErrorCode>();
            service.LaunchReviewFlow(ticket!, results.Add);
            world.Host.StepFrames(2);
            // The first launch has used the ticket up, so the same one now yields InvalidRequest
            // instead of a second dialog.
            service.LaunchReviewFlow(ticket!, results.Add);
            world.Host.StepFrames(2);

            Assert.Equal([ReviewErrorCode.NoError, ReviewErrorCode.InvalidRequest], results);
        }
    }
}
