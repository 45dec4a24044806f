/*
 * Exercises joints that tie one rigid body to a point on another, mostly through a bar hanging
 * from a fixed hook. Pendulum builds that pair, and the tests then push, limit, remove or restore
 * a body while measuring how far the anchor strays from the point it should stay on. Others cover
 * overlapping bodies, kinematic limbs that turn dynamic, copies of a template and rejected
 * settings. Most step one frame before setting velocities, so that the bodies and the joint are
 * already in the simulation.
 */
using System.Numerics;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

public sealed class CharacterJointTests : PhysicsFixture
{
    /// <summary>A kinematic 1-unit hook at (0, 5, 0) and a 1x2x1 bar hanging from the hook's bottom by a joint at its top.</summary>
    private (Rigidbody Hook, Rigidbody Bar, CharacterJoint Joint) Pendulum(float swingLimit = 0)
    {
        var hook = At("hook", new Vector3(0, 5, 0));
        Box(hook, Vector3.One);
        var hookBody = Body(hook, kinematic: true);
        var bar = At("bar", new Vector3(0, 3.5f, 0));
        Box(bar, new Vector3(1, 2, 1));
        var barBody = Body(bar);
        // The anchor is in the bar's own space: its centre at 3.5 plus 1 gives 4.5, the underside
        // of the hook.
        var joint = bar.AddComponent(new CharacterJoint { ConnectedBody = hookBody, Anchor = new Vector3(0, 1, 0), SwingLimit = swingLimit });
        return (hookBody, barBody, joint);
    }

    /// <summary>
    /// Stays valid for a whole test because the hook is kinematic and is not moved.
    /// </summary>
    private static Vector3 JointPoint => new(0, 4.5f, 0);

    [Fact]
    public void A_body_hung_from_a_joint_swings_about_the_joint_point_instead_of_falling()
    {
        var (_, bar, joint) = Pendulum();
        Host.StepFrames(1);
        bar.Velocity = new Vector3(4, 0, 0);
        var widest = 0f;
        for (var i = 0; i < 150; i++)
        {
            Host.StepFrames(1);
            Near(JointPoint, joint.Transform.TransformPoint(joint.Anchor), 0.05f);
            // The bar's centre hangs one unit below its anchor, so it has to travel on a circle of
            // radius 1 however far it swings.
            Near(1f, Vector3.Distance(JointPoint, bar.Transform.Position), 0.05f);
            widest = MathF.Max(widest, MathF.Abs(bar.Transform.Position.X));
        }
        // Guards against a bar that satisfies the distance checks merely by hanging still.
        Assert.True(widest > 0.5f, $"the push swings the bar out, widest {widest}");
        Assert.Equal(1, Physics.JointCount);
    }

