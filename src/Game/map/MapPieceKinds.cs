using System.Numerics;

namespace StompCity.Game;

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

    /// <summary>Skyline panels are flat backdrops; this is the depth they are given for overlap checks.</summary>
    public const float SkylineDepth = 4f;

    /// <summary>Fences are thin; this is the depth they are given for overlap checks.</summary>
    public const float FenceDepth = 1f;

    private static readonly Dictionary<string, MapPieceSchema> kinds = Build();

    public static bool TryGet(string kind, out MapPieceSchema schema) => kinds.TryGetValue(kind, out schema!);

    public static MapPieceSchema Get(string kind) => kinds[kind];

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
        };
        var result = new Dictionary<string, MapPieceSchema>(StringComparer.Ordinal);
        foreach (var schema in list) result.Add(schema.Kind, schema);
        return result;
    }
}
