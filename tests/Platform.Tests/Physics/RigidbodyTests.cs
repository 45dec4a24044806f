/*
 * Drives rigid bodies through the simulation and checks where they end up: falling and resting,
 * forces, drag and limits, kinematic pushing, sleeping, and joining or leaving the world. A test
 * usually builds its objects, steps a frame so that they join, then sets velocities or forces and
 * steps again to see the effect. Many tests turn gravity off so that the expected path is plain
 * velocity times time, at 0.02 s per frame. Tolerances leave room for contacts that settle
 * slightly off the ideal height, while exact comparisons mark bodies that must not move at all.
 */
using System.Numerics;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

public sealed class RigidbodyTests : PhysicsFixture
{
    /// <summary>
    /// The box has a half size of 0.5, so a crate lying flat on the ground, whose top is at y 0,
    /// has its centre at y 0.5. Many expected heights below rest on that.
    /// </summary>
    private Rigidbody Crate(Vector3 position, Vector3? euler = null, float mass = 1f)
    {
        var o = At("crate", position, euler);
        Box(o, Vector3.One);
        return Body(o, mass: mass);
    }

    [Fact]
    public void A_dynamic_box_falls_onto_a_static_ground_box_and_comes_to_rest_on_it()
    {
        Ground();
        // The tilt about all three axes makes the crate strike with a corner, so it has to tip
        // over onto a face before it can rest.
        var crate = Crate(new Vector3(0, 3, 0), new Vector3(20, 30, 10));
        Host.StepFrames(10);
        Assert.True(crate.Transform.Position.Y < 3f, "gravity pulls the box down");
        Assert.True(crate.Velocity.Y < 0);

        Host.StepUntil(() => crate.IsSleeping(), 500);
        var rest = crate.Transform.Position;
        Near(0.5f, rest.Y, 0.03f);
        Assert.True(MathF.Abs(rest.X) < 1 && MathF.Abs(rest.Z) < 1, $"landed near where it fell, at {rest}");
        var t = crate.Transform;
        // Any face may end up underneath, so the test takes whichever local axis is closest to
        // vertical. A value of 0.99 allows a lean of about 8 degrees.
        var upright = MathF.Max(MathF.Abs(t.Up.Y), MathF.Max(MathF.Abs(t.Right.Y), MathF.Abs(t.Forward.Y)));
        Assert.True(upright > 0.99f, "a box at rest lies on a face");
        Host.StepFrames(50);
        // Another 50 frames must not make the resting crate creep.
        Near(rest, crate.Transform.Position, 1e-4f);
    }

