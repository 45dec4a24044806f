/*
 * Checks what ends a routine early: a stop call, the destruction or deactivation of its object, or
 * an exception. Routines come from Scheduler.Run, with or without an object they are tied to, or
 * from a component's StartRoutine, which also ends them on deactivation. Many tests count ticks: a
 * routine runs to its first yield as it starts, so after n stepped frames a live Ticker has n + 1
 * entries.
 */
using System.Collections;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Routines;

public sealed class SchedulerLifetimeTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Scheduler Scheduler => host.Engine.Scheduler;

    /// <summary>
    /// The loop has no exit, so the routine ends only when something stops it, and the finally
    /// block then runs through the iterator's disposal.
    /// </summary>
    private static IEnumerator Ticker(List<int> ticks, Action? onFinally = null)
    {
        try
        {
            for (var i = 0; ; i++)
            {
                ticks.Add(i);
                yield return null;
            }
        }
        finally
        {
            onFinally?.Invoke();
        }
    }

    [Fact]
    public void Reserved_routine_states_run_routines_with_handles_of_their_own()
    {
        Scheduler.Reserve(3);
        var ticks = new[] { new List<int>(), new List<int>(), new List<int>() };
        var handles = new RoutineHandle[3];
        for (var i = 0; i < handles.Length; i++) handles[i] = Scheduler.Run(Ticker(ticks[i]));
        host.StepFrames(2);
        Scheduler.Stop(handles[1]);
        host.StepFrames(1);

        Assert.Equal(3, handles.Distinct().Count());
        // One tick at the start, two from the first step call and, for a routine left running, one
        // more after the stop: 4 against 3.
        Assert.Equal(new[] { 0, 1, 2, 3 }, ticks[0]);
        Assert.Equal(new[] { 0, 1, 2 }, ticks[1]);
        Assert.True(Scheduler.IsRunning(handles[2]));
        Assert.False(Scheduler.IsRunning(handles[1]));
        Assert.Equal(2, Scheduler.RunningCount);
    }

    [Fact]
    public void Stop_during_a_wait_ends_the_routine_runs_its_finally_and_stale_handles_stay_ended()
    {
        var resumed = false;
        var cleaned = false;
        IEnumerator Body()
        {
            try
            {
                yield return Wait.Seconds(1f);
                resumed = true;
            }
            finally
            {
                cleaned = true;
            }
        }
        var first = Scheduler.Run(Body());
        host.StepFrames(10);
        Scheduler.Stop(first);
        Assert.True(cleaned);
        Assert.False(Scheduler.IsRunning(first));

        // The freed slot is reused: the old handle must not reach the new routine.
        var ticks = new List<int>();
        var second = Scheduler.Run(Ticker(ticks));
        Assert.NotEqual(first, second);
        Scheduler.Stop(first);
        // A default handle stands for no routine, so stopping it does nothing.
        Scheduler.Stop(default);
        // A hundred frames at 1/60 s go past the end of the one-second wait, so a first routine
        // that was merely paused would have set resumed by now. The new routine has its starting
        // tick plus 100.
        host.StepFrames(100);
        Assert.False(resumed);
        Assert.True(Scheduler.IsRunning(second));
        Assert.False(Scheduler.IsRunning(default));
        Assert.Equal(101, ticks.Count);
    }

    [Fact]
    public void Stopping_a_parent_stops_its_nested_routine()
    {
        var childTicks = new List<int>();
        var childCleaned = false;
        IEnumerator Parent()
        {
            yield return Ticker(childTicks, () => childCleaned = true);
        }
        var parent = Scheduler.Run(Parent());
        host.StepFrames(3);
        // Only the parent's handle is held; the child was started by the parent's yield, so the
        // stop must pass down to it. Its 4 ticks are one at the start and one for each of three
        // frames.
        Scheduler.Stop(parent);
        host.StepFrames(3);
        Assert.True(childCleaned);
        Assert.Equal(4, childTicks.Count);
        Assert.Equal(0, Scheduler.RunningCount);
    }

    [Fact]
    public void Routine_tied_to_an_object_ends_when_the_object_is_destroyed()
    {
        var obj = new SceneObject("tied");
        var ticks = new List<int>();
        var cleaned = false;
        var handle = Scheduler.Run(Ticker(ticks, () => cleaned = true), obj);
        host.StepFrames(2);

        SceneObject.Destroy(obj);
        host.StepFrames(3);
        Assert.Equal(3, ticks.Count);
        Assert.True(cleaned);
        Assert.False(Scheduler.IsRunning(handle));
        // A destroyed object takes no new routine, and the caller gets the default handle.
        Assert.Equal(default, Scheduler.Run(Ticker(ticks), obj));
    }

    [Fact]
    public void Deactivating_a_tied_object_does_not_end_its_routine()
    {
        var obj = new SceneObject("tied");
        var ticks = new List<int>();
        // Tying a routine with Run guards only against destruction: it ticks on while the object
        // is inactive, 1 + 3 times. StartRoutine is the call for routines that deactivation must
        // end.
        Scheduler.Run(Ticker(ticks), obj);
        obj.SetActive(false);
        host.StepFrames(3);
        Assert.Equal(4, ticks.Count);
    }

    [Fact]
    public void Owned_routine_ends_when_its_object_or_a_parent_is_deactivated_and_does_not_come_back()
    {
        var parent = new SceneObject("parent");
        var child = SceneObject.CreateChild("child", parent.Transform);
        var probe = child.AddComponent(new RoutineProbe());
        host.StepFrames(1);
        var ticks = new List<int>();
        var handle = probe.StartRoutine(Ticker(ticks));
        host.StepFrames(2);

        parent.SetActive(false);
        // Checked before a frame is stepped: deactivating the parent ends the child's routine
        // within the call.
        Assert.False(Scheduler.IsRunning(handle));
        parent.SetActive(true);
        host.StepFrames(3);
        // The three ticks come from before the deactivation; the three frames after reactivation
        // add none.
        Assert.Equal(3, ticks.Count);
    }

    [Fact]
    public void Owned_routine_ends_when_its_component_is_destroyed()
    {
        var obj = new SceneObject("owner");
        var probe = obj.AddComponent(new RoutineProbe());
        host.StepFrames(1);
        var ticks = new List<int>();
        var handle = probe.StartRoutine(Ticker(ticks));
        SceneObject.Destroy(obj);
        host.StepFrames(2);
        // The one tick comes from the start itself; the routine is not resumed in the frame that
        // carries out the destruction.
        Assert.Single(ticks);
        Assert.False(Scheduler.IsRunning(handle));
    }

    [Fact]
    public void Owned_routine_started_before_the_creation_hook_still_ends_when_the_object_is_deactivated()
    {
        var obj = new SceneObject("owner");
        var probe = obj.AddComponent(new RoutineProbe());
        var ticks = new List<int>();
        // No frame has been stepped since the component was added, so ownership must hold from the
        // very start.
        probe.StartRoutine(Ticker(ticks));
        obj.SetActive(false);
        host.StepFrames(2);
        Assert.Single(ticks);
    }

    [Fact]
    public void A_component_of_an_inactive_object_cannot_start_a_routine()
    {
        var log = new LogCapture(host.Engine.Log);
        var obj = new SceneObject("sleeping");
        var probe = obj.AddComponent(new RoutineProbe());
        obj.SetActive(false);
        var ticks = new List<int>();

        var handle = probe.StartRoutine(Ticker(ticks));
        // The refusal comes before the body runs: no tick, a default handle, and an error in the
        // log instead of an exception.
        Assert.Equal(default, handle);
        Assert.Empty(ticks);
        Assert.True(log.Contains(LogLevel.Error, "Routine not started"));
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_ends_cleanly()
    {
        var obj = new SceneObject("owner");
        var probe = obj.AddComponent(new RoutineProbe());
        host.StepFrames(1);
        var after = false;
        IEnumerator Body()
        {
            yield return null;
            // The call comes from inside the running segment, which goes on to its next yield
            // before the routine ends; that is why after becomes true.
            obj.SetActive(false);
            after = true;
            yield return null;
            Assert.Fail("resumed after its object was deactivated");
        }
        var handle = probe.StartRoutine(Body());
        host.StepFrames(3);
        Assert.True(after);
        Assert.False(Scheduler.IsRunning(handle));
        Assert.Equal(0, Scheduler.RunningCount);
    }

    [Fact]
    public void The_usual_restart_pattern_stops_the_old_routine_before_starting_a_new_one()
    {
        var ticksA = new List<int>();
        var ticksB = new List<int>();
        RoutineHandle C_Routine = Scheduler.Run(Ticker(ticksA));
        host.StepFrames(2);
        if (Scheduler.IsRunning(C_Routine)) Scheduler.Stop(C_Routine);
        C_Routine = Scheduler.Run(Ticker(ticksB));
        host.StepFrames(2);
        Assert.Equal(3, ticksA.Count);
        Assert.Equal(3, ticksB.Count);
        Assert.Equal(1, Scheduler.RunningCount);
        Assert.True(Scheduler.IsRunning(C_Routine));
    }

    [Fact]
    public void An_exception_is_logged_and_ends_only_that_routine()
    {
        // With this off, StepFrames does not rethrow and the exception is seen through the log.
        host.ThrowOnComponentException = false;
        var log = new LogCapture(host.Engine.Log);
        var ticks = new List<int>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var faulty = Scheduler.Run(Faulty());
        var healthy = Scheduler.Run(Ticker(ticks));

        host.StepFrames(3);
        Assert.False(Scheduler.IsRunning(faulty));
        Assert.True(Scheduler.IsRunning(healthy));
        Assert.Equal(4, ticks.Count);
        Assert.Equal(1, log.Count("boom"));
        Assert.True(log.Contains(LogLevel.Error, "[Exception]boom"));
    }

    [Fact]
    public void A_test_host_gets_the_exception_after_the_other_routines_ran()
    {
        var ticks = new List<int>();
        IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        Scheduler.Run(Faulty());
        Scheduler.Run(Ticker(ticks));

        var thrown = Assert.Throws<InvalidOperationException>(() => host.StepFrames(1));
        Assert.Equal("boom", thrown.Message);
        // The healthy routine was started after the faulty one, yet has its tick for this frame,
        // so the exception is held back until the other routine has run. The next step throws
        // nothing: the failure is raised once.
        Assert.Equal(2, ticks.Count);
        host.StepFrames(1);
        Assert.Equal(3, ticks.Count);
    }
}
