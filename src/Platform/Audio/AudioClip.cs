namespace StompCity.Platform.Audio;

/// <summary>
/// A sound held in memory: PCM samples as floats (nominally -1..1), interleaved when stereo. Immutable, so one clip
/// plays on any number of sources at once.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Copies <paramref name="samples"/>; throws on an empty clip, a sample count that does not fit the
    /// channel count, one or two channels only, a rate outside 8000..192000 or a sample that is not a finite number.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
        : this(name, samples.ToArray(), channels, sampleRate, true) { }

    /// <summary>Wraps samples the caller hands over (the synthesiser's fresh buffers), after the same checks.</summary>
    internal AudioClip(string name, float[] samples, int channels, int sampleRate, bool validate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Clip '{name}' must be mono or stereo.");
        if (sampleRate is < 8000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}' has an unusable sample rate.");
        if (samples.Length == 0 || samples.Length % channels != 0)
            throw new ArgumentException($"Clip '{name}' needs a whole number of frames, and at least one.", nameof(samples));
        if (validate)
            for (var i = 0; i < samples.Length; i++)
                if (!float.IsFinite(samples[i])) throw new ArgumentException($"Clip '{name}' has a sample that is not a number at {i}.", nameof(samples));
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }
    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }
    /// <summary>Frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;
    /// <summary>Seconds of one play at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    public override string ToString() => Name;
}
