namespace StompCity.Desktop;

/// <summary>
/// Interleaved stereo frames handed from the main thread (the only writer) to the audio device's thread (the only
/// reader) without a lock: each side owns its own counter and publishes it with release semantics after touching
/// the data, so the other side never sees a frame before it is complete.
/// </summary>
internal sealed class AudioRing
{
    private readonly float[] samples;
    private long written;
    private long read;

    public AudioRing(int capacityFrames)
    {
        CapacityFrames = capacityFrames;
        samples = new float[capacityFrames * 2];
    }

    public int CapacityFrames { get; }

    /// <summary>Frames the reader has taken since the ring was made.</summary>
    public long FramesRead => Volatile.Read(ref read);

    /// <summary>Frames written and not yet read, as far as the calling side can tell.</summary>
    public int QueuedFrames => (int)(Volatile.Read(ref written) - Volatile.Read(ref read));

    /// <summary>Writer side: appends as many frames of <paramref name="stereo"/> as fit; returns how many did.</summary>
    public int Write(ReadOnlySpan<float> stereo)
    {
        var w = written;
        var free = CapacityFrames - (int)(w - Volatile.Read(ref read));
        var frames = Math.Min(free, stereo.Length / 2);
        for (var i = 0; i < frames; i++)
        {
            var slot = (int)((w + i) % CapacityFrames) * 2;
            samples[slot] = stereo[i * 2];
            samples[slot + 1] = stereo[i * 2 + 1];
        }
        Volatile.Write(ref written, w + frames);
        return frames;
    }

    /// <summary>Reader side: takes up to <paramref name="stereo"/>'s length in frames; returns how many it got.</summary>
    public int Read(Span<float> stereo)
    {
        var r = read;
        var available = (int)(Volatile.Read(ref written) - r);
        var frames = Math.Min(available, stereo.Length / 2);
        for (var i = 0; i < frames; i++)
        {
            var slot = (int)((r + i) % CapacityFrames) * 2;
            stereo[i * 2] = samples[slot];
            stereo[i * 2 + 1] = samples[slot + 1];
        }
        Volatile.Write(ref read, r + frames);
        return frames;
    }
}
