using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>
/// One level map file as written by the authoring tool. All positions are in map space (the map root sits at the
/// origin with no rotation): x right, y up, z forward; rotations are Euler angles in degrees; path quantities are arc
/// lengths from the path start. The loader checks everything here before the game sees it.
/// </summary>
public sealed class MapLevelData
{
    /// <summary>The map's own name; a spawned copy is renamed to its level number.</summary>
    public required string LevelName { get; init; }

    /// <summary>The type the map was laid out for; a spawned copy takes the type of the level-type pattern instead.</summary>
    public required LevelType LevelType { get; init; }

    /// <summary>Half the width of the road and its ground, measured from the path.</summary>
    public required float RoadHalfWidth { get; init; }

    /// <summary>The road tiles in hierarchy order, with the locators the path is built from.</summary>
    public required List<MapTileData> Tiles { get; init; }

    /// <summary>The path anchors (x, z) built from <see cref="Tiles"/>; must match a rebuild.</summary>
    public required List<Vector2> PathAnchors { get; init; }

    /// <summary>Ranges of the path with ground under the road, in order.</summary>
    public required List<PathRange> Ground { get; init; }

    /// <summary>Ranges of the path without ground, in order: exactly the spaces between <see cref="Ground"/> ranges.</summary>
    public required List<PathRange> Gaps { get; init; }

    public required EndLineData EndLine { get; init; }

    public required EndAreaData EndArea { get; init; }

    public required RoadData Road { get; init; }

    /// <summary>Every placed piece: scenery, pickups and obstacles.</summary>
    public required List<MapPieceData> Pieces { get; init; }

    /// <summary>The road's breakable scenery group, shown only on boss levels.</summary>
    public List<MapPieceData> BreakableObjects { get; init; } = new();

    /// <summary>Alternative breakable scenery sets for boss levels, chosen by the boss count; empty when the map has no spawner.</summary>
    public List<List<MapPieceData>> BreakableSets { get; init; } = new();
}
