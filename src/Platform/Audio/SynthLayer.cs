namespace StompCity.Platform.Audio;

/// <summary>One voice of a synthesised sound: a swept tone or filtered noise, placed at a start time.</summary>
internal readonly record struct SynthLayer(
    bool IsNoise,
    Waveform Wave,
    float StartFrequency,
    float EndFrequency,
    float Start,
    float Gate,
    Envelope Envelope,
    float Volume,
    NoiseFilter Filter)
{
    public float End => Start + Gate + Envelope.Release;
}
