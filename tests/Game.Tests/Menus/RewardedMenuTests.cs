/*
 * Plays the reward paths of the menus end to end in a booted game, with a simulated ad viewer who
 * either watches to the end or closes early. Data is set through the singletons, buttons are
 * tapped at their screen position, and the result is read from the popups and the player's data
 * after time has passed.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Menus;

/// <summary>The menus' rewarded videos and the way into the key boxes, in the real game with the ad stand-in.</summary>
public sealed class RewardedMenuTests
{
    /// <summary>
    /// The viewer's behaviour is fixed when the fixture is built, so a test picks it here. The
    /// caller disposes the game.
    /// </summary>
    private static GameFixture Booted(AdViewer viewer = AdViewer.WatchesToEnd)
    {
        var game = new GameFixture(viewer: viewer).Boot();
        game.Host.StepSeconds(1f);
        return game;
    }

    private static void Tap(GameFixture game, Selectable widget)
    {
        var rect = widget.RectTransform.ScreenRect;
        game.Host.Pointer.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        // A second passes after the tap so that its effects can finish before the next one.
        game.Host.StepSeconds(1f);
    }

    private static T Data<T>() where T : DataBase => DataManager.Instance.GetData<T>()!;

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void Collecting_a_win_with_three_keys_opens_the_key_boxes_instead_of_home(int keys, bool boxes)
    {
        using var game = Booted();
        Data<DataPlayer>().KeyCollect = keys;
        UIManager.Instance.HideScreen<ScreenHome>();
        UIManager.Instance.ShowScreen<ScreenWinGame>()!.OnClaim(1);
        game.Host.StepSeconds(0.5f);

        // The two outcomes exclude each other: three keys lead to the boxes, two to home.
        Assert.Equal(boxes, UIManager.Instance.GetPopup<PopupOpenBox>()!.IsShow());
        Assert.Equal(!boxes, UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());
    }

    [Theory]
    [InlineData(AdViewer.WatchesToEnd, 3)]
    [InlineData(AdViewer.ClosesEarly, 0)]
    public void The_key_video_gives_its_three_keys_only_when_watched_to_the_end(AdViewer viewer, int keys)
    {
        using var game = Booted(viewer);
        Data<DataPlayer>().KeyCollect = 3;
        UIManager.Instance.HideScreen<ScreenHome>();
        var popup = UIManager.Instance.ShowPopup<PopupOpenBox>()!;
        // Spending the three keys brings up the video button tapped below.
        for (var i = 0; i < 3; i++) Tap(game, popup.boxList.First(b => b.closed!.ActiveSelf).btnBox!);
        Assert.Equal(0, Data<DataPlayer>().KeyCollect);

        Tap(game, popup.btnKeysAdsButton!);
        game.Host.StepSeconds(2f);

        Assert.Equal(keys, popup.currentKey);
        Assert.Equal(keys, Data<DataPlayer>().KeyCollect);
    }

    [Theory]
    [InlineData(AdViewer.WatchesToEnd, 300)]
    [InlineData(AdViewer.ClosesEarly, 0)]
    public void The_daily_video_claim_pays_three_times_only_when_watched_to_the_end(AdViewer viewer, int gold)
    {
        using var game = Booted(viewer);
        var popup = UIManager.Instance.ShowPopup<PopupDailyReward>()!;

        Tap(game, popup.btnClaimAds!);
        game.Host.StepSeconds(2f);

        Assert.Equal(gold, Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        // A video closed early pays nothing and must leave the reward claimable.
        Assert.Equal(gold == 0, popup.CanClaimReward);
    }
}
