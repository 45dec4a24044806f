using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Platform.Animation;

/// <summary>Whether a sphere can show in a camera's view: inside its frustum between the near and far planes.</summary>
internal static class ViewVolume
{
    public static bool Contains(Camera camera, Vector3 center, float radius)
    {
        var c = Vector3.Transform(center, camera.WorldToCameraMatrix);
        if (c.Z + radius < camera.NearClipPlane || c.Z - radius > camera.FarClipPlane) return false;
        var halfY = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2);
        var halfX = halfY * camera.Aspect;
        // The side planes pass through the eye with slope half-extent over depth; a sphere's reach across one is its
        // radius stretched by the plane's tilt.
        return MathF.Abs(c.X) <= c.Z * halfX + radius * MathF.Sqrt(1 + halfX * halfX)
            && MathF.Abs(c.Y) <= c.Z * halfY + radius * MathF.Sqrt(1 + halfY * halfY);
    }
}
