namespace StompCity.Platform.Audio;

/// <summary>Which side of a noise layer's cutoff is kept: below for rumbles and thuds, above for hiss and hats.</summary>
public enum NoiseFilter
{
    LowPass,
    HighPass,
}
