/*
 * Fills a list of map pieces around a finished path, which callers read from Pieces once the Add
 * methods have run. Each Add method works out candidate positions, mostly as a distance along the
 * Spine plus a sideways offset, and hands them to Place, which tests them and records those that
 * fit. Rivers and fences go through Require and throw when refused, while the rest go through
 * TryAdd and are skipped. Pieces already recorded count against later candidates, so the order of
 * the Add calls decides which piece gets contested ground. All random choices come from one seeded
 * generator, so that order also shapes the result.
 */
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Lines a level's road with scenery: rivers under the gaps that ask for one, water fronts, fences along the end
/// area, rows of buildings and filler blocks on both sides, and skyline panels far out. Every candidate goes through
/// the same clearance and overlap rules the loader applies, and is dropped (or tried smaller) when it fails, so
/// what the planner writes always loads.
/// </summary>
public sealed class SceneryPlanner
{
    private const float Sidewalk = 2f;
    private const float WaterLevel = -6f;
    private const float WaterFrontWidth = 70f;
    /// <summary>
    /// Smaller than the strip depth, so on a straight neighbouring strips share 22 - 16 = 6 units.
    /// On the outside of a bend their centres spread further apart and use up that reserve.
    /// </summary>
    private const float WaterStripStep = 16f;
    private const float WaterStripDepth = 22f;
    private const float RiverReach = 50f;
    private const float FenceStep = 20f;
    /// <summary>A little short of the step, so neighbouring fences never touch once rounded.</summary>
    private const float FenceLength = 19.8f;
    private const float SkylineStep = 150f;
    private const float SkylineDistance = 170f;

    private readonly float halfWidth;
    private readonly RoadCorridor corridor;
    private readonly Spine spine;
    private readonly EndAreaFrame frame;
    private readonly EndAreaData area;
    private readonly float endLine;
    private readonly IReadOnlyList<PathRange> ground;
    private readonly DistrictStyle style;
    /// <summary>
    /// Draws are consumed even by candidates that are refused, so adding, removing or reordering a
    /// draw changes everything planned after it for the same seed.
    /// </summary>
    private readonly Random random;
    /// <summary>
    /// Runs parallel to pieces: Place uses the index FirstOverlap returns to look up the piece it
    /// hit, so both lists must grow together and in the same order.
    /// </summary>
    private readonly FootprintGrid placed = new();
    private readonly List<MapPieceData> pieces = new();

    public SceneryPlanner(float halfWidth, MapPath path, EndAreaFrame frame, EndAreaData area, float endLine, IReadOnlyList<PathRange> ground, District district, int seed)
    {
        this.halfWidth = halfWidth;
        corridor = new RoadCorridor(path, MapRules.LeadIn);
        spine = new Spine(path, frame, endLine);
        this.frame = frame;
        this.area = area;
        this.endLine = endLine;
        this.ground = ground;
        style = DistrictStyle.Of(district);
        random = new Random(seed);
    }

    public IReadOnlyList<MapPieceData> Pieces => pieces;

    /// <summary>
    /// Lays one sheet of water across the road, centred on the middle of the gap. With a half width
    /// of 10 it is 2 * (10 + 50) = 120 wide. Its depth along the road is one unit less than the
    /// gap, which keeps it off the ground at either edge, where Place would refuse it and the call
    /// would throw.
    /// </summary>
    public void AddRiver(MapPath path, PathRange gap)
    {
        var mid = 0.5f * (gap.From + gap.To);
        var p = path.GetPointAtDistance(mid);
        var f = path.GetDirectionAtDistance(mid);
        Require(Water(new Vector2(p.X, p.Z), Spine.Yaw(new Vector2(f.X, f.Z)), 2f * (halfWidth + RiverReach), gap.Length - 1f),
            $"the river under the gap at {gap.From:0}");
    }

    /// <summary>
    /// Places strips from From up to and including To: a front from 0 to 40 gets them at 0, 16 and
    /// 32. The offset adds half the strip's width, so its near edge lies 1.5 units beyond the
    /// road's edge. A strip that does not fit is left out.
    /// </summary>
    public void AddWaterFront(WaterFront front)
    {
        var side = front.Right ? 1f : -1f;
        for (var s = front.From; s <= front.To; s += WaterStripStep)
        {
            spine.At(s, out var point, out var forward, out var right);
            var centre = point + right * (side * (halfWidth + 1.5f + 0.5f * WaterFrontWidth));
            TryAdd(Water(centre, Spine.Yaw(forward), WaterFrontWidth, WaterStripDepth));
        }
    }

