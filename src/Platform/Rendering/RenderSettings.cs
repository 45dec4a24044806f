using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>The scene's light and atmosphere: one directional light, ambient light and distance fog.</summary>
public sealed class RenderSettings
{
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.62f, 0.78f, 0.92f);
    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStartDistance { get; set; } = 40f;
    /// <summary>Distance from the camera where surfaces are fully fog coloured.</summary>
    public float FogEndDistance { get; set; } = 180f;
    /// <summary>Light that reaches every surface from all sides.</summary>
    public Color AmbientLight { get; set; } = new(0.5f, 0.52f, 0.58f);
    public Color LightColor { get; set; } = new(1f, 0.97f, 0.9f);
    public float LightIntensity { get; set; } = 0.75f;

    /// <summary>The direction the light travels (unit length; a zero vector is refused).</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("The light needs a direction.", nameof(value));
            lightDirection = Vector3.Normalize(value);
        }
    }

    /// <summary>Height of the ground plane that renderer blob shadows lie on.</summary>
    public float GroundHeight { get; set; }
    /// <summary>How dark a blob shadow is at its centre, 0 to 1.</summary>
    public float BlobShadowOpacity { get; set; } = 0.45f;
}
