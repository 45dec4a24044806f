namespace StompCity.Game.Scene;

/// <summary>
/// One bone of a ragdoll: a joint of the model by its path below the model, the bone it hangs from (none for the
/// root bone) and how far, in degrees, it may swing away from that bone (0 for no limit).
/// </summary>
public readonly record struct RagdollBone(string Path, string? Parent, float SwingLimit);
