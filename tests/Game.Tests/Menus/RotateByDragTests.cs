/*
 * Checks how a model turns when dragged and how it coasts after release. The constructor builds an
 * event system, a canvas and a full-size drag area whose component turns a separate model; the
 * tests then feed pointer events frame by frame and read the velocity and the yaw. The expected
 * speeds rest on the host's 60 frames a second.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class RotateByDragTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Transform model;
    private readonly RotateByDrag rotate;

    public RotateByDragTests()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var area = RectTransform.CreateChild("DragArea", canvas.RectTransform.Transform);
        area.StretchToFill();
        area.SceneObject.AddComponent<Image>().Color = Color.Clear;
        model = new SceneObject("Model").Transform;
        rotate = area.SceneObject.AddComponent(new RotateByDrag { target = model, rotationSpeed = 0.5f, rotationDamping = 6f });
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    private float Yaw => MathX.ToEuler(model.LocalRotation).Y;

    /// <summary>
    /// Two equal moves and an immediate release: 10 pixels a frame at a rotation speed of 0.5 make
    /// 5 degrees a frame.
    /// </summary>
    private void Flick(float pixelsPerFrame)
    {
        host.Pointer.Down(270, 480);
        host.StepFrames(1);
        host.Pointer.Drag(270 + pixelsPerFrame, 480);
        host.Pointer.Drag(270 + 2 * pixelsPerFrame, 480);
        host.Pointer.Up();
        host.StepFrames(1);
    }

    [Theory]
    [InlineData(10f, 4.9f)]
    [InlineData(-10f, -4.9f)]
    public void A_flick_keeps_turning_the_same_way_after_release_and_comes_to_rest(float pixelsPerFrame, float afterRelease)
    {
        Flick(pixelsPerFrame);
        // 5 degrees a frame while dragged, less one frame of damping since the release.
        Assert.Equal(afterRelease, rotate._rotationVelocity, 3);
        var yawAtRelease = Yaw;

        host.StepSeconds(2f);

        // Falling by 0.1 a frame: at rest within a second, without swinging back.
        Assert.Equal(0, rotate._rotationVelocity, 3);
        // Yaw runs against the drag direction, hence the minus. The coast from 4.9 down in steps
        // of 0.1 adds up to about 120 degrees, below the half turn where DeltaAngle would change
        // sign.
        Assert.Equal(MathF.Sign(-pixelsPerFrame), MathF.Sign(MathX.DeltaAngle(yawAtRelease, Yaw)));
        var atRest = Yaw;
        host.StepFrames(10);
        Assert.Equal(atRest, Yaw, 3);
    }

    [Fact]
    public void While_the_finger_is_down_and_still_the_model_does_not_drift()
    {
        host.Pointer.Down(270, 480);
        host.StepFrames(1);
        host.Pointer.Drag(290, 480);
        var held = Yaw;
        // The pointer stays down at the same spot for ten frames, so any turning here would be
        // left-over speed.
        host.Pointer.Drag(290, 480, frames: 10);
        Assert.Equal(held, Yaw, 3);
    }
}
