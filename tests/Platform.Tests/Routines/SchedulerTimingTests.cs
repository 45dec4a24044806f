/*
 * Checks in which frame, and at which point within it, a routine goes on after a yield. The
 * default host steps 1/60 s per frame, so a wait at normal time scale lasts 60 frames per second
 * of its length. Bodies are local functions that note the Frame property or write into a log or a
 * probe's journal, and the tests compare those notes with the expected order. Frame is 0 until the
 * first step, so a routine started before it has its first segment in frame 0.
 */
using System.Collections;
using StompCity.Platform.Hosting;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Routines;

public sealed class SchedulerTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Scheduler Scheduler => host.Engine.Scheduler;
    private int Frame => host.Engine.Time.FrameCount;

    [Fact]
    public void First_segment_runs_at_once_and_each_null_yield_waits_one_frame()
    {
        var frames = new List<int>();
        IEnumerator Body()
        {
            frames.Add(Frame);
            yield return null;
            frames.Add(Frame);
            yield return null;
            frames.Add(Frame);
        }

        var handle = Scheduler.Run(Body());
        Assert.Equal(new[] { 0 }, frames);
        host.StepFrames(3);
        Assert.Equal(new[] { 0, 1, 2 }, frames);
        Assert.False(Scheduler.IsRunning(handle));
    }

    [Fact]
    public void Routine_started_during_update_is_not_resumed_again_in_that_frame()
    {
        var probe = new SceneObject("probe").AddComponent(new RoutineProbe());
        IEnumerator Body()
        {
            probe.Journal.Add("segment 1");
            yield return null;
            probe.Journal.Add("segment 2");
        }
        // The first frame is stepped and cleared away so that the journal holds just the frames
        // under test.
        host.StepFrames(1);
        probe.Journal.Clear();
        probe.StartInUpdate = Body;

        host.StepFrames(1);
        // Routines resume between Update and LateUpdate, so one started in Update could be picked
        // up again moments later. Segment 2 must wait for the next frame.
        Assert.Equal(new[] { "Update", "segment 1", "LateUpdate" }, probe.Journal);
        host.StepFrames(1);
        Assert.Equal(new[] { "Update", "segment 1", "LateUpdate", "Update", "segment 2", "LateUpdate" }, probe.Journal);
    }

    /// <summary>
    /// A frame adds timeScale / 60 s of game time, so the wait takes 60 * seconds / timeScale
    /// frames: 0.5 s at scale 2 takes 15. A wait of zero still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 2f, 15)]
    [InlineData(0f, 1f, 1)]
    public void Game_time_wait_follows_the_time_scale(float seconds, float timeScale, int expectedFrames)
    {
        host.Engine.Time.TimeScale = timeScale;
        var resumedAt = -1;
        IEnumerator Body()
        {
            yield return Wait.Seconds(seconds);
            resumedAt = Frame;
        }
        Scheduler.Run(Body());
        host.StepFrames(expectedFrames - 1);
        Assert.Equal(-1, resumedAt);
        host.StepFrames(1);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        host.Engine.Time.TimeScale = 0f;
        var gameDone = false;
        var realDone = false;
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.5f);
            gameDone = true;
        }
        IEnumerator Real()
        {
            yield return Wait.RealSeconds(0.5f);
            realDone = true;
        }
        Scheduler.Run(Game());
        Scheduler.Run(Real());

        host.StepFrames(30);
        Assert.True(realDone);
        host.StepFrames(300);
        Assert.False(gameDone);

        host.Engine.Time.TimeScale = 1f;
        // The frozen frames counted for nothing: the whole 0.5 s, 30 frames, is still to run once
        // the scale is back at 1.
        host.StepFrames(29);
        Assert.False(gameDone);
        host.StepFrames(1);
        Assert.True(gameDone);
    }

    [Fact]
    public void Wait_until_already_true_does_not_wait_and_a_later_true_resumes_in_that_step()
    {
        var ready = false;
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("a");
            yield return Wait.Until(() => true);
            log.Add("b");
            yield return Wait.Until(() => ready);
            log.Add("c@" + Frame);
        }

        Scheduler.Run(Body());
        // The condition that is true already is passed within Run itself, so b is logged before a
        // frame is stepped.
        Assert.Equal(new[] { "a", "b" }, log);
        host.StepFrames(5);
        Assert.Equal(2, log.Count);
        ready = true;
        host.StepFrames(1);
        // Five frames passed with the condition false; it is tested again in the sixth.
        Assert.Equal("c@6", log[2]);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_the_after_update_hooks_of_the_same_frame()
    {
        var probe = new SceneObject("probe").AddComponent(new RoutineProbe());
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            probe.Journal.Add("end of frame " + Frame);
            // Yielded at the end of a frame, this wait means the end of the next one; it must not
            // be met again in the same frame.
            yield return Wait.EndOfFrame;
            probe.Journal.Add("end of frame " + Frame);
        }
        host.StepFrames(1);
        probe.Journal.Clear();
        probe.StartInUpdate = Body;

        host.StepFrames(2);
        Assert.Equal(new[] { "Update", "LateUpdate", "end of frame 2", "Update", "LateUpdate", "end of frame 3" }, probe.Journal);
    }

    [Fact]
    public void Nested_routine_runs_inline_and_the_parent_continues_in_the_frame_it_ends()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            log.Add("child start @" + Frame);
            yield return Wait.Seconds(0.1f);
            log.Add("child end @" + Frame);
        }
        IEnumerator Instant()
        {
            log.Add("instant");
            yield break;
        }
        IEnumerator Parent()
        {
            log.Add("parent start");
            yield return Child();
            log.Add("parent after child @" + Frame);
            // Instant ends without yielding, so the parent goes on in the same frame, still 6 (0.1
            // s at 60 frames a second).
            yield return Instant();
            log.Add("parent after instant @" + Frame);
        }

        Scheduler.Run(Parent());
        host.StepFrames(10);
        Assert.Equal(new[]
        {
            "parent start", "child start @0", "child end @6", "parent after child @6", "instant", "parent after instant @6",
        }, log);
    }

    [Fact]
    public void Yielding_a_handle_waits_for_that_routine_and_an_ended_handle_does_not_wait()
    {
        var log = new List<string>();
        IEnumerator Worker()
        {
            yield return Wait.Seconds(0.25f);
            log.Add("worker done @" + Frame);
        }
        var worker = Scheduler.Run(Worker());
        IEnumerator Waiter()
        {
            yield return worker;
            log.Add("waiter resumed @" + Frame);
            // The worker ended in frame 15 (0.25 s at 60 frames a second), and the handle of an
            // ended routine lets the waiter run on at once.
            yield return worker;
            log.Add("no second wait @" + Frame);
        }
        Scheduler.Run(Waiter());

        host.StepFrames(20);
        Assert.Equal(new[] { "worker done @15", "waiter resumed @15", "no second wait @15" }, log);
    }
}
