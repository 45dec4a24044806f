/*
 * Checks when an animator leaves a state and when it stays, by stepping a headless host and asking
 * which state is current. The tests share one four-state controller, change parameters or call
 * Play, then step. Frames last 1/16 s and clips 1 s, so 16 frames make one pass and a 0.25 s blend
 * takes 4; the expected frame counts rest on these figures.
 */
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    /// <summary>
    /// 1/16 is exact in binary floating point, so summed frame times land exactly on exit times
    /// such as 0.5 and 1.
    /// </summary>
    private readonly HeadlessHost host = new(frameDelta: 1f / 16f);

    public void Dispose() => host.Dispose();

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("c");
        c.AddState("Run", TestModel.Hold("Run", 5));
        c.AddState("Idle", TestModel.Hold("Idle", 0));
        c.AddState("Attack_1", TestModel.Slide("Attack_1"));
        c.AddState("Dead", TestModel.Hold("Dead", -5, loop: false));
        c.AddTrigger("Idle");
        c.AddBool("Tired");
        c.AddFloat("Hurt");
        c.AddAnyStateTransition("Idle", 0.25f).OnTrigger("Idle");
        c.AddAnyStateTransition("Dead", 0f).When("Hurt", AnimatorConditionMode.Greater, 0.5f);
        c.AddTransition("Attack_1", "Run", 0.25f).AtExitTime(1f);
        c.AddTransition("Run", "Idle", 0.25f).AtExitTime(0.5f).When("Tired", true);
        return c;
    }

    private static int Hash(string name) => StateHash.Of(name);

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_used_up()
    {
        TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(2);
        animator.SetTrigger(Hash("Idle"));
        host.StepFrames(1);
        Assert.Equal(Hash("Idle"), animator.GetCurrentStateInfo().Hash);
        Assert.True(animator.IsInTransition);
        // Ten frames in Run would let a leftover trigger fire again. They also pass Run's exit
        // time of 0.5, but Tired is false, so that transition stays shut.
        animator.Play("Run");
        host.StepFrames(10);
        Assert.Equal(Hash("Run"), animator.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void A_trigger_aimed_at_the_playing_state_neither_restarts_it_nor_lingers()
    {
        TestModel.Build(Controller(), out var animator, out _);
        animator.Play("Idle");
        host.StepFrames(4);
        animator.SetTrigger("Idle");
        host.StepFrames(1);
        // 4 frames before the trigger and 1 after it give 5/16; a restart would have dropped the
        // time back.
        Assert.Equal(5f / 16f, animator.GetCurrentStateInfo().NormalizedTime, 5);
        Assert.False(animator.IsInTransition);
        // Away from Idle the any-state transition can apply again, so a trigger still pending
        // would pull Attack_1 into Idle.
        animator.Play("Attack_1");
        host.StepFrames(4);
        Assert.Equal(Hash("Attack_1"), animator.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(1);
        animator.SetTrigger("Idle");
        animator.ResetTrigger("Idle");
        host.StepFrames(3);
        Assert.Equal(Hash("Run"), animator.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void An_exit_time_transition_leaves_a_clip_that_does_not_loop_when_it_ends()
    {
        var model = TestModel.Build(Controller(), out var animator, out _);
        animator.Play("Attack_1");
        // 15 frames reach 15/16, just short of the exit time of 1; the next frame meets it.
        host.StepFrames(15);
        Assert.Equal(Hash("Attack_1"), animator.GetCurrentStateInfo().Hash);
        host.StepFrames(1);
        Assert.Equal(Hash("Run"), animator.GetCurrentStateInfo().Hash);
        Assert.True(animator.IsInTransition);
        host.StepFrames(2);
        // Half way from the attack's last pose (10) to the run's (5).
        Assert.Equal(7.5f, TestModel.Body(model).LocalPosition.X, 4);
    }

    [Fact]
    public void A_looping_state_takes_an_exit_time_transition_at_that_point_of_a_later_pass()
    {
        TestModel.Build(Controller(), out var animator, out _);
        // 11 frames put Run at 0.6875, past this pass's exit point, so setting Tired must not
        // release it yet. The next exit point is 1.5, at frame 24: after 11 + 12 = 23 frames Run
        // still plays.
        host.StepFrames(11);
        animator.SetBool("Tired", true);
        Assert.True(animator.GetBool(Hash("Tired")));
        host.StepFrames(12);
        Assert.Equal(Hash("Run"), animator.GetCurrentStateInfo().Hash);
        host.StepFrames(1);
        Assert.Equal(Hash("Idle"), animator.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void A_float_condition_switches_at_once_when_it_holds()
    {
        TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(1);
        // Greater is strict, so 0.5 against a threshold of 0.5 does not hold. The transition to
        // Dead lasts 0 s, which leaves no blend to report.
        animator.SetFloat("Hurt", 0.5f);
        host.StepFrames(1);
        Assert.Equal(Hash("Run"), animator.GetCurrentStateInfo().Hash);
        animator.SetFloat("Hurt", 0.75f);
        host.StepFrames(1);
        Assert.Equal(Hash("Dead"), animator.GetCurrentStateInfo().Hash);
        Assert.False(animator.IsInTransition);
        Assert.Equal(0.75f, animator.GetFloat(Hash("Hurt")));
    }
}
