using System.Numerics;

namespace StompCity.Game.Scene;

/// <summary>
/// The ground of a map as meshes: asphalt over the road's ground, lane markings (a mesh of their own, so the road
/// can hide them), curbs, lots of paving on both sides out to the skyline, the end-area plaza, and concrete walls
/// wherever the ground ends: at gaps, at water and at the outer edge, down to the ambience below.
/// </summary>
public static class RoadSurfaceBuilder
{
    private const float CellWidth = 2f;
    private const float EdgeLineInset = 0.7f;
    private const float LineWidth = 0.35f;
    private const float DashLength = 4f;
    private const float DashPeriod = 12f;
    private const int Lanes = 3;
    private const float CrossingSpacing = 150f;
    private const float CrossingDepth = 5f;
    private const float CrossingStripe = 1.6f;

    public static void Build(MapLayout layout, CityMaterials materials, MeshChunks chunks, MeshChunks lane)
    {
        var samples = layout.Samples;
        var cells = (int)MathF.Ceiling((CityGround.LotReach + layout.AreaHalfWidth) / CellWidth);
        var previous = new[] { new bool[cells], new bool[cells] };
        var current = new[] { new bool[cells], new bool[cells] };
        for (var i = 0; i + 1 < samples.Count; i++)
        {
            float s0 = samples[i], s1 = samples[i + 1], mid = 0.5f * (s0 + s1);
            var anchor = layout.Spine.Point(mid);
            var onGround = layout.IsRoadGround(mid);
            var inner = layout.InnerHalfWidth(mid);
            if (onGround && mid < layout.EndLine) AddRoad(layout, materials, chunks, lane, s0, s1, anchor);
            if (onGround && mid >= layout.EndLine && mid <= layout.PlazaEnd) AddPlaza(layout, materials, chunks, s0, s1, inner, anchor);
            for (var side = 0; side < 2; side++)
            {
                var sign = side == 0 ? -1f : 1f;
                MarkLots(layout, s0, s1, sign, inner, current[side]);
                AddLots(layout, materials, chunks, s0, s1, sign, inner, onGround, current[side], anchor);
                if (i > 0) AddSteps(layout, materials, chunks, s0, sign, previous[side], current[side], anchor);
                (previous[side], current[side]) = (current[side], previous[side]);
            }
        }
        AddGroundEnds(layout, materials, chunks);
        AddCrossings(layout, materials, lane);
    }

    /// <summary>Zebra crossings at intervals along straight stretches of ground, clear of the start and the end line.</summary>
    private static void AddCrossings(MapLayout layout, CityMaterials materials, MeshChunks lane)
    {
        var hw = layout.HalfWidth;
        var y = CityGround.Road + CityGround.MarkingLift;
        for (var s = 0.5f * CrossingSpacing; s < layout.EndLine - 40f; s += CrossingSpacing)
        {
            float from = s - 0.5f * CrossingDepth, to = s + 0.5f * CrossingDepth;
            if (!layout.IsRoadGround(from) || !layout.IsRoadGround(to)) continue;
            if (MathF.Abs(layout.Spine.Curvature(from)) > 1e-4f || MathF.Abs(layout.Spine.Curvature(to)) > 1e-4f) continue;
            var marks = lane.For(materials.LaneMarking, layout.Spine.Point(s));
            for (var x = -hw + 1.5f; x + CrossingStripe <= hw - 1.5f; x += 2f * CrossingStripe)
                AddStrip(layout, marks, from, to, x, x + CrossingStripe, y, 0f);
        }
    }

