/*
 * Throws a ContentException at the first road anchor that breaks a placement rule; a valid map
 * passes Check silently. Ground anchors and the castle spot are converted with
 * EndAreaFrame.ToLocal, where X is the distance past the end line, Y the offset from the centre
 * line and Z the height. OnCentre builds on OnGround and hands back that local position for later
 * rules to measure against. So the order counts: the player's spot comes before the boss's, and
 * both before the bonus row, gate and cameras.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using static StompCity.Game.Map.MapLevelValidator;

namespace StompCity.Game.Map;

/// <summary>
/// Where the road's anchors may stand so that every end mode works on every map (a map's level type comes from the
/// level-type pattern, so each map serves all three): the fight spots on the centre line past the end line, the
/// bonus row behind the boss inside the end area, the striker and the safe straight ahead of the recentred monster,
/// the cameras above ground looking at the fight.
/// </summary>
internal static class RoadAnchorRules
{
    /// <summary>
    /// Also bounds how far the merge line may sit before or past the end line, which is X = 0 in
    /// the frame.
    /// </summary>
    private const float CentreTolerance = 1f;
    private const float GroundTolerance = 0.5f;
    private const float FacingToleranceDegrees = 1f;
    private const float CameraAimToleranceDegrees = 35f;
    private const float MinCameraHeight = 2f;
    private const float MaxCameraDistance = 100f;

    public static void Check(MapLevelData data, EndAreaFrame frame, string file)
    {
        var road = data.Road;
        var area = data.EndArea;
        CheckUpright(road.Rotation, "road.rotation", file);
        // The difference is taken around the circle, so yaws of 359.6 and 0.2 are 0.6 apart and
        // pass.
        if (MathF.Abs(MathX.DeltaAngle(road.Rotation.Y, frame.Yaw)) > FacingToleranceDegrees)
            throw new ContentException(file, "road.rotation", $"must face the end area (yaw {F(MathX.Repeat360(frame.Yaw))}): it orients the boss");

        var merge = OnCentre(road.MergeLine, "road.mergeLine", frame, file);
        if (MathF.Abs(merge.X) > CentreTolerance) throw new ContentException(file, "road.mergeLine.position", "must stand on the end line");

        var player = OnCentre(road.PlayerFight, "road.playerFight", frame, file);
        if (player.X < MapRules.MinPlayerFightDistance || player.X > MapRules.MaxPlayerFightDistance)
            throw new ContentException(file, "road.playerFight.position",
                $"must be {F(MapRules.MinPlayerFightDistance)} to {F(MapRules.MaxPlayerFightDistance)} past the end line; it is {F(player.X)}");

        var boss = OnCentre(road.BossFight, "road.bossFight", frame, file);
        // Measured from the player's spot, not from the end line: a player at 10 and a boss at 22
        // give 12.
        var spacing = boss.X - player.X;
        if (spacing < MapRules.MinFightSpacing || spacing > MapRules.MaxFightSpacing)
            throw new ContentException(file, "road.bossFight.position",
                $"must be {F(MapRules.MinFightSpacing)} to {F(MapRules.MaxFightSpacing)} beyond the player's fight spot; it is {F(spacing)}");

        // OnGround rather than OnCentre, so the stage may stand off the centre line, anywhere
        // within the area's half width.
        var stage = OnGround(road.BossStage, "road.bossStage", frame, file);
        InsideArea(stage, area, "road.bossStage.position", file);

        var bonusArea = OnCentre(road.BonusArea, "road.bonusArea", frame, file);
        if (bonusArea.X <= boss.X) throw new ContentException(file, "road.bonusArea.position", "must lie behind the boss");
        // The anchor marks the near end of the row, so its length is added: in an area 100 long, a
        // row of 30 may start at 70 but not at 71.
        if (bonusArea.X + MapRules.BonusRowLength > area.Length)
            throw new ContentException(file, "road.bonusArea.position", $"the bonus row ({F(MapRules.BonusRowLength)} long) must end inside the end area");

        var gate = OnCentre(road.Gate, "road.gate", frame, file);
        // The gate may share the row's start but not the boss's spot: with the boss at 20 and the
        // row at 30, 30 passes and 20 throws.
        if (gate.X <= boss.X || gate.X > bonusArea.X)
            throw new ContentException(file, "road.gate.position", "must stand between the boss and the bonus row");

        CheckModeAnchor(road.Smash, "road.smash", frame, file);
        CheckModeAnchor(road.Bonus, "road.bonus", frame, file);

        var castle = frame.ToLocal(road.CastleFight.Position);
        // X equal to the area's length already counts as beyond it.
        if (castle.X < area.Length) throw new ContentException(file, "road.castleFight.position", "must stand beyond the end of the end area");
        CheckUpright(road.CastleFight.Rotation, "road.castleFight.rotation", file);

        // Both cameras are judged against one aim point: midway between the fighters, on the
        // centre line, 6 up.
        var fightCentre = frame.ToMap(0.5f * (player.X + boss.X), 0f, 6f);
        CheckCamera(road.CameraFight, "road.cameraFight", fightCentre, file);
        CheckCamera(road.CameraLoseBoss, "road.cameraLoseBoss", fightCentre, file);
    }

    private static void CheckModeAnchor(MapPlacementData anchor, string field, EndAreaFrame frame, string file)
    {
        var local = OnCentre(anchor, field, frame, file);
        if (local.X < MapRules.MinModeAnchorDistance || local.X > MapRules.MaxModeAnchorDistance)
            throw new ContentException(file, field + ".position",
                $"must be {F(MapRules.MinModeAnchorDistance)} to {F(MapRules.MaxModeAnchorDistance)} past the end line; it is {F(local.X)}");
    }

    /// <summary>An anchor on the ground, on the centre line, facing along the end area; returns it in the frame.</summary>
    private static Vector3 OnCentre(MapPlacementData anchor, string field, EndAreaFrame frame, string file)
    {
        var local = OnGround(anchor, field, frame, file);
        if (MathF.Abs(local.Y) > CentreTolerance)
            throw new ContentException(file, field + ".position", $"must stand on the end area's centre line; it is {F(local.Y)} off");
        CheckUpright(anchor.Rotation, field + ".rotation", file);
        if (MathF.Abs(MathX.DeltaAngle(anchor.Rotation.Y, frame.Yaw)) > FacingToleranceDegrees)
            throw new ContentException(file, field + ".rotation", $"must face along the end area (yaw {F(MathX.Repeat360(frame.Yaw))})");
        return local;
    }

    private static Vector3 OnGround(MapPlacementData anchor, string field, EndAreaFrame frame, string file)
    {
        var local = frame.ToLocal(anchor.Position);
        if (MathF.Abs(local.Z) > GroundTolerance) throw new ContentException(file, field + ".position", "must stand on the ground (y = 0)");
        return local;
    }

    private static void InsideArea(Vector3 local, EndAreaData area, string field, string file)
    {
        if (local.X < 0f || local.X > area.Length || MathF.Abs(local.Y) > area.HalfWidth)
            throw new ContentException(file, field, "must lie inside the end area");
    }

    private static void CheckCamera(MapPlacementData camera, string field, Vector3 fightCentre, string file)
    {
        var p = camera.Position;
        // Camera positions stay in map coordinates, where Y is the height, unlike the frame's
        // local Z.
        if (p.Y < MinCameraHeight) throw new ContentException(file, field + ".position", $"must be at least {F(MinCameraHeight)} above the ground");
        var toFight = fightCentre - p;
        var distance = toFight.Length();
        if (distance > MaxCameraDistance) throw new ContentException(file, field + ".position", $"is {F(distance)} from the fight; at most {F(MaxCameraDistance)}");
        var forward = MathX.Rotate(MathX.Euler(camera.Rotation), Vector3.UnitZ);
        // Dividing by the distance makes both vectors unit length, so the dot product is the
        // cosine of the angle off the fight. Cosine falls as the angle grows, hence the less-than
        // test: the limit of 35 degrees is about 0.82, so 20 degrees off (0.94) passes and 40
        // (0.77) throws.
        var cos = Vector3.Dot(forward, toFight / distance);
        if (cos < MathF.Cos(CameraAimToleranceDegrees * MathX.Deg2Rad))
            throw new ContentException(file, field + ".rotation", "must look at the fight");
    }

    private static void CheckUpright(Vector3 rotation, string field, string file)
    {
        // Pitch and roll are compared with zero around the circle, so a stored 360 counts as
        // upright; yaw is left to the callers.
        if (MathF.Abs(MathX.DeltaAngle(0f, rotation.X)) > 0.01f || MathF.Abs(MathX.DeltaAngle(0f, rotation.Z)) > 0.01f)
            throw new ContentException(file, field, "must turn about the vertical axis only");
    }
}
