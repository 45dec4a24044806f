using System.Numerics;
using StompCity.Platform.Animation;
using static StompCity.Game.Scene.MonsterRig;

namespace StompCity.Game.Scene;

/// <summary>
/// One key pose of the monster: a rotation (Euler degrees) for every joint and the hips' position. Arms take mirrored
/// sideways angles: "outward" lifts an arm away from the body on either side. Angles read
/// as: arm x below 0 swings forward and up, elbow x below 0 bends the forearm up, leg x below 0 swings forward, knee x
/// above 0 bends, chest x above 0 leans forward, jaw x above 0 opens, tail x above 0 lifts.
/// </summary>
internal sealed class MonsterPose
{
    private readonly Dictionary<string, Vector3> rotations = new(StringComparer.Ordinal);

    public Vector3 HipsPosition { get; private set; } = new(0, HIPS_HEIGHT, 0);

    /// <summary>The monster's hunched standing pose, feet planted.</summary>
    public static MonsterPose Stance() => new MonsterPose()
        .Set(Chest, 12).Set(Head, -10)
        .Arms(-8, 8, -25)
        .Legs(-12, 22, -10)
        .Set(Tail, -12).Set(Tail2, -8).Set(Tail3, 6)
        .Planted(-12, 22);

    /// <summary>The boxer's guard of the fights: low crouch, fists up before the face.</summary>
    public static MonsterPose Guard() => Stance()
        .Set(Chest, 18).Set(Head, -16).Set(Jaw, 8)
        .Arms(-55, 20, -95)
        .Legs(-25, 45, -20)
        .Planted(-25, 45);

    public MonsterPose Clone()
    {
        var copy = new MonsterPose { HipsPosition = HipsPosition };
        foreach (var (joint, euler) in rotations) copy.rotations[joint] = euler;
        return copy;
    }

    public MonsterPose Set(string joint, float x, float y = 0, float z = 0)
    {
        rotations[joint] = new Vector3(x, y, z);
        return this;
    }

    public MonsterPose HipsAt(float x, float y, float z)
    {
        HipsPosition = new Vector3(x, y, z);
        return this;
    }

    public MonsterPose HipsAt(float y) => HipsAt(HipsPosition.X, y, HipsPosition.Z);

    /// <summary>Sets the hips' height that keeps both feet on the ground for this leg bend.</summary>
    public MonsterPose Planted(float leg, float knee) => HipsAt(PlantedHips(leg, knee));

    public MonsterPose ArmL(float x, float outward, float elbow, float twist = 0) =>
        Set(MonsterRig.ArmL, x, -twist, -outward).Set(ElbowL, elbow);

    public MonsterPose ArmR(float x, float outward, float elbow, float twist = 0) =>
        Set(MonsterRig.ArmR, x, twist, outward).Set(ElbowR, elbow);

    public MonsterPose Arms(float x, float outward, float elbow) => ArmL(x, outward, elbow).ArmR(x, outward, elbow);

    public MonsterPose LegL(float leg, float knee, float foot) => Set(MonsterRig.LegL, leg).Set(KneeL, knee).Set(FootL, foot);

    public MonsterPose LegR(float leg, float knee, float foot) => Set(MonsterRig.LegR, leg).Set(KneeR, knee).Set(FootR, foot);

    public MonsterPose Legs(float leg, float knee, float foot) => LegL(leg, knee, foot).LegR(leg, knee, foot);

    /// <summary>Keys every joint (unset ones at rest) and the hips' position at <paramref name="time"/>.</summary>
    public void WriteTo(ClipBuilder clip, float time)
    {
        foreach (var joint in Joints) clip.Rotation(joint, time, rotations.GetValueOrDefault(joint));
        clip.Position(Hips, time, HipsPosition);
    }
}
