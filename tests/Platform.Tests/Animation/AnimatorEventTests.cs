/*
 * Checks when clip events are delivered, how often and to whom. Controller supplies a looping Run,
 * in which animators start, and a one-shot Attack; events sit at the clips' starts, middles and
 * ends, where they are easily missed or doubled. Tests step the host and read what an
 * EventRecorder on the model heard, sometimes clearing it first to leave out earlier events. A
 * recorder's Reaction runs while an event is being delivered, which lets one test change state
 * from inside it.
 */
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimatorEventTests : IDisposable
{
    private HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("c");
        c.AddState("Run", new ClipBuilder("Run", 1f).Loop().Position("Body", 0, default)
            .Event("StartRun", 0).Event("StepLeft", 0.25f).Event("StepRight", 1f).Build());
        // AttackPoint and AttackSlowMo share the time 0.5, so their order, and what happens when
        // the first one changes state, can be tested.
        c.AddState("Attack", new ClipBuilder("Attack", 1f).Position("Body", 0, default)
            .Event("Equip_Weapon", 0).Event("AttackPoint", 0.5f).Event("AttackSlowMo", 0.5f).Event("AttackComplete", 1f).Build());
        return c;
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 16f, 1f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.07f, 1f)]
    [InlineData(1f / 60f, 3f)]
    [InlineData(0.1f, 2.5f)]
    public void Looping_events_fire_once_per_pass_including_the_start_and_the_wrap(float frameDelta, float speed)
    {
        host.FrameDelta = frameDelta;
        TestModel.Build(Controller(), out var animator, out var recorder);
        animator.Speed = speed;
        // Every case covers about 3.5 s of game time, whatever the frame length: 0.07 s needs 50
        // frames and 0.1 s needs 35.
        host.StepFrames((int)MathF.Round(3.5f / frameDelta));
        var passes = 3.5f * speed;
        // "StartRun" sits at 0 of every pass begun, "StepRight" at 1 of every pass finished.
        Assert.Equal((int)MathF.Floor(passes) + 1, recorder.Count("StartRun"));
        // StepLeft sits a quarter into each pass, hence the shift. At speed 2.5 there are 8.75
        // passes, so StartRun and StepLeft are each heard 9 times and StepRight 8.
        Assert.Equal((int)MathF.Floor(passes - 0.25f) + 1, recorder.Count("StepLeft"));
        Assert.Equal((int)MathF.Floor(passes), recorder.Count("StepRight"));
    }

    [Fact]
    public void Events_of_a_clip_that_does_not_loop_fire_once_from_its_first_to_its_last_frame()
    {
        TestModel.Build(Controller(), out var animator, out var recorder);
        animator.Play("Attack");
        host.StepSeconds(3);
        Assert.Equal(new[] { "Equip_Weapon", "AttackPoint", "AttackSlowMo", "AttackComplete" }, recorder.Heard);
        // Playing the finished clip again has to send its events again, starting with the one at
        // 0.
        recorder.Heard.Clear();
        animator.Play("Attack");
        host.StepSeconds(0.6f);
        Assert.Equal(new[] { "Equip_Weapon", "AttackPoint", "AttackSlowMo" }, recorder.Heard);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_playback_and_events()
    {
        TestModel.Build(Controller(), out var animator, out var recorder);
        // The first frame delivers Run's StartRun, which is cleared so that only Attack's events
        // count below.
        host.StepFrames(1);
        recorder.Heard.Clear();
        host.Engine.Time.TimeScale = 0;
        animator.Play("Attack");
        host.StepSeconds(2);
        Assert.Empty(recorder.Heard);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime);
        host.Engine.Time.TimeScale = 1;
        host.StepFrames(1);
        // The event at time 0 waits until time moves, and it is not lost while playback is frozen.
        Assert.Equal(new[] { "Equip_Weapon" }, recorder.Heard);
    }

    [Fact]
    public void A_receiver_that_changes_state_ends_the_old_clips_events_for_that_frame()
    {
        host.FrameDelta = 0.1f;
        TestModel.Build(Controller(), out var animator, out var recorder);
        animator.Play("Attack");
        // The switch happens while AttackPoint is being delivered, so AttackSlowMo at the same
        // time must be dropped, not sent afterwards.
        recorder.Reaction = e => { if (e == "AttackPoint") animator.CrossFade("Run", 0.1f); };
        host.StepSeconds(2);
        Assert.Equal(new[] { "Equip_Weapon", "AttackPoint", "StartRun", "StepLeft", "StepRight", "StartRun", "StepLeft" }, recorder.Heard.Take(7));
        Assert.Equal(0, recorder.Count("AttackSlowMo") + recorder.Count("AttackComplete"));
    }

    [Fact]
    public void The_state_faded_away_from_is_silent()
    {
        host.FrameDelta = 1f / 16f;
        TestModel.Build(Controller(), out var animator, out var recorder);
        animator.Play("Attack");
        // Seven frames are 0.4375 s, just short of the attack's events at 0.5.
        host.StepFrames(7);
        recorder.Heard.Clear();
        // The attack would pass 0.5 and 1 during this long blend; only the run's events may be heard.
        animator.CrossFade("Run", 0.9f);
        // Twelve frames are 0.75 s, inside the 0.9 s fade. The attack would by now stand at
        // 1.1875, past all its events, while the run has passed only 0 and 0.25.
        host.StepFrames(12);
        Assert.True(animator.IsInTransition);
        Assert.Equal(new[] { "StartRun", "StepLeft" }, recorder.Heard);
    }

    [Fact]
    public void Receivers_and_subscribers_hear_each_event_in_order_and_disabled_receivers_do_not()
    {
        var model = TestModel.Build(Controller(), out var animator, out var first);
        var second = model.AddComponent(new EventRecorder());
        var raised = new List<string>();
        animator.EventRaised += raised.Add;
        var order = new List<string>();
        first.Reaction = e => order.Add("first");
        second.Reaction = e => order.Add("second");
        animator.EventRaised += e => order.Add("event");
        host.StepFrames(1);
        Assert.Equal(new[] { "StartRun" }, raised);
        // Receivers hear an event in the order they were added to the model, and EventRaised
        // subscribers come after them.
        Assert.Equal(new[] { "first", "second", "event" }, order);
        second.Enabled = false;
        host.StepSeconds(0.3f);
        // The first recorder has one StartRun and one StepLeft; the disabled one keeps only the
        // StartRun it heard before.
        Assert.Equal(2, first.Count("StartRun") + first.Count("StepLeft"));
        Assert.Single(second.Heard);
    }
}
