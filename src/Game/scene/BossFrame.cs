using System.Numerics;

namespace StompCity.Game.Scene;

/// <summary>
/// Where a boss's upper joints sit on the shared rig (the hips and legs are the monster's, so the shared poses keep
/// the feet planted): the head on the chest, the shoulders' spread, the two arm bones and the tail's segments.
/// </summary>
internal readonly record struct BossFrame(Vector3 Head, float Shoulder, float UpperArm, float Forearm, float TailSegment);