    /// <summary>
    /// A limit of 0 leaves the swing free, so the bar must pass 60 degrees. With a limit of 30 it
    /// must come within 5 degrees of it, which also fails a joint that stops too early.
    /// </summary>
    [Theory]
    [InlineData(0f, 60f, 180f)]
    [InlineData(30f, 25f, 35f)]
    public void A_swing_limit_stops_the_swing_at_its_angle(float limit, float atLeast, float atMost)
    {
        var (_, bar, _) = Pendulum(limit);
        // Without gravity nothing pulls the bar back, so the initial spin carries it to the limit.
        // At 6 radians a second for one second, a free bar would turn almost a full circle.
        Physics.Gravity = Vector3.Zero;
        Host.StepFrames(1);
        bar.AngularVelocity = new Vector3(0, 0, 6);
        var widest = 0f;
        for (var i = 0; i < 50; i++)
        {
            Host.StepFrames(1);
            var down = Vector3.Normalize(bar.Transform.Position - JointPoint);
            // The negated Y is the cosine of the angle from straight down: at 30 degrees Y is
            // about -0.866. The clamp keeps rounding just past 1 from turning the arc cosine into
            // NaN.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(-down.Y, -1f, 1f)) * 180f / MathF.PI);
        }
        Assert.InRange(widest, atLeast, atMost);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joined_bodies_that_overlap_collide_only_when_the_joint_allows_it(bool enableCollision)
    {
        Physics.Gravity = Vector3.Zero;
        var a = At("a", Vector3.Zero);
        Box(a, new Vector3(2, 2, 2));
        var bodyA = Body(a);
        // The first box reaches up to y = 1 and this one starts at 0.5, so they overlap by half a
        // unit. The anchor at y = 0.75 lies in the middle of the overlap.
        var b = At("b", new Vector3(0, 1.5f, 0));
        Box(b, new Vector3(2, 2, 2));
        var bodyB = Body(b);
        b.AddComponent(new CharacterJoint { ConnectedBody = bodyA, Anchor = new Vector3(0, -0.75f, 0), EnableCollision = enableCollision });
        Host.StepFrames(30);
        // With gravity off only contact can set the boxes moving, so any speed or shift beyond the
        // small threshold means that they collided.
        var moved = bodyA.Velocity.Length() + bodyB.Velocity.Length() + Vector3.Distance(new Vector3(0, 1.5f, 0), b.Transform.Position);
        Assert.Equal(enableCollision, moved > 0.01f);
    }

    [Fact]
    public void A_joint_between_kinematic_bodies_lets_them_follow_their_transforms_and_holds_once_one_turns_dynamic()
    {
        // An arm on a shoulder, animated: the arm turns about its own origin, the joint point, under a turning shoulder.
        var shoulder = At("shoulder", new Vector3(0, 5, 0));
        Box(shoulder, Vector3.One);
        var shoulderBody = Body(shoulder, kinematic: true);
        var arm = SceneObject.CreateChild("arm", shoulder.Transform);
        arm.Transform.LocalPosition = new Vector3(1, 0, 0);
        arm.AddComponent(new BoxCollider { Center = new Vector3(0, -1, 0), Size = new Vector3(0.5f, 2, 0.5f) });
        // The centre of mass matches the box, one unit below the pivot, so once freed the arm has
        // a lever to swing down on.
        var armBody = arm.AddComponent(new Rigidbody { IsKinematic = true, CenterOfMass = new Vector3(0, -1, 0) });
        var joint = arm.AddComponent(new CharacterJoint { ConnectedBody = shoulderBody });
        for (var i = 0; i < 40; i++)
        {
            shoulder.Transform.EulerAngles = new Vector3(0, i * 3f, 0);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, i * 2f);
            Host.StepFrames(1);
        }
        // Read after the last animated frame. The shoulder stands still from here on, so this
        // point is a fixed target for the rest of the test.
        var pointOnShoulder = shoulder.Transform.TransformPoint(new Vector3(1, 0, 0));
        Near(pointOnShoulder, arm.Transform.Position, 1e-4f);

        // The joint was made while both bodies were kinematic; from here it has to carry the arm,
        // which starts out tilted by 78 degrees.
        armBody.IsKinematic = false;
        // Damped so that it settles within the test.
        armBody.AngularDrag = 4f;
        for (var i = 0; i < 150; i++)
        {
            Host.StepFrames(1);
            Near(pointOnShoulder, joint.Transform.Position, 0.05f);
        }
        // An upward component of 0.95 allows the arm to be about 18 degrees off vertical.
        Assert.True(arm.Transform.Up.Y > 0.95f, $"the freed arm hangs down from the shoulder, up {arm.Transform.Up}");
    }

    [Fact]
    public void A_body_that_leaves_the_simulation_and_comes_back_is_held_again()
    {
        var (_, bar, joint) = Pendulum();
        Host.StepFrames(5);
        bar.SceneObject.SetActive(false);
        Host.StepFrames(5);
        // Put back into the hanging pose while inactive, so that the anchor meets the joint point
        // again when the bar rejoins.
        bar.Transform.Position = new Vector3(0, 3.5f, 0);
        bar.Transform.Rotation = Quaternion.Identity;
        bar.SceneObject.SetActive(true);
        Host.StepFrames(1);
        bar.Velocity = new Vector3(3, 0, 0);
        Host.StepFrames(60);
        Near(JointPoint, joint.Transform.TransformPoint(joint.Anchor), 0.05f);
    }

