using StompCity.Game.Map;
using StompCity.Game.Modes;
using StompCity.Game.Obstacles;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Turns one loaded level map into its <see cref="MapLevel"/> template, in map space (the root at the origin, no
/// turn): the road with its anchors, lane markings and fences; the city merged into a few meshes per ground cell;
/// the filler block clusters; the ground colliders; the jump pads; the obstacles, bridges over their gaps among
/// them; the end line; the gate, boss stage, bonus row and castle; the breakable scenery; and the road tiles the
/// path was built from.
/// </summary>
public static class MapLevelBuilder
{
    public static MapLevel Build(LevelMap map, CityMaterials materials, SmashController smashTemplate, BonusController bonusTemplate)
    {
        var data = map.Data;
        var layout = new MapLayout(map);
        var random = new Random(StableSeed(data.LevelName));
        var root = SceneObject.CreateTemplate(data.LevelName);
        var level = root.AddComponent<MapLevel>();
        level.levelName = data.LevelName;
        level.levelType = data.LevelType;
        level.mapPath = map.Path;

        var road = RoadBuilder.Build(data, root.Transform, smashTemplate, bonusTemplate);
        level.road = road;
        var path = map.Path;
        var city = new MeshChunks();
        var laneMarks = new MeshChunks();
        RoadSurfaceBuilder.Build(layout, materials, city, laneMarks);
        SceneryBuilder.AddPieces(data.Pieces, map.Path, materials, city, random);
        SceneryBuilder.AddLamps(layout, materials, city);
        EndAreaBuilder.BuildEndLine(layout, materials, city, road.Transform);
        EndAreaBuilder.BuildBonusRow(layout, road.cachedBonusAreaTransform, materials, city);
        EndAreaBuilder.BuildCastle(road.cachedCastleFightTransform, materials, city);
        EndAreaBuilder.BuildBossStage(road.cachedBossStageTransform, materials);
        GateBuilder.Build(road.cachedGateTransform, materials);

        var lane = MapSpaceChild("Lane", road.Transform);
        laneMarks.Build(lane.Transform, "Lane");
        road.lane = lane;
        var fences = new MeshChunks();
        SceneryBuilder.AddFences(data.Pieces, materials, fences);
        road.cachedFencesTransform = fences.Build(MapSpaceChild("Fences", road.Transform).Transform, "Fence");
        road.breakableObjects = BuildPieceGroup("BreakableObjects", data.BreakableObjects, path, road.Transform, materials, random);

        city.Build(SceneObject.CreateChild("City", root.Transform).Transform, "City");
        var blocks = SceneObject.CreateChild("Blocks", root.Transform);
        foreach (var piece in data.Pieces)
            if (piece.Kind == MapPieceKinds.Block) BlockClusterBuilder.Build(piece, materials, blocks.Transform, random);
        GroundColliderBuilder.Build(layout, SceneObject.CreateChild("Ground", root.Transform).Transform);
        BuildItems(data, materials, SceneObject.CreateChild("Items", root.Transform).Transform);
        level.mapObstacle = SceneObject.CreateChild("Obstacles", root.Transform).AddComponent<MapObstacle>();
        BuildObstacles(data, level.mapObstacle.Transform);
        level.mapBreakable = BuildBreakable(data, path, root.Transform, materials, random);
        BuildTiles(data, SceneObject.CreateChild("Tiles", root.Transform).Transform);
        level.mapObstacle.cachedObstacleList.AddRange(root.GetComponentsInChildren<Obstacle>(includeInactive: true));
        return level;
    }

    /// <summary>The pickups of the map: jump pads built to their size, coins and energy capsules copied from their templates.</summary>
    private static void BuildItems(MapLevelData data, CityMaterials materials, Transform parent)
    {
        foreach (var piece in data.Pieces)
        {
            switch (piece.Kind)
            {
                case MapPieceKinds.ItemJump:
                    ItemJumpBuilder.Build(parent, materials, piece.Position, piece.Rotation, piece.Get("width"), piece.Get("depth"));
                    break;
                case MapPieceKinds.ItemCoin:
                    PlaceItem(materials.CoinTemplate, parent, piece);
                    break;
                case MapPieceKinds.ItemEnergy:
                    PlaceItem(materials.EnergyTemplate, parent, piece);
                    break;
            }
        }
    }

    /// <summary>The obstacles of the map, each built to its values and break prices (the builder's own when the piece leaves them out).</summary>
    private static void BuildObstacles(MapLevelData data, Transform parent)
    {
        foreach (var piece in data.Pieces)
        {
            if (BuildObstacle(piece) is not { } template) continue;
            var obstacle = SceneObject.Instantiate(template, parent);
            // The builders hand back inactive templates; on the map they stand ready, shown when the level spawns.
            obstacle.SetActive(true);
            obstacle.Transform.LocalPosition = piece.Position;
            obstacle.Transform.LocalEulerAngles = piece.Rotation;
        }
    }

    private static SceneObject? BuildObstacle(MapPieceData p)
    {
        const string e = MapPieceKinds.BreakEnergy, w = MapPieceKinds.BreakPower;
        return p.Kind switch
        {
            MapPieceKinds.ObstacleCar => ObstacleCarBuilder.Build((int)p.Get("palette"), p.GetOr(e, 8f), p.GetOr(w, 10f)),
            MapPieceKinds.ObstacleBus => ObstacleBusBuilder.Build(p.GetOr(e, 15f), p.GetOr(w, 15f)),
            MapPieceKinds.ObstacleBarrier => ObstacleBarrierBuilder.Build(p.Get("width"), p.GetOr(e, 4f), p.GetOr(w, 6f)),
            MapPieceKinds.ObstacleBarrierCoin => ObstacleBarrierCoinBuilder.Build(p.Get("width"), p.GetOr(e, 4f), p.GetOr(w, 8f)),
            MapPieceKinds.ObstacleBrickWall => ObstacleBrickWallBuilder.Build((int)p.Get("columns"), (int)p.Get("rows"), p.GetOr(e, 10f), p.GetOr(w, 12f)),
            MapPieceKinds.ObstacleBuilding => ObstacleBuildingBuilder.Build(p.Get("width"), p.Get("height"), p.Get("depth"), (int)p.Get("palette"), p.GetOr(e, 20f), p.GetOr(w, 20f)),
            MapPieceKinds.ObstacleBuildingFractured => ObstacleBuildingFracturedBuilder.Build((int)p.Get("floors"), p.Get("blockSize"), (int)p.Get("palette"), p.GetOr(e, 15f), p.GetOr(w, 18f)),
            MapPieceKinds.ObstacleTrafficProps => ObstacleTrafficPropsBuilder.Build(p.Get("range"), p.GetOr(e, 2f), p.GetOr(w, 4f)),
            MapPieceKinds.ObstacleWasteBin => ObstacleWasteBinBuilder.Build(p.GetOr(e, 1f), p.GetOr(w, 3f)),
            MapPieceKinds.ObstacleEnemy => ObstacleEnemyBuilder.Build(p.Get("moveRange"), p.Get("moveSpeed"), p.GetOr(e, 3f), p.GetOr(w, 8f)),
            MapPieceKinds.ObstacleTrap => ObstacleTrapBuilder.Build(p.Get("width"), p.Get("depth")),
            // The price and reward are each block's; the deck over the gap is the ground the monster crosses on.
            MapPieceKinds.ObstacleBridge => ObstacleBridgeBuilder.Build((int)p.Get(MapPieceKinds.RightLane), p.Get("width"), p.Get("length"), p.GetOr(e, 3f), p.GetOr(w, 6f)),
            _ => null,
        };
    }

    private static void PlaceItem(SceneObject template, Transform parent, MapPieceData piece)
    {
        var copy = SceneObject.Instantiate(template, parent);
        copy.Transform.LocalPosition = piece.Position;
        copy.Transform.LocalEulerAngles = piece.Rotation;
        copy.GetComponent<Item>()!.OnShow();
    }

    /// <summary>A group of scenery pieces as an object of its own (so it can be shown and hidden), blocks included.</summary>
    private static SceneObject BuildPieceGroup(string name, IReadOnlyList<MapPieceData> pieces, MapPath path, Transform parent, CityMaterials materials, Random random)
    {
        var group = MapSpaceChild(name, parent);
        var chunks = new MeshChunks();
        SceneryBuilder.AddPieces(pieces, path, materials, chunks, random);
        SceneryBuilder.AddFences(pieces, materials, chunks);
        chunks.Build(group.Transform, name);
        foreach (var piece in pieces)
            if (piece.Kind == MapPieceKinds.Block) BlockClusterBuilder.Build(piece, materials, group.Transform, random);
        return group;
    }

    /// <summary>The breakable scenery spawner with its sets kept as inactive groups, or none when the map has no sets.</summary>
    private static MapBreakable? BuildBreakable(MapLevelData data, MapPath path, Transform parent, CityMaterials materials, Random random)
    {
        if (data.BreakableSets.Count == 0) return null;
        var holder = SceneObject.CreateChild("Breakable", parent);
        var spawner = holder.AddComponent<MapBreakable>();
        spawner.breakableObjectParent = holder.Transform;
        for (var i = 0; i < data.BreakableSets.Count; i++)
        {
            var set = BuildPieceGroup($"Set {i}", data.BreakableSets[i], path, holder.Transform, materials, random);
            set.SetActive(false);
            spawner.breakableObjectList.Add(set.Transform);
        }
        return spawner;
    }

    /// <summary>A child of <paramref name="parent"/> that sits at the map's origin unturned, whatever the parent's own turn, so map-space geometry under it stays in place.</summary>
    private static SceneObject MapSpaceChild(string name, Transform parent)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.SetPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        return o;
    }

    private static void BuildTiles(MapLevelData data, Transform parent)
    {
        foreach (var tileData in data.Tiles)
        {
            var tile = SceneObject.CreateChild(tileData.Name, parent);
            var component = tile.AddComponent<MapTile>();
            foreach (var locator in tileData.TileLocator)
            {
                var o = SceneObject.CreateChild(locator.Name, tile.Transform);
                o.Transform.LocalPosition = locator.Position;
                component.tileLocator.Add(o.Transform);
            }
        }
    }

    /// <summary>A seed from the map's name that is the same on every run (string hashes are not).</summary>
    private static int StableSeed(string text)
    {
        var h = 17;
        foreach (var c in text) h = unchecked(h * 31 + c);
        return h;
    }
}
