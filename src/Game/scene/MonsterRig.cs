namespace StompCity.Game.Scene;

/// <summary>
/// The monster's joints, as paths below its model root, and the measures the clips need to keep its feet on the
/// ground. The model faces +z; its feet stand at y 0 when the hips are at <see cref="HIPS_HEIGHT"/>.
/// </summary>
internal static class MonsterRig
{
    public const string Hips = "Hips";
    public const string Torso = Hips + "/Torso";
    public const string Chest = Torso + "/Chest";
    public const string Head = Chest + "/Head";
    public const string Jaw = Head + "/Jaw";
    public const string ArmL = Chest + "/Arm_L";
    public const string ElbowL = ArmL + "/Elbow_L";
    public const string FistL = ElbowL + "/Fist_L";
    public const string ArmR = Chest + "/Arm_R";
    public const string ElbowR = ArmR + "/Elbow_R";
    public const string FistR = ElbowR + "/Fist_R";
    public const string LegL = Hips + "/Leg_L";
    public const string KneeL = LegL + "/Knee_L";
    public const string FootL = KneeL + "/Foot_L";
    public const string LegR = Hips + "/Leg_R";
    public const string KneeR = LegR + "/Knee_R";
    public const string FootR = KneeR + "/Foot_R";
    public const string Tail = Hips + "/Tail";
    public const string Tail2 = Tail + "/Tail_2";
    public const string Tail3 = Tail2 + "/Tail_3";

    /// <summary>Every joint a clip keys, so a blend between any two clips moves every joint.</summary>
    public static readonly string[] Joints =
    {
        Hips, Torso, Chest, Head, Jaw, ArmL, ElbowL, FistL, ArmR, ElbowR, FistR,
        LegL, KneeL, FootL, LegR, KneeR, FootR, Tail, Tail2, Tail3,
    };

    public const float HIPS_HEIGHT = 2.6f;
    /// <summary>Hip joint below the hips' pivot.</summary>
    public const float HIP_DROP = 0.3f;
    public const float THIGH = 1.1f;
    public const float SHIN = 0.95f;
    /// <summary>Ankle joint to the sole.</summary>
    public const float ANKLE = 0.25f;

    /// <summary>Hips height that keeps a foot on the ground for a hip swing and knee bend (degrees).</summary>
    public static float PlantedHips(float leg, float knee)
    {
        const float deg = MathF.PI / 180f;
        return HIP_DROP + THIGH * MathF.Cos(leg * deg) + SHIN * MathF.Cos((leg + knee) * deg) + ANKLE;
    }
}
