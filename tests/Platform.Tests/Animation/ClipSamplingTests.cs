/*
 * Checks the pose a clip gives at a chosen time, and that faulty clips and controllers are
 * refused. Posed wraps a clip in a one-state controller, puts it on a template rig and evaluates
 * the animator once, so no frame time accumulates. The tests then compare the Body or Arm
 * transform with values worked out by hand.
 */
using System.Numerics;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Animation;

/// <summary>Poses a template by hand (its components never run), so each sample time is exact.</summary>
public sealed class ClipSamplingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static SceneObject Posed(AnimationClip clip, float seconds)
    {
        var controller = new AnimatorController("c");
        controller.AddState("S", clip);
        var model = TestModel.Build(controller, out var animator, out _, SceneObject.CreateTemplate("Model"));
        animator.Evaluate(seconds);
        return model;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    public void Positions_are_linear_between_keys_and_hold_past_the_end(float seconds, float expectedX)
    {
        var model = Posed(TestModel.Slide("Slide"), seconds);
        Assert.Equal(expectedX, TestModel.Body(model).LocalPosition.X, 4);
    }

    /// <summary>
    /// Smooth follows 3t^2 - 2t^3: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625 of the 90
    /// degrees. At t = 0.5 it gives 0.5, so both modes meet at 45.
    /// </summary>
    [Theory]
    [InlineData(KeyInterpolation.Linear, 0.25f, 22.5f)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 90f * 0.15625f)]
    [InlineData(KeyInterpolation.Linear, 0.5f, 45f)]
    [InlineData(KeyInterpolation.Smooth, 0.5f, 45f)]
    public void Rotations_slerp_and_smooth_tracks_ease_at_the_keys(KeyInterpolation mode, float seconds, float expectedDegrees)
    {
        var clip = new ClipBuilder("Wave", 1f)
            .Rotation("Body/Arm", 0, Vector3.Zero).Rotation("Body/Arm", 1, new Vector3(0, 90, 0))
            .Interpolation("Body/Arm", mode).Build();
        var model = Posed(clip, seconds);
        Assert.Equal(expectedDegrees, MathX.Angle(Quaternion.Identity, TestModel.Arm(model).LocalRotation), 2);
    }

    [Fact]
    public void A_looping_clip_closes_its_cycle_so_the_wrap_does_not_pop()
    {
        // The last key sits at 0.5 in a 1 s loop, so the second half leads back from 10 to the
        // first key's 0: 0.75 gives 5 and 0.99 gives 10 x 0.02 = 0.2. A time of 2.1 wraps to 0.1,
        // a fifth of the way up to 10.
        var clip = new ClipBuilder("Bob", 1f).Loop()
            .Position("Body", 0, Vector3.Zero).Position("Body", 0.5f, new Vector3(10, 0, 0)).Build();
        Assert.Equal(5f, TestModel.Body(Posed(clip, 0.75f)).LocalPosition.X, 3);
        Assert.Equal(0.2f, TestModel.Body(Posed(clip, 0.99f)).LocalPosition.X, 3);
        Assert.Equal(2f, TestModel.Body(Posed(clip, 2.1f)).LocalPosition.X, 3);
    }

    [Fact]
    public void Channels_a_clip_does_not_key_keep_the_rest_pose()
    {
        var clip = new ClipBuilder("Arm only", 1f).Rotation("Body/Arm", 0, new Vector3(0, 0, 30)).Build();
        var model = Posed(clip, 0.5f);
        var arm = TestModel.Arm(model);
        // (0, 2, 0) is the offset TestModel.Build gives the arm; the clip keys the arm's rotation
        // alone. Its single key at 0 still holds at 0.5 s.
        Assert.Equal(new Vector3(0, 2, 0), arm.LocalPosition);
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, arm.LocalRotation), 2);
        Assert.Equal(Quaternion.Identity, TestModel.Body(model).LocalRotation);
    }

    [Fact]
    public void Authoring_mistakes_fail_when_the_clip_is_built()
    {
        // Build is not called here: the call that passes a time beyond the clip's length, or a
        // length of 0, throws by itself. Assert.Throws wants the exact exception type, so a
        // derived one would fail the test.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("c", 1).Position("Body", 1.5f, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("c", 1).Event("AttackPoint", 1.01f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipBuilder("c", 0));
        var backwards = new[] { new Keyframe<Vector3>(0.5f, Vector3.Zero), new Keyframe<Vector3>(0.2f, Vector3.One) };
        Assert.Throws<ArgumentException>(() => new JointTrack("Body", backwards, null, null));
        var controller = new AnimatorController("c");
        controller.AddState("Run", TestModel.Hold("Run", 0));
        Assert.Throws<ArgumentException>(() => controller.AddState("Run", TestModel.Hold("Run2", 0)));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Run", "Jump", 0.1f));
        // Run exists, so the fault is the trigger name: no parameter Idle was added. Speed,
        // further down, does exist, but as a float, and OnTrigger refuses that too.
        Assert.Throws<ArgumentException>(() => controller.AddAnyStateTransition("Run", 0.1f).OnTrigger("Idle"));
        controller.AddFloat("Speed");
        Assert.Throws<ArgumentException>(() => controller.AddAnyStateTransition("Run", 0.1f).OnTrigger("Speed"));
    }
}
