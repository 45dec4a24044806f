/*
 * Turns map pieces and the road layout into boxes and quads appended to shared meshes, so no scene
 * object is created per building or lamp. Three public entry points cover separate content:
 * AddPieces sends each piece to a helper by kind, AddFences handles the fences AddPieces passes
 * over, and AddLamps works from the layout alone. Each helper asks the chunks for a mesh by
 * material and position, then adds geometry to it. The class keeps no state; variety comes from
 * the caller's Random, so the order of pieces and of draws decides the result.
 */
using System.Numerics;
using StompCity.Game.Map;

namespace StompCity.Game.Scene;

/// <summary>
/// The static scenery of a map merged into its meshes: buildings (window fronts in their palette, roofs, roof
/// huts on the tall ones), skyline panels as rows of towers standing up from the ground below the city, water
/// surfaces, and street lamps along both sidewalks.
/// </summary>
public static class SceneryBuilder
{
    private const float RoofTile = 6f;
    private const float RoofHutHeight = 3.5f;
    /// <summary>
    /// Splits roofs into two exclusive groups: at 45 or more a building gets a hut, below that it
    /// may get a tank or billboard, so the two never overlap.
    /// </summary>
    private const float TallBuilding = 45f;
    private const float SkylineTowerWidth = 14f;
    /// <summary>
    /// Distance between lamps on the same side; the two sides are staggered by half of it.
    /// </summary>
    private const float LampSpacing = 40f;
    private const float LampHeight = 9f;
    private const float LampArm = 3f;

    /// <summary>
    /// Adds the static pieces of <paramref name="pieces"/> (buildings, skyline, water) to <paramref name="chunks"/>;
    /// some roofs get a water tank or a billboard facing the road along <paramref name="path"/>.
    /// </summary>
    public static void AddPieces(IEnumerable<MapPieceData> pieces, MapPath path, CityMaterials materials, MeshChunks chunks, Random random)
    {
        foreach (var piece in pieces)
        {
            // Kinds without a case, fences among them, add nothing and draw no random number.
            switch (piece.Kind)
            {
                case MapPieceKinds.Building:
                    AddBuilding(piece, materials, chunks);
                    AddRoofProp(piece, path, materials, chunks, random);
                    break;
                case MapPieceKinds.Skyline:
                    AddSkyline(piece, materials, chunks, random);
                    break;
                case MapPieceKinds.Water:
                    AddWater(piece, materials, chunks);
                    break;
            }
        }
    }

    /// <summary>Adds the fences of <paramref name="pieces"/>: low white barriers.</summary>
    public static void AddFences(IEnumerable<MapPieceData> pieces, CityMaterials materials, MeshChunks chunks)
    {
        foreach (var piece in pieces)
        {
            if (piece.Kind != MapPieceKinds.Fence) continue;
            // The length runs along the piece's local X axis; the fence is 0.5 thick.
            var footprint = new Footprint(MapLayout.Flat(piece.Position), piece.Rotation.Y, piece.Get("length"), 0.5f);
            chunks.For(materials.Fence, piece.Position).AddBoxSides(footprint, CityGround.Road, 1.3f, 1f, 1f, withTop: true);
        }
    }

