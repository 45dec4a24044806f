/*
 * Drives InputManager with simulated pointer, keys and gamepad, and compares the down, update and
 * up calls that reach a recording handler. An update carries the horizontal movement of one frame
 * in pixels divided by factor, which the fixture sets to 100. All sources feed one shared touch,
 * so a test reads as a single sequence of calls. Devices change state between frames, and the
 * manager reacts when a frame runs; Pointer.Drag runs one itself.
 */
using StompCity.Game.Flow;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class InputManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly InputManager input;
    private readonly TouchRecorder recorder = new();

    public InputManagerTests()
    {
        input = new SceneObject("input").AddComponent<InputManager>();
        input.factor = 100f;
        input.keySteerSpeed = 600f;
        input.AddTouchHandler(recorder);
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Press_drag_and_release_give_down_updates_and_up()
    {
        host.Pointer.Down(200, 500);
        host.StepFrames(1);
        Assert.Equal(new[] { "down", "update 0" }, recorder.Calls);

        // The drag's own frame gives 50 / 100 = 0.5, and the step after it sees a still pointer
        // and gives 0. The second drag, from 250 to 230, gives -0.2, and the release frame adds
        // only the up.
        host.Pointer.Drag(250, 480);
        host.StepFrames(1);
        host.Pointer.Drag(230, 480);
        host.Pointer.Up();
        host.StepFrames(1);

        Assert.Equal(new[] { "down", "update 0", "update 0.5", "update 0", "update -0.2", "up" }, recorder.Calls);
        // Null is the idle state; while a touch lasts, the field holds the last horizontal
        // position.
        Assert.Null(input.lastMousePoint);
        host.StepFrames(2);
        Assert.Equal(6, recorder.Calls.Count);
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_removing_a_stranger_does_nothing()
    {
        input.AddTouchHandler(recorder);
        input.RemoveTouchHandler(new TouchRecorder());
        Assert.Single(input.touchHandlerList);

        host.Pointer.Down(0, 0);
        host.StepFrames(1);
        Assert.Equal(new[] { "down", "update 0" }, recorder.Calls);

        input.RemoveTouchHandler(recorder);
        // The touch is still open here, but its up no longer reaches the removed handler, so the
        // count stays at two.
        host.Pointer.Up();
        host.StepFrames(1);
        Assert.Equal(2, recorder.Calls.Count);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_is_called_from_the_next_dispatch_on()
    {
        var late = new TouchRecorder();
        // The late handler joins in the middle of the down dispatch and misses that down. The
        // update of the same frame is a separate dispatch, so it already hears update 0.
        input.AddTouchHandler(new AddsOnDown(input, late));

        host.Pointer.Down(100, 0);
        host.StepFrames(1);
        host.Pointer.Drag(110, 0);

        Assert.Equal(new[] { "update 0", "update 0.1" }, late.Calls);
    }

    [Fact]
    public void A_press_with_no_handler_still_moves_the_state_machine()
    {
        input.RemoveTouchHandler(recorder);
        host.Pointer.Down(300, 0);
        host.StepFrames(1);
        // The position is tracked even with nobody listening. A handler that joins later therefore
        // gets (320 - 300) / 100 = 0.2, without a jump and without a down.
        Assert.Equal(300f, input.lastMousePoint);

        input.AddTouchHandler(recorder);
        host.Pointer.Drag(320, 0);
        Assert.Equal(new[] { "update 0.2" }, recorder.Calls);
    }

    [Fact]
    public void A_steering_key_drags_at_its_speed_in_real_time()
    {
        // Scaled time would cut each frame's movement to a quarter, 0.025 instead of 0.1.
        host.Engine.Time.TimeScale = 0.25f;
        host.Keys.Down(Key.Right);
        host.StepFrames(2);
        host.Keys.Up(Key.Right);
        // No frame runs between letting go of one key and pressing the other, so the touch
        // continues and only its direction flips; an up is not sent here.
        host.Keys.Down(Key.A);
        host.StepFrames(1);
        host.Keys.Up(Key.A);
        host.StepFrames(1);

        // 600 px/s for 1/60 s is 10 px a frame: a tenth of a steering unit at factor 100.
        Assert.Equal(new[] { "down", "update 0.1", "update 0.1", "update -0.1", "up" }, recorder.Calls);
    }

    [Fact]
    public void Pointer_and_keys_share_one_touch_and_their_movements_add_up()
    {
        host.Pointer.Down(100, 0);
        host.StepFrames(1);
        host.Keys.Down(Key.D);
        // The 20 pixels of the drag and the 10 of the key give 0.3 in one frame. After the pointer
        // is released the held key keeps the touch open with 0.1, and the up comes only when both
        // are let go.
        host.Pointer.Drag(120, 0);
        host.Pointer.Up();
        host.StepFrames(1);
        host.Keys.Up(Key.D);
        host.StepFrames(1);

        Assert.Equal(new[] { "down", "update 0", "update 0.3", "update 0.1", "up" }, recorder.Calls);
    }

    /// <summary>
    /// The figures fit a dead zone of 0.2 with the rest stretched to full range: (0.6 - 0.2) / (1 -
    /// 0.2) = 0.5, half of the full 0.1 a frame. A deflection of exactly 0.2 still counts as rest,
    /// so not even a down is sent.
    /// </summary>
    [Theory]
    [InlineData(1f, "update 0.1")]
    [InlineData(-0.6f, "update -0.05")]
    [InlineData(0.2f, null)]
    public void The_gamepad_stick_steers_past_its_dead_zone_at_the_speed_of_its_deflection(float stick, string? update)
    {
        host.Gamepad.Stick(stick);
        host.StepFrames(1);
        host.Gamepad.Stick(0);
        host.StepFrames(1);

        Assert.Equal(update == null ? Array.Empty<string>() : new[] { "down", update, "up" }, recorder.Calls);
    }

    [Fact]
    public void The_d_pad_steers_like_the_arrow_keys_and_adds_to_the_stick_up_to_full_speed()
    {
        host.Gamepad.Down(Key.PadLeft);
        host.StepFrames(1);
        host.Gamepad.Up(Key.PadLeft);
        host.Gamepad.Down(Key.PadRight);
        // Pad and stick both ask for full speed to the right, and the sum is capped: the frame
        // gives 0.1, not 0.2.
        host.Gamepad.Stick(1f);
        host.StepFrames(1);
        host.Gamepad.Up(Key.PadRight);
        host.Gamepad.Stick(0);
        host.StepFrames(1);

        Assert.Equal(new[] { "down", "update -0.1", "update 0.1", "up" }, recorder.Calls);
    }

    [Fact]
    public void A_pause_ends_the_touch_in_progress_and_nothing_is_heard_until_the_resume()
    {
        host.Keys.Down(Key.Right);
        host.StepFrames(1);
        // Pausing closes the open touch with an up although the key is still held.
        input.SetPaused(true);
        // This press begins and ends within the pause and must leave no trace; its 200 pixels
        // would otherwise show as an update of 2.
        host.Pointer.Down(100, 0);
        host.StepFrames(1);
        host.Pointer.Drag(300, 0);
        host.Pointer.Up();
        host.StepFrames(1);
        input.SetPaused(false);
        host.StepFrames(1);

        // The key still held at the resume starts a new touch.
        Assert.Equal(new[] { "down", "update 0.1", "up", "down", "update 0.1" }, recorder.Calls);
    }

    /// <summary>
    /// Key.None stands for a pointer click here, the other values for the key that is pressed.
    /// </summary>
    [Theory]
    [InlineData(Key.None)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void A_click_space_enter_or_pad_a_is_a_tap_for_the_game_but_not_while_paused_nor_the_one_that_resumes(Key key)
    {
        var taps = new List<bool>();
        void Tap()
        {
            if (key == Key.None) host.Input.PointerTap(10, 10);
            else host.Keys.Press(key);
            // The flag is read right after the frame that took the press. The second frame lets
            // that press pass before the next tap.
            host.StepFrames(1);
            taps.Add(input.GameTapPressed);
            host.StepFrames(1);
        }

        Tap();
        input.SetPaused(true);
        Tap();
        // This press is taken by a paused frame and the flag is read only after the resume, so the
        // tap that closes a pause does not also act in the game.
        if (key == Key.None) host.Input.PointerTap(10, 10);
        else host.Keys.Press(key);
        host.StepFrames(1);
        input.SetPaused(false);
        taps.Add(input.GameTapPressed);
        host.StepFrames(1);
        Tap();

        Assert.Equal(new[] { true, false, false, true }, taps);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_does_not_leave_the_touch_held()
    {
        // Replaces the input for one frame with a source that reports press and release together.
        // If the touch stayed open, moving from 400 to 600 afterwards would show as an update of
        // 2.
        host.Loop.Input = new OneFrameTap(400);
        host.StepFrames(1);
        host.Loop.Input = host.Input;
        host.Pointer.Move(600, 0);
        host.StepFrames(2);

        Assert.Equal(new[] { "down", "update 0", "up" }, recorder.Calls);
        Assert.Null(input.lastMousePoint);
    }

    private sealed class AddsOnDown(InputManager input, ITouchHandler late) : ITouchHandler
    {
        public void OnTouchDown() => input.AddTouchHandler(late);
        public void OnTouchUpdate(float value) { }
        public void OnTouchUp() { }
    }

    private sealed class OneFrameTap(float x) : IInputSource
    {
        public void Sample(InputFrame frame)
        {
            frame.PointerPosition = new System.Numerics.Vector2(x, 0);
            frame.PointerPressed = true;
            frame.PointerReleased = true;
            frame.PointerHeld = false;
        }
    }
}
