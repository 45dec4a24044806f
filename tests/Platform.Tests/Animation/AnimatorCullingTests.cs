/*
 * Checks that CullPoseWhenUnseen skips only the writing of joints, while state changes and events
 * run on unchanged. Record logs every frame for a given culling mode and camera position, and the
 * first test compares the logs of both modes. The other tests move or place the main camera and
 * read the Body joint to see when the pose is written. The camera has to exist before the frames
 * are stepped, so each test places it first.
 */
using System.Numerics;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Animation;

public sealed class AnimatorCullingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the comparison test swaps in a second host halfway through; Dispose
    /// then releases whichever is current.
    /// </summary>
    private HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("c");
        c.AddState("Attack", new ClipBuilder("Attack", 1f)
            .Position("Body", 0, Vector3.Zero).Position("Body", 1f, new Vector3(10, 0, 0))
            .Event("AttackPoint", 0.5f).Event("AttackComplete", 1f).Build());
        c.AddState("Run", TestModel.Slide("Run", 1f, loop: true));
        // The exit at the end of Attack gives the recording a state change and a blend, not just
        // events, to compare.
        c.AddTransition("Attack", "Run", 0.25f).AtExitTime(1f);
        return c;
    }

    private static void LookAlongZ(Vector3 position)
    {
        var eye = new SceneObject("Eye") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.Transform.Position = position;
    }

    /// <summary>Runs a model for 100 frames and writes down, per frame, its state and the events it heard.</summary>
    private List<string> Record(AnimatorCullingMode mode, Vector3 cameraAt)
    {
        LookAlongZ(cameraAt);
        TestModel.Build(Controller(), out var animator, out var recorder);
        animator.CullingMode = mode;
        var log = new List<string>();
        // At 60 frames a second, 100 frames are about 1.67 s: the whole attack, its fade and part
        // of the run.
        for (var frame = 0; frame < 100; frame++)
        {
            host.StepFrames(1);
            log.Add($"{frame} {animator.GetCurrentStateInfo().Hash} {animator.IsInTransition} {string.Join(",", recorder.Heard)}");
            // Clearing after each frame ties an event to the frame it was heard on, so a delay of
            // one frame makes the logs differ.
            recorder.Heard.Clear();
        }
        return log;
    }

    [Theory]
    [InlineData(0f, 0f, 20f)]
    [InlineData(0f, 0f, -5f)]
    [InlineData(500f, 0f, -5f)]
    public void An_unseen_model_hears_its_events_and_changes_state_on_the_same_frames(float x, float y, float z)
    {
        var seen = Record(AnimatorCullingMode.AlwaysAnimate, new Vector3(x, y, z));
        // A fresh host removes the first camera and model and restarts time, so both recordings
        // begin alike.
        host.Dispose();
        host = new HeadlessHost();
        var culled = Record(AnimatorCullingMode.CullPoseWhenUnseen, new Vector3(x, y, z));
        Assert.Equal(seen, culled);
        // Guards against two logs that match only because no event was heard.
        Assert.Contains(seen, line => line.EndsWith("AttackPoint"));
    }

    [Fact]
    public void The_pose_is_current_on_the_first_frame_the_model_is_seen_again_and_when_the_animator_is_turned_off()
    {
        LookAlongZ(new Vector3(0, 0, 20));
        var model = TestModel.Build(Controller(), out var animator, out _);
        animator.CullingMode = AnimatorCullingMode.CullPoseWhenUnseen;
        host.StepFrames(30);
        Assert.True(animator.IsPoseCulled);
        // Half the slide has played, yet the joint is still at 0 because no pose was written.
        Assert.Equal(0f, TestModel.Body(model).LocalPosition.X);

        Camera.Main!.Transform.Position = new Vector3(0, 0, -5);
        host.StepFrames(1);
        Assert.False(animator.IsPoseCulled);
        // 31 frames of a 1 s slide to x = 10.
        Assert.Equal(5.1667f, TestModel.Body(model).LocalPosition.X, 3);

        Camera.Main!.Transform.Position = new Vector3(0, 0, 20);
        host.StepFrames(6);
        // Turning the animator off while unseen must write the pending pose: 37 frames in all give
        // 37 / 60 * 10 = 6.1667.
        animator.Enabled = false;
        Assert.Equal(6.1667f, TestModel.Body(model).LocalPosition.X, 3);
    }

    [Fact]
    public void Without_a_culling_mode_a_model_behind_the_camera_is_posed_every_frame()
    {
        LookAlongZ(new Vector3(0, 0, 20));
        var model = TestModel.Build(Controller(), out var animator, out _);
        host.StepFrames(30);
        Assert.False(animator.IsPoseCulled);
        Assert.Equal(5f, TestModel.Body(model).LocalPosition.X, 3);
    }
}
