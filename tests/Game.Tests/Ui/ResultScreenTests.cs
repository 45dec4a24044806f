/*
 * Follows the win and lose screens from their show until the player leaves them, and the currency
 * bar as it counts up a win. Most of the win tests enter through ShowWin, which puts level, reward
 * and factor in place before the screen shows, because the show works out its texts from them.
 * Taps, keys and simulated seconds then drive the screen, and the outcome is read from the
 * screens, the currency data and the game manager.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Tests.Ui;

public sealed class ResultScreenTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Fetches the registered screen without showing it, which is enough to ask it for a dial
    /// value.
    /// </summary>
    private ScreenWinGame Win => world.Screen<ScreenWinGame>();

    private ScreenWinGame ShowWin(int wonLevel, int coins, float factor)
    {
        // The level data has already moved on when a win is shown, so levels are passed until the
        // current one is above the won one. For a win of level 2 the current level becomes 3,
        // while the win screen says "LEVEL 2".
        var levels = world.Data<DataLevel>();
        while (levels.CurrentLevelId <= wonLevel) levels.PassLevel();
        world.Game.modeReward = coins;
        world.Game.coinFactor = factor;
        world.Ui.HideScreen<ScreenHome>();
        return world.Ui.ShowScreen<ScreenWinGame>()!;
    }

    [Fact]
    public void Level_two_won_with_37_coins_at_x3_offers_the_fixed_video_for_333()
    {
        var win = ShowWin(2, 37, 3);

        Assert.Equal("LEVEL 2", win.tmpLevel!.Content);
        Assert.Equal("x3", win.tmpFactor!.Content);
        // The reward is 37 x 3 = 111, and the video offer below is three times that, 333.
        Assert.Equal(111, win.coin);
        Assert.Equal("+ 111", win.tmpCoin!.Content);
        Assert.Equal("COLLECT <color=yellow>111</color>", win.tmpCoinNormal!.Content);
        Assert.False(win.specialAdsGroup!.ActiveSelf);
        Assert.True(win.normalAdsGroup!.ActiveSelf);
        Assert.Equal("+333", win.tmpCoinAds_Normal!.Content);
    }

    [Fact]
    public void Level_one_won_offers_the_spin_and_the_needle_sets_the_multiplier_it_points_at()
    {
        var win = ShowWin(1, 10, 1.5f);
        Assert.Equal("x1.5", win.tmpFactor!.Content);
        Assert.True(win.specialAdsGroup!.ActiveSelf);
        Assert.False(win.normalAdsGroup!.ActiveSelf);

        var seen = new HashSet<int>();
        for (var frame = 0; frame < 100; frame++)
        {
            world.Host.StepFrames(1);
            // The angle is wrapped to a signed one, so a needle on the negative side can be
            // compared with the range around zero.
            var angle = FrameworkUtility.WrapAngle(win.tfHand!.LocalEulerAngles.Z);
            Assert.InRange(angle, -25.01f, 25.01f);
            // The spin does not start in the same moment as the show, so the first five frames are
            // checked for the angle only.
            if (frame < 5) continue;
            Assert.Equal(win.GetSpinValue(angle), win.multiply);
            // The reward is 10 x 1.5 = 15, so the label reads "+30", "+45" or "+75".
            Assert.Equal("+" + win.multiply * 15, win.tmpCoinAds_Special!.Content);
            seen.Add(win.multiply);
        }
        Assert.Equal(new[] { 2, 3, 5 }, seen.Order());

        win.StopSpin();
        var held = win.multiply;
        world.Host.StepSeconds(0.5f);
        Assert.Equal(held, win.multiply);
    }

    [Fact]
    public void A_win_screen_left_before_its_spin_starts_keeps_the_needle_still()
    {
        var win = ShowWin(1, 10, 3);
        // No frame has run since the show, so the start of the spin is still pending when the
        // screen goes away. The half second below gives a start left behind the time to move the
        // needle.
        world.Ui.HideScreen<ScreenWinGame>();
        var angle = win.tfHand!.LocalEulerAngles.Z;

        world.Host.StepSeconds(0.5f);

        Assert.Equal(angle, win.tfHand.LocalEulerAngles.Z);
        Assert.Equal(0, win.tfHand.KillTweens());
    }

    /// <summary>
    /// Up to 4 degrees from the centre pays x5, up to 14 pays x3 and anything further out to 25
    /// pays x2. A needle exactly on a mark gets the higher multiplier.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 5)]
    [InlineData(-4f, 5)]
    [InlineData(-4.1f, 3)]
    [InlineData(14f, 3)]
    [InlineData(14.1f, 2)]
    [InlineData(-25f, 2)]
    public void The_dial_pays_x5_x3_and_x2_by_the_needle_angle(float angle, int multiplier) =>
        Assert.Equal(multiplier, Win.GetSpinValue(angle));

    [Fact]
    public void The_plain_collect_appears_after_three_seconds_pays_the_reward_loads_the_next_level_and_goes_home()
    {
        var win = ShowWin(2, 37, 3);
        Assert.False(win.btnNext!.SceneObject.ActiveSelf);
        world.Host.StepSeconds(3.1f);
        Assert.True(win.btnNext.SceneObject.ActiveSelf);
        // The balance is read just before the tap, so the 111 found later can only come from
        // collecting.
        var gold = world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold);

        world.Tap(win.btnNext);
        // The tap has already run two frames, yet the screen is still up: leaving it takes part of
        // the next 0.3 seconds.
        Assert.True(win.IsShow());
        world.Host.StepSeconds(0.3f);

        Assert.False(win.IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());
        Assert.Equal(gold + 111, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        // Both amounts are cleared once paid, so the same reward cannot be collected from them
        // again.
        Assert.Equal(0, win.coin);
        Assert.Equal(0, world.Game.modeReward);
        Assert.Equal("LEVEL 3", world.Screen<ScreenHome>().tmpLevel!.Content);
    }

    [Fact]
    public void Space_collects_like_the_plain_collect_button_but_only_once_that_button_shows()
    {
        var win = ShowWin(2, 37, 3);
        var gold = world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold);
        world.Host.Keys.Press(Key.Space);
        world.Host.StepSeconds(1f);
        Assert.True(win.IsShow());
        Assert.Equal(111, win.coin);

        // Together with the first second this makes 3.1, just past the three seconds after which
        // the button shows.
        world.Host.StepSeconds(2.1f);
        world.Host.Keys.Press(Key.Space);
        world.Host.StepSeconds(0.3f);

        Assert.False(win.IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());
        Assert.Equal(gold + 111, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void The_currency_bar_counts_a_win_up_as_the_coins_land()
    {
        var bar = world.Ui.GetPopup<PopupCurrency>()!;
        world.SetGold(1000);
        // Formatting the expected number here, instead of writing it out, keeps the check
        // independent of the culture's digit separator.
        Assert.Equal(1000.ToString("N0"), bar.tmpInGUI!.Content);

        world.Data<DataCurrency>().Credit(CurrencyType.Gold, 250, true, "win_game_normal");
        // The bar holds the old sum at 0.9 seconds and has the full new one at 1.3, so the whole
        // count-up falls between the two.
        world.Host.StepSeconds(0.9f);
        Assert.Equal(1000.ToString("N0"), bar.tmpInGUI.Content);
        world.Host.StepSeconds(0.4f);
        Assert.Equal(1250.ToString("N0"), bar.tmpInGUI.Content);
        Assert.Equal(1250, bar.dicCurrency[CurrencyType.Gold]);
    }

    [Fact]
    public void The_lose_screen_shows_the_gold_the_run_paid_and_offers_the_revive_only_when_allowed()
    {
        // The two amounts differ so that the label shows which one it uses: the 36, not the 12.
        world.Game.coinCollected = 12;
        world.Game.goldCollected = 36;
        world.Ui.HideScreen<ScreenHome>();
        var lose = world.Ui.ShowScreen<ScreenLoseGame>()!;
        lose.SetRevive(false);
        Assert.Equal("+36", lose.tmpCoin!.Content);
        Assert.False(lose.btnReviveByAds!.SceneObject.ActiveSelf);
        lose.SetRevive(true);
        Assert.True(lose.btnReviveByAds.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Key.None stands for tapping the button; the other cases press that key instead.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void The_way_home_by_tap_or_by_a_key_that_stands_for_one_reloads_the_level_and_shows_the_home_screen(Key key)
    {
        world.Ui.HideScreen<ScreenHome>();
        var lose = world.Ui.ShowScreen<ScreenLoseGame>()!;
        lose.SetRevive(false);
        // Set to true beforehand, so that finding it false at the end proves the level was
        // reloaded.
        world.Game.isLevelStart = true;

        if (key == Key.None) world.Tap(lose.btnReset!);
        else
        {
            world.Host.Keys.Press(key);
            world.Host.StepFrames(1);
        }

        Assert.False(lose.IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());
        Assert.False(world.Game.isLevelStart);
        Assert.Equal(1, world.Data<DataLevel>().CurrentLevelId);
    }
}
