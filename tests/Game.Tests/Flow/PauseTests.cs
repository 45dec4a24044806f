/*
 * Checks that a run can be paused by Escape, gamepad start or loss of window focus, and that it
 * resumes or is given up correctly. StartRun plays from the home screen until the player moves,
 * PauseBy applies one of the three ways, and the tests then compare the popup, the time scale and
 * the player's movement. Input goes through the host's simulated devices, so the game's own input
 * handling is exercised.
 */
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Flow;

public sealed class PauseTests : IDisposable
{
    private readonly GameFixture game = new GameFixture().Boot();

    public void Dispose() => game.Dispose();

    private Player Player => game.Game.player!;
    private PopupPause Pause => UIManager.Instance.GetPopup<PopupPause>()!;
    private HeadlessHost Host => game.Host;

    /// <summary>
    /// Needs the home screen to be coming up or showing. It returns only once the player can move
    /// and has run for half a second, so a later pause has real motion to stop.
    /// </summary>
    private void StartRun()
    {
        Host.StepUntil(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow, 120);
        // A tap made too soon after the home screen appears is ignored, so the run would not
        // start.
        Host.StepSeconds(1.2f);
        Host.Pointer.Tap(game.Engine.Screen.Width * 0.5f, game.Engine.Screen.Height * 0.6f);
        Host.StepUntil(() => Player.canMove, 60 * 8);
        Host.StepSeconds(0.5f);
    }

    public static TheoryData<string> PauseWays => new() { "escape", "start", "focus lost" };

    private void PauseBy(string way)
    {
        switch (way)
        {
            case "escape": Host.Keys.Press(Key.Escape); break;
            case "start": Host.Gamepad.Press(Key.PadStart); break;
            default: Host.Loop.Pause(true); break;
        }
        // A key or button press is only seen when a frame runs, so the pause takes effect here.
        Host.StepFrames(1);
    }

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void A_paused_run_stands_still_and_hears_no_steering_until_resumed(string way)
    {
        StartRun();
        PauseBy(way);

        Assert.True(Pause.IsShow());
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        var distance = Player.moveDistance;
        var x = Player.Transform.Position.X;
        // Both steering inputs are pressed during the pause and not released, which makes the
        // check below meaningful and matters again after the resume.
        Host.Keys.Down(Key.Right);
        Host.Gamepad.Stick(1f);
        Host.StepSeconds(2f);
        Assert.Equal(distance, Player.moveDistance);
        Assert.Equal(x, Player.Transform.Position.X);
        Assert.False(Player.isTouch);
        Assert.Equal(0f, Player.inputValue);

        // The window coming back does not resume the run by itself.
        Host.Loop.Pause(false);
        Host.StepSeconds(1f);
        Assert.True(Pause.IsShow());
        Assert.Equal(distance, Player.moveDistance);

        Host.Keys.Press(Key.Escape);
        Host.StepFrames(1);
        Assert.False(Pause.IsShow());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        Host.StepSeconds(0.5f);
        Assert.True(Player.moveDistance > distance);
        // The steering still held from the pause takes hold once the run goes on, without a new
        // press.
        Assert.True(Player.isTouch);
    }

    [Fact]
    public void The_resume_button_and_the_gamepad_start_both_resume()
    {
        StartRun();
        Host.Keys.Press(Key.Escape);
        Host.StepFrames(1);
        // The tap point comes from the button's own screen rectangle, so the test follows the
        // layout and not fixed coordinates.
        var resume = Pause.btnResume!.RectTransform.ScreenRect.Center;
        Host.Pointer.Tap(resume.X, resume.Y);
        Assert.False(Pause.IsShow());
        // The click on the button started no steering touch.
        Assert.False(Player.isTouch);

        Host.Gamepad.Press(Key.PadStart);
        Host.StepFrames(1);
        Assert.True(Pause.IsShow());
        Host.Gamepad.Press(Key.PadStart);
        Host.StepFrames(1);
        Assert.False(Pause.IsShow());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_keeps_a_slow_motion_time_scale_for_the_resume()
    {
        StartRun();
        // A scale other than 1 shows whether the pause remembers the value it replaced; a resume
        // that simply set 1 would fail the last check.
        game.Engine.Time.TimeScale = 0.2f;
        Host.Keys.Press(Key.Escape);
        Host.StepFrames(1);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Host.Keys.Press(Key.Enter);
        Host.StepFrames(1);
        Assert.False(Pause.IsShow());
        Assert.Equal(0.2f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void Home_from_the_pause_gives_up_the_run_and_shows_the_home_screen_with_time_running()
    {
        StartRun();
        Host.Keys.Press(Key.Escape);
        Host.StepFrames(1);
        var home = Pause.btnHome!.RectTransform.ScreenRect.Center;
        Host.Pointer.Tap(home.X, home.Y);

        // No frame is stepped after the tap, so these checks rely on Tap having delivered the
        // whole click before it returns.
        Assert.False(Pause.IsShow());
        Assert.True(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());
        Assert.False(UIManager.Instance.GetScreen<ScreenInGame>()!.IsShow());
        Assert.False(game.Game.isLevelStart);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // The player must stop listening for steering, or touches on the home screen would still
        // reach it.
        Assert.DoesNotContain(Player, InputManager.Instance.touchHandlerList);
    }

    [Theory]
    [MemberData(nameof(PauseWays))]
    public void Nothing_pauses_on_the_home_screen(string way)
    {
        // No run was started: the fixture only booted, so the same three inputs must leave the
        // time scale at 1.
        PauseBy(way);
        Assert.False(Pause.IsShow());
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }
}