    private static void AddRoad(MapLayout layout, CityMaterials materials, MeshChunks chunks, MeshChunks lane, float s0, float s1, Vector3 anchor)
    {
        var hw = layout.HalfWidth;
        AddStrip(layout, chunks.For(materials.Asphalt, anchor), s0, s1, -hw, hw, CityGround.Road, 0f);
        var curb = chunks.For(materials.Concrete, anchor);
        foreach (var sign in new[] { -1f, 1f }) AddSideWall(layout, curb, s0, s1, sign * hw, -sign, CityGround.Road, CityGround.Lot);
        var marks = lane.For(materials.LaneMarking, anchor);
        var y = CityGround.Road + CityGround.MarkingLift;
        foreach (var sign in new[] { -1f, 1f })
        {
            var edge = sign * (hw - EdgeLineInset);
            AddStrip(layout, marks, s0, s1, edge - 0.5f * LineWidth, edge + 0.5f * LineWidth, y, 0f);
        }
        // Dashes start on whole periods of path distance, so they line up from one segment to the next.
        var first = MathF.Ceiling(s0 / DashPeriod) * DashPeriod;
        for (var d = first; d < s1; d += DashPeriod)
        {
            var dashEnd = d + DashLength;
            if (!layout.IsRoadGround(d) || !layout.IsRoadGround(dashEnd) || dashEnd > layout.EndLine) continue;
            for (var k = 1; k < Lanes; k++)
            {
                var x = -hw + 2f * hw * k / Lanes;
                AddStrip(layout, marks, d, dashEnd, x - 0.5f * LineWidth, x + 0.5f * LineWidth, y, 0f);
            }
        }
    }

    private static void AddPlaza(MapLayout layout, CityMaterials materials, MeshChunks chunks, float s0, float s1, float inner, Vector3 anchor)
    {
        AddStrip(layout, chunks.For(materials.Pavement, anchor), s0, s1, -inner, inner, CityGround.Road, CityMaterials.PavementTile);
        var curb = chunks.For(materials.Concrete, anchor);
        foreach (var sign in new[] { -1f, 1f }) AddSideWall(layout, curb, s0, s1, sign * inner, -sign, CityGround.Road, CityGround.Lot);
    }

    /// <summary>
    /// Which lateral cells of one side the lots cover over this segment. Cell j spans the lateral offsets from j to
    /// j + 1 cell widths, whatever the inner edge there, so neighbouring segments compare cell by cell.
    /// </summary>
    private static void MarkLots(MapLayout layout, float s0, float s1, float sign, float inner, bool[] covered)
    {
        var mid = 0.5f * (s0 + s1);
        var point = MapLayout.Flat(layout.Spine.Point(mid));
        var right = MapLayout.Flat(layout.Spine.Right(mid));
        // On the inside of a turn the cross-sections meet at the turn's centre; lots stop short of it.
        var bend = MathF.Max(MathF.Max(sign * layout.Spine.Curvature(s0), sign * layout.Spine.Curvature(s1)), sign * layout.Spine.Curvature(mid));
        var reach = inner + CityGround.LotReach;
        if (bend > 1e-5f) reach = MathF.Min(reach, 0.9f / bend);
        for (var j = 0; j < covered.Length; j++)
        {
            var lateral = (j + 0.5f) * CellWidth;
            covered[j] = lateral > inner && lateral < reach && layout.IsLotGround(point + right * (sign * lateral));
        }
    }

    private static void AddLots(MapLayout layout, CityMaterials materials, MeshChunks chunks, float s0, float s1, float sign, float inner, bool onGround,
        bool[] covered, Vector3 anchor)
    {
        var top = chunks.For(materials.Pavement, anchor);
        var walls = chunks.For(materials.Concrete, anchor);
        var j = 0;
        while (j < covered.Length)
        {
            if (!covered[j]) { j++; continue; }
            var start = j;
            while (j < covered.Length && covered[j]) j++;
            float near = MathF.Max(inner, start * CellWidth), far = j * CellWidth;
            AddStrip(layout, top, s0, s1, sign * near, sign * far, CityGround.Lot, CityMaterials.PavementTile);
            // The lot's outer edge, and its inner edge where neither the curb nor the lot across the centre meets it.
            AddSideWall(layout, walls, s0, s1, sign * far, sign, CityGround.Base, CityGround.Lot);
            var meetsInner = near <= inner + 1e-3f;
            if (!meetsInner) AddSideWall(layout, walls, s0, s1, sign * near, -sign, CityGround.Base, CityGround.Lot);
            else if (!onGround && inner > 0f) AddSideWall(layout, chunks.For(materials.Pit, anchor), s0, s1, sign * near, -sign, CityGround.Base, CityGround.Lot);
        }
    }

