/*
 * Checks the FrameworkUtility helpers that move or turn a transform over time. DoTransform and
 * DoLocalTransform head for a pose fixed at the call, while MoveToTarget follows its target as it
 * moves. The turning and following helpers also take a component, runner, to run on. Tests advance
 * the host's clock in steps and count the callbacks, which shows that a move completes once and
 * not early.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class MoveHelperTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Component runner;
    private readonly Transform mover;
    private readonly Transform target;

    public MoveHelperTests()
    {
        runner = new SceneObject("runner").AddComponent<Marker>();
        mover = new SceneObject("mover").Transform;
        target = new SceneObject("target").Transform;
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void DoTransform_reaches_the_pose_taken_at_the_call_and_calls_back_once()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        target.SetParent(parent, false);
        target.LocalPosition = new Vector3(0, 5, 0);
        target.LocalRotation = MathX.Euler(0, 90, 0);
        var completed = 0;

        FrameworkUtility.DoTransform(mover, target, 0.5f, 0.25f, () => completed++);
        // Moved after the call, yet the goal stays (100, 5, 0): the parent's 100 plus the local 5,
        // as they stood when the move began.
        target.Position = Vector3.Zero;
        // The two times passed add up to 0.75 s, so the move is unfinished at 0.5 s and complete
        // at 0.8 s.
        host.StepSeconds(0.5f);
        Assert.Equal(0, completed);
        Assert.NotEqual(new Vector3(100, 5, 0), mover.Position);
        host.StepSeconds(0.3f);

        Assert.Equal(1, completed);
        Assert.True(Vector3.Distance(new Vector3(100, 5, 0), mover.Position) < 1e-3f);
        Assert.True(MathX.Angle(MathX.Euler(0, 90, 0), mover.Rotation) < 0.1f);
    }

    [Fact]
    public void DoLocalTransform_copies_local_values_and_a_zero_duration_snaps_at_once()
    {
        var rig = new SceneObject("rig").Transform;
        rig.Position = new Vector3(0, 0, 50);
        mover.SetParent(rig, false);
        target.LocalPosition = new Vector3(1, 2, 3);
        target.LocalRotation = MathX.Euler(30, 0, 0);
        var completed = 0;

        FrameworkUtility.DoLocalTransform(mover, target, 0f, 0f, () => completed++);

        // No frame has run since the call, so with zero times both the move and the callback
        // happen inside it.
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(1, 2, 3), mover.LocalPosition);
        // The rig's 50 plus the local 3 gives 53, which shows that local values were copied and
        // not the target's world position.
        Assert.Equal(new Vector3(1, 2, 53), mover.Position);
        Assert.True(MathX.Angle(target.LocalRotation, mover.LocalRotation) < 0.01f);
    }

    [Fact]
    public void SmoothLookAtInSeconds_turns_from_the_call_on_and_completes_after_its_time()
    {
        target.Position = new Vector3(10, 0, 0);
        var facing = MathX.LookRotation(Vector3.UnitX);
        var completed = 0;

        // The first share (one frame of half a second: a thirtieth) is turned in the call itself.
        FrameworkUtility.SmoothLookAtInSeconds(runner, mover, target, 1f, 0.5f, () => completed++);
        // A quarter turn spread over 30 frames is 90 / 30 = 3 degrees a frame.
        Assert.InRange(MathX.Angle(Quaternion.Identity, mover.Rotation), 2.9f, 3.1f);

        // With the share turned in the call, these 28 frames make 29 of 30, so the callback is
        // still due and follows within one or two frames.
        host.StepFrames(28);
        Assert.Equal(0, completed);
        var frames = host.StepUntil(() => completed == 1, 3);

        Assert.InRange(frames, 1, 2);
        Assert.True(MathX.Angle(facing, mover.Rotation) < 0.01f);
    }

    [Fact]
    public void MoveToTarget_waits_game_time_then_follows_the_moving_target()
    {
        mover.Position = new Vector3(0, 0, 0);
        target.Position = new Vector3(0, 0, 10);
        var completed = 0;

        FrameworkUtility.MoveToTarget(runner, mover, target, 0.5f, 0.1f, () => completed++);
        host.Engine.Time.TimeScale = 0f;
        // Half a second of real time, well past the 0.1 s wait, but with game time stopped the
        // wait does not run down.
        host.StepFrames(30);
        Assert.Equal(Vector3.Zero, mover.Position);

        host.Engine.Time.TimeScale = 1f;
        host.StepSeconds(0.1f);
        mover.Position = new Vector3(0, 0, 1);
        host.StepSeconds(0.25f);
        var midway = mover.Position.Z;
        // The target jumps while the move is under way. The steps total 0.65 s against 0.6 s of
        // wait and travel, so the mover must end at 20 and not at the old 10.
        target.Position = new Vector3(0, 0, 20);
        host.StepSeconds(0.3f);

        Assert.InRange(midway, 1.5f, 9f);
        Assert.Equal(new Vector3(0, 0, 20), mover.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_kept_move_started_again_drops_the_first_and_follows_the_second()
    {
        var other = new SceneObject("other").Transform;
        mover.Position = Vector3.Zero;
        target.Position = new Vector3(0, 0, 10);
        other.Position = new Vector3(10, 0, 0);
        var move = new TargetMove();
        int first = 0, second = 0;

        // One TargetMove object serves all three starts. The handle from each start is passed into
        // the next so that a move still running can be dropped; default means there is none yet.
        var running = FrameworkUtility.MoveToTarget(runner, move, default, mover, target, 0.5f, 0f, () => first++);
        host.StepSeconds(0.25f);
        Assert.True(mover.Position.Z > 1f);
        // Started halfway through the first move, whose callback must therefore never run.
        running = FrameworkUtility.MoveToTarget(runner, move, running, mover, other, 0.5f, 0f, () => second++);
        host.StepSeconds(0.6f);

        Assert.False(host.Engine.Scheduler.IsRunning(running));
        Assert.Equal(other.Position, mover.Position);
        Assert.Equal(0, first);
        Assert.Equal(1, second);

        // With zero duration the mover arrives within two frames, and the finished handle is
        // accepted as the previous one.
        running = FrameworkUtility.MoveToTarget(runner, move, running, mover, target, 0f, 0f, () => second++);
        host.StepFrames(2);
        Assert.Equal(target.Position, mover.Position);
        Assert.Equal(2, second);
    }

    /// <summary>
    /// Empty on purpose: the moves only need some component to run on.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
