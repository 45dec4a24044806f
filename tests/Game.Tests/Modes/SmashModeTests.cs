/*
 * Plays smash level 3 headless from the gauge to the win screen, and tests the gauge screen on its
 * own. The full runs start from AtGauge, which waits for the screen and records level events in a
 * journal; the test then calls OnSmashMultiphier on the controller itself, so gauge value and
 * energy are exact. The screen tests boot a plain game, show ScreenSmash by hand and collect what
 * it publishes through its own OnSmashMultiphier event. Time moves only when the host is stepped,
 * so the step lengths bracket the delays under test.
 */
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Modes;

/// <summary>The smash level 3 played from its end line: the gauge, the walk, the slam, the puck and the win.</summary>
public sealed class SmashModeTests
{
    /// <summary>
    /// Returns with the gauge on show and nothing chosen yet. The caller owns the returned run and
    /// must dispose it, while the journal keeps filling as the host is stepped.
    /// </summary>
    private static (EndModeFixture Run, SmashController Smash, ScreenSmash Screen, List<string> Journal) AtGauge()
    {
        var run = new EndModeFixture(3);
        var journal = new List<string>();
        run.Game.Game.AddLevelHandler(new RecordingHandler("probe", journal));
        var screen = UIManager.Instance.GetScreen<ScreenSmash>()!;
        run.Game.Host.StepUntil(screen.IsShow, 60 * 5);
        Assert.True(screen.IsShow());
        return (run, run.Game.Game.smashController!, screen, journal);
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4, while 99.5 and 100.5
    /// both become 100. The full slam follows the rounded energy, so 99.5 counts as full.
    /// </summary>
    [Theory]
    [InlineData(99.5f, 2.5f, 100, 2, true)]
    [InlineData(100.5f, 3.5f, 100, 4, true)]
    [InlineData(60f, 4.49f, 60, 4, false)]
    [InlineData(3f, 1f, 3, 1, false)]
    public void The_stopped_gauge_fixes_rounded_values_a_full_slam_rings_the_bell_and_the_win_pays_energy_times_multiplier(
        float energy, float gauge, int value, int multiplier, bool full)
    {
        var (run, smash, _, journal) = AtGauge();
        using var _run = run;
        var host = run.Game.Host;
        run.Game.Game.player!.breakEnergy = energy;
        smash.OnSmashMultiphier(gauge);
        Assert.Equal((value, multiplier), (smash.smashValue, smash.smashMultiplier));

        host.StepUntil(() => smash.IsModeComplete, 60 * 12);
        Assert.True(smash.IsModeComplete);
        // The puck goes by the unrounded energy. At 99.5 it stops one mark short of the top,
        // although the rounded 100 rings the bell.
        Assert.Equal(smash.GetStrikerPosition(energy), smash.strikerLocatorTransform!.LocalPosition);
        Assert.Equal(full, smash.strikerBellAnimation!.IsPlaying);
        // At 0.9 s the star and a single firework are already out after a full slam, but no win
        // has been reported on either path.
        host.StepSeconds(0.9f);
        Assert.Equal(full, smash.strikerStar!.ActiveSelf);
        Assert.Equal(full ? 1 : 0, smash.strikerStarFirework.Count(f => f!.ActiveSelf));
        Assert.Empty(journal);
        // The win comes 1 s after the puck arrives, 2 s after a full slam.
        host.StepSeconds(0.2f);
        // At 1.1 s only the slam that was not full has been won; the full one must still be
        // waiting.
        Assert.Equal(full ? 0 : 1, journal.Count);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "probe.success 3" }, journal);
        Assert.Equal((value, (float)multiplier), (run.Game.Game.modeReward, run.Game.Game.coinFactor));
        // The coins come from the rounded pair: energy 60 with gauge 4.49 pays 60 * 4 = 240.
        Assert.Equal(value * multiplier, UIManager.Instance.GetScreen<ScreenWinGame>()!.coin);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_slam_lands_on_the_clip_s_AttackPoint_and_without_it_after_the_timeout_so_the_level_is_still_won(bool eventLost)
    {
        var (run, smash, _, journal) = AtGauge();
        using var _run = run;
        var host = run.Game.Host;
        var player = run.Game.Game.player!;
        smash.OnSmashMultiphier(3f);
        // The slam starts when the monster, at the pad, lifts its shadow off for the blow.
        host.StepUntil(() => !player.fakeShadow!.ActiveSelf, 60 * 8);
        // Lifting the shadow marks the start of the blow, not its landing, so the times below are
        // counted from here.
        Assert.False(smash.IsSlammed);
        // A clip that no longer plays on never reaches its event.
        if (eventLost) player.SetAnimationSpeed(0);
        // With the clip running, its event lands the slam within 0.6 s. With the clip frozen, the
        // slam is still open at 2.9 s and done at 3.1 s, which puts the timeout at about 3 s.
        host.StepSeconds(0.6f);
        Assert.Equal(!eventLost, smash.IsSlammed);
        host.StepSeconds(2.3f);
        Assert.Equal(!eventLost, smash.IsSlammed);
        host.StepSeconds(0.2f);
        Assert.True(smash.IsSlammed);
        // Both paths must end in exactly one success, so the timeout may not add a second win to
        // the one from the event.
        host.StepUntil(() => journal.Count > 0, 60 * 10);
        Assert.Equal(new[] { "probe.success 3" }, journal);
    }

