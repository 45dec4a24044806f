using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>
/// A lead line written step by step, one text per bar: each step is a note name with its octave ("E5", "F#4"),
/// '-' to hold the note before, or '.' for a rest, separated by spaces.
/// </summary>
internal static class MelodyLine
{
    /// <summary>Adds every note of <paramref name="bars"/> to <paramref name="builder"/>, the first step at time 0.</summary>
    public static void Add(EffectBuilder builder, string[] bars, int stepsPerBar, double stepSeconds, float volume)
    {
        var steps = Steps(bars, stepsPerBar);
        var env = new Envelope(0.01f, 0.12f, 0.55f, 0.1f);
        for (var i = 0; i < steps.Length; i++)
        {
            if (steps[i] is "-" or ".") continue;
            var held = 1;
            while (i + held < steps.Length && steps[i + held] == "-") held++;
            var hz = ClipSynth.NoteFrequency(Note(steps[i]));
            var start = (float)(i * stepSeconds);
            var gate = (float)(held * stepSeconds * 0.9);
            builder.Tone(Waveform.Triangle, hz, gate, env, volume, start)
                .Tone(Waveform.Square, hz, gate, env, volume * 0.18f, start);
        }
    }

    private static string[] Steps(string[] bars, int stepsPerBar)
    {
        var steps = new List<string>();
        foreach (var bar in bars)
        {
            var tokens = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length != stepsPerBar) throw new ArgumentException($"A melody bar needs {stepsPerBar} steps: \"{bar}\".");
            steps.AddRange(tokens);
        }
        return steps.ToArray();
    }

    /// <summary>The MIDI number of a note name such as "C5" (72) or "F#4" (66).</summary>
    internal static int Note(string name)
    {
        var semitone = "C D EF G A B".IndexOf(name[0]);
        var sharp = name.Length == 3 && name[1] == '#';
        if (semitone < 0 || name.Length != (sharp ? 3 : 2) || name[^1] is < '0' or > '8')
            throw new ArgumentException($"\"{name}\" is not a note name.");
        return 12 * (name[^1] - '0' + 1) + semitone + (sharp ? 1 : 0);
    }
}
