/*
 * Checks the spatial queries of the physics world against shapes whose geometry is worked out by
 * hand: sphere overlaps, rays that report the nearest hit or list several, and direct overlap of
 * two shapes. Tests that need the world place objects with the fixture's helpers and step one
 * frame, because a new collider joins the world only when a frame runs. The shape-pair tests need
 * no world and hand WorldShape values straight to ShapeOverlap. The two lists are result buffers
 * passed to the queries, and xUnit builds a fresh instance per case, so their contents do not
 * carry over.
 */
using System.Numerics;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

public sealed class QueryTests : PhysicsFixture
{
    private readonly List<Collider> overlaps = new();
    private readonly List<RaycastHit> hits = new();

    /// <summary>
    /// A sphere of radius 0.001 stands in for a point, so sample points must keep more than that
    /// distance from a surface to give a clear answer.
    /// </summary>
    private bool Touches(Vector3 point) => Physics.OverlapSphere(point, 1e-3f, overlaps) > 0;

    /// <summary>
    /// The point (1.9, 0, 0) would be inside if the scale were applied without the turn, and (0, 0,
    /// 1.9) would be outside, so the rows tell the two mistakes apart.
    /// </summary>
    public static TheoryData<Vector3, bool> RotatedScaledBoxPoints => new()
    {
        // A unit box scaled to 4 x 1 x 1 and turned 90 degrees about Y: it runs along Z from -2 to 2.
        { new Vector3(0, 0, 1.9f), true },
        { new Vector3(0, 0, -1.9f), true },
        { new Vector3(0, 0, 2.1f), false },
        { new Vector3(1.9f, 0, 0), false },
        { new Vector3(0.45f, 0.45f, 0), true },
        { new Vector3(0.55f, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(RotatedScaledBoxPoints))]
    public void A_box_turns_and_scales_with_its_object(Vector3 point, bool inside)
    {
        var o = At("beam", Vector3.Zero, new Vector3(0, 90, 0), new Vector3(4, 1, 1));
        Box(o, Vector3.One);
        Host.StepFrames(1);
        Assert.Equal(inside, Touches(point));
    }

    [Fact]
    public void A_box_follows_its_object_after_the_object_moves_without_a_physics_step()
    {
        var o = At("crate", Vector3.Zero);
        Box(o, Vector3.One);
        Host.StepFrames(1);
        // No frame is stepped between this move and the queries below, so they pass only if a
        // query uses the transform as it is at the time of the call.
        o.Transform.Position = new Vector3(10, 0, 0);
        o.Transform.Rotation = MathX.Euler(0, 0, 45);
        Assert.False(Touches(Vector3.Zero));
        // Turned 45 degrees, the cube has a corner straight above its centre at sqrt(0.5) = 0.707,
        // so 0.68 is inside. The next point is where an unturned corner would be: it lies 0.707
        // from the centre along a face normal, beyond the half size of 0.5.
        Assert.True(Touches(new Vector3(10, 0.68f, 0)));
        Assert.False(Touches(new Vector3(10.5f, 0.5f, 0)));
    }

    /// <summary>
    /// Each overlapping row is the separated row before it with the position scaled by 0.8, for
    /// example (0.8, 1.0, 0.8) to (0.64, 0.8, 0.64), so the turn stays the same and only the gap
    /// closes.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> BoxPairs => new()
    {
        // A second unit cube, turned by these Euler angles and placed there, against an unturned one at the origin.
        // The cases are apart along only one kind of axis: the first along a face of the turned cube, the second
        // along the cross product of two edges, while every face axis shows an overlap.
        { new Vector3(0, 135, 225), new Vector3(0.8f, 1.0f, 0.8f), false },
        { new Vector3(0, 135, 225), new Vector3(0.64f, 0.8f, 0.64f), true },
        { new Vector3(225, 300, 285), new Vector3(1.1f, 1.1f, 0.8f), false },
        { new Vector3(225, 300, 285), new Vector3(0.88f, 0.88f, 0.64f), true },
    };

    [Theory]
    [MemberData(nameof(BoxPairs))]
    public void Turned_boxes_overlap_only_where_their_volumes_do(Vector3 euler, Vector3 position, bool overlap)
    {
        var still = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        var turned = WorldShape.Box(position, MathX.Euler(euler), new Vector3(0.5f));
        // The answer must not depend on which shape comes first, so both orders are checked.
        Assert.Equal(overlap, ShapeOverlap.Overlap(still, turned));
        Assert.Equal(overlap, ShapeOverlap.Overlap(turned, still));
    }

    /// <summary>
    /// The third row tells a rounded side from a square one: from (0.8, 0.8) to the cube's edge at
    /// (0.5, 0.5) is 0.424, more than the radius of 0.4, though the capsule's bounding box would
    /// overlap. Two capsules meet when their axes come closer than 0.4 + 0.5 = 0.9, so 0.8 meets
    /// and 0.95 does not. In the last row the nearest axis point is the upright end at y 2, and
    /// sqrt(0.6² + 0.5²) = 0.78 still meets.
    /// </summary>
    public static TheoryData<Vector3, bool, bool> LyingCapsules => new()
    {
        // A capsule (radius 0.4, axis 4 long) lying along X with its middle here, against a unit cube and against an
        // upright capsule (radius 0.5, axis 4 long), both at the origin.
        { new Vector3(0, 0.85f, 0), true, true },
        { new Vector3(0, 1.0f, 0), false, true },
        { new Vector3(0, 0.8f, 0.8f), false, true },
        { new Vector3(0, 0.8f, 0.95f), false, false },
        { new Vector3(2.7f, 0, 0), true, true },
        { new Vector3(2.95f, 0, 0), false, false },
        { new Vector3(0, 2.6f, 0.5f), false, true },
    };

    [Theory]
    [MemberData(nameof(LyingCapsules))]
    public void A_capsule_meets_boxes_and_capsules_by_its_rounded_volume(Vector3 centre, bool meetsCube, bool meetsCapsule)
    {
        // The length argument is half the axis: 2 gives an axis 4 long, and the round ends add 0.4
        // beyond each end of it.
        var lying = WorldShape.Capsule(centre, Quaternion.Identity, Vector3.UnitX, 2f, 0.4f);
        var cube = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f));
        var upright = WorldShape.Capsule(Vector3.Zero, Quaternion.Identity, Vector3.UnitY, 2f, 0.5f);
        Assert.Equal(meetsCube, ShapeOverlap.Overlap(lying, cube));
        Assert.Equal(meetsCube, ShapeOverlap.Overlap(cube, lying));
        Assert.Equal(meetsCapsule, ShapeOverlap.Overlap(lying, upright));
        Assert.Equal(meetsCapsule, ShapeOverlap.Overlap(upright, lying));
    }

    /// <summary>
    /// Height 3 includes both round ends, so with radius 0.5 the axis runs from -1 to 1. The point
    /// (0.45, 1.45, 0) is 0.64 from the end of the axis and therefore outside, though a cylinder of
    /// the same height would hold it.
    /// </summary>
    public static TheoryData<CapsuleDirection, Vector3, bool> CapsulePoints => new()
    {
        { CapsuleDirection.Y, new Vector3(0, 1.45f, 0), true },
        { CapsuleDirection.Y, new Vector3(0.45f, 1.45f, 0), false },
        { CapsuleDirection.Y, new Vector3(0.45f, 0.5f, 0), true },
        { CapsuleDirection.X, new Vector3(1.45f, 0, 0), true },
        { CapsuleDirection.X, new Vector3(0, 1.2f, 0), false },
        { CapsuleDirection.Z, new Vector3(0, 0, -1.45f), true },
    };

    [Theory]
    [MemberData(nameof(CapsulePoints))]
    public void A_capsule_has_round_ends_along_its_axis(CapsuleDirection direction, Vector3 point, bool inside)
    {
        var o = At("pillar", Vector3.Zero);
        o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f, Direction = direction });
        Host.StepFrames(1);
        Assert.Equal(inside, Touches(point));
    }

    /// <summary>
    /// The turned box's upper right face satisfies x + y = sqrt(0.5), so a ray falling at x = 0.2
    /// meets it at y = 0.507. The diagonal sphere ray has a direction of length sqrt(2), yet the
    /// distance is expected in world units: sqrt(18) - 0.5 = 3.74.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> RayCases => new()
    {
        // shape, ray origin, direction, expected point, expected normal, expected distance
        { "box", new Vector3(0, 5, 0), -Vector3.UnitY, new Vector3(0, 0.5f, 0), Vector3.UnitY, 4.5f },
        { "box", new Vector3(-5, 0.2f, 0), Vector3.UnitX, new Vector3(-0.5f, 0.2f, 0), -Vector3.UnitX, 4.5f },
        { "turnedBox", new Vector3(0.2f, 5, 0), -Vector3.UnitY, new Vector3(0.2f, MathF.Sqrt(0.5f) - 0.2f, 0), Vector3.Normalize(new Vector3(1, 1, 0)), 5.2f - MathF.Sqrt(0.5f) },
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, new Vector3(0, 0, -0.5f), -Vector3.UnitZ, 4.5f },
        { "sphere", new Vector3(3, 3, 0), new Vector3(-1, -1, 0), new Vector3(MathF.Sqrt(0.125f), MathF.Sqrt(0.125f), 0), Vector3.Normalize(new Vector3(1, 1, 0)), MathF.Sqrt(18) - 0.5f },
        { "capsule", new Vector3(0, 5, 0), -Vector3.UnitY, new Vector3(0, 1.5f, 0), Vector3.UnitY, 3.5f },
        { "capsule", new Vector3(-5, 0.3f, 0), Vector3.UnitX, new Vector3(-0.5f, 0.3f, 0), -Vector3.UnitX, 4.5f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_hits_give_the_surface_point_normal_and_distance(string shape, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal, float distance)
    {
        var o = At(shape, Vector3.Zero);
        switch (shape)
        {
            case "box": Box(o, Vector3.One); break;
            case "turnedBox": o.Transform.EulerAngles = new Vector3(0, 0, 45); Box(o, Vector3.One); break;
            case "sphere": Sphere(o, 0.5f); break;
            // Direction is left unset; the expected hit at y 1.5 holds only if the capsule then
            // stands along Y.
            default: o.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f }); break;
        }
        Host.StepFrames(1);
        Assert.True(Physics.Raycast(origin, direction, out var hit));
        Near(point, hit.Point);
        Near(normal, hit.Normal);
        Near(distance, hit.Distance);
        Assert.Same(o, hit.Collider.SceneObject);
    }

    [Fact]
    public void A_ray_skips_masked_layers_triggers_and_colliders_it_starts_inside()
    {
        var ground = Ground();
        var roof = At("roof", new Vector3(0, 3, 0));
        roof.Layer = 8;
        Box(roof, new Vector3(4, 0.2f, 4));
        var pickup = At("pickup", new Vector3(0, 1.5f, 0));
        Sphere(pickup, 0.5f, trigger: true);
        // This box spans y 3 to 5, so the rays below start inside it at y 4 and must pass out
        // without reporting it. Beneath it come the roof, the pickup and the ground, in that
        // order.
        var body = At("body", new Vector3(0, 4, 0));
        Box(body, new Vector3(1, 2, 1));
        Host.StepFrames(1);

        var origin = new Vector3(0, 4, 0);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out var hit));
        Assert.Same(roof, hit.Collider.SceneObject);
        // The mask clears bit 8 alone, which drops the roof. The pickup is a trigger and is passed
        // over by default, leaving the ground.
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 8)));
        Assert.Same(ground, hit.Collider);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 8), queryTriggers: QueryTriggerInteraction.Collide));
        Assert.Same(pickup, hit.Collider.SceneObject);
        // This sets what a ray does when the call says nothing about triggers; an explicit Ignore
        // in the call still wins, as the last ray of this group shows.
        Physics.QueriesHitTriggers = true;
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 8)));
        Assert.Same(pickup, hit.Collider.SceneObject);
        Assert.True(Physics.Raycast(origin, -Vector3.UnitY, out hit, layerMask: ~(1 << 8), queryTriggers: QueryTriggerInteraction.Ignore));
        Assert.Same(ground, hit.Collider);

        // The ground lies 4 below the origin, out of reach at 2.5. Upwards there is only the box
        // the ray starts in, and a zero or NaN direction gives no hit instead of an exception.
        Assert.False(Physics.Raycast(origin, -Vector3.UnitY, maxDistance: 2.5f, layerMask: ~(1 << 8), queryTriggers: QueryTriggerInteraction.Ignore));
        Assert.False(Physics.Raycast(origin, Vector3.UnitY));
        Assert.False(Physics.Raycast(origin, Vector3.Zero));
        Assert.False(Physics.Raycast(origin, new Vector3(float.NaN, -1, 0)));
    }

    [Fact]
    public void The_ignore_raycast_layer_is_skipped_by_default_and_found_with_all_layers()
    {
        var o = At("ghost", Vector3.Zero);
        o.Layer = PhysicsWorld.IgnoreRaycastLayer;
        Box(o, Vector3.One);
        Host.StepFrames(1);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, layerMask: PhysicsWorld.AllLayers));
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first_and_OverlapSphere_every_touching_collider()
    {
        // The farther object is created first, so a list in creation order would fail the
        // nearest-first check.
        var far = At("far", new Vector3(0, 0, 6));
        Box(far, Vector3.One);
        var near = At("near", new Vector3(0, 0, 2));
        Sphere(near, 0.5f);
        var beside = At("beside", new Vector3(3, 0, 4));
        Box(beside, Vector3.One);
        Host.StepFrames(1);

        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.Collider.Name));
        // The sphere is hit at 1.5 and the far box at 5.5, so a limit of 4 keeps one.
        Assert.Equal(1, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits, 4f));

        // The gaps from the centre are 1.5 to both "far" and "near" and 2.5 to "beside", all
        // within 2.6. The names are expected in creation order here, not by distance.
        Assert.Equal(3, Physics.OverlapSphere(new Vector3(0, 0, 4), 2.6f, overlaps));
        Assert.Equal(new[] { "far", "near", "beside" }, overlaps.Select(c => c.Name));
        Assert.Equal(0, Physics.OverlapSphere(new Vector3(0, 0, 4), 2.6f, overlaps, layerMask: 1 << 3));
    }

    [Fact]
    public void Queries_skip_disabled_and_destroyed_colliders_and_bodies_that_detect_no_collisions()
    {
        var a = At("a", new Vector3(0, 0, 2));
        var box = Box(a, Vector3.One);
        var b = At("b", new Vector3(0, 0, 4));
        Box(b, Vector3.One);
        var c = At("c", new Vector3(0, 0, 6));
        Box(c, Vector3.One);
        Body(c, kinematic: true).DetectCollisions = false;
        Host.StepFrames(1);

        box.Enabled = false;
        SceneObject.Destroy(b);
        // No frame has run since the disabling and the destroying, so both must take effect on
        // queries at once. Box c is left out because its body detects no collisions.
        Assert.Equal(0, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
        box.Enabled = true;
        Assert.Equal(1, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits));
    }
}
