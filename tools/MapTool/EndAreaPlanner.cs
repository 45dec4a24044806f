using System.Numerics;
using StompCity.Game.Map;
using StompCity.Platform;

namespace StompCity.Tools.MapTool;

/// <summary>
/// Lays out the end area and the road's anchors past the end line, the same on every map so each end mode frames
/// the same way: the monster stops at the line and walks 12 on to its fight spot facing the boss 18 further; the
/// gate and then the bonus row lie behind the boss, where the thrown boss flies; the striker and the safe stand 24
/// past the line, straight ahead of the recentred monster; the castle closes the view beyond the row.
/// </summary>
public static class EndAreaPlanner
{
    public const float PlayerFight = 12f;
    public const float BossFight = 30f;
    public const float Gate = 40f;
    public const float BonusArea = 46f;
    public const float ModeAnchor = 24f;

    public static readonly EndAreaData Area = new() { Length = BonusArea + MapRules.BonusRowLength + 34f, HalfWidth = 26f };

    public static RoadData PlanRoad(EndAreaFrame frame)
    {
        var yaw = Round(MathX.Repeat360(frame.Yaw));
        var facing = new Vector3(0f, yaw, 0f);
        MapPlacementData Ground(float along) => new() { Position = Round(frame.ToMap(along, 0f)), Rotation = facing };

        var fightCentre = frame.ToMap(0.5f * (PlayerFight + BossFight), 0f, 6f);
        var cameraFight = frame.ToMap(0.5f * (PlayerFight + BossFight), 30f, 14f);
        var cameraLose = frame.ToMap(PlayerFight - 18f, -12f, 12f);
        return new RoadData
        {
            Rotation = facing,
            MergeLine = Ground(0f),
            PlayerFight = Ground(PlayerFight),
            BossFight = Ground(BossFight),
            BossStage = Ground(BossFight),
            Gate = Ground(Gate),
            BonusArea = Ground(BonusArea),
            Smash = Ground(ModeAnchor),
            Bonus = Ground(ModeAnchor),
            CastleFight = Ground(Area.Length + 30f),
            CameraFight = new() { Position = Round(cameraFight), Rotation = LookAt(cameraFight, fightCentre) },
            CameraLoseBoss = new() { Position = Round(cameraLose), Rotation = LookAt(cameraLose, frame.ToMap(BossFight, 0f, 8f)) },
        };
    }

    /// <summary>Euler angles (pitch down positive, yaw) that point a camera's +Z from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Vector3 LookAt(Vector3 from, Vector3 to)
    {
        var d = to - from;
        var flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var pitch = MathF.Atan2(-d.Y, flat) * MathX.Rad2Deg;
        var yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
        return new Vector3(Round(pitch), Round(MathX.Repeat360(yaw)), 0f);
    }

    private static float Round(float v) => MathF.Round(v, 3);

    private static Vector3 Round(Vector3 v) => new(Round(v.X), Round(v.Y), Round(v.Z));
}
