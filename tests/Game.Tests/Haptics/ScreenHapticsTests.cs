/*
 * Checks the pulse that each tested button gives on the home, win and lose screens, and how the
 * stored vibration setting reaches the haptics service. The constructor boots the interface, waits
 * out the home screen's lock time and clears the recorder. Tests for another screen hide the home
 * screen first and then show their own.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Haptics;

public sealed class ScreenHapticsTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public ScreenHapticsTests()
    {
        world.Host.StepSeconds(ScreenHome.PLAY_LOCK_TIME);
        Haptics.Clear();
    }

    public void Dispose() => world.Dispose();

    private HapticRecorder Haptics => Assert.IsType<HapticRecorder>(world.Engine.Services.Haptics);

    private ScreenHome Home => world.Screen<ScreenHome>();

    [Theory]
    [InlineData(50)]
    // The tap is felt before the price is checked, so a short purse still answers the press.
    [InlineData(10)]
    public void A_gold_upgrade_press_is_felt_as_a_success(int gold)
    {
        // The free video upgrade is used up, so its button does not cover the gold button when gold is short.
        world.Data<DataUser>().SetUpgradeHealthAds(true);
        world.SetGold(gold);

        world.Tap(Home.btnHealth!);

        Assert.Equal(new[] { HapticKind.Success }, Haptics.Played);
    }

    [Fact]
    public void A_free_upgrade_from_a_video_is_felt_as_a_success()
    {
        // Calls the upgrade directly instead of tapping, which leaves out the video and tests what
        // follows it. The level check proves that the upgrade was granted as well as felt.
        Home.OnUpgradeStrength();

        Assert.Equal(new[] { HapticKind.Success }, Haptics.Played);
        Assert.Equal(1, world.Data<DataPlayer>().StrengthLevel);
    }

    [Fact]
    public void The_plain_collect_of_the_win_screen_taps_lightly()
    {
        world.Ui.HideScreen<ScreenHome>();
        var win = world.Ui.ShowScreen<ScreenWinGame>()!;
        // The collect button comes in after a delay, so the test waits slightly longer than that.
        // The recorder is cleared afterwards to drop pulses from showing the screen.
        world.Host.StepSeconds(ScreenWinGame.NEXT_BUTTON_DELAY + 0.1f);
        Haptics.Clear();

        world.Tap(win.btnNext!);

        Assert.Equal(new[] { HapticKind.LightImpact }, Haptics.Played);
    }

    [Fact]
    public void On_the_lose_screen_the_revive_is_a_success_and_the_way_home_a_light_tap()
    {
        world.Ui.HideScreen<ScreenHome>();
        var lose = world.Ui.ShowScreen<ScreenLoseGame>()!;
        // The lose screen has two states. The revive button is tapped with revive on, and the way
        // home after it is switched off.
        lose.SetRevive(true);

        world.Tap(lose.btnReviveByAds!);
        lose.SetRevive(false);
        world.Tap(lose.btnReset!);

        Assert.Equal(new[] { HapticKind.Success, HapticKind.LightImpact }, Haptics.Played);
    }

    [Fact]
    public void Every_home_show_puts_the_haptics_switch_in_line_with_the_stored_vibration_setting()
    {
        world.Data<DataUser>().SetVibration(false);
        // Storing the setting is not what the test relies on: the switch is read after the screen
        // has been hidden and shown again, which brings the service into line.
        world.Ui.HideScreen<ScreenHome>();
        world.Ui.ShowScreen<ScreenHome>();
        Assert.False(Haptics.Enabled);
        // Showing the home screen again restarts its lock time, so it has to run out before the
        // tap below.
        world.Host.StepSeconds(ScreenHome.PLAY_LOCK_TIME);

        world.Tap(Home.btnHealth!);
        Assert.Empty(Haptics.Played);

        world.Data<DataUser>().SetVibration(true);
        world.Ui.HideScreen<ScreenHome>();
        world.Ui.ShowScreen<ScreenHome>();
        Assert.True(Haptics.Enabled);
    }
}
