/*
 * Checks cross-fades, playback speed and the reporting of unknown names or joints in the Animator.
 * Most tests build a model from the shared Controller, start a state, step a fixed number of
 * frames and read the Body joint's x. The held clips keep x constant, so a blended x shows the
 * blend weight directly, while the slide shows whether a state is still advancing. Expected values
 * depend on the frame length set on the host, so changing it means working them out again.
 */
using StompCity.Platform.Animation;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimatorBlendTests : IDisposable
{
    // A sixteenth of a second is exact in binary, so frame counts land exactly on blend fractions.
    private readonly HeadlessHost host = new(frameDelta: 1f / 16f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A is added first and is the state an animator starts in. B is the only state here given a
    /// length of 2 s, which lets the cross-fade test tell a fraction of the clip from a time in
    /// seconds.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("c");
        c.AddState("A", TestModel.Hold("A", 0));
        c.AddState("B", TestModel.Hold("B", 10, length: 2f));
        c.AddState("Slide", TestModel.Slide("Slide"));
        c.AddState("C", TestModel.Hold("C", -10));
        c.AddState("Target", TestModel.Hold("Target", 20));
        return c;
    }

    /// <summary>
    /// Duration is a fraction of the target's length: 0.5 of B's 2 s is 1 s, or 16 frames. After 4
    /// frames the weight is 0.25, so x goes from 0 to 2.5; at frame 16 the blend is over.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 4, 2.5f, true)]
    [InlineData(0.5f, 8, 5f, true)]
    [InlineData(0.5f, 12, 7.5f, true)]
    [InlineData(0.5f, 16, 10f, false)]
    [InlineData(0.5f, 40, 10f, false)]
    [InlineData(0.25f, 8, 10f, false)]
    [InlineData(0f, 1, 10f, false)]
    public void Cross_fade_blends_over_its_fraction_of_the_target_length(float duration, int frames, float expectedX, bool stillBlending)
    {
        var model = TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(2);
        animator.CrossFade(StateHash.Of("B"), duration);
        host.StepFrames(frames);
        Assert.Equal(expectedX, TestModel.Body(model).LocalPosition.X, 4);
        Assert.Equal(stillBlending, animator.IsInTransition);
        // The target counts as the current state from the start of the blend, not from its end.
        Assert.Equal(StateHash.Of("B"), animator.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void The_state_faded_from_keeps_playing_during_the_blend()
    {
        var model = TestModel.Build(Controller(), out var animator, out _);
        animator.Play("Slide");
        host.StepFrames(4);
        // Four frames are 0.25 s of a 1 s slide to 10, which gives 2.5.
        Assert.Equal(2.5f, TestModel.Body(model).LocalPosition.X, 4);
        animator.CrossFade("Target", 0.5f);
        host.StepFrames(4);
        // The slide has reached x = 5 by now; halfway to the target's 20.
        Assert.Equal(12.5f, TestModel.Body(model).LocalPosition.X, 4);
    }

    [Fact]
    public void Interrupting_a_blend_fades_from_the_pose_reached_so_far()
    {
        var model = TestModel.Build(Controller(), out var animator, out _);
        animator.Play("Slide");
        host.StepFrames(4);
        animator.CrossFade("Target", 0.5f);
        host.StepFrames(4);
        animator.CrossFade("C", 1f);
        host.StepFrames(8);
        // The second fade starts from the blended 12.5, not from either clip's own value. It lasts
        // 16 frames, so 8 frames reach the midpoint to -10, which is 1.25.
        Assert.Equal((12.5f + -10f) / 2, TestModel.Body(model).LocalPosition.X, 4);
        host.StepFrames(8);
        Assert.Equal(-10f, TestModel.Body(model).LocalPosition.X, 4);
        Assert.False(animator.IsInTransition);
    }

    [Fact]
    public void Cross_fade_to_the_playing_state_restarts_it()
    {
        var model = TestModel.Build(Controller(), out var animator, out _);
        animator.Play("Slide");
        host.StepFrames(8);
        // A quarter of the 1 s clip is a 4-frame fade, so it finishes exactly when the next step
        // ends.
        animator.CrossFade("Slide", 0.25f);
        host.StepFrames(4);
        // Old pass at 0.75 (x 7.5) blended fully into the new pass at 0.25 (x 2.5).
        Assert.Equal(2.5f, TestModel.Body(model).LocalPosition.X, 4);
        Assert.Equal(0.25f, animator.GetCurrentStateInfo().NormalizedTime, 4);
    }

    /// <summary>
    /// Eight frames are 0.5 s, so speeds 3 and 2 give 3 * 2 * 0.5 = 3. Normalized time therefore
    /// counts whole passes of a looping clip instead of wrapping at 1, and a negative speed leaves
    /// it at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.25f)]
    [InlineData(3f, 2f, 3f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 0f)]
    public void Animator_speed_and_state_speed_multiply(float animatorSpeed, float stateSpeed, float expectedNormalized)
    {
        var c = new AnimatorController("c");
        c.AddState("Run", TestModel.Hold("Run", 0), stateSpeed);
        TestModel.Build(c, out var animator, out _);
        animator.Speed = animatorSpeed;
        host.StepFrames(8);
        var info = animator.GetCurrentStateInfo();
        Assert.Equal(expectedNormalized, info.NormalizedTime, 4);
        Assert.True(info.IsName("Run"));
        Assert.True(info.IsLooping);
        Assert.Equal(1f, info.Length);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_reported_and_change_nothing()
    {
        var log = new LogCapture(host.Engine.Log);
        TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(2);
        animator.CrossFade(StateHash.Of("Dance"), 0.1f);
        animator.SetTrigger("Nope");
        Assert.False(animator.HasState(StateHash.Of("Dance")));
        Assert.True(animator.HasState(StateHash.Of("B")));
        Assert.Equal(StateHash.Of("A"), animator.GetCurrentStateInfo().Hash);
        Assert.False(animator.IsInTransition);
        // One warning comes from the unknown state and one from the unknown trigger; asking
        // HasState about a missing state adds none.
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Joints_missing_from_the_model_are_reported_once_and_the_rest_still_animates()
    {
        var log = new LogCapture(host.Engine.Log);
        var c = new AnimatorController("c");
        // One clip drives a missing joint and a real one, so the test can see that the bad track
        // does not stop the good one.
        c.AddState("Tail", new ClipBuilder("Tail", 1).Position("Body/Tail", 0, new(1, 0, 0)).Position("Body", 0, new(3, 0, 0)).Build());
        var model = TestModel.Build(c, out _, out _);
        host.StepFrames(5);
        // Five frames ran, so a count of 1 shows the report is not repeated per frame.
        Assert.Equal(1, log.Count("Body/Tail"));
        Assert.Equal(3f, TestModel.Body(model).LocalPosition.X);
    }
}
