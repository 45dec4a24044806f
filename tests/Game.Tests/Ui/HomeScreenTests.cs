/*
 * Checks the home screen: its labels, the two upgrade cards with their gold and video variants,
 * and the lock that delays play for one second after the screen is shown. Each test gets its own
 * booted world, sets the gold, and taps, presses keys or calls a handler before reading the screen
 * and the saved player data. Time matters throughout, since the lock starts with the boot and runs
 * on as the host is stepped.
 */
using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Ui;

public sealed class HomeScreenTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    private ScreenHome Home => world.Screen<ScreenHome>();

    [Fact]
    public void The_home_screen_shows_the_current_level_and_the_gold_bar()
    {
        Assert.Equal("LEVEL 1", Home.tmpLevel!.Content);
        Assert.True(world.Ui.GetPopup<PopupCurrency>()!.IsShow());
    }

    /// <summary>
    /// The price itself is enough: 50 gold affords a cost of 50, while 49 does not. When gold falls
    /// short, the card offers the video button instead.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void A_new_player_sees_the_first_health_price_and_the_look_of_what_the_gold_affords(int gold, bool affordable)
    {
        world.SetGold(gold);

        Assert.Equal("50", Home.tmpHealthPrice!.Content);
        Assert.Equal("LV.0", Home.tmpHealth!.Content);
        Assert.Same(affordable ? Home.sprOn : Home.sprOff, Home.imgHealth!.Sprite);
        Assert.Equal(affordable, Home.goHealthOn!.ActiveSelf);
        Assert.Equal(!affordable, Home.btnHealthAds!.SceneObject.ActiveSelf);
        Assert.Equal("LV.0", Home.tmpHealthAds!.Content);
    }

    /// <summary>
    /// Key.None stands for a tap on the play area, not for a key.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void A_play_asked_for_in_the_first_second_is_kept_and_starts_the_level_when_the_second_ends(Key key)
    {
        world.Host.StepSeconds(0.3f);
        if (key == Key.None) world.Tap(new System.Numerics.Vector2(270, 400));
        else
        {
            world.Host.Keys.Press(key);
            world.Host.StepFrames(1);
        }
        // Still inside the lock, so the request is remembered but nothing starts yet.
        Assert.False(world.Game.isLevelStart);
        Assert.True(Home.IsShow());

        // 0.3 s plus 0.7 s reaches the end of the lock, and the level starts with no further
        // input.
        world.Host.StepSeconds(0.7f);

        Assert.True(world.Game.isLevelStart);
        Assert.False(Home.IsShow());
    }

    [Fact]
    public void A_press_on_an_upgrade_card_during_the_first_second_is_no_play_for_later()
    {
        // 10 gold can't pay the 50, so the tap buys nothing; it must not be kept as a request to
        // play either.
        world.SetGold(10);
        world.Tap(Home.btnHealth!);
        world.Host.StepSeconds(1.5f);
        Assert.False(world.Game.isLevelStart);

        // Shows that play was possible by now, so the level stayed closed for want of a request
        // and not because of the lock.
        world.Host.Keys.Press(Key.Enter);
        world.Host.StepFrames(1);
        Assert.True(world.Game.isLevelStart);
    }

    [Fact]
    public void A_gold_upgrade_from_level_zero_takes_fifty_and_offers_the_video_again()
    {
        world.Data<DataUser>().SetUpgradeHealthAds(true);
        world.SetGold(50);
        // Waits out the lock, so that the check at the end shows that a tap on the card doesn't
        // reach the play area beneath.
        world.Host.StepSeconds(ScreenHome.PLAY_LOCK_TIME);

        world.Tap(Home.btnHealth!);

        Assert.Equal(0, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.Equal(1, world.Data<DataPlayer>().HealthLevel);
        Assert.Equal("LV.1", Home.tmpHealth!.Content);
        // The next price of 125 is shown at once, and with 0 gold left the card takes its
        // unaffordable look.
        Assert.Equal("125", Home.tmpHealthPrice!.Content);
        Assert.True(world.Data<DataUser>().CanUpgradeHealthAds());
        Assert.True(Home.btnHealthAds!.SceneObject.ActiveSelf);
        Assert.Same(Home.sprOff, Home.imgHealth!.Sprite);
        Assert.False(world.Game.isLevelStart);
    }

    [Fact]
    public void A_gold_upgrade_without_the_gold_changes_nothing()
    {
        // One below the first price.
        world.SetGold(49);
        world.Host.StepSeconds(ScreenHome.PLAY_LOCK_TIME);

        world.Tap(Home.btnStrength!);

        Assert.Equal(49, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.Equal(0, world.Data<DataPlayer>().StrengthLevel);
        Assert.Equal("LV.0", Home.tmpStrength!.Content);
    }

    [Fact]
    public void A_video_upgrade_raises_the_level_for_free_and_uses_up_the_video_offer()
    {
        world.SetGold(10);

        // Calls the handler directly, as after a watched video, so no ad is played. 10 gold could
        // not have paid for the level, and the balance must stay at 10.
        Home.OnUpgradeStrength();

        Assert.Equal(1, world.Data<DataPlayer>().StrengthLevel);
        Assert.Equal(10, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.Equal("LV.1", Home.tmpStrength!.Content);
        Assert.Equal("LV.1", Home.tmpStrengthAds!.Content);
        Assert.False(Home.btnStrengthAds!.SceneObject.ActiveSelf);
        Assert.False(world.Data<DataUser>().CanUpgradeStrengthAds());
    }

    [Fact]
    public void The_buttons_follow_the_gold_balance_while_the_screen_is_hidden()
    {
        // The screen must keep following the balance while hidden, or it would come back with an
        // outdated look.
        world.Ui.HideScreen<ScreenHome>();
        world.SetGold(50);
        Assert.Same(Home.sprOn, Home.imgStrength!.Sprite);
        world.SetGold(0);
        Assert.Same(Home.sprOff, Home.imgStrength.Sprite);
    }

    [Fact]
    public void The_play_area_ignores_presses_for_a_second_after_each_show_then_starts_the_level()
    {
        var centre = new System.Numerics.Vector2(270, 480);
        world.Host.StepSeconds(0.5f);
        // A press halfway through the lock must leave the screen open at that moment.
        world.Tap(centre);
        Assert.True(Home.IsShow());
        Assert.False(world.Game.isLevelStart);

        world.Host.StepSeconds(0.5f);
        world.Tap(centre);
        Assert.False(Home.IsShow());
        Assert.True(world.Game.isLevelStart);
    }

    [Fact]
    public void A_second_show_within_the_lock_restarts_it()
    {
        var centre = new System.Numerics.Vector2(270, 480);
        world.Host.StepSeconds(0.8f);
        world.Ui.HideScreen<ScreenHome>();
        // Showing the screen again 0.8 s into the first lock must begin a full new second.
        world.Ui.ShowScreen<ScreenHome>();
        world.Host.StepSeconds(0.5f);

        // 1.3 s after the first show but 0.5 s after the second, so still locked.
        world.Tap(centre);
        Assert.True(Home.IsShow());

        // Brings the time since the second show to a full second, which is when play is allowed.
        world.Host.StepSeconds(0.5f);
        world.Tap(centre);
        Assert.False(Home.IsShow());
    }
}
