namespace StompCity.Platform.Audio;

/// <summary>
/// Makes the game's sounds in code, at start-up: effects from layered tones and noise (<see cref="Effect"/>) and
/// looping music from step patterns (<see cref="Music"/>). Clips are mono at <see cref="AudioSystem.SampleRate"/>;
/// the same recipe and seed give the same samples on every run.
/// </summary>
public static class ClipSynth
{
    /// <summary>Starts an effect; <paramref name="seed"/> picks the noise of its noise layers.</summary>
    public static EffectBuilder Effect(string name, int seed = 1) => new(name, seed);

    /// <summary>
    /// Renders one loop of <paramref name="pattern"/>, exactly <see cref="MusicPattern.LoopSeconds"/> long, meant to
    /// play with looping on: tails that ring past the end are folded onto the start, so the seam is not heard.
    /// </summary>
    public static AudioClip Music(string name, MusicPattern pattern, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        return MusicRenderer.Render(name, pattern, seed);
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 is the A at 440 Hz).</summary>
    public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
