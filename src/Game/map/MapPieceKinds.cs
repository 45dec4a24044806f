using System.Numerics;
using StompCity.Game.Scene;

namespace StompCity.Game.Map;

/// <summary>
/// Every kind of piece a level map may place, by the name used in the file. Obstacle kinds join this table with
/// their own values as the obstacles are built; a file naming a kind that is not here does not load.
/// </summary>
public static class MapPieceKinds
{
    public const string Building = "Building";
    public const string Block = "Block";
    public const string Skyline = "Skyline";
    public const string Fence = "Fence";
    public const string Water = "Water";
    public const string ItemJump = "ItemJump";
    public const string ItemCoin = "ItemCoin";
    public const string ItemEnergy = "ItemEnergy";
    public const string ObstacleCar = "ObstacleCar";
    public const string ObstacleBus = "ObstacleBus";
    public const string ObstacleBarrier = "ObstacleBarrier";
    public const string ObstacleBarrierCoin = "ObstacleBarrierCoin";
    public const string ObstacleBrickWall = "ObstacleBrickWall";
    public const string ObstacleBuilding = "ObstacleBuilding";
    public const string ObstacleBuildingFractured = "ObstacleBuildingFractured";
    public const string ObstacleTrafficProps = "ObstacleTrafficProps";
    public const string ObstacleWasteBin = "ObstacleWasteBin";
    public const string ObstacleEnemy = "ObstacleEnemy";
    public const string ObstacleTrap = "ObstacleTrap";
    public const string ObstacleBridge = "ObstacleBridge";

    /// <summary>A bridge's value: the lane of its right block, 0 left, 1 middle, 2 right.</summary>
    public const string RightLane = "rightLane";

    /// <summary>Optional on every obstacle: the energy its break costs, in place of the obstacle's own (a bridge's blocks each cost it).</summary>
    public const string BreakEnergy = "breakEnergy";

    /// <summary>Optional on every obstacle: the power its break earns, in place of the obstacle's own (a bridge's blocks each earn it).</summary>
    public const string BreakPower = "breakPower";

    /// <summary>Barriers, props and bins have no size value of their own; these are the depths and sizes they cover.</summary>
    public const float BarrierDepth = 1f;
    public const float WasteBinSize = 1.2f;
    public const float EnemyDepth = 2f;
    public const float BrickLength = 1.6f;
    public const float BrickWallDepth = 1.4f;
    public const float CarWidth = 2.1f;
    public const float CarLength = 4.4f;
    public const float BusWidth = 2.7f;
    public const float BusLength = 9.5f;

    /// <summary>Skyline panels are flat backdrops; this is the depth they are given for overlap checks.</summary>
    public const float SkylineDepth = 4f;

    /// <summary>Fences are thin; this is the depth they are given for overlap checks.</summary>
    public const float FenceDepth = 1f;

    private static readonly Dictionary<string, MapPieceSchema> kinds = Build();

    public static bool TryGet(string kind, out MapPieceSchema schema) => kinds.TryGetValue(kind, out schema!);

    public static MapPieceSchema Get(string kind) => kinds[kind];

    /// <summary>Whether <paramref name="kind"/> is one of the obstacles the monster breaks or dies on.</summary>
    public static bool IsObstacle(string kind) =>
        TryGet(kind, out var schema) && schema.Category is MapPieceCategory.RoadObstacle or MapPieceCategory.Bridge;

    private static MapPieceSchema Obstacle(string kind, MapValueRule[] values, Func<MapPieceData, Vector2> size,
        MapPieceCategory category = MapPieceCategory.RoadObstacle, Func<MapPieceData, float>? shift = null) =>
        new(kind, category, [.. values, new(BreakEnergy, 0, 100, Optional: true), new(BreakPower, 0, 100, Optional: true)], size, shift);

