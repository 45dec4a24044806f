/*
 * Synthesises a music loop from step patterns into one mono buffer exactly as long as the loop.
 * Render validates the pattern, then walks its steps in time order; Note and Hit decide what
 * starts at each step, and Add mixes the resulting layers in through SynthKernel with wrapping on.
 * One random generator is passed by reference through hits and layers, so the order of these calls
 * shapes the result. Levels are brought into range only once everything is mixed.
 */
namespace StompCity.Platform.Audio;

/// <summary>Turns a <see cref="MusicPattern"/> into a seamless loop: notes ringing past the end carry on at the start.</summary>
internal static class MusicRenderer
{
    /// <summary>Longest loop accepted (two minutes), so a pattern typo cannot allocate without bound.</summary>
    private const double MaxLoopSeconds = 120;

    public static AudioClip Render(string name, MusicPattern pattern, int seed)
    {
        // Must come first: the buffer size and the chord lookup below rely on a positive tempo, at
        // least one bar and a bounded length.
        Validate(name, pattern);
        var rate = AudioSystem.SampleRate;
        var buffer = new float[(int)Math.Round(pattern.LoopSeconds * rate)];
        // Each drum hit draws one value and each noise layer one per frame, while tones draw none.
        // Adding a snare step therefore also changes the hits and noise after it.
        var random = new SynthRandom(seed, 0);
        var stepSeconds = (float)pattern.StepSeconds;
        for (var step = 0; step < pattern.TotalSteps; step++)
        {
            // Computed from the step index rather than by adding up rounded step lengths, so
            // rounding errors do not build up over the loop.
            var start = (int)Math.Round(step * pattern.StepSeconds * rate);
            var chord = pattern.Chords[step / pattern.StepsPerBar];
            if (Note(pattern.Bass, step, stepSeconds, out var symbol, out var gate))
            {
                // Folds the chord's first note into 36..47 whatever its octave: 57 gives 36 + 9 =
                // 45, so 'f' plays 52 and 'o' plays 57.
                var root = 36 + chord[0] % 12;
                var note = symbol switch { 'f' => root + 7, 'o' => root + 12, _ => root };
                var hz = ClipSynth.NoteFrequency(note);
                var env = new Envelope(0.004f, 0.15f, 0.6f, 0.06f);
                Add(buffer, new SynthLayer(false, Waveform.Triangle, hz, hz, 0, gate, env, pattern.BassVolume, NoiseFilter.LowPass), start, ref random);
                Add(buffer, new SynthLayer(false, Waveform.Square, hz, hz, 0, gate, env, pattern.BassVolume * 0.25f, NoiseFilter.LowPass), start, ref random);
            }
            if (Note(pattern.Comp, step, stepSeconds, out _, out gate))
            {
                var env = new Envelope(0.01f, 0.25f, 0.5f, 0.12f);
                foreach (var n in chord)
                {
                    var hz = ClipSynth.NoteFrequency(n);
                    Add(buffer, new SynthLayer(false, Waveform.Saw, hz, hz, 0, gate, env, pattern.ChordVolume, NoiseFilter.LowPass), start, ref random);
                    // Tuned 0.3% above the saw so the two drift in and out of phase; at 440 Hz
                    // they beat about 1.3 times a second.
                    Add(buffer, new SynthLayer(false, Waveform.Triangle, hz * 1.003f, hz * 1.003f, 0, gate, env, pattern.ChordVolume, NoiseFilter.LowPass), start, ref random);
                }
            }
            if (Hit(pattern.Kick, step, pattern.DrumVolume, ref random, out var v))
                Add(buffer, new SynthLayer(false, Waveform.Sine, 150, 42, 0, 0.3f, new Envelope(0.001f, 0.28f, 0, 0.01f), v * 1.2f, NoiseFilter.LowPass), start, ref random);
            if (Hit(pattern.Snare, step, pattern.DrumVolume, ref random, out v))
            {
                // For noise the two frequencies sweep the filter cutoff, and the waveform is not
                // read.
                Add(buffer, new SynthLayer(true, Waveform.Sine, 5000, 3000, 0, 0.16f, new Envelope(0.001f, 0.15f, 0, 0.01f), v * 0.8f, NoiseFilter.LowPass), start, ref random);
                Add(buffer, new SynthLayer(false, Waveform.Triangle, 190, 150, 0, 0.08f, new Envelope(0.001f, 0.08f, 0, 0.01f), v * 0.5f, NoiseFilter.LowPass), start, ref random);
            }
            if (Hit(pattern.Hat, step, pattern.DrumVolume, ref random, out v))
                Add(buffer, new SynthLayer(true, Waveform.Sine, 7000, 7000, 0, 0.05f, new Envelope(0.001f, 0.045f, 0, 0.005f), v * 0.35f, NoiseFilter.HighPass), start, ref random);
        }
        // Scales the whole loop by one factor, which keeps the balance between parts: a peak of
        // 1.6 multiplies every sample by 0.625.
        SynthKernel.KeepInRange(buffer);
        return new AudioClip(name, buffer, 1, rate, false);
    }