    /// <summary>Walls across the lot cells that one segment covers and its neighbour does not.</summary>
    private static void AddSteps(MapLayout layout, CityMaterials materials, MeshChunks chunks, float s, float sign, bool[] before, bool[] after, Vector3 anchor)
    {
        var walls = chunks.For(materials.Concrete, anchor);
        var point = layout.Spine.Point(s);
        var right = layout.Spine.Right(s);
        var forward = layout.Spine.Forward(s);
        var j = 0;
        while (j < before.Length)
        {
            if (before[j] == after[j]) { j++; continue; }
            var facing = before[j] ? forward : -forward;
            var start = j;
            var kind = before[j];
            while (j < before.Length && before[j] != after[j] && before[j] == kind) j++;
            float near = start * CellWidth, far = j * CellWidth;
            var a = MapLayout.Flat(point + right * (sign * near));
            var b = MapLayout.Flat(point + right * (sign * far));
            walls.AddWall(a, b, CityGround.Base, CityGround.Lot, facing, 1f, 1f);
        }
    }

    /// <summary>The faces where the road's ground stops: across the road at every gap.</summary>
    private static void AddGroundEnds(MapLayout layout, CityMaterials materials, MeshChunks chunks)
    {
        foreach (var gap in layout.Data.Gaps)
        {
            AddCrossWall(layout, materials, chunks, gap.From, layout.HalfWidth, 1f, CityGround.Base, CityGround.Road);
            AddCrossWall(layout, materials, chunks, gap.To, layout.HalfWidth, -1f, CityGround.Base, CityGround.Road);
        }
    }

    private static void AddCrossWall(MapLayout layout, CityMaterials materials, MeshChunks chunks, float s, float halfWidth, float facing, float bottom, float top)
    {
        var p = layout.Spine.Point(s);
        var r = layout.Spine.Right(s);
        chunks.For(materials.Pit, p).AddWall(MapLayout.Flat(p - r * halfWidth), MapLayout.Flat(p + r * halfWidth), bottom, top,
            layout.Spine.Forward(s) * facing, 1f, 1f);
    }

    /// <summary>
    /// A strip between two lateral offsets over a segment at height <paramref name="y"/>, facing up. A positive
    /// <paramref name="tile"/> lays the texture in world units; otherwise the strip spans the texture once.
    /// </summary>
    private static void AddStrip(MapLayout layout, MeshData mesh, float s0, float s1, float left, float right, float y, float tile)
    {
        var spine = layout.Spine;
        Vector3 P(float s, float lateral) => spine.Point(s) + spine.Right(s) * lateral + Vector3.UnitY * y;
        Vector3 a = P(s0, left), b = P(s0, right), c = P(s1, right), d = P(s1, left);
        if (tile > 0f)
        {
            mesh.AddGroundQuad(a, b, c, d, tile);
            return;
        }
        mesh.AddQuad(a, b, c, d, Vector3.UnitY, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 1f));
    }

    /// <summary>An upright wall along a segment at a lateral offset, facing towards <paramref name="facingSign"/> (right positive).</summary>
    private static void AddSideWall(MapLayout layout, MeshData mesh, float s0, float s1, float lateral, float facingSign, float bottom, float top)
    {
        var spine = layout.Spine;
        var a = MapLayout.Flat(spine.Point(s0) + spine.Right(s0) * lateral);
        var b = MapLayout.Flat(spine.Point(s1) + spine.Right(s1) * lateral);
        var normal = spine.Right(0.5f * (s0 + s1)) * facingSign;
        mesh.AddWall(a, b, bottom, top, normal, 1f, 1f, s0);
    }
}
