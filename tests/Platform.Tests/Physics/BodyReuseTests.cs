/*
 * Compares a physics object that inherits a used simulated body with one that has no such past,
 * and checks that departed shapes stop blocking. LeaveBehind gives a body some history and removes
 * its owner, and Pushed then drives the next crate through a fixed motion. The same motion in a
 * second host supplies the expected pose, so no trajectory is written down as numbers. The other
 * tests switch objects off, change their shape or leave them out, and read the resting height of
 * what falls there.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>
/// A simulated body or shape that leaves the physics is kept and handed to the next one that joins: the newcomer
/// must behave exactly as on a body of its own, whatever the body did before, and the one that left must take part
/// in nothing.
/// </summary>
public sealed class BodyReuseTests : PhysicsFixture
{
    /// <summary>
    /// Each name is matched as text in LeaveBehind. "flying and spinning" has no branch there and
    /// gets the plain treatment, and so would a misspelt name, without any error.
    /// </summary>
    public static TheoryData<string> PreviousUsers() => new()
    {
        "flying and spinning", "kinematic", "without gravity", "with frozen axes", "heavy with drag", "continuous",
        "asleep", "destroyed", "static collider",
    };

    [Theory]
    [MemberData(nameof(PreviousUsers))]
    public void A_body_handed_on_starts_at_rest_at_its_new_pose_and_moves_like_a_new_one(string previousUser)
    {
        var previousBody = LeaveBehind(Host, previousUser);

        var crate = Pushed(Host);
        // Proves that the body really was handed on; without this the comparison below could pass
        // on a brand-new body and test nothing.
        Assert.Same(previousBody, crate.Body);
        // Created only after the first crate has finished its flight. The builders are not told
        // which host to use, so the two runs are kept strictly one after the other.
        var control = new HeadlessHost(frameDelta: Step);
        Vector3 expected;
        Quaternion expectedTurn;
        try
        {
            var fresh = Pushed(control);
            expected = fresh.Transform.Position;
            expectedTurn = fresh.Transform.Rotation;
        }
        finally
        {
            control.Dispose();
        }
        Near(expected, crate.Transform.Position, 1e-4f);
        // A quaternion and its negative describe the same turn, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so this bound allows roughly 0.16
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expectedTurn, crate.Transform.Rotation)) > 1f - 1e-6f, $"turned like a new body: {crate.Transform.Rotation}");
    }

    [Fact]
    public void A_body_that_left_holds_nothing_up_where_it_was()
    {
        Ground();
        var shelf = At("shelf", new Vector3(0, 2, 0));
        Box(shelf, new Vector3(6, 0.5f, 6));
        Body(shelf, kinematic: true);
        Host.StepFrames(2);
        // A leftover shelf would have its top at 2.25 and stop the crate at 2.75; with the shelf
        // gone it reaches the ground and rests at 0.5.
        shelf.SetActive(false);

        var crate = At("crate", new Vector3(0, 4, 0));
        Box(crate, Vector3.One);
        Body(crate);
        Host.StepFrames(150);

        Near(0.5f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_static_collider_that_comes_back_with_another_size_and_place_blocks_with_its_new_shape()
    {
        var slab = At("slab", new Vector3(0, -0.5f, 0));
        var shape = slab.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 2), Center = new Vector3(5, 0, 0) });
        Host.StepFrames(2);
        slab.SetActive(false);
        // Size and centre both change while the slab is out of the simulation, so the new shape
        // has to be picked up on return. It now covers x from -7 to -3 instead of 4 to 6.
        shape.Size = new Vector3(4, 1, 4);
        shape.Center = new Vector3(-5, 0, 0);
        slab.SetActive(true);

        // This box covers x from -7 to -6. A slab moved to the new centre but still 2 wide would
        // end at -6 and not carry it, so both new values are tested.
        var onIt = At("on", new Vector3(-6.5f, 3, 0));
        Box(onIt, Vector3.One);
        Body(onIt);
        var offIt = At("off", new Vector3(5, 3, 0));
        Box(offIt, Vector3.One);
        Body(offIt);
        Host.StepFrames(150);

        Near(0.5f, onIt.Transform.Position.Y, 0.03f);
        Assert.True(offIt.Transform.Position.Y < -2f, $"nothing is left where the slab was: {offIt.Transform.Position}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ball_or_pill_that_comes_back_with_another_radius_lands_on_it(bool capsule)
    {
        Ground();
        var ball = At("ball", new Vector3(0, 3, 0));
        // The capsule lies along X, so like the sphere it rests with its centre one radius above
        // the ground. Its height of 2 stays above twice the larger radius, 1.5.
        Collider shape = capsule
            ? ball.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleDirection.X })
            : Sphere(ball, 0.25f);
        Body(ball);
        Host.StepFrames(150);
        Near(0.25f, ball.Transform.Position.Y, 0.03f);

        ball.SetActive(false);
        if (shape is CapsuleCollider pill) pill.Radius = 0.75f;
        else ((SphereCollider)shape).Radius = 0.75f;
        // The first landing may have rolled or turned the shape, so the pose is reset before the
        // second drop.
        ball.Transform.Position = new Vector3(0, 3, 0);
        ball.Transform.Rotation = Quaternion.Identity;
        ball.SetActive(true);
        Host.StepFrames(150);

        Near(0.75f, ball.Transform.Position.Y, 0.03f);
    }

    /// <summary>Leaves a body that did <paramref name="previousUser"/> behind, far from the origin; returns its simulated body.</summary>
    private static object LeaveBehind(HeadlessHost host, string previousUser)
    {
        var o = At("previous", new Vector3(100, 5, 0), new Vector3(10, 20, 30));
        var box = Box(o, new Vector3(1, 2, 3));
        if (previousUser == "static collider")
        {
            // Without a Rigidbody the simulated body is reached through the collider's link, and
            // it is read while the object is still active.
            host.StepFrames(3);
            var staticBody = box.Link.Body!;
            o.SetActive(false);
            return staticBody;
        }
        var rb = o.AddComponent(new Rigidbody());
        switch (previousUser)
        {
            case "kinematic": rb.IsKinematic = true; break;
            case "without gravity": rb.UseGravity = false; break;
            case "with frozen axes": rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation; break;
            case "heavy with drag": rb.Mass = 50f; rb.Drag = 3f; rb.AngularDrag = 2f; break;
            case "continuous": rb.CollisionDetectionMode = CollisionDetectionMode.Continuous; break;
        }
        // One step lets the body join the simulation before it is given velocity and force; the
        // ten steps after that build up the motion that must not be inherited.
        host.StepFrames(1);
        rb.Velocity = new Vector3(0, 0, 30);
        rb.AngularVelocity = new Vector3(5, 0, 3);
        rb.AddForce(new Vector3(0, 400, 0));
        host.StepFrames(10);
        if (previousUser == "asleep") rb.Sleep();
        // Taken before the object goes, because the caller needs this very reference to recognise
        // the body in its next owner.
        var body = rb.Body!;
        if (previousUser == "destroyed") SceneObject.Destroy(o);
        else o.SetActive(false);
        host.StepFrames(1);
        return body;
    }

    /// <summary>A crate given a sideways push and a spin, then left to fly for half a second.</summary>
    private static Rigidbody Pushed(HeadlessHost host)
    {
        // Unlike a cube, this box has different inertia about different axes, and its mass, drag
        // and size all differ from those LeaveBehind uses. Values kept from the previous owner
        // would therefore change the flight or the turn.
        var crate = At("crate", new Vector3(0, 5, 0), new Vector3(0, 45, 0));
        Box(crate, new Vector3(1, 1, 2));
        var rb = crate.AddComponent(new Rigidbody { Mass = 2f, Drag = 0.5f });
        host.StepFrames(1);
        rb.AddForce(new Vector3(3, 0, 0), ForceMode.Impulse);
        rb.AddTorque(new Vector3(0, 1, 0), ForceMode.Impulse);
        host.StepFrames(25);
        return rb;
    }
}
