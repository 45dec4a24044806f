/*
 * Drives the home screen through taps, the Esc key and stepped time, and checks what opens over it
 * and what reaches storage. The tests boot a UiWorld of their own and, where the level matters,
 * hide and show the home screen again so that it is evaluated with the new data. The colour test
 * boots twice on one data folder to check that the choice outlives the first run.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class HomeMenuTests
{
    /// <summary>
    /// Boot leaves the home screen showing, so it is hidden before the level changes and shown
    /// afterwards; otherwise its show-time decisions would still reflect the old level. The caller
    /// owns the returned world and must dispose it.
    /// </summary>
    private static UiWorld AtLevel(int level, DateTime? now = null)
    {
        var world = new UiWorld(now: now).Boot();
        world.Ui.HideScreen<ScreenHome>();
        world.Data<DataLevel>().CurrentLevelId = level;
        world.Ui.ShowScreen<ScreenHome>();
        return world;
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void The_daily_reward_button_shows_from_level_four(int level, bool shown)
    {
        using var world = AtLevel(level);
        Assert.Equal(shown, world.Screen<ScreenHome>().btnDailyReward!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(8, false)]
    public void On_a_first_calendar_day_the_daily_reward_opens_by_itself_only_at_level_four(int level, bool opens)
    {
        using var world = AtLevel(level);
        var popup = world.Ui.GetPopup<PopupDailyReward>()!;

        // The automatic opening is delayed: closed at 0.15 s, open at 0.15 + 0.1 = 0.25 s in the
        // level 4 row. The early check guards against the popup appearing together with the
        // screen.
        world.Host.StepSeconds(0.15f);
        Assert.False(popup.IsShow());
        world.Host.StepSeconds(0.1f);
        Assert.Equal(opens, popup.IsShow());
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void At_level_six_the_popup_opens_by_itself_once_a_day_has_passed_since_the_game_was_left(int hoursAway, bool opens)
    {
        // AtLevel does not fit here, because the leaving time must be stored and the clock
        // advanced before home is shown. Exactly 24 hours already counts as a day; 23 does not.
        using var world = new UiWorld().Boot();
        world.Data<DataUser>().UpdateLatestTime(world.Clock.Now);
        world.Clock.Advance(TimeSpan.FromHours(hoursAway));
        world.Ui.HideScreen<ScreenHome>();
        world.Data<DataLevel>().CurrentLevelId = 6;

        world.Ui.ShowScreen<ScreenHome>();
        world.Host.StepSeconds(0.3f);

        Assert.Equal(opens, world.Ui.GetPopup<PopupDailyReward>()!.IsShow());
    }

    [Fact]
    public void A_level_started_before_the_popup_opens_keeps_the_calendar_away()
    {
        using var world = AtLevel(4);
        world.Ui.HideScreen<ScreenHome>();
        // Half a second is well past the opening delay, so a pending opening that ignored the
        // hidden home screen would show up here.
        world.Host.StepSeconds(0.5f);
        Assert.False(world.Ui.GetPopup<PopupDailyReward>()!.IsShow());
    }

    [Fact]
    public void The_shop_and_daily_buttons_open_their_panels()
    {
        using var world = AtLevel(4);
        // At level 4 the calendar opens by itself; wait for it and hide it first, or it would lie
        // over the buttons tapped next.
        world.Host.StepSeconds(0.3f);
        world.Ui.HidePopup<PopupDailyReward>();

        world.Tap(world.Screen<ScreenHome>().btnShop!);
        Assert.True(world.Screen<ScreenShop>().IsShow());
        world.Tap(world.Screen<ScreenShop>().btnClose!);
        Assert.False(world.Screen<ScreenShop>().IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());

        world.Tap(world.Screen<ScreenHome>().btnDailyReward!);
        Assert.True(world.Ui.GetPopup<PopupDailyReward>()!.IsShow());
    }

    [Fact]
    public void A_gold_upgrade_without_the_gold_says_so()
    {
        using var world = new UiWorld().Boot();
        // With the free video upgrade used up, the gold button is the one on the card.
        world.Data<DataUser>().SetUpgradeHealthAds(true);
        world.SetGold(49);

        world.Tap(world.Screen<ScreenHome>().btnHealth!);

        var notice = world.Ui.GetPopup<PopupNotification>()!;
        Assert.True(notice.IsShow());
        Assert.Equal("Not enough Money.", notice.tmpNoti!.Content);
        Assert.Equal(0, world.Data<DataPlayer>().HealthLevel);
    }

    [Fact]
    public void Esc_on_the_home_screen_opens_the_quit_prompt_and_Esc_again_closes_it_with_a_save()
    {
        using var world = new UiWorld().Boot();
        var quit = world.Ui.GetPopup<PopupQuit>()!;

        world.PressBack();
        Assert.True(quit.IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());

        // Gold changes between the two presses, so the stored 70 checked below must have been
        // written after the prompt opened.
        world.Data<DataCurrency>().Credit(CurrencyType.Gold, 70, false, "");
        world.PressBack();
        Assert.False(quit.IsShow());
        Assert.False(world.Engine.App.QuitRequested);
        Assert.Equal(70, world.Engine.Storage.Load<CurrencySave>("DataCurrency")!.dataList[(int)CurrencyType.Gold]);
    }

    [Fact]
    public void Esc_with_the_shop_open_over_home_asks_to_quit_and_Yes_quits()
    {
        using var world = new UiWorld().Boot();
        world.Tap(world.Screen<ScreenHome>().btnShop!);

        world.PressBack();
        var quit = world.Ui.GetPopup<PopupQuit>()!;
        Assert.True(quit.IsShow());

        world.Tap(quit.btnYes!);
        Assert.True(world.Engine.App.QuitRequested);
    }

    [Fact]
    public void Esc_while_a_level_runs_does_not_open_the_quit_prompt()
    {
        using var world = new UiWorld().Boot();
        world.Ui.HideScreen<ScreenHome>();
        world.PressBack();
        Assert.False(world.Ui.GetPopup<PopupQuit>()!.IsShow());
    }
}

public sealed class ColourButtonTests
{
    [Fact]
    public void The_colour_button_recolours_the_monster_and_the_colour_holds_after_a_restart()
    {
        // Declared before both worlds, so the folder is deleted after they are disposed.
        using var folder = MenuWorld.TempData();
        Platform.Color skin;
        using (var world = new UiWorld(dataDirectory: folder.Path).Boot())
        {
            var home = world.Screen<ScreenHome>();
            Assert.True(home.btnChangeColor!.SceneObject.ActiveSelf);
            // Two taps step from colour 0 to colour 2, the index read from storage after the
            // restart.
            world.Tap(home.btnChangeColor);
            world.Tap(home.btnChangeColor);
            skin = home.skinMaterials[0].Color;
            Assert.Equal(home.skinColors[2], skin);
            Assert.Equal(home.skinColors[2], home.skinMaterials[1].Color);
        }
        using (var again = new UiWorld(dataDirectory: folder.Path).Boot())
        {
            var home = again.Screen<ScreenHome>();
            Assert.Equal(2, again.Engine.Storage.GetInt(ScreenHome.MONSTER_COLOR));
            Assert.Equal(skin, home.skinMaterials[0].Color);
            // Round to the first colour again: the materials are shared by every monster of the run.
            for (var i = 2; i < home.skinColors.Length; i++) again.Tap(home.btnChangeColor!);
            // Starting at index 2, Length - 2 taps wrap round to index 0: with five colours, 3, 4,
            // 0.
            Assert.Equal(home.skinColors[0], home.skinMaterials[0].Color);
        }
    }
}
