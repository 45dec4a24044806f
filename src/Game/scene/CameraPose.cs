using System.Numerics;
using StompCity.Platform;

namespace StompCity.Game.Scene;

/// <summary>A camera pose relative to the camera rig: where the pivot stands and how it is turned.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    /// <summary>At <paramref name="position"/>, looking at <paramref name="target"/>, level (no roll).</summary>
    public static CameraPose Looking(Vector3 position, Vector3 target) => new(position, MathX.LookRotation(target - position));
}
