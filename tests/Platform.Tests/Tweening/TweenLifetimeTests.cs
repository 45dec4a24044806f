/*
 * Pins down how a tween ends and which callbacks run on the way: by finishing, by a kill, with a
 * destroyed object, or through an exception in a callback or setter. The tests start tweens
 * through the runner or the inherited Linear helper, step 0.1 s frames, then check handles,
 * journals and written values. Ended tweens go back to a pool and their objects are reused, so the
 * tests also check that an old handle has no hold on the next user.
 */
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class TweenLifetimeTests : TweenStage
{
    [Fact]
    public void Callbacks_run_start_then_every_update_then_complete_then_kill()
    {
        var journal = new List<string>();
        // The callbacks are registered in the reverse of the expected order, so the journal shows
        // the runner's own order. 0.3 s is three updates, and the last two frames add nothing.
        Linear(1f, 0.3f)
            .OnKill(() => journal.Add("kill"))
            .OnComplete(() => journal.Add("complete"))
            .OnUpdate(() => journal.Add("update " + MathF.Round(value, 2)))
            .OnStart(() => journal.Add("start " + value));
        host.StepFrames(5);
        Assert.Equal(new[] { "start 0", "update 0.33", "update 0.67", "update 1", "complete", "kill" }, journal);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var journal = new List<string>();
        var a = Linear(1f, 1f).OnComplete(() => journal.Add("a complete")).OnKill(() => journal.Add("a kill"));
        var other = 0f;
        var b = Tweens.To(() => other, v => other = v, 1f, 1f).OnComplete(() => journal.Add("b complete")).OnKill(() => journal.Add("b kill"));
        host.StepFrames(3);

        // Both tweens stand at 0.3 here. A plain kill leaves the value there and skips OnComplete;
        // with complete it writes 1 and runs OnComplete before OnKill.
        a.Kill();
        b.Kill(complete: true);
        Assert.Equal(new[] { "a kill", "b complete", "b kill" }, journal);
        Assert.Equal(0.3f, value, 4);
        Assert.Equal(1f, other);
        Assert.False(a.IsActive);
        a.Kill();
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void A_handle_to_an_ended_tween_never_reaches_the_pooled_tween_that_reuses_its_object()
    {
        var old = Linear(1f, 0.1f);
        host.StepFrames(2);
        Assert.False(old.IsActive);
        Assert.True(Tweens.PooledCount > 0);

        var other = 0f;
        var completed = false;
        var fresh = Tweens.To(() => other, v => other = v, 1f, 0.5f).OnComplete(() => completed = true);
        // An empty pool means that the new tween took over the object the old handle still refers
        // to. The calls on the old handle below must therefore be ignored, or they would kill,
        // pause or reconfigure the new one.
        Assert.Equal(0, Tweens.PooledCount);
        old.Kill();
        old.Pause();
        old.SetEase(Ease.InExpo).SetLoops(5).OnComplete(() => throw new InvalidOperationException("stale"));
        old.Complete();
        Assert.True(fresh.IsActive);
        Assert.False(old.IsActive);

        host.StepFrames(5);
        Assert.True(completed);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void Reserved_tweens_are_the_ones_handed_out_and_come_back_to_the_pool()
    {
        Tweens.Reserve(8);
        // Reserve tops the pool up to a total and does not add to it: 8 and then 4 leaves 8, not
        // 12.
        Tweens.Reserve(4);
        Assert.Equal(8, Tweens.PooledCount);

        var values = new float[8];
        for (var i = 0; i < values.Length; i++)
        {
            // The lambdas run after the loop has ended. Capturing i itself would make them share
            // one variable, by then 8 and outside the array.
            var slot = i;
            Tweens.To(() => values[slot], v => values[slot] = v, slot + 1, 0.1f);
        }
        Assert.Equal(0, Tweens.PooledCount);
        host.StepFrames(10);

        Assert.Equal(new float[] { 1, 2, 3, 4, 5, 6, 7, 8 }, values);
        Assert.Equal(8, Tweens.PooledCount);
        Tweens.Reserve(8);
        Assert.Equal(8, Tweens.PooledCount);
    }

    [Fact]
    public void Kill_by_target_or_id_stops_exactly_those_tweens()
    {
        var target = new object();
        var a = Linear(1f, 1f).SetTarget(target);
        var b = Linear(1f, 1f).SetId("hud");
        var c = Linear(1f, 1f);
        // No callback or value is checked here, just the handles and the counts. The third tween
        // has neither target nor id, so it outlives both kills and is the one KillAll counts.
        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Kill(target));
        Assert.Equal(1, Tweens.Kill("hud"));
        Assert.False(a.IsActive);
        Assert.False(b.IsActive);
        Assert.True(c.IsActive);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_with_complete_lands_on_the_end_values()
    {
        var box = new Box();
        // The object handed to the accessors also serves as the target, so the kill below finds
        // the tween without a SetTarget call.
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 8f, 1f);
        host.StepFrames(2);
        Assert.Equal(1, Tweens.Kill(box, complete: true));
        Assert.Equal(8f, box.Value);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_or_component_stop_quietly()
    {
        var obj = new SceneObject("doomed");
        var component = obj.AddComponent(new Marker());
        var other = new SceneObject("kept").AddComponent(new Marker());
        var callbacks = 0;
        var onTransform = obj.Transform.MoveTo(new System.Numerics.Vector3(10, 0, 0), 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var onComponent = Tweens.To(component, static m => m.Level, static (m, v) => m.Level = v, 1f, 1f).OnComplete(() => callbacks++);
        var onOther = Tweens.To(other, static m => m.Level, static (m, v) => m.Level = v, 1f, 1f);
        host.StepFrames(2);

        // Destroying the object ends its tweens without OnComplete or OnKill, unlike a Kill call.
        // The 20 frames give the 1 s tween on the other object time to finish normally.
        SceneObject.Destroy(obj);
        host.StepFrames(20);
        Assert.False(onTransform.IsActive);
        Assert.False(onComponent.IsActive);
        Assert.Equal(0, callbacks);
        Assert.Equal(1f, other.Level);
        Assert.False(onOther.IsActive);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_other_tweens_go_on()
    {
        // With this off, the exception from the callback ends up in the log and StepFrames returns
        // normally.
        host.ThrowOnComponentException = false;
        var log = new LogCapture(host.Engine.Log);
        var other = 0f;
        var faulty = Linear(1f, 1f).OnUpdate(() => throw new InvalidOperationException("bad update"));
        Tweens.To(() => other, v => other = v, 1f, 0.5f);
        host.StepFrames(6);
        Assert.True(log.Contains(LogLevel.Error, "[Exception]bad update"));
        Assert.Equal(1f, other);
        // A throwing OnUpdate does not end its tween: 0.6 s into 1 s it is still active.
        Assert.True(faulty.IsActive);
    }

    [Fact]
    public void A_failing_value_write_ends_that_tween_and_a_test_host_gets_the_exception()
    {
        var other = 0f;
        var faulty = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 1f);
        Tweens.To(() => other, v => other = v, 1f, 0.1f);
        // A throwing setter does end its tween. The exception leaves StepFrames after the later
        // tween has also been stepped, which is why that one has reached 1.
        Assert.Throws<InvalidOperationException>(() => host.StepFrames(1));
        Assert.False(faulty.IsActive);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_tween_killing_itself_from_its_own_update_is_safe()
    {
        // Declared first so that the lambda can capture the variable; by the time the update runs,
        // it holds the real handle.
        Tween self = default;
        var updates = 0;
        self = Linear(1f, 1f).OnUpdate(() =>
        {
            updates++;
            self.Kill();
            // Starts a tween while the runner is in the middle of its update. It begins on the
            // following frame and lands on 5 there.
            Linear(5f, 0.1f);
        });
        host.StepFrames(3);
        Assert.Equal(1, updates);
        Assert.Equal(5f, value);
    }

    private sealed class Box
    {
        public float Value;
    }

    private sealed class Marker : Component
    {
        public float Level;
    }
}
