using System.Numerics;
using StompCity.Platform;

namespace StompCity.Game.Modes;

/// <summary>
/// The space the camera looks through at the monster: a cone from the camera (<see cref="NearRadius"/> there) to the
/// monster's middle, where it is as wide as the monster (<see cref="FarRadius"/>). Anything inside it hides part of
/// the monster from the camera.
/// </summary>
public readonly record struct SightCorridor(Vector3 Eye, Vector3 Target, float NearRadius, float FarRadius)
{
    /// <summary>
    /// Whether a box touches the corridor, taken as its bounding sphere (generous for a flat slab, which is the right
    /// side to err on). Nothing behind the camera or beyond the monster's middle is in the way.
    /// </summary>
    public bool Touches(Bounds box)
    {
        var line = Target - Eye;
        var lengthSquared = line.LengthSquared();
        if (!(lengthSquared > 1e-6f)) return false;
        var t = Vector3.Dot(box.Center - Eye, line) / lengthSquared;
        if (t is < 0f or > 1f) return false;
        var closest = Eye + line * t;
        var reach = NearRadius + (FarRadius - NearRadius) * t + box.Extents.Length();
        return Vector3.DistanceSquared(box.Center, closest) < reach * reach;
    }
}
