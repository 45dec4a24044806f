/*
 * Checks the tween methods on Transform for moves, scales, rotations, jumps, punches and shakes.
 * Each test starts tweens on one scene object, steps a headless host 0.1 s per frame, and reads
 * the transform back. No runner is passed in, yet stepping the host advances the tweens. Points
 * along the way are compared with a tolerance, while final positions and scales are mostly
 * compared exactly, because a finished tween must set its target and not a rounded neighbour.
 * Linear easing is set where a halfway value is checked.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Platform.Tests.Tweening;

public sealed class TransformTweensTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);
    private readonly Transform transform;

    /// <summary>
    /// Field initializers run first, so the host already exists when the scene object is created.
    /// </summary>
    public TransformTweensTests() => transform = new SceneObject("moved").Transform;

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two orientations, so small rounding in the components does
    /// not matter. The Euler angles only serve the failure message.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathX.Angle(expected, actual) < 0.05f, $"expected {MathX.ToEuler(expected)}, got {MathX.ToEuler(actual)}");

    [Fact]
    public void World_and_local_moves_follow_their_space_and_land_exactly()
    {
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(100, 0, 0);
        // The local position stays at zero, which puts the child at world x = 100. Halfway to
        // world 110 is 105, and that is 5 in the parent's space.
        transform.SetParent(parent, false);

        transform.MoveTo(new Vector3(110, 0, 0), 1f).SetEase(Ease.Linear);
        host.StepFrames(5);
        Near(new Vector3(5, 0, 0), transform.LocalPosition);
        host.StepFrames(5);
        Assert.Equal(new Vector3(110, 0, 0), transform.Position);

        // The target is now in the parent's space, so the parent's offset of 100 plays no part.
        transform.LocalMoveTo(new Vector3(0, 2, 0), 0.5f);
        host.StepFrames(5);
        Assert.Equal(new Vector3(0, 2, 0), transform.LocalPosition);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        transform.Position = new Vector3(0, 0, 7);
        // Both tweens run at once, each on its own axis, and z must keep its 7. A tween that wrote
        // the whole vector would undo the other one.
        transform.MoveXTo(10f, 1f).SetEase(Ease.Linear);
        transform.MoveYTo(-4f, 0.5f).SetEase(Ease.OutBounce);
        host.StepFrames(10);
        Assert.Equal(new Vector3(10, -4, 7), transform.Position);

        // 22 units from z = 7 at 5 units per second: 4.4 s.
        transform.LocalMoveZTo(-15f, 5f).SetSpeedBased();
        // 43 frames make 4.3 s, just short of the target, and the next frame reaches it. With
        // SetSpeedBased the 5 is a speed, not a duration.
        host.StepFrames(43);
        Assert.True(transform.LocalPosition.Z > -15f);
        host.StepFrames(1);
        Assert.Equal(new Vector3(10, -4, -15), transform.LocalPosition);
    }

    [Fact]
    public void Scales_on_every_axis_or_one()
    {
        transform.ScaleTo(3f, 0.5f);
        host.StepFrames(5);
        Assert.Equal(new Vector3(3), transform.LocalScale);
        // Only x differs from 3, so the result is uniform only if the x tween leaves y and z
        // alone.
        transform.LocalScale = new Vector3(0, 3, 3);
        transform.ScaleXTo(3f, 0.5f).SetEase(Ease.OutBounce);
        host.StepFrames(5);
        Assert.Equal(new Vector3(3), transform.LocalScale);
    }

    [Fact]
    public void Shortest_rotation_takes_the_short_way_round()
    {
        // From 0 to 270 degrees the short way is 90 degrees backwards, so halfway is -45, the same
        // as 315.
        transform.RotateTo(new Vector3(0, 270, 0), 1f).SetEase(Ease.Linear);
        host.StepFrames(5);
        Near(MathX.Euler(0, 315, 0), transform.Rotation);
        host.StepFrames(5);
        Near(MathX.Euler(0, 270, 0), transform.Rotation);
    }

    [Fact]
    public void Full_turn_rotation_spins_through_every_degree_given()
    {
        var seen = new List<float>();
        // 720 degrees in ten frames is 72 per frame. The angle is read back within one turn, so
        // 360 and 720 show as 0. The short way would not move at all, because 720 is the same
        // orientation as the start.
        transform.LocalRotateTo(new Vector3(0, 720, 0), 1f, RotateMode.FullTurn).SetEase(Ease.Linear);
        for (var i = 0; i < 10; i++)
        {
            host.StepFrames(1);
            seen.Add(MathF.Round(transform.LocalEulerAngles.Y));
        }
        Assert.Equal(new[] { 72f, 144f, 216f, 288f, 0f, 72f, 144f, 216f, 288f, 0f }, seen);
    }

    [Fact]
    public void Relative_rotation_turns_by_the_given_angles()
    {
        transform.LocalRotation = MathX.Euler(0, 90, 0);
        // The angles are added to the start: 90 + 180 = 270 halfway, and 90 + 360 = 450 at the
        // end, which is 90 again.
        transform.LocalRotateTo(new Vector3(0, 360, 0), 1f, RotateMode.FullTurn).SetRelative().SetEase(Ease.Linear);
        host.StepFrames(5);
        Near(MathX.Euler(0, 270, 0), transform.LocalRotation);
        host.StepFrames(5);
        Near(MathX.Euler(0, 90, 0), transform.LocalRotation);
    }

    [Fact]
    public void Quaternion_rotation_and_look_at_reach_their_orientation()
    {
        var target = MathX.Euler(30, 60, 0);
        transform.RotateTo(target, 0.5f);
        host.StepFrames(5);
        Near(target, transform.Rotation);

        transform.Position = new Vector3(0, 0, 0);
        // Seen from the origin, the point lies straight along x, so the forward direction must end
        // as the unit x vector.
        transform.RotateToLookAt(new Vector3(10, 0, 0), 0.5f);
        host.StepFrames(5);
        Near(Vector3.UnitX, transform.Forward);
    }

    [Fact]
    public void Jump_rises_by_its_power_above_the_line_once_per_jump_and_lands_on_the_target()
    {
        transform.Position = new Vector3(0, 1, 0);
        // The rise is added to the straight line between start and target. Halfway that gives x =
        // 5 and y = 1 + 35 = 36. Flash with its default settings is at 0.5 here, just like a
        // linear ease.
        transform.JumpTo(new Vector3(10, 1, 0), 1f, power: 35f, count: 1).SetEase(Ease.Flash);
        host.StepFrames(5);
        Near(new Vector3(5, 36, 0), transform.Position);
        host.StepFrames(5);
        Assert.Equal(new Vector3(10, 1, 0), transform.Position);

        // Each of the two hops takes five frames and follows a parabola, 1 + 2 * 4p(1 - p). At p =
        // 0.2 that is 2.28 and at p = 0.4 it is 2.92. The top of 3 falls between two frames, so it
        // is not in the list.
        transform.LocalJumpTo(new Vector3(0, 1, 0), 1f, power: 2f, count: 2).SetEase(Ease.Linear);
        var heights = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.StepFrames(1);
            heights.Add(MathF.Round(transform.LocalPosition.Y, 2));
        }
        Assert.Equal(new[] { 2.28f, 2.92f, 2.92f, 2.28f, 1f, 2.28f, 2.92f, 2.92f, 2.28f, 1f }, heights);
    }

    [Fact]
    public void Jump_in_place_goes_up_and_comes_back()
    {
        transform.Position = new Vector3(3, 0, 4);
        // Start and target are equal, so the hop is the only movement, and x and z stay put.
        transform.JumpTo(transform.Position, 1f, 7f).SetEase(Ease.Linear);
        host.StepFrames(5);
        Near(new Vector3(3, 7, 4), transform.Position);
        host.StepFrames(5);
        Assert.Equal(new Vector3(3, 0, 4), transform.Position);
    }

    /// <summary>
    /// With elasticity 0 the scale swings only between the start and the punched size. With 1 it
    /// also swings below the start. Either way it must end exactly at the start scale.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(10, 1f)]
    public void Punch_scale_swings_out_and_settles_on_the_start_scale(int vibrato, float elasticity)
    {
        transform.LocalScale = Vector3.One;
        var seen = new List<float>();
        transform.PunchScale(new Vector3(0.5f), 1f, vibrato, elasticity).SetEase(Ease.Linear);
        // Steps of 0.01 s sample the one-second punch finely enough to catch a swing close to its
        // peak of 1 + 0.5.
        for (var i = 0; i < 100; i++)
        {
            host.FrameDelta = 0.01f;
            host.StepFrames(1);
            seen.Add(transform.LocalScale.X);
        }
        Assert.Equal(Vector3.One, transform.LocalScale);
        Assert.InRange(seen.Max(), 1.45f, 1.5f);
        if (elasticity == 0f) Assert.True(seen.Min() >= 1f);
        else Assert.True(seen.Min() < 0.9f);
    }

    [Fact]
    public void Shake_stays_within_its_strength_moves_around_and_ends_where_it_began()
    {
        transform.LocalPosition = new Vector3(1, 2, 3);
        var offsets = new List<float>();
        transform.ShakePosition(1f, strength: 1f, vibrato: 30, randomness: 90f).SetUpdate(true).SetEase(Ease.InQuart);
        for (var i = 0; i < 100; i++)
        {
            host.FrameDelta = 0.01f;
            host.StepFrames(1);
            offsets.Add(Vector3.Distance(new Vector3(1, 2, 3), transform.LocalPosition));
        }
        Assert.Equal(new Vector3(1, 2, 3), transform.LocalPosition);
        // With strength 1 on each axis, the longest offset is the diagonal, the square root of 3,
        // plus a little room for rounding.
        Assert.All(offsets, d => Assert.True(d <= MathF.Sqrt(3f) + 1e-4f));
        // Guards against a shake that passes the other checks by not moving.
        Assert.True(offsets.Max() > 0.3f);
    }

    [Fact]
    public void Kill_tweens_of_a_transform_leaves_other_transforms_alone()
    {
        var other = new SceneObject("other").Transform;
        transform.MoveTo(new Vector3(1, 0, 0), 1f);
        transform.ScaleTo(2f, 1f);
        var kept = other.MoveTo(new Vector3(1, 0, 0), 1f);
        // Counts the move and the scale, but not the tween on the other transform. No frame has
        // run yet, so the position must still be zero after the steps below.
        Assert.Equal(2, transform.KillTweens());
        Assert.True(kept.IsActive);
        host.StepFrames(3);
        Assert.Equal(Vector3.Zero, transform.Position);
    }
}