    private static Dictionary<string, MapPieceSchema> Build()
    {
        var palette = new MapValueRule("palette", 0, 7, WholeNumber: true);
        var list = new[]
        {
            // Width runs along the piece's local x, depth along its local z; the planner turns a building's local z
            // towards the road, so width is its frontage.
            new MapPieceSchema(Building, MapPieceCategory.Scenery,
                [new("width", 4, 80), new("depth", 4, 80), new("height", 4, 200), palette],
                p => new Vector2(p.Get("width"), p.Get("depth"))),
            // A cluster of filler blocks laid out in a grid inside the footprint; each block's height is drawn
            // between a quarter and all of "height" whenever the cluster is spawned.
            new MapPieceSchema(Block, MapPieceCategory.Scenery,
                [new("width", 2, 60), new("depth", 2, 60), new("height", 1, 60), new("count", 1, 16, WholeNumber: true), palette],
                p => new Vector2(p.Get("width"), p.Get("depth"))),
            new MapPieceSchema(Skyline, MapPieceCategory.Scenery,
                [new("width", 10, 500), new("height", 10, 300), palette],
                p => new Vector2(p.Get("width"), SkylineDepth)),
            new MapPieceSchema(Fence, MapPieceCategory.Scenery,
                [new("length", 1, 100)],
                p => new Vector2(p.Get("length"), FenceDepth)),
            new MapPieceSchema(Water, MapPieceCategory.Water,
                [new("width", 2, 1000), new("depth", 2, 1000)],
                p => new Vector2(p.Get("width"), p.Get("depth"))),
            // Width across the road, depth along it; the pad's stripes repeat every 6 units of width.
            new MapPieceSchema(ItemJump, MapPieceCategory.JumpPad,
                [new("width", 2 * MapRules.MinPadHalfWidth, 60), new("depth", 1, 10)],
                p => new Vector2(p.Get("width"), p.Get("depth"))),
            new MapPieceSchema(ItemCoin, MapPieceCategory.RoadPiece, []),
            new MapPieceSchema(ItemEnergy, MapPieceCategory.RoadPiece, []),
            Obstacle(ObstacleCar, [palette], _ => new Vector2(CarWidth, CarLength)),
            Obstacle(ObstacleBus, [], _ => new Vector2(BusWidth, BusLength)),
            Obstacle(ObstacleBarrier, [new("width", 2, 24)], p => new Vector2(p.Get("width"), BarrierDepth)),
            Obstacle(ObstacleBarrierCoin, [new("width", 2, 24)], p => new Vector2(p.Get("width"), BarrierDepth)),
            Obstacle(ObstacleBrickWall, [new("columns", 1, 15, WholeNumber: true), new("rows", 1, 6, WholeNumber: true)],
                p => new Vector2(p.Get("columns") * BrickLength, BrickWallDepth)),
            Obstacle(ObstacleBuilding, [new("width", 4, 24), new("height", 4, 40), new("depth", 4, 24), palette],
                p => new Vector2(p.Get("width"), p.Get("depth"))),
            // Floors of 2 x 2 blocks: the footprint is two blocks on a side.
            Obstacle(ObstacleBuildingFractured, [new("floors", 1, 8, WholeNumber: true), new("blockSize", 2, 6), palette],
                p => new Vector2(2 * p.Get("blockSize"), 2 * p.Get("blockSize"))),
            Obstacle(ObstacleTrafficProps, [new("range", 1, 8)], p => new Vector2(2 * p.Get("range"), 2 * p.Get("range"))),
            Obstacle(ObstacleWasteBin, [], _ => new Vector2(WasteBinSize, WasteBinSize)),
            // The enemy patrols across its local x over the whole range.
            Obstacle(ObstacleEnemy, [new("moveRange", 4, 24), new("moveSpeed", 1, 20)], p => new Vector2(p.Get("moveRange"), EnemyDepth)),
            Obstacle(ObstacleTrap, [new("width", 2, 24), new("depth", 2, 20)], p => new Vector2(p.Get("width"), p.Get("depth"))),
            // The piece stands at the deck's start, facing along the deck; the blocks stand in front of it. Width is
            // the deck's across the road, length the deck's along it.
            Obstacle(ObstacleBridge,
                [new(RightLane, 0, 2, WholeNumber: true), new("width", 2 * MapRules.MinPadHalfWidth, 2 * MapRules.MaxRoadHalfWidth),
                 new("length", 2 * MapRules.BridgeBearing + 1, MapRules.MaxBridgeLength)],
                p => new Vector2(p.Get("width"), p.Get("length") + MapRules.BridgeBlockReach),
                MapPieceCategory.Bridge, p => 0.5f * (p.Get("length") - MapRules.BridgeBlockReach)),
        };
        var result = new Dictionary<string, MapPieceSchema>(StringComparer.Ordinal);
        foreach (var schema in list) result.Add(schema.Kind, schema);
        return result;
    }
}
