/*
 * Flattens the render settings into plain vectors at construction, dropping the colours' alpha, so
 * later changes to the settings do not reach it.
 */
using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Desktop.Drawing;

/// <summary>The light and fog of one drawn frame, in the shader's terms.</summary>
internal readonly struct FrameLighting
{
    public FrameLighting(RenderSettings s)
    {
        Direction = s.LightDirection;
        // Intensity is folded in here: a channel of 0.5 at intensity 2 becomes 1.
        LightColor = new Vector3(s.LightColor.R, s.LightColor.G, s.LightColor.B) * s.LightIntensity;
        Ambient = new Vector3(s.AmbientLight.R, s.AmbientLight.G, s.AmbientLight.B);
        FogColor = new Vector3(s.FogColor.R, s.FogColor.G, s.FogColor.B);
        // With fog off both distances are zero, whatever the settings hold.
        FogRange = s.Fog ? new Vector2(s.FogStartDistance, s.FogEndDistance) : Vector2.Zero;
    }

    public Vector3 Direction { get; }
    public Vector3 LightColor { get; }
    public Vector3 Ambient { get; }
    public Vector3 FogColor { get; }
    public Vector2 FogRange { get; }
}