    /// <summary>
    /// The centre pays the top value 5, and the pay falls with distance on either side. It bottoms
    /// out at 1: both 350 and -400 give 1, so a handle beyond the end cannot pay less.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(-20f, 4.7143f)]
    [InlineData(300f, 1.2778f)]
    [InlineData(350f, 1f)]
    [InlineData(-400f, 1f)]
    public void The_stop_button_pays_the_curve_at_the_handle_s_closeness_to_the_centre(float handleX, float expected)
    {
        using var game = new GameFixture().Boot();
        var screen = UIManager.Instance.GetScreen<ScreenSmash>()!;
        var published = new List<float>();
        screen.OnSmashMultiphier += published.Add;
        screen.OnShow();
        // The animation is stopped before the handle is placed, so that it can't move the handle
        // during the frames Tap steps.
        screen.aniMultiphierHandle!.Stop();
        screen.rtMultiphierHandle!.AnchoredPosition = new System.Numerics.Vector2(handleX, 0);
        Tap(game, screen);
        Assert.Single(published);
        Assert.Equal(expected, published[0], 3);
    }

    [Fact]
    public void The_gauge_stops_once_per_show_and_its_bar_goes_half_a_second_later()
    {
        using var game = new GameFixture().Boot();
        var screen = UIManager.Instance.GetScreen<ScreenSmash>()!;
        var published = new List<float>();
        screen.OnSmashMultiphier += published.Add;
        screen.OnShow();
        game.Host.StepSeconds(0.3f);
        Assert.True(screen.aniMultiphierHandle!.IsPlaying);
        Tap(game, screen);
        // The position is noted after the first tap, and the second tap must neither publish again
        // nor let the handle move on.
        var stoppedAt = screen.rtMultiphierHandle!.AnchoredPosition.X;
        Tap(game, screen);
        Assert.Single(published);
        Assert.False(screen.btnMultiphier!.Interactable);
        // The bar is checked on both sides of its half second: still visible a little after 0.3 s,
        // fully transparent a little after 0.6 s.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(stoppedAt, screen.rtMultiphierHandle.AnchoredPosition.X);
        Assert.True(screen.groupMultiphier!.Alpha > 0);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(0f, screen.groupMultiphier.Alpha);

        // Showing the screen again arms the button, so the count rises to 2 and not beyond.
        screen.OnShow();
        Assert.True(screen.btnMultiphier.Interactable);
        Tap(game, screen);
        Assert.Equal(2, published.Count);
    }

    [Fact]
    public void Space_stops_the_gauge_like_the_button_but_not_while_the_game_is_paused()
    {
        using var game = new GameFixture().Boot();
        var screen = UIManager.Instance.GetScreen<ScreenSmash>()!;
        var published = new List<float>();
        screen.OnSmashMultiphier += published.Add;
        screen.OnShow();
        InputManager.Instance.isPaused = true;
        game.Host.Keys.Press(Key.Space);
        game.Host.StepFrames(2);
        // The blocked press must not use up the one stop of this show; the press after the pause
        // still has to publish.
        Assert.Empty(published);
        InputManager.Instance.isPaused = false;
        game.Host.Keys.Press(Key.Space);
        game.Host.StepFrames(2);
        Assert.Single(published);
        Assert.False(screen.btnMultiphier!.Interactable);
    }

    /// <summary>
    /// Aims at the middle of the button's current screen rectangle, so the tap follows the layout.
    /// The frames stepped afterwards let the press reach the button before the caller asserts.
    /// </summary>
    private static void Tap(GameFixture game, ScreenSmash screen)
    {
        var rect = screen.btnMultiphier!.RectTransform.ScreenRect;
        game.Host.Pointer.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.StepFrames(3);
    }
}
