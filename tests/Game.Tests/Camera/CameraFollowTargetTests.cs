/*
 * Checks how CameraFollowTarget moves its own point in response to the body it steers by. Both
 * tests parent the body and the point to the same path object, boot the world, then set the body's
 * local position and step frames. The point eases sideways to half the body's offset, and copies a
 * fall in full while ignoring a rise.
 */
using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Ui;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.CameraRig;

public sealed class CameraFollowTargetTests
{
    [Fact]
    public void The_follow_point_leans_toward_half_of_the_steered_offset_and_back()
    {
        using var world = new UiWorld();
        var path = new SceneObject("Path").Transform;
        path.Position = new Vector3(5, 0, 40);
        // The path is moved and turned a quarter circle so that local X lies along world Z; code
        // mixing the two spaces would fail the local X and Z checks below.
        path.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var body = SceneObject.CreateChild("Body", path).Transform;
        var point = SceneObject.CreateChild("Follow", path).AddComponent(new CameraFollowTarget { steeredBody = body });
        world.Boot();

        body.LocalPosition = new Vector3(-8, 0, 0);
        world.Host.StepFrames(1);
        // One frame must move the point but not snap it to -4, half of -8.
        Assert.InRange(point.Transform.LocalPosition.X, -1f, -0.01f);
        world.Host.StepSeconds(3f);
        Assert.Equal(-4f, point.Transform.LocalPosition.X, 2);
        Assert.Equal(0f, point.Transform.LocalPosition.Z, 4);

        body.LocalPosition = Vector3.Zero;
        world.Host.StepSeconds(3f);
        Assert.Equal(0f, point.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_follow_point_goes_down_with_a_falling_body_but_not_up_with_a_jump()
    {
        using var world = new UiWorld();
        var path = new SceneObject("Path").Transform;
        var body = SceneObject.CreateChild("Body", path).Transform;
        var point = SceneObject.CreateChild("Follow", path).AddComponent(new CameraFollowTarget { steeredBody = body });
        world.Boot();

        body.LocalPosition = new Vector3(0, 12, 0);
        world.Host.StepSeconds(2f);
        Assert.Equal(0f, point.Transform.LocalPosition.Y, 4);

        body.LocalPosition = new Vector3(0, -20, 0);
        world.Host.StepSeconds(3f);
        // A drop is not halved: -20 stays -20.
        Assert.Equal(-20f, point.Transform.LocalPosition.Y, 1);
    }
}
