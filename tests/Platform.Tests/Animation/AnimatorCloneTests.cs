/*
 * Checks what animators share through a controller and what they keep to themselves. The first
 * test poses a template, instantiates two copies and plays a clip on only one, then confirms that
 * joints, state and events stay separate. The second adds a state, trigger and transition to a
 * controller whose animator is already running. Both read results from the joints after stepping
 * the host by sixteenths of a second.
 */
using System.Numerics;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimatorCloneTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 1f / 16f);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Copies_of_a_template_share_the_controller_but_animate_their_own_joints_and_states()
    {
        var c = new AnimatorController("Monster");
        c.AddState("Idle", TestModel.Hold("Idle", 1));
        c.AddState("Slide", new ClipBuilder("Slide", 1).Position("Body", 0, Vector3.Zero).Position("Body", 1, new(10, 0, 0))
            .Rotation("Body/Arm", 0, Vector3.Zero).Rotation("Body/Arm", 1, new(0, 90, 0)).Event("AttackPoint", 0.5f).Build());
        var template = TestModel.Build(c, out var templateAnimator, out _, SceneObject.CreateTemplate("Monster"));
        // A template posed by hand must not leak its state into its copies.
        templateAnimator.Play("Slide");
        // This leaves the template in Slide with Body at 2.5, a value that differs from both
        // copies' results, so a leak in either direction would show.
        templateAnimator.Evaluate(0.25f);

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        var animA = a.GetComponent<Animator>()!;
        var animB = b.GetComponent<Animator>()!;
        Assert.Same(c, animA.Controller);
        Assert.Equal(StateHash.Of("Idle"), animA.GetCurrentStateInfo().Hash);
        animA.Play("Slide");
        // Eight frames are 0.5 s: the body slides to 5, the arm turns to 45 degrees, and the event
        // at 0.5 is reached on the last frame.
        host.StepFrames(8);

        Assert.Equal(5f, TestModel.Body(a).LocalPosition.X, 4);
        Assert.Equal(45f, MathX.Angle(Quaternion.Identity, TestModel.Arm(a).LocalRotation), 2);
        Assert.Equal(1f, TestModel.Body(b).LocalPosition.X, 4);
        Assert.Equal(Quaternion.Identity, TestModel.Arm(b).LocalRotation);
        Assert.Equal(2.5f, TestModel.Body(template).LocalPosition.X, 4);
        Assert.Equal(new[] { "AttackPoint" }, a.GetComponent<EventRecorder>()!.Heard);
        Assert.Empty(b.GetComponent<EventRecorder>()!.Heard);
        Assert.Equal(StateHash.Of("Idle"), animB.GetCurrentStateInfo().Hash);
    }

    [Fact]
    public void A_controller_that_grows_after_animators_started_is_picked_up()
    {
        var c = new AnimatorController("c");
        c.AddState("Idle", TestModel.Hold("Idle", 1));
        var model = TestModel.Build(c, out var animator, out _);
        host.StepFrames(2);
        // Wave turns the arm, a joint that Idle was not given a track for here, so the running
        // animator has to bind a new joint as well as find a new state.
        c.AddState("Wave", new ClipBuilder("Wave", 1).Rotation("Body/Arm", 0, new(0, 0, 40)).Build());
        c.AddTrigger("Wave");
        c.AddAnyStateTransition("Wave", 0).OnTrigger("Wave");
        animator.SetTrigger("Wave");
        host.StepFrames(2);
        Assert.Equal(40f, MathX.Angle(Quaternion.Identity, TestModel.Arm(model).LocalRotation), 2);
        // Wave has no Body track, so Body must read 0 instead of keeping the 1 that Idle had set.
        Assert.Equal(0f, TestModel.Body(model).LocalPosition.X, 4);
    }
}