    /// <summary>
    /// Only whole steps get a fence: an area 50 long has pairs centred at 10 and 30, and none on
    /// the last 10 units.
    /// </summary>
    public void AddEndAreaFences()
    {
        for (var a = 0f; a + FenceStep <= area.Length; a += FenceStep)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // One unit outside the area's edge, because Place refuses anything that overlaps
                // the area's footprint.
                var centre = frame.ToMap(a + 0.5f * FenceStep, side * (area.HalfWidth + 1f));
                Require(new MapPieceData
                {
                    Kind = MapPieceKinds.Fence,
                    Position = At(new Vector2(centre.X, centre.Z), 0f),
                    Rotation = new Vector3(0f, MathF.Round(MathX360(frame.Yaw + 90f), 3), 0f),
                    Values = new() { ["length"] = FenceLength },
                }, $"the end-area fence at {a:0}");
            }
        }
    }

    /// <summary>
    /// Walks each row on each side separately with a cursor s, the path distance where the next
    /// frontage starts. Only that start is checked against the end, so the last building may reach
    /// past it.
    /// </summary>
    public void AddRows(IReadOnlyList<WaterFront> waterFronts)
    {
        var end = endLine + area.Length;
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var row in style.Rows)
            {
                var s = -MapRules.LeadIn + Range(0f, 6f);
                while (s < end)
                {
                    var width = Range(row.MinWidth, row.MaxWidth);
                    var mid = s + 0.5f * width;
                    if (InWater(waterFronts, side, mid, row))
                    {
                        s += width;
                        continue;
                    }
                    // A placed building moves the cursor past its width and a gap: 12 wide at s =
                    // 30 is centred on 36, and the next starts between 43.5 and 47. After a
                    // failure the cursor creeps on by 3 and a new width is drawn, so the loop
                    // still ends.
                    if (TryPlaceInRow(side, row, mid, width, out var used)) s += used + Range(1.5f, 5f);
                    else s += 3f;
                }
            }
        }
    }

    /// <summary>
    /// Sets panels 170 to 210 units from the centre line, 130 to 170 apart along it, and one more
    /// 140 units beyond the end area, turned back towards it. Those that do not fit are dropped.
    /// </summary>
    public void AddSkyline()
    {
        var end = endLine + area.Length;
        foreach (var side in new[] { -1f, 1f })
        {
            for (var s = Range(0f, 60f); s < end; s += SkylineStep + Range(-20f, 20f))
            {
                spine.At(s, out var point, out var forward, out var right);
                var centre = point + right * (side * (SkylineDistance + Range(0f, 40f)));
                TryAdd(Skyline(centre, FacingRoad(forward, side), Range(110f, 170f)));
            }
        }
        var back = frame.ToMap(area.Length + 140f, 0f);
        TryAdd(Skyline(new Vector2(back.X, back.Z), MathX360(frame.Yaw + 180f), 320f));
    }

    /// <summary>
    /// Tries to centre a building or block on path distance mid. On success used is the width
    /// really placed, which is the smaller one after a retry; on failure it is 0.
    /// </summary>
    private bool TryPlaceInRow(float side, RowStyle row, float mid, float width, out float used)
    {
        // From 15 units before the end line the setback is measured from the end area's half width
        // instead of the road's, so frontages are already lined up with the area when it begins.
        var setback = mid > endLine - 15f ? area.HalfWidth + MapRules.SceneryClearance + Sidewalk : halfWidth + MapRules.SceneryClearance + Sidewalk;
        spine.At(mid, out var point, out var forward, out var right);
        var yaw = FacingRoad(forward, side);
        var block = random.NextDouble() < style.BlockChance;
        // Too wide for a bend: try once more at a little over half the frontage before giving the lot up.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            var w = attempt == 0 ? width : 0.55f * width;
            var depth = Range(0.6f * row.BandDepth, row.BandDepth);
            // Adding half the depth keeps the front at the band's start however deep the building
            // is: with a band start of 4 and a depth of 10, the centre lies 9 beyond the setback
            // and the front 4.
            var centre = point + right * (side * (setback + row.BandStart + 0.5f * depth));
            var piece = block ? Block(centre, yaw, w, depth) : Building(centre, yaw, w, depth, Range(row.MinHeight, row.MaxHeight));
            if (TryAdd(piece))
            {
                used = w;
                return true;
            }
        }
        used = 0f;
        return false;
    }

    /// <summary>
    /// Tells whether a water front takes this lot: same side, mid within 20 units of the front's
    /// ends, and a band starting less than 70 + 6 units back. Rows further out are still built
    /// behind the water.
    /// </summary>
    private bool InWater(IReadOnlyList<WaterFront> fronts, float side, float mid, RowStyle row)
    {
        foreach (var front in fronts)
        {
            if ((front.Right ? 1f : -1f) != side) continue;
            if (mid < front.From - 20f || mid > front.To + 20f) continue;
            if (row.BandStart < WaterFrontWidth + 6f) return true;
        }
        return false;
    }

    private bool TryAdd(MapPieceData piece) => Place(piece) == null;

    /// <summary>Places the piece if it fits and returns null, or returns why it does not fit.</summary>
    private string? Place(MapPieceData piece)
    {
        var schema = MapPieceKinds.Get(piece.Kind);
        schema.TryGetFootprint(piece, out var footprint);
        var water = schema.Category == MapPieceCategory.Water;
        // Water is tested only against the ground ranges, so it can lie where the road has a gap.
        // Everything else must keep the clearance from the whole corridor.
        if (water)
        {
            if (corridor.CoversGround(footprint, halfWidth, ground, out var at)) return $"it covers the road at {at:0}";
        }
        else if (!corridor.IsClear(footprint, halfWidth + MapRules.SceneryClearance, out var at))
        {
            return $"it stands on the road at {at:0}";
        }
        if (footprint.Overlaps(frame.GetAreaFootprint(area))) return "it stands in the end area";
        var other = placed.FirstOverlap(footprint, water);
        if (other >= 0) return $"it overlaps the {pieces[other].Kind} at {pieces[other].Position}";
        placed.Add(footprint, water);
        pieces.Add(piece);
        return null;
    }

    private void Require(MapPieceData piece, string what)
    {
        var problem = Place(piece);
        if (problem != null) throw new InvalidOperationException($"{what} does not fit: {problem}");
    }

    private MapPieceData Building(Vector2 centre, float yaw, float width, float depth, float height) => new()
    {
        Kind = MapPieceKinds.Building,
        Position = At(centre, 0f),
        Rotation = new Vector3(0f, MathF.Round(yaw, 3), 0f),
        Values = new() { ["width"] = R(width), ["depth"] = R(depth), ["height"] = R(height), ["palette"] = Palette() },
    };

    /// <summary>
    /// The initializer draws height, count and palette in the order written, so reordering the
    /// entries changes the seeded result. The count is 2 to 6, as the upper bound of Next is
    /// exclusive.
    /// </summary>
    private MapPieceData Block(Vector2 centre, float yaw, float width, float depth) => new()
    {
        Kind = MapPieceKinds.Block,
        Position = At(centre, 0f),
        Rotation = new Vector3(0f, MathF.Round(yaw, 3), 0f),
        Values = new()
        {
            ["width"] = R(width), ["depth"] = R(depth), ["height"] = R(Range(4f, 12f)), ["count"] = random.Next(2, 7), ["palette"] = Palette(),
        },
    };

    private MapPieceData Skyline(Vector2 centre, float yaw, float width) => new()
    {
        Kind = MapPieceKinds.Skyline,
        Position = At(centre, 0f),
        Rotation = new Vector3(0f, MathF.Round(yaw, 3), 0f),
        Values = new() { ["width"] = R(width), ["height"] = R(Range(style.SkylineMinHeight, style.SkylineMaxHeight)), ["palette"] = Palette() },
    };

    /// <summary>
    /// The yaw is wrapped here because Spine.Yaw returns -180 to 180; the other builders receive
    /// angles already wrapped.
    /// </summary>
    private static MapPieceData Water(Vector2 centre, float yaw, float width, float depth) => new()
    {
        Kind = MapPieceKinds.Water,
        Position = At(centre, WaterLevel),
        Rotation = new Vector3(0f, MathF.Round(MathX360(yaw), 3), 0f),
        Values = new() { ["width"] = R(width), ["depth"] = R(depth) },
    };

    /// <summary>The yaw that turns a piece's local +Z towards the road from <paramref name="side"/> (-1 left, +1 right).</summary>
    private static float FacingRoad(Vector2 forward, float side) => MathX360(Spine.Yaw(forward) - side * 90f);

    /// <summary>
    /// With a first palette of 4 and a count of 3 this gives 4, 5 or 6.
    /// </summary>
    private float Palette() => style.FirstPalette + random.Next(style.PaletteCount);

    private float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Sizes are rounded before Place sees them, so the footprint tested is the one stored.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 1);

    /// <summary>Placements are stored to a thousandth; rounding before the checks keeps them true for what is stored.</summary>
    private static Vector3 At(Vector2 centre, float height) => new(MathF.Round(centre.X, 3), height, MathF.Round(centre.Y, 3));

    private static float MathX360(float degrees) => StompCity.Platform.MathX.Repeat360(degrees);
}
