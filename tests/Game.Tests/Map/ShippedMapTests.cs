/*
 * Replays and measures each shipped map independently of the loader. Run moves a point along the
 * path, leaping at pads, and asks OnGroundOrDeck whether it is held up; Decks supplies the bridges
 * for that question. Box measures scenery and water against samples of the road, and the last test
 * lays the end-area anchors out along the final direction. Theories get file names from Files and
 * find the map in the shared catalogue through Map.
 */
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Tests.Map;

/// <summary>
/// Every shipped map, checked from the player's side with measures of its own rather than through the loader's
/// rules: a run along the path with pad jumps at every timing and speed, footprints measured against the path.
/// </summary>
public class ShippedMapTests
{
    /// <summary>
    /// Path units covered by one pad jump; Run adds one second for the flight.
    /// </summary>
    private const float JumpDistance = 60f;
    /// <summary>
    /// Furthest sideways offset from the centre line that pads, road and decks must cover, with a
    /// margin on top.
    /// </summary>
    private const float SteeringLimit = 8f;
    /// <summary>
    /// Seconds after a landing during which Run does not check for ground.
    /// </summary>
    private const float ProbeOffAfterLanding = 1f;

    private static LevelMap Map(string file) => ShippedMaps.Asset.levelsList.Single(m => m.FileName == file);

    public static IEnumerable<object[]> Files() => ShippedMaps.FileNames();

