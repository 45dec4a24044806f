/*
 * Drives the HUD of a running level and the boss-fight screen in a booted headless world, and
 * checks what their labels, bars and images show. A test gets its screen from the UI manager,
 * feeds it damage, power or a countdown, steps the host's simulated time and reads the state back.
 * xUnit makes a new instance of the class for each test case, so no screen state carries over from
 * one to the next. The worlds do share the loaded content, which UiWorld keeps in a static field.
 */
using StompCity.Game.Data;
using StompCity.Game.UI;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Ui;

public sealed class LevelHudTests : IDisposable
{
    /// <summary>
    /// Boot returns the world after checking that the home screen shows, so a failed boot stops the
    /// test here, before its body runs.
    /// </summary>
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_revive_countdown_shows_three_two_one_go_a_second_each_then_calls_back()
    {
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        var done = 0;
        var seen = new List<string>();
        screen.StartCountDown(3, () => done++);
        Assert.True(screen.groupCountDown!.ActiveSelf);
        for (var second = 0; second < 4; second++)
        {
            // The label is read before each step, so the samples fall at about 0, 1, 2 and 3
            // seconds. Reading after the step would miss the "3".
            seen.Add(screen.tmpCountDown!.Content);
            world.Host.StepSeconds(1f);
        }
        Assert.Equal(new[] { "3", "2", "1", "GO!" }, seen);
        // Four seconds have now passed, which is just when the countdown is due to end. One more
        // frame keeps the check off that boundary.
        world.Host.StepFrames(1);
        Assert.Equal(1, done);
        Assert.False(screen.groupCountDown.ActiveSelf);
    }

