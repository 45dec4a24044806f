namespace StompCity.Platform.Audio;

/// <summary>
/// A loop of music written as step patterns: one chord per bar (MIDI note numbers), a bass line, a chord rhythm
/// and three drums. Each pattern is a string of steps, repeated for as long as the loop runs (a one-bar pattern
/// plays in every bar): '.' is a rest, '-' holds the note before. Bass steps play the bar chord's root ('r'), fifth
/// ('f') or root an octave up ('o'), two octaves down from the chord; chord steps strike the chord ('x'); drum steps
/// hit ('x') or hit harder ('X').
/// </summary>
public sealed class MusicPattern
{
    /// <summary>Beats per minute.</summary>
    public float Tempo { get; init; } = 120f;
    public int StepsPerBeat { get; init; } = 4;
    public int BeatsPerBar { get; init; } = 4;
    /// <summary>The chord of each bar; the loop lasts this many bars.</summary>
    public IReadOnlyList<int[]> Chords { get; init; } = Array.Empty<int[]>();
    public string Bass { get; init; } = "";
    public string Comp { get; init; } = "";
    public string Kick { get; init; } = "";
    public string Snare { get; init; } = "";
    public string Hat { get; init; } = "";
    public float BassVolume { get; init; } = 0.3f;
    public float ChordVolume { get; init; } = 0.08f;
    public float DrumVolume { get; init; } = 0.5f;

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;
    public int TotalSteps => StepsPerBar * Chords.Count;
    /// <summary>Seconds of one step.</summary>
    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);
    /// <summary>Seconds of the whole loop.</summary>
    public double LoopSeconds => TotalSteps * StepSeconds;
}