    [Fact]
    public void When_the_connected_body_leaves_the_joint_lets_go_and_its_simulated_body_is_handed_on_free()
    {
        var (hook, bar, _) = Pendulum();
        Host.StepFrames(5);
        hook.SceneObject.SetActive(false);
        // Joins right after the hook left and with the same shape, so that it can take over the
        // hook's simulated body. A joint still attached to that body would drag the heir out of
        // line.
        var heir = At("heir", new Vector3(10, 5, 0));
        Box(heir, Vector3.One);
        var heirBody = Body(heir);
        // Falls from the same height as the heir with nothing inherited, and so supplies the
        // expected height.
        var control = At("control", new Vector3(-10, 5, 0));
        Box(control, Vector3.One);
        Body(control);
        Host.StepFrames(25);

        Assert.True(bar.Transform.Position.Y < 2.5f, $"the bar falls once nothing holds it: {bar.Transform.Position}");
        Near(new Vector3(10, control.Transform.Position.Y, 0), heirBody.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_joint_without_a_connected_body_or_a_body_of_its_own_does_nothing()
    {
        var loose = At("loose", new Vector3(0, 5, 0));
        Box(loose, Vector3.One);
        var looseBody = Body(loose);
        loose.AddComponent(new CharacterJoint());
        var bodiless = At("bodiless", new Vector3(3, 5, 0));
        // The reverse case: a joint with a partner but no Rigidbody on its own object. It must not
        // hold the loose box either.
        bodiless.AddComponent(new CharacterJoint { ConnectedBody = looseBody });
        Host.StepFrames(25);
        Assert.True(loose.Transform.Position.Y < 4f, "the loose box falls");
    }

    [Fact]
    public void Settings_refuse_values_a_joint_cannot_hold()
    {
        var joint = new CharacterJoint();
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.SwingLimit = 180);
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.SwingLimit = -1);
        // NaN fails every comparison, so a plain range check written as two rejections would let
        // it through; it needs a case of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => joint.SwingLimit = float.NaN);
        Assert.Throws<ArgumentException>(() => joint.Axis = Vector3.Zero);
        Assert.Throws<ArgumentException>(() => joint.Anchor = new Vector3(float.PositiveInfinity, 0, 0));
    }

    [Fact]
    public void A_copied_ragdoll_limb_hangs_from_its_own_copy_of_the_parent()
    {
        var template = SceneObject.CreateTemplate("limb");
        var root = SceneObject.CreateChild("root", template.Transform);
        root.AddComponent(new BoxCollider());
        var rootBody = root.AddComponent(new Rigidbody { IsKinematic = true });
        var limb = SceneObject.CreateChild("limb", root.Transform);
        limb.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        limb.AddComponent(new BoxCollider());
        limb.AddComponent(new Rigidbody());
        // The joint refers to a body inside the template, and that reference has to be redirected
        // when the template is copied.
        limb.AddComponent(new CharacterJoint { ConnectedBody = rootBody, Anchor = new Vector3(0, 1, 0) });

        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = new Vector3(10, 5, 0);
        Host.StepFrames(60);
        var copiedLimb = copy.Transform.FindDeep("limb")!;
        // A joint still pointing at the template's root would fail here even if the limb happened
        // to hang in the right place.
        Assert.Same(copy.Transform.FindDeep("root")!.SceneObject.GetComponent<Rigidbody>(), copiedLimb.SceneObject.GetComponent<CharacterJoint>()!.ConnectedBody);
        // The copied root is at y = 5 and the limb 1.5 below it, so the anchor one unit up belongs
        // at 4.5.
        Near(new Vector3(10, 4.5f, 0), copiedLimb.TransformPoint(new Vector3(0, 1, 0)), 0.05f);
    }
}
