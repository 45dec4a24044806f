using System.Numerics;
using StompCity.Game.Map;
using StompCity.Game.Scene;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Lays a recipe's road out as tiles, from the origin heading +Z, the way road pieces snap together: straights
/// split into tiles of up to 20 units, turns into tiles of up to 15° with a locator every 5° or less.
/// </summary>
public sealed class RoadLayout
{
    /// <summary>Straight run-up before a gap; the pad sits at its end.</summary>
    public const float GapRunUp = 20f;

    /// <summary>Straight run after a gap beyond the jump's length, so every landing is on a straight.</summary>
    public const float GapRunOut = 15f;

    /// <summary>
    /// Straight road before a bridge's gap: the deck's bearing, the blocks and the approach the monster lines up
    /// on, with a little to spare where the road comes out of a bend.
    /// </summary>
    public const float BridgeRunUp = MapRules.BridgeBearing + MapRules.BridgeBlockReach + MapRules.BridgeApproach + 3f;

    /// <summary>Straight road after a bridge's gap: the deck's bearing and the run-off, with a little to spare.</summary>
    public const float BridgeRunOut = MapRules.BridgeBearing + MapRules.BridgeRunOff + 6f;

    /// <summary>The straight approach that ends every road: the end line sits this far minus the run-out from its start.</summary>
    public const float Approach = MapRules.FinalStraight + 10f;

    /// <summary>How far past the end line the path ends.</summary>
    public const float RunOut = 4f;

    private const float MaxStraightTile = 20f;
    private const float MaxTurnTileDegrees = 15f;
    private const float MaxLocatorStepDegrees = 5f;

    private readonly List<MapTileData> tiles = new();
    private readonly List<LaidGap> gaps = new();
    private Vector2 position;
    private float yaw;

    private RoadLayout()
    {
    }

    public IReadOnlyList<MapTileData> Tiles => tiles;

    /// <summary>Start and end points of each gap, in order.</summary>
    public IReadOnlyList<LaidGap> Gaps => gaps;

    public static RoadLayout Build(IReadOnlyList<RoadCommand> commands)
    {
        var layout = new RoadLayout();
        foreach (var command in commands)
        {
            switch (command)
            {
                case StraightCommand s:
                    layout.AddStraight(s.Length, "Straight");
                    break;
                case TurnCommand t:
                    layout.AddTurn(t.Right, t.Degrees, t.Radius);
                    break;
                case GapCommand g:
                    layout.AddStraight(GapRunUp, "Straight");
                    var from = layout.position;
                    layout.AddStraight(g.Length, "Gap");
                    layout.gaps.Add(new LaidGap(from, layout.position, g.River, null));
                    layout.AddStraight(MathF.Max(MapRules.JumpDistance - g.Length, 0f) + GapRunOut, "Straight");
                    break;
                case BridgeCommand b:
                    layout.AddStraight(BridgeRunUp, "Straight");
                    var start = layout.position;
                    layout.AddStraight(b.Length, "Gap");
                    layout.gaps.Add(new LaidGap(start, layout.position, b.River, b.RightLane));
                    layout.AddStraight(BridgeRunOut, "Straight");
                    break;
            }
        }
        layout.AddStraight(Approach, "Straight");
        return layout;
    }

    private Vector2 Forward(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Sin(r), MathF.Cos(r));
    }

    private Vector2 Right(float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), -MathF.Sin(r));
    }

    private void AddStraight(float length, string kind)
    {
        if (length <= 0f) return;
        var count = (int)MathF.Ceiling(length / MaxStraightTile);
        for (var i = 0; i < count; i++)
        {
            var start = position;
            position += Forward(yaw) * (length / count);
            AddTile(kind, [start, position]);
        }
    }

    private void AddTurn(bool right, float degrees, float radius)
    {
        var sign = right ? 1f : -1f;
        var centre = position + Right(yaw) * (sign * radius);
        var tileCount = (int)MathF.Ceiling(degrees / MaxTurnTileDegrees);
        var tileDegrees = degrees / tileCount;
        var steps = (int)MathF.Ceiling(tileDegrees / MaxLocatorStepDegrees);
        for (var t = 0; t < tileCount; t++)
        {
            var points = new List<Vector2>();
            var startYaw = yaw;
            for (var k = 0; k <= steps; k++)
            {
                var y = startYaw + sign * tileDegrees * k / steps;
                points.Add(centre - Right(y) * (sign * radius));
            }
            yaw = startYaw + sign * tileDegrees;
            position = points[^1];
            AddTile(right ? "CurveRight" : "CurveLeft", points);
        }
    }

    private void AddTile(string kind, IReadOnlyList<Vector2> points)
    {
        var locators = new List<MapLocatorData>();
        for (var i = 0; i < points.Count; i++)
            locators.Add(new MapLocatorData { Name = $"Locator_{i}", Position = new Vector3(Round(points[i].X), 0f, Round(points[i].Y)) });
        tiles.Add(new MapTileData { Name = $"Tile_{tiles.Count:000}_{kind}", TileLocator = locators });
    }

    /// <summary>Locators are stored to a thousandth, so the path built here is the one built from the file.</summary>
    private static float Round(float v) => MathF.Round(v, 3);
}
