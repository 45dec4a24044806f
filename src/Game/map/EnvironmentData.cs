using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Map;

/// <summary>One colour scheme of the ambience.</summary>
public sealed class EnvironmentData
{
    /// <summary>The fog's colour, which the sky line takes too.</summary>
    public Color fogColor;
    public Texture? waterTexture;
    public Texture? tileTexture;
}