    [Fact]
    public void A_sphere_and_a_capsule_land_on_a_turned_and_scaled_ground()
    {
        // The scaled box is 1 thick around y -0.5, which puts its top at y 0, so the bodies'
        // resting heights equal their radii.
        var ground = At("ground", new Vector3(0, -0.5f, 0), new Vector3(0, 45, 0), new Vector3(20, 1, 20));
        Box(ground, Vector3.One);
        var ball = At("ball", new Vector3(0, 2, 0));
        Sphere(ball, 0.25f);
        Body(ball);
        var pill = At("pill", new Vector3(3, 2, 0));
        // The capsule lies along X, so it rests at its radius of 0.25; standing up it would rest
        // at half its height, 1.
        pill.AddComponent(new CapsuleCollider { Radius = 0.25f, Height = 2f, Direction = CapsuleDirection.X });
        Body(pill);
        Host.StepFrames(150);
        Near(0.25f, ball.Transform.Position.Y, 0.03f);
        Near(0.25f, pill.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void A_static_collider_that_moves_carries_the_bodies_resting_on_it_along_its_new_place()
    {
        var ground = Ground();
        var crate = Crate(new Vector3(0, 0.5f, 0));
        Host.StepFrames(20);
        // The top of the ground drops to -3, so the crate should come to rest at -3 + 0.5 = -2.5.
        // It has already settled, and must notice that its support is gone.
        ground.Transform.Position = new Vector3(0, -3.5f, 0);
        Host.StepFrames(100);
        Near(-2.5f, crate.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void Bodies_on_layers_that_ignore_each_other_pass_through()
    {
        var ground = Ground();
        ground.SceneObject.Layer = 9;
        var crate = Crate(new Vector3(0, 1, 0));
        crate.SceneObject.Layer = 10;
        // The pair is ignored after both layers are set and before the first step, so the crate
        // does not get to touch the ground.
        Physics.IgnoreLayerCollision(9, 10);
        Host.StepFrames(50);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void A_trigger_collider_does_not_hold_up_a_body()
    {
        var pad = At("pad", new Vector3(0, -0.5f, 0));
        // The pad fills y -1 to 0, so a crate whose centre is below -1 has sunk through the whole
        // of it.
        Box(pad, new Vector3(10, 1, 10), trigger: true);
        var crate = Crate(new Vector3(0, 1, 0));
        Host.StepFrames(50);
        Assert.True(crate.Transform.Position.Y < -1f);
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_and_upwards_weaker_with_distance_and_not_beyond_its_radius()
    {
        // Without gravity, an upward velocity can come only from the explosion.
        Physics.Gravity = Vector3.Zero;
        // The three crates stand 2, 5 and 12 from the blast, whose radius is 10, so the first two
        // are pushed and the third must keep a velocity of exactly zero.
        var close = Crate(new Vector3(2, 0, 0));
        var far = Crate(new Vector3(0, 0, -5));
        var outside = Crate(new Vector3(-12, 0, 0));
        Host.StepFrames(1);
        foreach (var body in new[] { close, far, outside })
            body.AddExplosionForce(100f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);
        Host.StepFrames(1);

        Assert.True(close.Velocity.X > 0 && close.Velocity.Y > 0, $"close: {close.Velocity}");
        Assert.True(far.Velocity.Z < 0 && far.Velocity.Y > 0, $"far: {far.Velocity}");
        Assert.True(close.Velocity.Length() > far.Velocity.Length());
        Assert.Equal(Vector3.Zero, outside.Velocity);
        // The blast must also set the box turning, so it cannot act purely through the centre of
        // mass.
        Assert.NotEqual(Vector3.Zero, close.AngularVelocity);
    }

    /// <summary>
    /// The expected speeds are 0.1, 0.2, 5 and 10: Force and Impulse divide by the mass, Force and
    /// Acceleration multiply by the step, and VelocityChange does neither.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // A push of 10 on a body of mass 2 for one 0.02 s step.
        { ForceMode.Force, 10f / 2f * Step },
        { ForceMode.Acceleration, 10f * Step },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Each_force_mode_changes_velocity_by_its_own_rule(ForceMode mode, float expectedSpeed)
    {
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero, mass: 2f);
        crate.Drag = 0;
        Host.StepFrames(1);
        crate.AddForce(new Vector3(10, 0, 0), mode);
        // A force is held until the next step, so the velocity reads unchanged right after the
        // call.
        Assert.Equal(Vector3.Zero, crate.Velocity);
        Host.StepFrames(1);
        Near(new Vector3(expectedSpeed, 0, 0), crate.Velocity, 1e-4f);
    }

    [Fact]
    public void A_body_spins_about_its_centre_of_mass_and_is_pushed_through_it()
    {
        Physics.Gravity = Vector3.Zero;
        var o = At("club", new Vector3(0, 5, 0));
        // The box hangs below the object's origin and the centre of mass is put at the box's
        // middle, (0, 4, 0) in the world. The origin is thus 1 away from the point the body turns
        // about.
        o.AddComponent(new BoxCollider { Center = new Vector3(0, -1, 0), Size = new Vector3(0.5f, 2, 0.5f) });
        var club = Body(o);
        club.CenterOfMass = new Vector3(0, -1, 0);
        Host.StepFrames(1);
        club.AngularVelocity = new Vector3(0, 0, 3);
        // 25 frames are 0.5 s, so 3 radians per second turn the club by about 1.5 radians. The
        // origin swings to nearly 1 sideways while the centre stays put.
        Host.StepFrames(25);
        Near(new Vector3(0, 4, 0), o.Transform.TransformPoint(new Vector3(0, -1, 0)), 1e-3f);
        Assert.True(MathF.Abs(o.Transform.Position.X) > 0.5f, $"the origin circles the centre, at {o.Transform.Position}");

        club.AngularVelocity = Vector3.Zero;
        // A push through the centre of mass has no lever arm, so it must leave the spin at zero.
        club.AddForceAtPosition(new Vector3(1, 0, 0), club.WorldCenterOfMass, ForceMode.VelocityChange);
        Host.StepFrames(1);
        Near(Vector3.Zero, club.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_whose_centre_of_mass_moves_keeps_its_shape_where_its_object_is()
    {
        var slab = At("slab", new Vector3(0, -0.5f, 0));
        Box(slab, new Vector3(10, 1, 10));
        var platform = Body(slab, kinematic: true);
        var o = At("crate", new Vector3(0, 0.5f, 0));
        Box(o, Vector3.One);
        Body(o);
        Host.StepFrames(50);
        Near(0.5f, o.Transform.Position.Y, 0.02f);

        // The simulated body moves to the new centre; the slab's box must stay around the slab, not rise with it.
        platform.CenterOfMass = new Vector3(0, 0.4f, 0);
        Host.StepFrames(50);
        // Had the slab's box risen by 0.4 with the centre, the crate would now rest near 0.9.
        Near(0.5f, o.Transform.Position.Y, 0.02f);
    }

    /// <summary>
    /// Infinity is a legal limit and means no cap, while a negative number or NaN is refused below.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(7f)]
    public void A_turning_limit_cuts_a_spin_to_its_speed_keeping_its_axis(float limit)
    {
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero);
        crate.MaxAngularVelocity = limit;
        // Drag is off so that nothing but the limit can reduce the spin.
        crate.AngularDrag = 0;
        Host.StepFrames(1);
        crate.AddTorque(new Vector3(1000, 10, 0), ForceMode.Impulse);
        Host.StepFrames(2);
        var spin = crate.AngularVelocity;
        if (float.IsFinite(limit)) Near(limit, spin.Length(), 1e-3f);
        else Assert.True(spin.Length() > 1000f, $"free to whirl: {spin}");
        // The limit must shorten the whole vector. Cutting each component to 7 on its own would
        // give (7, 7, 0), 45 degrees off the torque's axis. The comparison with the torque works
        // because a cube resists turning equally about all axes.
        Assert.True(Vector3.Dot(Vector3.Normalize(spin), Vector3.Normalize(new Vector3(1000, 10, 0))) > 0.999f);
        Assert.Throws<ArgumentOutOfRangeException>(() => crate.MaxAngularVelocity = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => crate.MaxAngularVelocity = float.NaN);
    }

    [Fact]
    public void Drag_takes_a_share_of_the_velocity_every_second()
    {
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero);
        crate.Drag = 1f;
        crate.AngularDrag = 1f;
        Host.StepFrames(1);
        crate.Velocity = new Vector3(10, 0, 0);
        crate.AngularVelocity = new Vector3(0, 10, 0);
        Host.StepFrames(50);
        // Each step leaves 1 - 1 * 0.02 = 0.98 of the velocity, so after 50 steps 10 becomes about
        // 3.64. The tolerance of 0.1 also admits the smooth decay 10 / e = 3.68.
        var expected = 10f * MathF.Pow(1f - Step, 50);
        Near(expected, crate.Velocity.X, 0.1f);
        Near(expected, crate.AngularVelocity.Y, 0.1f);
    }

    [Fact]
    public void A_body_with_frozen_height_does_not_fall()
    {
        var crate = Crate(new Vector3(0, 5, 0));
        // Gravity stays on, so the frozen axis is what holds the crate up. X remains free: 1 per
        // second for 20 frames moves it about 0.4.
        crate.Constraints = RigidbodyConstraints.FreezePositionY;
        Host.StepFrames(1);
        crate.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        Host.StepFrames(20);
        Near(5f, crate.Transform.Position.Y, 1e-4f);
        Assert.True(crate.Transform.Position.X > 0.3f);
    }

    [Fact]
    public void A_small_fast_body_in_continuous_mode_stops_at_a_thin_wall()
    {
        Physics.Gravity = Vector3.Zero;
        var wall = At("wall", new Vector3(0, 0, 10));
        Box(wall, new Vector3(10, 10, 0.05f));
        var bullet = At("bullet", Vector3.Zero);
        Sphere(bullet, 0.1f);
        var rb = Body(bullet);
        rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        Host.StepFrames(1);
        // At 150 per second the bullet covers 3 in a step, so checks at the end of each step would
        // see it at z 9 and then 12, on either side of a wall 0.05 thick. The path between the two
        // has to be swept.
        rb.Velocity = new Vector3(0, 0, 150);
        Host.StepFrames(10);
        Assert.True(bullet.Transform.Position.Z < 10f, $"the bullet went through to {bullet.Transform.Position}");
    }

    [Fact]
    public void Torque_spins_a_body_unless_its_rotation_is_frozen()
    {
        Physics.Gravity = Vector3.Zero;
        var free = Crate(Vector3.Zero);
        var frozen = Crate(new Vector3(5, 0, 0));
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        Host.StepFrames(1);
        free.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        frozen.AddTorque(new Vector3(0, 1, 0), ForceMode.VelocityChange);
        Host.StepFrames(10);
        Assert.True(free.AngularVelocity.Y > 0.9f);
        // 1 radian per second for 0.2 s is about 11 degrees, well over the 5 asked for. The frozen
        // crate is compared exactly, since its rotation must not change at all.
        Assert.True(MathX.Angle(Quaternion.Identity, free.Transform.Rotation) > 5f);
        Assert.Equal(Quaternion.Identity, frozen.Transform.Rotation);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_dynamic_bodies_aside()
    {
        Ground();
        var pusher = At("pusher", new Vector3(-3, 1, 0));
        Box(pusher, new Vector3(1, 2, 2));
        Body(pusher, kinematic: true);
        var crate = Crate(new Vector3(0, 0.5f, 0));
        Host.StepFrames(30);
        for (var i = 0; i < 100; i++)
        {
            // Small moves of 0.05 per frame count as motion, at 2.5 per second, and so push what
            // they meet. A move too far for one step is treated as a placement instead.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.StepFrames(1);
        }
        // A hundred moves of 0.05 take the pusher from -3 to 2. Its front face is then at 2.5, and
        // the crate's centre must be beyond that.
        Near(new Vector3(2, 1, 0), pusher.Transform.Position, 1e-3f);
        Assert.True(crate.Transform.Position.X > 2.5f, $"the crate was pushed ahead to {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_that_detects_nothing_passes_through_and_pushes_again_once_it_detects()
    {
        Ground();
        var pusher = At("pusher", new Vector3(-3, 1, 0));
        Box(pusher, new Vector3(1, 2, 2));
        var body = Body(pusher, kinematic: true);
        body.DetectCollisions = false;
        var crate = Crate(new Vector3(0, 0.5f, 0));
        Host.StepFrames(30);
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            Host.StepFrames(1);
        }
        Near(new Vector3(0, 0.5f, 0), crate.Transform.Position, 0.01f);

        // The pusher now stands at x 2, spanning 1.5 to 2.5, clear of the crate, so detection
        // comes back without an overlap. The way back then has to push the crate.
        body.DetectCollisions = true;
        for (var i = 0; i < 100; i++)
        {
            pusher.Transform.Position -= new Vector3(0.05f, 0, 0);
            Host.StepFrames(1);
        }
        Assert.True(crate.Transform.Position.X < -2.5f, $"the crate was pushed back to {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_put_down_on_a_sleeping_crate_wakes_it_and_shoves_it_out()
    {
        Ground();
        var crate = Crate(new Vector3(0, 0.5f, 0));
        // The block waits far off so that the crate can fall asleep undisturbed.
        var block = At("block", new Vector3(-20, 1, 0));
        Box(block, new Vector3(1, 2, 2));
        Body(block, kinematic: true);
        Host.StepFrames(150);
        Assert.True(crate.IsSleeping());

        // Too far for one step: it is placed there, not moved, and still the crate must not stay inside it.
        block.Transform.Position = new Vector3(-0.6f, 1, 0);
        Host.StepFrames(30);
        // The block's right face is at -0.1 and the crate's left face was at -0.5, so the crate
        // has to move 0.4 to be free. Staying asleep would leave it at 0.
        Assert.True(crate.Transform.Position.X > 0.3f, $"the crate was left at {crate.Transform.Position}");
    }

    [Fact]
    public void A_kinematic_body_that_detects_nothing_is_let_go_where_its_transform_took_it_in_a_still_world()
    {
        Physics.Gravity = Vector3.Zero;
        var bone = At("bone", Vector3.Zero);
        Box(bone, Vector3.One);
        var body = Body(bone, kinematic: true);
        body.DetectCollisions = false;
        Host.StepFrames(5);
        // The 30 moves carry the bone to x 3 with nothing around to touch and no gravity, so the
        // simulated body has no other reason to be kept up to date.
        for (var i = 0; i < 30; i++)
        {
            bone.Transform.Position += new Vector3(0.1f, 0, 0);
            Host.StepFrames(1);
        }

        body.IsKinematic = false;
        body.Velocity = new Vector3(0, 1, 0);
        Host.StepFrames(10);
        // From x 3 the body rises at 1 per second for 0.2 s. A body released from where it first
        // joined would end near x 0.
        Near(new Vector3(3, 0.2f, 0), bone.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_still_collider_given_a_body_falls_and_stands_still_again_once_the_body_is_gone()
    {
        var o = At("crate", new Vector3(0, 5, 0));
        Box(o, Vector3.One);
        Host.StepFrames(10);
        Near(new Vector3(0, 5, 0), o.Transform.Position);

        // The collider has already been standing in the world as a static one, and must now change
        // over to moving with the body.
        var body = Body(o);
        Host.StepFrames(10);
        Assert.True(o.Transform.Position.Y < 4.9f, $"the crate hung at {o.Transform.Position}");

        // This destroys the body component and leaves the object with its collider. The next frame
        // lets the removal take hold before the position is noted.
        SceneObject.Destroy(body);
        Host.StepFrames(1);
        var held = o.Transform.Position;
        Host.StepFrames(10);
        Assert.Equal(held, o.Transform.Position);
        // Static again: a body dropped on it now lands on it.
        var ball = At("ball", held + new Vector3(0, 2, 0));
        Sphere(ball, 0.25f);
        Body(ball);
        Host.StepFrames(60);
        // A ball lying on the crate has its centre 0.5 + 0.25 = 0.75 above the crate's; one that
        // fell through would be far lower.
        Assert.True(ball.Transform.Position.Y > held.Y + 0.5f, $"the ball fell to {ball.Transform.Position}");
    }

    [Fact]
    public void Forces_on_a_kinematic_body_do_nothing_and_switching_to_dynamic_resumes_the_kept_velocity()
    {
        Physics.Gravity = Vector3.Zero;
        var o = At("piece", Vector3.Zero);
        Box(o, Vector3.One);
        var rb = Body(o, kinematic: true);
        Host.StepFrames(1);
        // The push is dropped for good, but the velocity assigned next is kept without moving the
        // kinematic body. Once dynamic, the body travels 2 per second for 1 s along Z and nothing
        // along X.
        rb.AddForce(new Vector3(100, 0, 0), ForceMode.VelocityChange);
        rb.Velocity = new Vector3(0, 0, 2);
        Host.StepFrames(5);
        Assert.Equal(Vector3.Zero, o.Transform.Position);

        rb.IsKinematic = false;
        Host.StepFrames(50);
        Near(new Vector3(0, 0, 2), o.Transform.Position, 0.01f);
    }

    [Fact]
    public void A_deactivated_body_leaves_the_simulation_at_rest_and_rejoins_when_activated()
    {
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero);
        Host.StepFrames(1);
        crate.Velocity = new Vector3(1, 0, 0);
        Host.StepFrames(5);
        Assert.Equal(1, Physics.RigidbodyCount);

        crate.SceneObject.SetActive(false);
        // The counts drop as soon as the object is deactivated, with no frame in between.
        Assert.Equal(0, Physics.RigidbodyCount);
        Assert.Equal(0, Physics.ColliderCount);
        var parked = crate.Transform.Position;
        Host.StepFrames(5);
        Assert.Equal(parked, crate.Transform.Position);

        crate.SceneObject.SetActive(true);
        Host.StepFrames(5);
        Assert.Equal(parked, crate.Transform.Position);
        // Unlike a switch from kinematic to dynamic, leaving the world discards the velocity: the
        // crate comes back still and moves again only when pushed.
        Assert.Equal(Vector3.Zero, crate.Velocity);
        crate.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        Host.StepFrames(5);
        Assert.True(crate.Transform.Position.X > parked.X);
    }

    [Fact]
    public void A_destroyed_body_is_removed_at_the_end_of_the_frame()
    {
        var crate = Crate(new Vector3(0, 5, 0));
        Host.StepFrames(1);
        SceneObject.Destroy(crate.SceneObject);
        Host.StepFrames(1);
        Assert.Equal(0, Physics.RigidbodyCount);
        Assert.Equal(0, Physics.ColliderCount);
    }

    [Fact]
    public void A_body_that_was_moved_by_hand_continues_from_where_it_was_put()
    {
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero);
        Host.StepFrames(1);
        crate.Velocity = new Vector3(0, 0, 1);
        Host.StepFrames(10);
        // The new position replaces the drift so far, including the 0.2 along Z, while the
        // velocity survives. Ten more frames give z 0.2, not 0.4.
        crate.Transform.Position = new Vector3(50, 0, 0);
        Host.StepFrames(10);
        Near(new Vector3(50, 0, 0.2f), crate.Transform.Position, 0.01f);
    }

    [Fact]
    public void A_sleeping_body_wakes_when_pushed_and_Sleep_puts_it_to_rest()
    {
        Ground();
        var crate = Crate(new Vector3(0, 0.5f, 0));
        Host.StepUntil(() => crate.IsSleeping(), 300);
        crate.AddForce(new Vector3(0, 10, 0), ForceMode.VelocityChange);
        Host.StepFrames(1);
        Assert.False(crate.IsSleeping());
        // The push of 10 per second lifts the crate by nearly 0.2 in one frame, from 0.5 to about
        // 0.7.
        Assert.True(crate.Transform.Position.Y > 0.6f);

        // Up in the air, clear of the ground it would touch and wake on again.
        Host.StepFrames(10);
        // The crate is still rising at this point. Sleep has to hold it in mid-air against gravity
        // and also drop its upward speed, or it would climb after waking instead of sinking below
        // the held height.
        crate.Sleep();
        Host.StepFrames(1);
        Assert.True(crate.IsSleeping());
        var held = crate.Transform.Position;
        Host.StepFrames(10);
        Assert.Equal(held, crate.Transform.Position);
        crate.WakeUp();
        Host.StepFrames(10);
        Assert.True(crate.Transform.Position.Y < held.Y);
    }

    [Fact]
    public void Non_finite_pushes_are_refused_and_logged_and_the_body_moves_on_unharmed()
    {
        var log = new LogCapture(Host.Engine.Log);
        Physics.Gravity = Vector3.Zero;
        var crate = Crate(Vector3.Zero);
        Host.StepFrames(1);
        crate.AddForce(new Vector3(float.NaN, 0, 0));
        crate.Velocity = new Vector3(float.PositiveInfinity, 0, 0);
        crate.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
        crate.AddForce(Vector3.UnitX, ForceMode.VelocityChange);
        Host.StepFrames(5);
        // One message is expected for each refused call. The valid push that follows still works:
        // 1 per second for 5 frames gives 0.1.
        Assert.Equal(3, log.Count("not a finite number"));
        Near(new Vector3(0.1f, 0, 0), crate.Transform.Position, 1e-3f);
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        // The body belongs to no object, so its values must be checked on assignment and not when
        // it joins the world. Layer 32 is just past the last one, 31.
        var rb = new Rigidbody();
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Drag = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(0, 32));
        Assert.Throws<ArgumentException>(() => Physics.Gravity = new Vector3(0, float.NaN, 0));
    }

    [Fact]
    public void A_copy_of_a_template_body_falls_on_its_own()
    {
        Ground();
        var template = SceneObject.CreateTemplate("brick");
        template.AddComponent(new BoxCollider());
        template.AddComponent(new Rigidbody());
        var first = SceneObject.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity);
        Host.StepFrames(20);
        // The copy is taken from a body that is already falling, and must get a simulated body of
        // its own at the given place. The template itself takes no part, hence the final count of
        // 2.
        var second = SceneObject.Instantiate(first, new Vector3(5, 3, 0), Quaternion.Identity);
        Host.StepFrames(150);
        Near(0.5f, first.Transform.Position.Y, 0.03f);
        Near(0.5f, second.Transform.Position.Y, 0.03f);
        Near(5f, second.Transform.Position.X, 0.05f);
        Assert.Equal(2, Physics.RigidbodyCount);
    }

    [Fact]
    public void A_body_with_its_collider_on_a_child_lands_on_the_child_shape()
    {
        Ground();
        var root = At("root", new Vector3(0, 3, 0));
        Body(root);
        var foot = SceneObject.CreateChild("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The collider arrives on a child after the parent got its body, and must still become
        // part of it. Its underside is 1 + 0.5 below the root, so the root rests at y 1.5.
        Box(foot, Vector3.One);
        Host.StepFrames(150);
        Near(1.5f, root.Transform.Position.Y, 0.03f);
    }
}
