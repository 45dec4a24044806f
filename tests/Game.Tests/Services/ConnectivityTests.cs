/*
 * Boots the whole game with or without a connection and checks the no-internet notice, and that
 * the ads start once the connection is there. Reachability is switched on the fake app while the
 * game runs, and the game notices it as frames are stepped.
 */
using StompCity.Game.Services;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Services;

public sealed class ConnectivityTests
{
    [Fact]
    public void Offline_the_notice_shows_at_start_its_button_checks_again_and_the_connection_coming_back_closes_it_and_starts_the_ads()
    {
        using var game = new GameFixture(online: false).Boot();
        var popup = UIManager.Instance.GetPopup<PopupInternetConnection>()!;
        var ads = game.Engine.Services.Ads;
        Assert.True(popup.IsShow());
        Assert.False(ads.IsInitialized);

        var rect = popup.btnOk!.RectTransform.ScreenRect;
        // The tap goes through the pointer at the button's centre, so the button must really be on
        // screen and reachable.
        game.Host.Pointer.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.StepFrames(2);
        Assert.True(popup.IsShow());
        // Exactly one toast is expected, so the check at start must not have raised one too.
        Assert.Equal([PopupInternetConnection.StillOfflineMessage], ((ToastRecorder)game.Engine.Services.Toasts).Shown);

        game.App.IsInternetReachable = true;
        game.Host.StepFrames(1);
        Assert.False(popup.IsShow());
        // One frame closes the notice, but initialising and loading the rewarded ad need more
        // time.
        game.Host.StepSeconds(1f);
        Assert.True(ads.IsInitialized);
        Assert.True(ads.IsReady(AdFormat.Rewarded, game.Engine.Services.AdsConfiguration.RewardedUnitId));
        Assert.True(AdsManager.instance!.CheckInternet());
    }

    [Fact]
    public void Online_the_notice_stays_hidden()
    {
        using var game = new GameFixture().Boot();
        Assert.False(UIManager.Instance.GetPopup<PopupInternetConnection>()!.IsShow());
    }
}