    [Fact]
    public void A_countdown_from_zero_shows_go_for_a_second()
    {
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        var done = 0;
        screen.StartCountDown(0, () => done++);
        Assert.Equal("GO!", screen.tmpCountDown!.Content);
        // The checks at 0.9 and 1.1 seconds bracket the one second that "GO!" stays up.
        world.Host.StepSeconds(0.9f);
        Assert.Equal(0, done);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, done);
        Assert.False(screen.groupCountDown!.ActiveSelf);
    }

    [Fact]
    public void The_running_hud_starts_empty_and_shows_the_keys_held()
    {
        // The count is set before the show and the icons are read with no frame in between, so the
        // show itself must pick it up. Two keys light the first two of the three icons.
        world.Data<DataPlayer>().KeyCollect = 2;
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;

        Assert.Equal("1", screen.tmpLevel!.Content);
        Assert.Equal(0, screen.sliderProgress!.Value);
        Assert.Equal(0, screen.sliderPower!.Value);
        Assert.Same(screen.sp_Fire_Off, screen.imageFire!.Sprite);
        Assert.Equal(new[] { true, true, false }, screen.keysList.Select(k => k.ActiveSelf));
    }

    [Fact]
    public void In_a_wide_window_the_power_bar_keeps_to_the_left_of_the_road_and_returns_in_a_tall_one()
    {
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        var power = screen.sliderPower!.Transform.Parent!.SceneObject.GetComponent<StompCity.Platform.UI.RectTransform>()!;
        // The rectangle is read only after a frame has run, here and after each resize, so that
        // the layout has had its turn.
        world.Host.StepFrames(1);
        var tall = power.ScreenRect;
        // The world opens 540 pixels wide, so this range lies around the middle, 270.
        Assert.InRange(tall.Center.X, 260f, 300f);

        world.Engine.Screen.Resize(1280, 720);
        world.Host.StepFrames(1);
        var wide = power.ScreenRect;
        Assert.InRange(wide.X, 0f, 60f);
        // Clear of the middle of the picture, where the monster runs.
        Assert.InRange(wide.XMax, 100f, 540f);
        Assert.InRange(wide.YMax, 600f, 720f);

        world.Engine.Screen.Resize(540, 960);
        world.Host.StepFrames(1);
        // Exact equality means the tall layout is restored in full; a small drift per resize would
        // fail here.
        Assert.Equal(tall, power.ScreenRect);
    }

    [Fact]
    public void A_full_power_bar_lights_the_fire_for_five_seconds_of_real_time()
    {
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        // With time slowed to a fifth, the 5.1 seconds stepped below are only about one scaled
        // second. The fire going out by then shows that its timer ignores the time scale.
        world.Engine.Time.TimeScale = 0.2f;
        screen.OnPlayerBreakPowerChanged(1f);
        Assert.Same(screen.sp_Fire_On, screen.imageFire!.Sprite);
        world.Host.StepSeconds(4.9f);
        Assert.Same(screen.sp_Fire_On, screen.imageFire.Sprite);
        world.Host.StepSeconds(0.2f);
        Assert.Same(screen.sp_Fire_Off, screen.imageFire.Sprite);
    }

    [Fact]
    public void Power_mode_pops_up_once_and_burns_the_bar_in_the_flame_colour_until_it_ends()
    {
        var screen = world.Ui.ShowScreen<ScreenInGame>()!;
        Assert.False(screen.powerPop!.ActiveSelf);
        var normal = screen.fillPower!.Color;

        screen.SetPowerMode(true);
        Assert.True(screen.powerPop.ActiveSelf);
        Assert.Equal("POWER!", screen.powerPop.GetComponent<Text>()!.Content);
        Assert.Equal(StompCity.Platform.Color.FromHex("#FFE15C"), screen.fillPower.Color);
        world.Host.StepSeconds(1f);
        screen.SetPowerMode(true);
        // The second call came at 1 second and this check is at 1.3, when a pop restarted by that
        // call would be only 0.3 seconds old.
        world.Host.StepSeconds(0.3f);
        // A second report of the same mode does not start another pop.
        Assert.False(screen.powerPop.ActiveSelf);
        Assert.Equal(StompCity.Platform.Color.FromHex("#FFE15C"), screen.fillPower.Color);

        screen.SetPowerMode(false);
        Assert.Equal(normal, screen.fillPower.Color);
        Assert.False(screen.powerPop.ActiveSelf);
    }

    [Fact]
    public void Boss_hits_of_a_third_colour_the_bar_by_band_and_the_red_bar_catches_up()
    {
        var screen = world.Ui.ShowScreen<ScreenFight>()!;
        var colours = screen.hpColorList;
        var seen = new List<StompCity.Platform.Color>();
        for (var hit = 0; hit < 3; hit++)
        {
            // The argument is the damage as a share of full health, not the health left. The three
            // hits leave about 0.667, 0.333 and 0, which fall in bands 1, 1 and 2.
            screen.UpdateBoss(1f / 3);
            world.Host.StepSeconds(0.5f);
            seen.Add(screen.fill_Boss!.Color);
        }
        Assert.Equal(new[] { colours[1], colours[1], colours[2] }, seen);
        Assert.Equal(0, screen.currentValueBoss);
        Assert.Equal(0, screen.slider_Boss!.Value, 3);
        Assert.Equal(0, screen.slider_Boss_Red!.Value, 3);
        Assert.False(screen.guide!.ActiveSelf);
    }

    /// <summary>
    /// The upper mark lies a little above two thirds: 0.67 is still band 0 while 0.6666667 is band
    /// 1, so one hit of a third already changes the colour. A share outside 0 to 1 gets band 0, the
    /// colour of full health.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.67f, 0)]
    [InlineData(0.6666667f, 1)]
    [InlineData(0.33f, 1)]
    [InlineData(0.3299f, 2)]
    [InlineData(0f, 2)]
    [InlineData(-0.1f, 0)]
    [InlineData(1.5f, 0)]
    public void Health_bands_split_at_the_two_thirds_and_one_third_marks(float percentage, int band)
    {
        var screen = world.Screen<ScreenFight>();
        Assert.Equal(screen.hpColorList[band], screen.GetHPColor(percentage));
    }

    [Fact]
    public void A_hit_past_empty_leaves_the_player_bar_at_zero()
    {
        var screen = world.Ui.ShowScreen<ScreenFight>()!;
        screen.UpdatePlayer(0.8f);
        // The two hits add up to 1.6 of full health. The share has to stop at 0, since a negative
        // one would be given the full-health colour.
        screen.UpdatePlayer(0.8f);
        world.Host.StepSeconds(0.5f);
        Assert.Equal(0, screen.currentValuePlayer);
        Assert.Equal(0, screen.slider_Player!.Value, 3);
        Assert.Equal(0, screen.slider_Player_Red!.Value, 3);
    }
}
