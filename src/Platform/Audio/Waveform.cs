namespace StompCity.Platform.Audio;

/// <summary>The shape of a synthesised tone; square and saw are band-limited at their edges so high notes do not hiss.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
}