    /// <summary>Street lamps on both sidewalks of the road, wherever a sidewalk is.</summary>
    public static void AddLamps(MapLayout layout, CityMaterials materials, MeshChunks chunks)
    {
        var spine = layout.Spine;
        var lateral = layout.HalfWidth + 0.9f;
        var alternate = false;
        // Steps by half the spacing because sides alternate: with a start of 0, lamps fall at 20
        // on the right, 40 on the left, 60 on the right.
        for (var s = spine.Start + 0.5f * LampSpacing; s < layout.EndLine - 4f; s += 0.5f * LampSpacing)
        {
            // Flips before the ground checks, so a skipped lamp doesn't shift the sides of those
            // after it.
            alternate = !alternate;
            if (!layout.IsRoadGround(s)) continue;
            var sign = alternate ? 1f : -1f;
            // Points from the road outwards on the chosen side, so subtracting it below moves
            // towards the road.
            var right = spine.Right(s) * sign;
            var foot = spine.Point(s) + right * lateral;
            if (!layout.IsLotGround(MapLayout.Flat(foot))) continue;
            var metal = chunks.For(materials.Metal, foot);
            // Turns the footprint's Z axis across the road, which is why the arm's length is given
            // as its Z size.
            var yaw = MathF.Atan2(right.X, right.Z) * (180f / MathF.PI);
            metal.AddBoxSides(new Footprint(MapLayout.Flat(foot), yaw, 0.35f, 0.35f), CityGround.Lot, LampHeight, 1f, 1f, withTop: false);
            var armCentre = foot - right * (0.5f * LampArm);
            metal.AddBoxSides(new Footprint(MapLayout.Flat(armCentre), yaw, 0.25f, LampArm), CityGround.Lot + LampHeight - 0.25f, 0.25f, 1f, 1f, withTop: true);
            var head = foot - right * (LampArm - 0.3f);
            // The lamp face lies 0.02 above the arm's top, as coplanar faces would flicker.
            chunks.For(materials.Lamp, head).AddBoxTop(new Footprint(MapLayout.Flat(head), yaw, 0.7f, 1.2f), CityGround.Lot + LampHeight + 0.02f, 1f);
        }
    }

    private static void AddBuilding(MapPieceData piece, CityMaterials materials, MeshChunks chunks)
    {
        var footprint = Footprint(piece, piece.Get("width"), piece.Get("depth"));
        var height = piece.Get("height");
        var palette = (int)piece.Get("palette");
        chunks.For(materials.Building(palette), piece.Position).AddBoxSides(footprint, CityGround.Road, height, CityMaterials.FrontTileWidth, CityMaterials.FrontTileHeight, withTop: false);
        var roof = chunks.For(materials.Roof, piece.Position);
        roof.AddBoxTop(footprint, height, RoofTile);
        if (height < TallBuilding) return;
        // Sizes here are full extents built from half extents, so the hut covers 35% of the width
        // and 40% of the depth. On a roof 20 wide it is 7 wide and centred 2 off the middle,
        // staying inside the edge.
        var hut = new Footprint(footprint.Center + footprint.AxisX * (0.2f * footprint.HalfX), piece.Rotation.Y, footprint.HalfX * 0.7f, footprint.HalfZ * 0.8f);
        roof.AddBoxSides(hut, height, RoofHutHeight, RoofTile, RoofTile, withTop: true);
    }

    /// <summary>Now and then a water tank on a low roof, or a billboard on a mid-rise one, set on the edge facing the road.</summary>
    private static void AddRoofProp(MapPieceData piece, MapPath path, CityMaterials materials, MeshChunks chunks, Random random)
    {
        var height = piece.Get("height");
        // Drawn before the height test, so tall buildings use up a number too and changing a
        // height across the limit doesn't shift this draw for them.
        var roll = random.NextSingle();
        if (height >= TallBuilding || roll > 0.35f) return;
        var footprint = Footprint(piece, piece.Get("width"), piece.Get("depth"));
        var toRoad = MapLayout.Flat(path.GetPointAtDistance(path.GetClosestDistance(piece.Position)) - piece.Position);
        // Picks whichever end of the building's Z axis looks towards the nearest point of the
        // path; the X sides are never chosen.
        var facing = Vector2.Dot(toRoad, footprint.AxisZ) >= 0f ? 1f : -1f;
        // A roll under 0.15 gives a billboard if the roof is wider than 8; a narrower roof falls
        // through to the tank, as do rolls up to 0.35.
        if (roll < 0.15f && footprint.HalfX > 4f)
        {
            var board = new Footprint(footprint.Center + footprint.AxisZ * (facing * (footprint.HalfZ - 1f)), piece.Rotation.Y, MathF.Min(10f, 1.6f * footprint.HalfX), 0.4f);
            // Needs at least one billboard material: with an empty list the index is 0 and the
            // lookup throws.
            var surface = materials.Billboards[random.Next(materials.Billboards.Count)];
            chunks.For(surface, piece.Position).AddBoxSides(board, height + 1.2f, 4.5f, 1f, 1f, withTop: true);
            var legs = chunks.For(materials.Metal, piece.Position);
            // Legs stand 35% of the board's width either side of its centre, at 3.5 for a board 10
            // wide, and their 1.2 height fills the gap beneath it.
            foreach (var side in new[] { -0.35f, 0.35f })
                legs.AddBoxSides(new Footprint(board.Center + footprint.AxisX * (side * board.HalfX * 2f), piece.Rotation.Y, 0.3f, 0.3f), height, 1.2f, 1f, 1f, withTop: false);
            return;
        }
        // Shifted away from the road, opposite to the billboard, and turned 45 degrees to the
        // building.
        var tank = new Footprint(footprint.Center - footprint.AxisZ * (facing * 0.3f * footprint.HalfZ), piece.Rotation.Y + 45f, 3f, 3f);
        chunks.For(materials.Roof, piece.Position).AddBoxSides(tank, height + 1f, 3.2f, 1f, 1f, withTop: true);
    }

