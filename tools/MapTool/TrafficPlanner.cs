using System.Numerics;
using StompCity.Game.Map;
using StompCity.Game.Scene;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Lays the road's pickups and obstacles in beats: energy capsules on the centre line, a line of coins, then one
/// obstacle on the centre line with lighter dressing at the sides. The centre line is kept survivable: the planner
/// follows the monster's energy along it (start 20, +5 a capsule, each break paid) and puts down capsules before
/// every obstacle it could not otherwise afford. Harder levels bring pricier obstacles and shorter beats. A bridge
/// takes its whole stretch of road for itself; the planner prices its blocks by the tier and lays the capsules the
/// right block needs on the centre line just before the approach, where the monster has not left the middle yet.
/// </summary>
public sealed class TrafficPlanner
{
    private const float StartEnergy = 20f;
    private const float CapsuleEnergy = 5f;
    private const float MaxEnergy = 100f;
    private const float PowerToFill = 100f;
    private const float PowerBudget = 140f;
    private const float Margin = 2f;
    private const float CapsuleSpacing = 2.5f;
    private const float CoinSpacing = 3f;
    private const float FirstBeat = 50f;
    private const float EndClearance = 20f;
    private const float SideLane = 8.5f;
    /// <summary>Road kept before a bridge's approach for the capsules its block needs.</summary>
    private const float BridgeCapsuleRoom = 6 * CapsuleSpacing + 2f;

    /// <summary>One obstacle kind as the planner uses it: its price, what it earns and the tier it first appears at.</summary>
    private sealed record Kind(string Name, float Energy, float Power, int Tier, Func<Random, Dictionary<string, float>> Values, bool Across = false);

    private static readonly Kind[] Kinds =
    [
        new(MapPieceKinds.ObstacleWasteBin, 1, 3, 1, _ => new()),
        new(MapPieceKinds.ObstacleTrafficProps, 2, 4, 1, _ => new() { ["range"] = 2.5f }),
        new(MapPieceKinds.ObstacleBarrier, 4, 6, 1, r => new() { ["width"] = 8 + 4 * r.Next(3) }, Across: true),
        new(MapPieceKinds.ObstacleCar, 8, 10, 1, r => new() { ["palette"] = r.Next(8) }),
        new(MapPieceKinds.ObstacleEnemy, 3, 8, 4, r => new() { ["moveRange"] = 10 + 2 * r.Next(5), ["moveSpeed"] = 5 + r.Next(3) }, Across: true),
        new(MapPieceKinds.ObstacleBarrierCoin, 4, 8, 4, r => new() { ["width"] = 6 + 2 * r.Next(3) }, Across: true),
        new(MapPieceKinds.ObstacleBrickWall, 10, 12, 6, r => new() { ["columns"] = 4 + r.Next(5), ["rows"] = 2 + r.Next(3) }, Across: true),
        new(MapPieceKinds.ObstacleBus, 15, 15, 9, _ => new()),
        new(MapPieceKinds.ObstacleBuildingFractured, 15, 18, 9, r => new() { ["floors"] = 2 + r.Next(4), ["blockSize"] = 3, ["palette"] = r.Next(8) }),
        new(MapPieceKinds.ObstacleBuilding, 20, 20, 13, r => new() { ["width"] = 6, ["height"] = 10 + 2 * r.Next(5), ["depth"] = 6, ["palette"] = r.Next(8) }),
    ];

    private readonly MapPath path;
    private readonly List<(float From, float To)> keepOut = new();
    private readonly List<(MapPieceData Bridge, float From)> bridgesAhead = new();
    private readonly float end;
    private readonly int tier;
    private readonly Random random;

    public TrafficPlanner(MapPath path, IReadOnlyList<PathRange> padGaps, IReadOnlyList<MapPieceData> bridges, float endLine, int tier, int seed)
    {
        this.path = path;
        this.tier = tier;
        end = endLine - EndClearance;
        random = new Random(seed);
        // From before the pad's run-up to past the landing: nothing stands where the monster launches, flies or lands.
        foreach (var gap in padGaps)
        {
            var pad = gap.From - MapBuilder.PadBeforeGap;
            keepOut.Add((pad - MapRules.PadReach - 8f, pad - MapRules.PadReach + MapRules.JumpDistance + MapRules.LandingMargin + 6f));
        }
        // From the block's capsules to past the run-off, with the room an obstacle's half-length needs on each side.
        foreach (var bridge in bridges)
        {
            var start = path.GetClosestDistance(bridge.Position);
            var from = start - MapRules.BridgeBlockReach - MapRules.BridgeApproach - BridgeCapsuleRoom;
            keepOut.Add((from, start + bridge.Get("length") + MapRules.BridgeRunOff + 6f));
            bridgesAhead.Add((bridge, from));
            bridge.Values[MapPieceKinds.BreakEnergy] = BlockEnergy;
            bridge.Values[MapPieceKinds.BreakPower] = BlockPower;
        }
        bridgesAhead.Sort((a, b) => a.From.CompareTo(b.From));
    }

    /// <summary>What one of a bridge's blocks costs: a little more on harder levels.</summary>
    private float BlockEnergy => MathF.Min(10f, 2f + tier / 3);

    private float BlockPower => 6f + tier / 3;

    private readonly List<(MapPieceData Piece, float Power)> centre = new();

    public List<MapPieceData> Pieces { get; } = new();

