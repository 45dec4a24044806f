/*
 * Drives a tween component on scene objects with a headless host that advances 0.1 s a frame. Pad
 * gives the first two tests the same yoyo move between heights 1 and 0, two frames a leg. These
 * tests restart, pause or play the component, step the host and read the transform back. The last
 * test sets up a rotation on a template instead and checks that an instantiated copy turns its own
 * child.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class TweenAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    private static TweenAnimation Pad(SceneObject o) => o.AddComponent(new TweenAnimation
    {
        kind = TweenAnimationKind.LocalMove,
        from = new Vector3(0, 1, 0),
        to = new Vector3(0, 0, 0),
        duration = 0.2f,
        loops = 2,
        loopType = LoopType.Yoyo,
        ease = Ease.Linear,
    });

    [Fact]
    public void Nothing_moves_until_a_restart_which_plays_from_the_start_value_there_and_back()
    {
        var pad = new SceneObject("pad");
        pad.Transform.LocalPosition = new Vector3(0, 5, 0);
        var animation = Pad(pad);
        host.StepFrames(3);
        Assert.Equal(new Vector3(0, 5, 0), pad.Transform.LocalPosition);

        animation.Restart();
        Assert.Equal(new Vector3(0, 1, 0), pad.Transform.LocalPosition);
        var heights = new List<float>();
        // The linear leg down gives 0.5 and 0, the leg back 0.5 and 1. The fifth frame is past the
        // end and shows the height staying at 1.
        for (var i = 0; i < 5; i++)
        {
            host.StepFrames(1);
            heights.Add(MathF.Round(pad.Transform.LocalPosition.Y, 3));
        }
        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f, 1f }, heights);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void A_restart_in_the_middle_starts_clean_and_a_pause_holds_until_play()
    {
        var pad = new SceneObject("pad");
        var animation = Pad(pad);
        animation.Restart();
        host.StepFrames(1);
        // Had the first 0.1 s still counted, the next frame would end the leg at 0; reading 0.5
        // shows that the elapsed time began again.
        animation.Restart();
        host.StepFrames(1);
        Assert.Equal(0.5f, pad.Transform.LocalPosition.Y, 3);

        animation.Pause();
        host.StepFrames(3);
        Assert.Equal(0.5f, pad.Transform.LocalPosition.Y, 3);
        animation.Play();
        host.StepFrames(1);
        Assert.Equal(0f, pad.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_copy_keeps_the_set_up_moves_its_own_transform_and_leaves_the_original_idle()
    {
        var template = SceneObject.CreateTemplate("bell");
        var swing = SceneObject.CreateChild("swing", template.Transform);
        template.AddComponent(new TweenAnimation { target = swing.Transform, kind = TweenAnimationKind.LocalRotate, to = new Vector3(0, 0, 20), duration = 0.2f, ease = Ease.Linear });
        var copy = SceneObject.Instantiate(template);
        // The target is a child of the template, so the copied component has to point at the
        // matching child of the copy, or the template's swing would turn.
        copy.GetComponent<TweenAnimation>()!.Restart();
        host.StepFrames(2);
        Assert.Equal(20f, copy.Transform.GetChild(0).LocalEulerAngles.Z, 2);
        Assert.Equal(0f, swing.Transform.LocalEulerAngles.Z, 2);
    }
}
