using System.Numerics;
using StompCity.Game;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Lays the road's pickups and obstacles in beats: energy capsules on the centre line, a line of coins, then one
/// obstacle on the centre line with lighter dressing at the sides. The centre line is kept survivable: the planner
/// follows the monster's energy along it (start 20, +5 a capsule, each break paid) and puts down capsules before
/// every obstacle it could not otherwise afford. Harder levels bring pricier obstacles and shorter beats.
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
    private readonly float end;
    private readonly int tier;
    private readonly Random random;

    public TrafficPlanner(MapPath path, IReadOnlyList<PathRange> gaps, float endLine, int tier, int seed)
    {
        this.path = path;
        this.tier = tier;
        end = endLine - EndClearance;
        random = new Random(seed);
        // From before the pad's run-up to past the landing: nothing stands where the monster launches, flies or lands.
        foreach (var gap in gaps)
        {
            var pad = gap.From - MapBuilder.PadBeforeGap;
            keepOut.Add((pad - MapRules.PadReach - 8f, pad - MapRules.PadReach + MapRules.JumpDistance + MapRules.LandingMargin + 6f));
        }
    }

    private readonly List<(MapPieceData Piece, float Power)> centre = new();

    public List<MapPieceData> Pieces { get; } = new();

    /// <summary>The break power the centre line earns; a level whose road cannot fill the power bar is refused.</summary>
    public float CentrePower { get; private set; }

    public void Plan(string file)
    {
        var beat = 42f - tier;
        var energy = StartEnergy;
        var lane = 0;
        for (var d = FirstBeat; d + beat <= end; d += beat)
        {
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