    private static void Add(float[] buffer, in SynthLayer layer, int start, ref SynthRandom random) =>
        SynthKernel.Render(buffer, layer, start, true, AudioSystem.SampleRate, ref random);

    /// <summary>A note starts at this step: its symbol and its gate, one step plus every '-' after it.</summary>
    private static bool Note(string steps, int step, float stepSeconds, out char symbol, out float gate)
    {
        symbol = '.';
        gate = 0;
        if (steps.Length == 0) return false;
        symbol = steps[step % steps.Length];
        // A '-' starts nothing, because the note before it already counted that step in its gate.
        if (symbol is '.' or '-') return false;
        // Looks ahead across the pattern's end, up to one pattern length: at 0.125 s a step,
        // "x--." gives 3 steps, a gate of 0.375 s.
        var held = 1;
        while (held < steps.Length && steps[(step + held) % steps.Length] == '-') held++;
        gate = held * stepSeconds;
        return true;
    }

    /// <summary>A drum hits at this step, with a slight seeded variation in strength so the loop does not sound stamped.</summary>
    private static bool Hit(string steps, int step, float volume, ref SynthRandom random, out float strength)
    {
        strength = 0;
        if (steps.Length == 0) return false;
        var c = steps[step % steps.Length];
        if (c is not ('x' or 'X')) return false;
        // With volume 0.5 an 'X' gives 0.65, varied by up to 8% either way, so roughly 0.60 to
        // 0.70.
        strength = volume * (c == 'X' ? 1.3f : 1f) * (1f + 0.08f * random.NextSigned());
        return true;
    }

    private static void Validate(string name, MusicPattern p)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Written as a negated test so that NaN fails too; it precedes the LoopSeconds check,
        // which divides by these values.
        if (!(float.IsFinite(p.Tempo) && p.Tempo > 0) || p.StepsPerBeat <= 0 || p.BeatsPerBar <= 0)
            throw new ArgumentException($"Music '{name}' needs a positive tempo, steps per beat and beats per bar.");
        if (p.Chords.Count == 0 || p.Chords.Any(c => c == null || c.Length == 0 || c.Any(n => n is < 0 or > 127)))
            throw new ArgumentException($"Music '{name}' needs at least one bar, each with a chord of MIDI notes 0..127.");
        if (p.LoopSeconds > MaxLoopSeconds) throw new ArgumentException($"Music '{name}' would last more than {MaxLoopSeconds} s.");
        CheckSteps(name, nameof(p.Bass), p.Bass, "rfo.-");
        CheckSteps(name, nameof(p.Comp), p.Comp, "x.-");
        // Drums take no '-', since their gates are fixed in Render.
        CheckSteps(name, nameof(p.Kick), p.Kick, "xX.");
        CheckSteps(name, nameof(p.Snare), p.Snare, "xX.");
        CheckSteps(name, nameof(p.Hat), p.Hat, "xX.");
        foreach (var v in new[] { p.BassVolume, p.ChordVolume, p.DrumVolume })
            if (!(float.IsFinite(v) && v >= 0)) throw new ArgumentException($"Music '{name}': volumes are zero or more.");
    }

    /// <summary>
    /// An empty pattern passes and leaves its part silent; null throws.
    /// </summary>
    private static void CheckSteps(string name, string part, string steps, string allowed)
    {
        ArgumentNullException.ThrowIfNull(steps, part);
        foreach (var c in steps)
            if (!allowed.Contains(c)) throw new ArgumentException($"Music '{name}': {part} has the step '{c}'; it takes only \"{allowed}\".");
    }
}
