/*
 * Checks MapPath, the curve through road anchors that is queried by distance travelled. Arc and
 * TileRoad generate anchors whose true length, radius and heading are known from geometry, and the
 * tests compare the path's points, directions and curvatures with those values. Other tests hold
 * the path to even spacing, clamped ends, smooth turning, allocation-free queries and the
 * rejection of bad anchors. A path's x/y anchor pair is world x/z.
 */
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

public class MapPathTests
{
    /// <summary>
    /// Points on a circle, both ends included, with angles measured from +x towards +z. The sweep
    /// may run either way, since the count uses its absolute size while the interpolation keeps its
    /// sign. From 0 to 90 in steps of 15 gives a count of 6 and so seven points.
    /// </summary>
    private static List<Vector2> Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, float stepDegrees)
    {
        var points = new List<Vector2>();
        var count = (int)MathF.Round(MathF.Abs(toDegrees - fromDegrees) / stepDegrees);
        for (var i = 0; i <= count; i++)
        {
            var a = (fromDegrees + (toDegrees - fromDegrees) * i / count) * MathF.PI / 180f;
            points.Add(centre + radius * new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>Straight, a left arc of radius 40 straight into a right arc of radius 40, then straight: like tiles lay it.</summary>
    private static List<Vector2> TileRoad()
    {
        var points = new List<Vector2> { new(0, 0), new(0, 20), new(0, 40) };
        // Left arc around (-40, 40) from heading +z to heading -x·sin30: 30 degrees.
        foreach (var p in Arc(new Vector2(-40, 40), 40, 0, 30, 5).Skip(1)) points.Add(p);
        // The left arc ends here, at about (-5.36, 60), having turned 30 degrees from +z.
        var join = points[^1];
        var heading = new Vector2(-MathF.Sin(30 * MathF.PI / 180), MathF.Cos(30 * MathF.PI / 180));
        // A quarter turn clockwise seen from above: heading +z gives right +x. The right arc's
        // centre lies 40 along it, so both arcs share a tangent at the join and no straight
        // separates them.
        var right = new Vector2(heading.Y, -heading.X);
        var centre = join + right * 40;
        // Angle of the join as seen from the new centre, -150 degrees here. Sweeping down by 60
        // turns the heading from 30 degrees left to 30 degrees right, which is the direction of
        // exit. Skip(1) again leaves out the point already in the list, because MapPath refuses
        // repeated neighbours.
        var start = MathF.Atan2(join.Y - centre.Y, join.X - centre.X) * 180 / MathF.PI;
        foreach (var p in Arc(centre, 40, start, start - 60, 5).Skip(1)) points.Add(p);
        var end = points[^1];
        var exit = new Vector2(MathF.Sin(30 * MathF.PI / 180), MathF.Cos(30 * MathF.PI / 180));
        // Two anchors follow the arc, so the last arc point is the third from the end; the radius
        // test relies on that position.
        points.Add(end + exit * 20);
        points.Add(end + exit * 40);
        return points;
    }

    [Fact]
    public void A_straight_is_measured_and_walked_exactly()
    {
        var path = new MapPath([new(0, 0), new(0, 10), new(0, 30), new(0, 100)]);

        Assert.Equal(100f, path.GetPathLength(), 3);
        var p = path.GetPointAtDistance(37f);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(37f, p.Z, 3);
        Assert.True(Vector3.Distance(Vector3.UnitZ, path.GetDirectionAtDistance(63f)) < 1e-6f);
        Assert.Equal(0f, path.GetCurvatureAtDistance(50f), 5);
    }

    [Theory]
    [InlineData(50f, 5f)]
    [InlineData(50f, 15f)]
    [InlineData(120f, 10f)]
    public void A_quarter_circle_through_anchors_is_nearly_a_true_arc(float radius, float step)
    {
        var path = new MapPath(Arc(Vector2.Zero, radius, 0, 90, step));

        // The tolerance grows with the radius: 0.01 units for a radius of 50, where the true
        // length is about 78.54.
        Assert.Equal(MathF.PI * radius / 2f, path.GetPathLength(), radius * 2e-4f);
        for (var d = 0f; d <= path.GetPathLength(); d += 1f)
        {
            var p = path.GetPointAtDistance(d);
            var q = new Vector2(p.X, p.Z);
            Assert.Equal(radius, q.Length(), radius * 2e-4f);
            var dir = path.GetDirectionAtDistance(d);
            // The circle is centred on the origin, so the point itself is the radius direction and
            // a true tangent has a zero dot product with it.
            Assert.Equal(0f, Vector2.Dot(Vector2.Normalize(q), new Vector2(dir.X, dir.Z)), 3);
        }
    }

    [Fact]
    public void Equal_steps_of_distance_are_equal_steps_on_the_ground()
    {
        var path = new MapPath(TileRoad());
        const float step = 0.5f;
        var previous = path.GetPointAtDistance(0f);
        for (var d = step; d <= path.GetPathLength(); d += step)
        {
            var p = path.GetPointAtDistance(d);
            // A chord cannot be longer than its arc, so the upper bound leaves room only for
            // rounding, while the lower one allows for the slight shortening in bends.
            Assert.InRange(Vector3.Distance(previous, p), step * 0.999f, step * 1.0001f);
            previous = p;
        }
    }

    [Fact]
    public void Distances_outside_the_path_clamp_to_its_ends()
    {
        var path = new MapPath(TileRoad());
        var length = path.GetPathLength();

        Assert.Equal(path.GetPointAtDistance(0f), path.GetPointAtDistance(-5f));
        Assert.Equal(path.GetDirectionAtDistance(0f), path.GetDirectionAtDistance(-5f));
        // NaN counts as the start, so a broken distance still gives a point on the path.
        Assert.Equal(path.GetPointAtDistance(0f), path.GetPointAtDistance(float.NaN));
        Assert.Equal(path.GetPointAtDistance(length), path.GetPointAtDistance(length + 5f));
        Assert.Equal(path.GetDirectionAtDistance(length), path.GetDirectionAtDistance(length + 5f));
        Assert.Equal(path.GetPointAtDistance(length), path.GetPointAtDistance(float.PositiveInfinity));
        // The end must be the last anchor itself, not merely close to it. Likewise the start is
        // the first anchor, which TileRoad puts at the origin.
        var last = path.GetAnchor(path.AnchorCount - 1);
        Assert.Equal(new Vector3(last.X, 0, last.Y), path.GetPointAtDistance(length + 5f));
        Assert.Equal(Vector3.Zero, path.GetPointAtDistance(-5f));
    }

    [Fact]
    public void The_direction_turns_smoothly_across_every_anchor()
    {
        // The fixed seed repeats the same road from run to run. Headings change by up to 0.3
        // radians, about 17 degrees, and spans run from 3 to 28 units, so short and long
        // neighbours meet.
        var random = new Random(7);
        var irregular = new List<Vector2> { Vector2.Zero };
        var heading = 0f;
        for (var i = 0; i < 40; i++)
        {
            heading += (float)(random.NextDouble() - 0.5) * 0.6f;
            var length = 3f + (float)random.NextDouble() * 25f;
            irregular.Add(irregular[^1] + length * new Vector2(MathF.Sin(heading), MathF.Cos(heading)));
        }

        foreach (var anchors in new[] { irregular, TileRoad() })
        {
            var path = new MapPath(anchors);
            // The first and last anchors are left out because the path has only one side there.
            for (var i = 1; i < path.AnchorCount - 1; i++)
            {
                var at = path.GetAnchorDistance(i);
                var before = path.GetDirectionAtDistance(at - 0.01f);
                var after = path.GetDirectionAtDistance(at + 0.01f);
                // The two samples lie 0.02 units apart and may differ by less than 0.2 degrees. A
                // bend of radius 40 turns only about 0.03 degrees over that distance, so a real
                // corner stands out.
                Assert.True(Vector3.Dot(before, after) > MathF.Cos(0.2f * MathF.PI / 180f), $"kink at anchor {i}");
            }
        }
    }

    [Fact]
    public void A_left_turn_into_a_right_turn_keeps_its_radius_through_the_change()
    {
        var path = new MapPath(TileRoad());
        // Anchor 2 is where the left arc begins and the third from last is where the right arc
        // ends. The half-unit margins skip the places where curvature changes between zero and
        // 1/40.
        var arcsFrom = path.GetAnchorDistance(2) + 0.5f;
        var arcsTo = path.GetAnchorDistance(path.AnchorCount - 3) - 0.5f;

        // The absolute value lets the sign flip at the join, but the size must stay within 2
        // percent of 1/40 there too, so the curve may not flatten between the two bends.
        for (var d = arcsFrom; d <= arcsTo; d += 0.25f)
            Assert.InRange(MathF.Abs(path.GetCurvatureAtDistance(d)), 0.98f / 40f, 1.02f / 40f);
        // Left first (negative: turning left), then right, and straight on both ends.
        Assert.True(path.GetCurvatureAtDistance(arcsFrom + 5f) < 0f);
        Assert.True(path.GetCurvatureAtDistance(arcsTo - 5f) > 0f);
        Assert.Equal(0f, path.GetCurvatureAtDistance(10f), 5);
        Assert.Equal(0f, path.GetCurvatureAtDistance(path.GetPathLength() - 10f), 4);
    }

    [Fact]
    public void The_closest_distance_finds_where_a_point_beside_the_road_lies_along_it()
    {
        var path = new MapPath(TileRoad());
        foreach (var d in new[] { 0f, 12.5f, 47f, 80f, path.GetPathLength() - 3f })
        {
            // Six units is well inside the radius of 40, so the nearest point of the road remains
            // the one the offset was taken from.
            var beside = path.GetPointAtDistance(d) + path.GetRightAtDistance(d) * 6f;
            Assert.Equal(d, path.GetClosestDistance(beside), 1);
        }
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        var path = new MapPath(TileRoad());
        var sink = Vector3.Zero;
        // Runs the point and direction queries once before the reading, so that first-call work in
        // them is not counted.
        sink += path.GetPointAtDistance(1f) + path.GetDirectionAtDistance(1f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Distances reach almost 500 on a road of about 143, so the clamped case is measured as
        // well.
        for (var i = 0; i < 10_000; i++)
            sink += path.GetPointAtDistance(i * 0.05f) + path.GetDirectionAtDistance(i * 0.05f) + path.GetRightAtDistance(i * 0.05f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sink.X));
    }

    [Fact]
    public void A_path_needs_two_distinct_anchors()
    {
        Assert.Throws<ArgumentException>(() => new MapPath([new(0, 0)]));
        // Three different points are not enough: the repeated neighbour (0, 10) would leave a span
        // of zero length.
        Assert.Throws<ArgumentException>(() => new MapPath([new(0, 0), new(0, 10), new(0, 10), new(0, 20)]));
        Assert.Throws<ArgumentException>(() => new MapPath([new(0, 0), new(float.NaN, 10)]));
    }
}