    /// <summary>A backdrop of towers of varied height along the panel, from the ground below the city up.</summary>
    private static void AddSkyline(MapPieceData piece, CityMaterials materials, MeshChunks chunks, Random random)
    {
        var width = piece.Get("width");
        var height = piece.Get("height");
        var palette = (int)piece.Get("palette");
        var panel = Footprint(piece, width, MapPieceKinds.SkylineDepth);
        // Rounds to whole towers that share the width evenly: 100 gives 7 towers about 14.3 apart.
        // A panel under half a tower wide would round to 0, so the minimum of 1 also prevents a
        // division by zero below.
        var towers = Math.Max(1, (int)MathF.Round(width / SkylineTowerWidth));
        var towerWidth = width / towers;
        var front = chunks.For(materials.Building(palette), piece.Position);
        var roof = chunks.For(materials.Roof, piece.Position);
        for (var k = 0; k < towers; k++)
        {
            var along = -0.5f * width + (k + 0.5f) * towerWidth;
            // Using 92% of each slot leaves a gap between neighbours.
            var tower = new Footprint(panel.Center + panel.AxisX * along, piece.Rotation.Y, towerWidth * 0.92f, MapPieceKinds.SkylineDepth);
            // Between 55% and 100% of the panel's height, with one draw per tower.
            var top = height * (0.55f + 0.45f * random.NextSingle());
            // The wall height is measured from the base, so subtracting it makes the walls end
            // exactly at the roof.
            front.AddBoxSides(tower, CityGround.Base, top - CityGround.Base, CityMaterials.FrontTileWidth, CityMaterials.FrontTileHeight, withTop: false);
            roof.AddBoxTop(tower, top, RoofTile);
        }
    }

    private static void AddWater(MapPieceData piece, CityMaterials materials, MeshChunks chunks)
    {
        var footprint = Footprint(piece, piece.Get("width"), piece.Get("depth"));
        Span<Vector2> c = stackalloc Vector2[4];
        MeshData.Corners(footprint, c);
        // Water lies at the piece's own height, whereas buildings and fences start from the road
        // level.
        var y = piece.Position.Y;
        chunks.For(materials.Water, piece.Position).AddGroundQuad(MeshData.At(c[0], y), MeshData.At(c[1], y), MeshData.At(c[2], y), MeshData.At(c[3], y), CityMaterials.WaterTile);
    }

    /// <summary>
    /// Only the rotation about Y is used, so a tilt on a piece has no effect.
    /// </summary>
    private static Footprint Footprint(MapPieceData piece, float sizeX, float sizeZ) => new(MapLayout.Flat(piece.Position), piece.Rotation.Y, sizeX, sizeZ);
}
