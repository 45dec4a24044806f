/*
 * Checks what the frame loop promises to components, by stepping a headless host and reading what
 * small probe components counted or stored. StepCounter records which hooks ran, InputProbe
 * samples the input state once per update, and Failing throws from every update. The host is a
 * field, and xUnit builds a new instance of the class for each test, so clock, frame count and
 * scene start afresh each time. Objects have to exist before the frames that are meant to reach
 * them, since the probes see only what happens during a step.
 */
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Hosting;

public sealed class GameLoopTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Time_scale_zero_freezes_game_time_and_fixed_steps_but_not_real_time()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        // Sixty frames make one second here, as the unscaled clock check below confirms, so about
        // 50 fixed steps are due. The range of 49 to 51 leaves room for a step falling on either
        // side of the last frame.
        host.StepFrames(60);
        var fixedAtOne = counter.FixedSteps;
        Assert.InRange(fixedAtOne, 49, 51);
        host.Engine.Time.TimeScale = 0;
        var gameTime = host.Engine.Time.Time;
        var realTime = host.Engine.Time.UnscaledTime;
        host.StepFrames(60);
        Assert.Equal(gameTime, host.Engine.Time.Time);
        Assert.Equal(fixedAtOne, counter.FixedSteps);
        Assert.Equal(0f, host.Engine.Time.DeltaTime);
        Assert.Equal(realTime + 1.0, host.Engine.Time.UnscaledTime, 3);
        // Update keeps running at scale zero: 60 frames before the freeze and 60 after it. Only
        // the time it sees stands still.
        Assert.Equal(120, counter.Updates);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_negative_time_scale_is_refused()
    {
        host.FrameDelta = 3f;
        host.StepFrames(1);
        // The 3 second frame is cut to 0.1 even in unscaled time, so one long stall cannot demand
        // a burst of catch-up steps.
        Assert.Equal(0.1f, host.Engine.Time.UnscaledDeltaTime);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Time.TimeScale = -1);
    }

    [Fact]
    public void Pause_and_quit_reach_components_once()
    {
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.StepFrames(1);
        host.Loop.Pause(true);
        // Repeating the current state must not reach the component again, which is why only one
        // true is expected in the list.
        host.Loop.Pause(true);
        host.Loop.Pause(false);
        host.Loop.Quit();
        host.Loop.Quit();
        Assert.Equal(new[] { true, false }, counter.Pauses);
        Assert.Equal(1, counter.Quits);
    }

    [Fact]
    public void Scripted_tap_presses_then_releases_and_keys_last_one_frame()
    {
        var probe = new SceneObject("p").AddComponent<InputProbe>();
        host.StepFrames(1);
        host.Pointer.Tap(100, 200);
        // No frame is stepped between the tap and this check, so Tap itself runs the frames that
        // show the press and the release.
        Assert.Equal((1, 1), (probe.Downs, probe.Ups));
        Assert.Equal(new System.Numerics.Vector2(100, 200), host.Engine.Input.PointerPosition);
        host.Keys.Press(Key.Left);
        host.StepFrames(1);
        Assert.True(probe.LeftHeld);
        host.StepFrames(1);
        Assert.False(probe.LeftHeld);
    }

    [Fact]
    public void StepUntil_reports_frames_or_times_out()
    {
        // FrameCount starts at zero on a new host, so the condition first holds after five frames,
        // well inside the limit of ten.
        Assert.Equal(5, host.StepUntil(() => host.Engine.Time.FrameCount >= 5, 10));
        Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, 3));
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_loop_goes_on_when_not_rethrowing()
    {
        host.ThrowOnComponentException = false;
        var capture = new Diagnostics.LogCapture(host.Engine.Log);
        new SceneObject("bad").AddComponent<Failing>();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        host.StepFrames(2);
        // Two updates in two frames show that the throwing neighbour ended neither the frame it
        // threw in nor the loop.
        Assert.Equal(2, counter.Updates);
        Assert.True(capture.Contains(Diagnostics.LogLevel.Error, "[Exception]boom"));
    }

    [Fact]
    public void Failures_of_hooks_routines_and_tweens_reach_the_log_even_when_it_is_switched_off()
    {
        host.ThrowOnComponentException = false;
        var capture = new Diagnostics.LogCapture(host.Engine.Log);
        // Switched off only after the capture is attached; the three failures below must still
        // arrive there.
        host.Engine.Log.Enabled = false;
        new SceneObject("bad").AddComponent<Failing>();
        host.Engine.Scheduler.Run(FailingRoutine());
        host.Engine.Tweens.DelayedCall(0f, static () => throw new InvalidOperationException("tween boom"));
        host.StepFrames(2);
        Assert.True(capture.Contains(Diagnostics.LogLevel.Error, "[Exception]boom"));
        Assert.True(capture.Contains(Diagnostics.LogLevel.Error, "[Exception]routine boom"));
        Assert.True(capture.Contains(Diagnostics.LogLevel.Error, "[Exception]tween boom"));
    }

    private static System.Collections.IEnumerator FailingRoutine()
    {
        // The yield places the throw behind the first resume, so the scheduler has to come back to
        // the routine before it fails. That takes stepped frames, not just the call to Run.
        yield return null;
        throw new InvalidOperationException("routine boom");
    }

    private sealed class StepCounter : Component
    {
        public int Updates;
        public int FixedSteps;
        public int Quits;
        public List<bool> Pauses = new();

        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedSteps++;
        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);
        protected internal override void OnApplicationQuit() => Quits++;
    }

    private sealed class InputProbe : Component
    {
        public int Downs;
        public int Ups;
        public bool LeftHeld;

        protected internal override void Update()
        {
            if (Engine.Input.PointerDown) Downs++;
            if (Engine.Input.PointerUp) Ups++;
            // Press and release have to fall in different frames, otherwise a component that
            // handles both could miss the order.
            Assert.False(Engine.Input.PointerDown && Engine.Input.PointerUp);
            LeftHeld = Engine.Input.IsHeld(Key.Left);
        }
    }

    private sealed class Failing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