    /// <summary>The break power the centre line earns; a level whose road cannot fill the power bar is refused.</summary>
    public float CentrePower { get; private set; }

    public void Plan(string file)
    {
        var beat = 42f - tier;
        var energy = StartEnergy;
        var lane = 0;
        var bridgesPaid = 0;
        for (var d = FirstBeat; d + beat <= end; d += beat)
        {
            PayBridges(d + beat, ref bridgesPaid, ref energy);
            if (Blocked(d, d + beat)) continue;
            var kind = PickKind();
            var capsules = (int)MathF.Ceiling((kind.Energy + Margin - energy) / CapsuleEnergy);
            capsules = Math.Clamp(Math.Max(capsules, kind.Energy >= 10 ? 2 : 1), 0, 6);
            for (var i = 0; i < capsules; i++) Add(MapPieceKinds.ItemEnergy, d + i * CapsuleSpacing, 0f, 0f, new());
            energy = MathF.Min(MaxEnergy, energy + capsules * CapsuleEnergy) - kind.Energy;

            var at = d + beat - 6f;
            var coinLane = (lane++ % 3 - 1) * 5f;
            for (var c = d + capsules * CapsuleSpacing + 2f; c < at - 4f; c += CoinSpacing) Add(MapPieceKinds.ItemCoin, c, coinLane, 0f, new());

            Add(kind.Name, at, 0f, kind.Across ? 0f : 90f * random.Next(2), kind.Values(random));
            // A patrolling enemy may be off the centre line as the monster passes: its power is not counted on.
            if (kind.Name != MapPieceKinds.ObstacleEnemy)
            {
                CentrePower += kind.Power;
                centre.Add((Pieces[^1], kind.Power));
            }
            // Dressing at the sides, out of the centre line's reach even at the monster's largest.
            if (tier >= 3 && random.Next(2) == 0) Add(MapPieceKinds.ObstacleCar, at, SideLane, 0f, new() { ["palette"] = random.Next(8) });
            if (tier >= 6 && random.Next(3) == 0) Add(MapPieceKinds.ObstacleTrap, at - 8f, -SideLane, 0f, new() { ["width"] = 5, ["depth"] = 6 });
            else if (random.Next(2) == 0) Add(MapPieceKinds.ObstacleWasteBin, at, -SideLane - 1f, 0f, new());
        }
        PayBridges(float.MaxValue, ref bridgesPaid, ref energy);
        // A short road earns more per break, so that power mode comes on every level.
        if (CentrePower is > 0 and < PowerBudget)
        {
            var factor = PowerBudget / CentrePower;
            foreach (var (piece, power) in centre) piece.Values[MapPieceKinds.BreakPower] = MathF.Min(100f, MathF.Round(power * factor));
            CentrePower = PowerBudget;
        }
        if (CentrePower < PowerToFill)
            throw new InvalidOperationException($"{file}: the centre line earns {CentrePower} break power; power mode needs {PowerToFill}");
    }

    /// <summary>
    /// Lays the capsules for every bridge whose stretch starts before <paramref name="upTo"/> and pays its block: the
    /// monster crosses with the energy it came with, less one block. Its power is not counted on, like an enemy's:
    /// the right block may not be in the middle.
    /// </summary>
    private void PayBridges(float upTo, ref int paid, ref float energy)
    {
        for (; paid < bridgesAhead.Count && bridgesAhead[paid].From < upTo; paid++)
        {
            if (bridgesAhead[paid].From < MapRules.StartStraight / 2f)
                throw new InvalidOperationException($"the bridge at {bridgesAhead[paid].Bridge.Position} leaves no room before its approach for the capsules its block needs");
            var capsules = Math.Clamp((int)MathF.Ceiling((BlockEnergy + Margin - energy) / CapsuleEnergy), 1, 6);
            for (var i = 0; i < capsules; i++) Add(MapPieceKinds.ItemEnergy, bridgesAhead[paid].From + 1f + i * CapsuleSpacing, 0f, 0f, new());
            energy = MathF.Min(MaxEnergy, energy + capsules * CapsuleEnergy) - BlockEnergy;
        }
    }

    private Kind PickKind()
    {
        var count = 0;
        foreach (var k in Kinds) if (k.Tier <= tier) count++;
        // The newest kinds of a tier come up more often than the oldest as the levels climb.
        var pick = Math.Min(count - 1, (int)(MathF.Sqrt((float)random.NextDouble()) * count));
        return Kinds[pick];
    }

    private bool Blocked(float from, float to)
    {
        foreach (var (a, b) in keepOut)
            if (from < b && to > a) return true;
        return false;
    }

    private void Add(string kind, float distance, float lateral, float yawOffset, Dictionary<string, float> values)
    {
        var p = path.GetPointAtDistance(distance) + path.GetRightAtDistance(distance) * lateral;
        var f = path.GetDirectionAtDistance(distance);
        var yaw = StompCity.Platform.MathX.Repeat360(Spine.Yaw(new Vector2(f.X, f.Z)) + yawOffset);
        Pieces.Add(new MapPieceData
        {
            Kind = kind,
            Position = new Vector3(Round(p.X), 0f, Round(p.Z)),
            Rotation = new Vector3(0f, Round(yaw), 0f),
            Values = values,
        });
    }

    private static float Round(float v) => MathF.Round(v, 3);
}
