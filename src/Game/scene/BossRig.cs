using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The joints of one boss model, for the body builders to hang its parts on.</summary>
internal sealed record BossRig(
    Transform Hips, Transform Torso, Transform Chest, Transform Head, Transform Jaw,
    Transform ArmL, Transform ElbowL, Transform FistL, Transform ArmR, Transform ElbowR, Transform FistR,
    Transform LegL, Transform KneeL, Transform FootL, Transform LegR, Transform KneeR, Transform FootR,
    Transform Tail, Transform Tail2, Transform Tail3, BossFrame Frame);
