/*
 * Checks the folding settings panel on the home screen and the settings popup, which share the
 * player's stored options. The tests tap a switch and then look at its effect on the audio manager
 * or the haptics, at the stored user data and, after a second boot on the same folder, at what the
 * panel shows again.
 */
using StompCity.Game.Data;
using StompCity.Game.Services;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;
using StompCity.Platform.Services;

namespace StompCity.Game.Tests.Menus;

public sealed class SettingsTests
{
    private static SettingsController Panel(UiWorld world) => world.Screen<ScreenHome>().settingsController!;

    /// <summary>
    /// The switches are inactive while the panel is folded, so tests that tap them call this first.
    /// The extra 0.05 s covers the end of the animation, about three frames at 60 a second.
    /// </summary>
    private static void Unfold(UiWorld world)
    {
        var panel = Panel(world);
        world.Tap(panel.tglSettings!);
        world.Host.StepSeconds(panel.duration + 0.05f);
    }

    [Fact]
    public void The_gear_unfolds_the_switches_and_each_home_show_folds_them_again()
    {
        using var world = new UiWorld().Boot();
        var panel = Panel(world);
        Assert.False(panel.tglMusic!.SceneObject.ActiveSelf);

        Unfold(world);
        Assert.Equal(panel.maxHeight, panel.rtf!.SizeDelta.Y);
        Assert.True(panel.tglMusic.SceneObject.ActiveSelf);
        Assert.Same(panel.spriteSettingOn, panel.imgSetting!.Sprite);

        // Showing home again must fold the panel without a tap on the gear.
        world.Ui.HideScreen<ScreenHome>();
        world.Ui.ShowScreen<ScreenHome>();
        world.Host.StepSeconds(panel.duration + 0.05f);
        Assert.False(panel.tglSettings!.IsOn);
        Assert.Equal(panel.minHeight, panel.rtf.SizeDelta.Y);
        Assert.False(panel.tglMusic.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Turning_vibration_off_is_felt_once_then_switches_haptics_off_and_is_stored()
    {
        using var world = new UiWorld().Boot();
        Unfold(world);
        var haptics = world.Haptics();
        // Drops whatever booting and unfolding played, so the one impact below belongs to the
        // vibration switch.
        haptics.Clear();

        world.Tap(Panel(world).tglVibration!);

        Assert.Equal(new[] { HapticKind.LightImpact }, haptics.Played);
        Assert.False(haptics.Enabled);
        // The image is enabled when the option is off, the reverse of the toggle's IsOn.
        Assert.True(Panel(world).imgVibration!.Enabled);
        Assert.False(world.Engine.Storage.Load<UserSave>("DataUser")!.isVibrationOn);
    }

    [Fact]
    public void Switches_turned_off_on_the_home_panel_hold_after_a_restart()
    {
        using var folder = MenuWorld.TempData();
        using (var first = new UiWorld(dataDirectory: folder.Path).Boot())
        {
            Unfold(first);
            first.Tap(Panel(first).tglMusic!);
            first.Tap(Panel(first).tglSound!);
            Assert.False(AudioManager.Instance.isMusicOn);
        }

        // The first world is disposed by its block before this one opens the same folder; the
        // folder itself goes last, as it was declared first.
        using var again = new UiWorld(dataDirectory: folder.Path).Boot();
        Assert.False(AudioManager.Instance.isMusicOn);
        Assert.False(AudioManager.Instance.isSoundOn);
        Assert.True(AudioManager.Instance.musicSource!.Mute);
        var panel = Panel(again);
        Assert.False(panel.tglMusic!.IsOn);
        Assert.True(panel.imgMusic!.Enabled);
        Assert.False(panel.tglSound!.IsOn);
        Assert.True(panel.tglVibration!.IsOn);
    }

    [Fact]
    public void A_start_with_vibration_switched_off_plays_no_haptic_when_the_menu_shows()
    {
        using var folder = MenuWorld.TempData();
        using (var first = new UiWorld(dataDirectory: folder.Path).Boot())
        {
            Unfold(first);
            first.Tap(Panel(first).tglVibration!);
        }

        using var again = new UiWorld(dataDirectory: folder.Path).Boot();
        // Checked before any tap, so a haptic played while restoring the switch would be caught.
        Assert.Empty(again.Haptics().Played);
        Assert.False(again.Haptics().Enabled);
        Assert.False(Panel(again).tglVibration!.IsOn);
        Assert.True(Panel(again).imgVibration!.Enabled);
    }

    [Fact]
    public void The_settings_popup_stores_its_switches_and_the_home_panel_keeps_them()
    {
        using var world = new UiWorld().Boot();
        var popup = world.Ui.ShowPopup<PopupSetting>()!;

        world.Tap(popup.togMusic!);
        world.Tap(popup.btnClose!);
        // Home is shown afresh so that its panel has to take up the popup's change instead of
        // overwriting it.
        world.Ui.HideScreen<ScreenHome>();
        world.Ui.ShowScreen<ScreenHome>();

        Assert.False(world.Data<DataUser>().HasMusic());
        Assert.False(AudioManager.Instance.isMusicOn);
        Assert.False(Panel(world).tglMusic!.IsOn);
        Assert.False(popup.IsShow());
    }
}
