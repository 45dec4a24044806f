namespace StompCity.Platform.Audio;

/// <summary>
/// Authors a sound effect as layers of tones and noise, each with its own start, gate and envelope:
/// <c>ClipSynth.Effect("coin").Tone(Waveform.Square, 988, 0.06f, Envelope.Percussive(0.1f)).Tone(Waveform.Square, 1319, 0.2f, Envelope.Percussive(0.25f), start: 0.06f).Build()</c>.
/// The clip lasts until the last layer has faded; a sum louder than full scale is scaled down to fit. The same layers
/// and seed always give the same samples.
/// </summary>
public sealed class EffectBuilder
{
    /// <summary>Longest effect accepted, so a typo cannot allocate minutes of audio.</summary>
    public const float MaxSeconds = 30f;

    private readonly string name;
    private readonly int seed;
    private readonly List<SynthLayer> layers = new();

    internal EffectBuilder(string name, int seed)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        this.seed = seed;
    }

    /// <summary>A tone at one pitch whose gate is open for <paramref name="gate"/> seconds.</summary>
    public EffectBuilder Tone(Waveform wave, float frequency, float gate, Envelope envelope, float volume = 1f, float start = 0f) =>
        Tone(wave, frequency, frequency, gate, envelope, volume, start);

    /// <summary>A tone whose pitch glides from <paramref name="frequency"/> to <paramref name="endFrequency"/> (Hz) over its whole sound.</summary>
    public EffectBuilder Tone(Waveform wave, float frequency, float endFrequency, float gate, Envelope envelope, float volume = 1f, float start = 0f)
    {
        CheckFrequency(frequency);
        CheckFrequency(endFrequency);
        return Add(new SynthLayer(false, wave, frequency, endFrequency, start, gate, envelope, volume, NoiseFilter.LowPass));
    }

    /// <summary>Noise through a one-pole filter whose cutoff glides from <paramref name="cutoff"/> to <paramref name="endCutoff"/> (Hz; 0 keeps it still).</summary>
    public EffectBuilder Noise(float gate, Envelope envelope, float volume = 1f, float start = 0f, NoiseFilter filter = NoiseFilter.LowPass,
        float cutoff = 8000f, float endCutoff = 0f)
    {
        CheckFrequency(cutoff);
        if (endCutoff <= 0) endCutoff = cutoff;
        CheckFrequency(endCutoff);
        return Add(new SynthLayer(true, Waveform.Sine, cutoff, endCutoff, start, gate, envelope, volume, filter));
    }

    public AudioClip Build()
    {
        if (layers.Count == 0) throw new InvalidOperationException($"Clip '{name}' has no layer.");
        var end = 0f;
        foreach (var l in layers) end = Math.Max(end, l.End);
        var rate = AudioSystem.SampleRate;
        var buffer = new float[Math.Max(1, (int)Math.Ceiling(end * rate))];
        for (var i = 0; i < layers.Count; i++)
        {
            var random = new SynthRandom(seed, i);
            SynthKernel.Render(buffer, layers[i], (int)Math.Round(layers[i].Start * (double)rate), false, rate, ref random);
        }
        SynthKernel.KeepInRange(buffer);
        return new AudioClip(name, buffer, 1, rate, false);
    }

    private EffectBuilder Add(SynthLayer layer)
    {
        layer.Envelope.Validate(name);
        if (!(float.IsFinite(layer.Gate) && layer.Gate > 0)) throw new ArgumentOutOfRangeException(nameof(layer), layer.Gate, $"Clip '{name}': a layer needs a positive gate.");
        if (!(float.IsFinite(layer.Start) && layer.Start >= 0)) throw new ArgumentOutOfRangeException(nameof(layer), layer.Start, $"Clip '{name}': a layer cannot start before 0.");
        if (!(float.IsFinite(layer.Volume) && layer.Volume >= 0)) throw new ArgumentOutOfRangeException(nameof(layer), layer.Volume, $"Clip '{name}': a layer needs a volume of zero or more.");
        if (layer.End > MaxSeconds) throw new ArgumentOutOfRangeException(nameof(layer), layer.End, $"Clip '{name}' would last more than {MaxSeconds} s.");
        layers.Add(layer);
        return this;
    }

    private void CheckFrequency(float hz)
    {
        if (!(float.IsFinite(hz) && hz > 0 && hz < AudioSystem.SampleRate / 2f))
            throw new ArgumentOutOfRangeException(nameof(hz), hz, $"Clip '{name}': frequencies lie between 0 and {AudioSystem.SampleRate / 2} Hz.");
    }
}