    [Fact]
    public void The_catalogue_holds_twenty_distinct_maps_and_a_pattern_of_all_three_types()
    {
        var asset = ShippedMaps.Asset;

        Assert.True(asset.levelsList.Count >= 20);
        // Distinct and Order reduce the stack to its types in enum order, so a type missing from
        // the pattern fails.
        Assert.Equal([LevelType.BOSS, LevelType.SMASH, LevelType.BONUS], asset.levelStack.Distinct().Order());
        Assert.Equal(asset.levelsList.Count, asset.levelsList.Select(m => m.Data.LevelName).Distinct().Count());
        // Anchors are rounded to whole units before comparison, so tiny shifts do not pass for a
        // new shape.
        var shapes = asset.levelsList.Select(m => string.Join(";", m.Data.PathAnchors.Select(a => $"{a.X:0},{a.Y:0}"))).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        // On the first pass through the catalogue each map plays the type it was laid out for.
        for (var level = 1; level <= asset.levelsList.Count; level++)
            Assert.Equal(asset.GetLevelType(level), asset.GetLevelByIndex(asset.GetTemplateId(level)).Data.LevelType);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_monster_never_stands_over_a_gap_whatever_the_pad_timing_and_speed(string file)
    {
        var map = Map(file);
        var pads = map.Data.Pieces.Where(p => p.Kind == MapPieceKinds.ItemJump).ToList();
        var bridges = map.Data.Pieces.Count(p => p.Kind == MapPieceKinds.ObstacleBridge);
        // Gaps must equal pads and bridges together; this compares only the totals, and the runs
        // below test the placement.
        Assert.Equal(map.Data.Gaps.Count, pads.Count + bridges);
        foreach (var pad in pads) Assert.True(pad.Get("width") / 2f >= SteeringLimit + 1f, "a pad must catch the monster at full steer");
        Assert.True(map.Data.RoadHalfWidth >= SteeringLimit + 2f);

        // Twelve runs per map. Reach shifts the take-off point, and speed changes both the step
        // length and how far the monster gets before ground checks resume.
        foreach (var reach in new[] { 0f, 3f, 6f })
            foreach (var speed in new[] { 5f, 10f, 25f, 50f })
                Run(map, pads, reach, speed);
    }

    /// <summary>Runs the level in 50 Hz steps; a pad fires when the monster's trigger, reaching <paramref name="reach"/> ahead, meets its near edge.</summary>
    private static void Run(LevelMap map, List<MapPieceData> pads, float reach, float speed)
    {
        const float dt = 0.02f;
        var path = map.Path;
        var padAt = pads.Select(p => (distance: path.GetClosestDistance(p.Position), half: p.Get("depth") / 2f)).ToList();
        var d = MapRules.StartStraight / 2f;
        var probeOffUntil = 0f;
        var time = 0f;
        while (d < map.Data.EndLine.Distance)
        {
            time += dt;
            d += speed * dt;
            // A pad is live from its near edge less the reach to its far edge. One at 100 with a
            // half depth of 3 and a reach of 6 fires from 91 to 103. The largest step is one unit,
            // at speed 50.
            var pad = padAt.FindIndex(p => d >= p.distance - p.half - reach && d <= p.distance + p.half);
            if (pad >= 0)
            {
                var takeOff = d;
                // The jump flies straight along the take-off direction, while the run goes on
                // along the path. The two end points may differ by at most 1.5 units, which keeps
                // the road nearly straight under a jump.
                var landing = path.GetPointAtDistance(takeOff) + path.GetDirectionAtDistance(takeOff) * JumpDistance;
                Assert.True(Vector3.Distance(landing, path.GetPointAtDistance(takeOff + JumpDistance)) < 1.5f, $"{map.FileName}: the jump from {takeOff:0.0} leaves the road");
                // Distance leaps over the flight, so gaps beneath it are not probed.
                d = takeOff + JumpDistance;
                time += 1f;
                probeOffUntil = time + ProbeOffAfterLanding;
                // The landing point is checked at once, although the regular check stays off for
                // another second.
                Assert.True(OnGroundOrDeck(map, d), $"{map.FileName}: reach {reach}, speed {speed}: the jump from {takeOff:0.0} lands over a gap");
                continue;
            }
            // That second covers 5 units at speed 5 but 50 at speed 50, so slow runs check the
            // ground soon after a landing and fast ones much later.
            if (time >= probeOffUntil)
                Assert.True(OnGroundOrDeck(map, d), $"{map.FileName}: reach {reach}, speed {speed}: no ground at {d:0.0}");
        }
    }

    /// <summary>
    /// A gap's edges count as ground, since both comparisons are strict.
    /// </summary>
    private static bool OnGround(LevelMap map, float distance) => !map.Data.Gaps.Any(g => distance > g.From && distance < g.To);

    /// <summary>Ground, or the deck of an open bridge, which must reach the whole steering range.</summary>
    private static bool OnGroundOrDeck(LevelMap map, float distance) =>
        OnGround(map, distance) || Decks(map).Any(d => distance >= d.From && distance <= d.To && d.HalfWidth >= SteeringLimit + 1f);

    private static IEnumerable<(float From, float To, float HalfWidth)> Decks(LevelMap map) =>
        map.Data.Pieces.Where(p => p.Kind == MapPieceKinds.ObstacleBridge)
            .Select(p => (From: map.Path.GetClosestDistance(p.Position), Length: p.Get("length"), HalfWidth: p.Get("width") / 2f))
            .Select(d => (d.From, d.From + d.Length, d.HalfWidth));

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenery_stands_off_the_road_and_water_crosses_it_only_under_a_gap(string file)
    {
        var map = Map(file);
        var path = map.Path;
        var halfWidth = map.Data.RoadHalfWidth;
        var keepOff = halfWidth + MapRules.SceneryClearance - 0.01f;
        var pieces = map.Data.Pieces.Where(p => MapPieceKinds.Get(p.Kind).Category is MapPieceCategory.Scenery or MapPieceCategory.Water).Select(Box.Of).ToList();

        // Walk the centre line, lead-in behind the start included, and measure every piece near each point.
        for (var s = -MapRules.LeadIn; s <= path.GetPathLength(); s += 0.5f)
        {
            // The path clamps negative distances to its start, so the lead-in is worked out by
            // hand as a straight line along -z from the origin.
            var p = s < 0 ? new Vector3(0, 0, s) : path.GetPointAtDistance(s);
            var right = s < 0 ? Vector3.UnitX : path.GetRightAtDistance(s);
            var centre = new Vector2(p.X, p.Z);
            foreach (var box in pieces)
            {
                // Cheap rejection: the box fits in a circle of this radius, so beyond the sum no
                // part of it can come within the clearance.
                if (Vector2.Distance(centre, box.Centre) > box.Radius + keepOff) continue;
                if (box.Kind != MapPieceKinds.Water)
                {
                    Assert.True(box.Distance(centre) >= keepOff, $"{file}: a {box.Kind} at {box.Centre} is {box.Distance(centre):0.00} from the road at {s:0.0}");
                    continue;
                }
                if (!OnGround(map, s)) continue;
                // Water is sampled across the full road width at one-unit spacing, because a pool
                // can cover an edge without touching the centre line. A distance of zero means the
                // sample lies in the water.
                for (var lateral = -halfWidth; lateral <= halfWidth; lateral += 1f)
                {
                    var q = centre + new Vector2(right.X, right.Z) * lateral;
                    Assert.True(box.Distance(q) > 0, $"{file}: water at {box.Centre} covers the road at {s:0.0}");
                }
            }
        }
    }

    /// <summary>A piece's ground rectangle, measured here on its own terms: width across its local x, depth along its local z.</summary>
    private sealed record Box(string Kind, Vector2 Centre, float Yaw, float HalfWidth, float HalfDepth)
    {
        public float Radius => MathF.Sqrt(HalfWidth * HalfWidth + HalfDepth * HalfDepth);

        public static Box Of(MapPieceData p)
        {
            // Fences and skylines have no depth read here, so fixed depths of 1 and 4 are used,
            // and a fence's length serves as its width.
            var (w, d) = p.Kind switch
            {
                MapPieceKinds.Fence => (p.Get("length"), 1f),
                MapPieceKinds.Skyline => (p.Get("width"), 4f),
                _ => (p.Get("width"), p.Get("depth")),
            };
            return new Box(p.Kind, new Vector2(p.Position.X, p.Position.Z), p.Rotation.Y * MathF.PI / 180, w / 2, d / 2);
        }

        /// <summary>
        /// Distance from a point to the rectangle, zero inside it. With half sizes of 2 and 1, a
        /// point at local (5, 5) is 3 and 4 outside, so 5 away.
        /// </summary>
        public float Distance(Vector2 q)
        {
            // Into the piece's frame: undo its yaw about the vertical.
            var d = q - Centre;
            // At a yaw of 90 degrees an offset along +x becomes local +z, which matches a forward
            // of (sin, cos).
            var x = d.X * MathF.Cos(Yaw) - d.Y * MathF.Sin(Yaw);
            var z = d.X * MathF.Sin(Yaw) + d.Y * MathF.Cos(Yaw);
            var ox = MathF.Max(MathF.Abs(x) - HalfWidth, 0);
            var oz = MathF.Max(MathF.Abs(z) - HalfDepth, 0);
            return MathF.Sqrt(ox * ox + oz * oz);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_end_area_holds_every_end_mode_in_line_with_the_road(string file)
    {
        var map = Map(file);
        var road = map.Data.Road;
        var e = map.Path.GetPointAtDistance(map.Data.EndLine.Distance);
        var forward = map.Path.GetDirectionAtDistance(map.Path.GetPathLength());
        var right = new Vector3(forward.Z, 0, -forward.X);
        // Positions are split into distance past the end line and sideways offset, so the checks
        // hold for any final heading.
        float Along(MapPlacementData a) => Vector3.Dot(a.Position - e, forward);
        float Across(MapPlacementData a) => Vector3.Dot(a.Position - e, right);

        Assert.Equal(MathF.Atan2(forward.X, forward.Z) * 180 / MathF.PI, StompCity.Platform.MathX.DeltaAngle(0, road.Rotation.Y), 0);
        var line = new[] { road.PlayerFight, road.BossFight, road.Gate, road.BonusArea };
        // Strictly increasing order: player, boss, gate, bonus area. With the player past the end
        // line, the other three are too.
        for (var i = 1; i < line.Length; i++) Assert.True(Along(line[i]) > Along(line[i - 1]));
        Assert.True(Along(road.PlayerFight) > 0);
        Assert.True(Along(road.BonusArea) + MapRules.BonusRowLength <= map.Data.EndArea.Length);
        foreach (var anchor in line.Append(road.Smash).Append(road.Bonus).Append(road.MergeLine))
        {
            Assert.InRange(Across(anchor), -1f, 1f);
            Assert.Equal(0f, anchor.Position.Y, 2);
        }
        Assert.InRange(Along(road.Smash), 10f, 60f);
        Assert.InRange(Along(road.Bonus), 10f, 60f);
        Assert.True(road.CameraFight.Position.Y > 2 && road.CameraLoseBoss.Position.Y > 2);
        Assert.True(Along(road.CastleFight) >= map.Data.EndArea.Length);

        // The end area begins at the end line, so its centre lies half its length further on.
        var area = new Footprint(new Vector2(e.X + forward.X * map.Data.EndArea.Length / 2, e.Z + forward.Z * map.Data.EndArea.Length / 2),
            road.Rotation.Y, 2 * map.Data.EndArea.HalfWidth, map.Data.EndArea.Length);
        foreach (var piece in map.Data.Pieces.Where(p => p.Kind != MapPieceKinds.ItemJump))
        {
            MapPieceKinds.Get(piece.Kind).TryGetFootprint(piece, out var footprint);
            Assert.False(footprint.Overlaps(area), $"{file}: a {piece.Kind} at {piece.Position} stands in the end area");
        }
    }
}
