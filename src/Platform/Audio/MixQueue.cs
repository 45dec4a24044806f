namespace StompCity.Platform.Audio;

/// <summary>
/// Mixed stereo audio waiting for the device, as a ring of interleaved samples. When the device falls behind, the
/// oldest audio is dropped so the delay between the game and what is heard stays bounded.
/// </summary>
internal sealed class MixQueue
{
    private readonly float[] ring;
    private int head;
    private int count;

    public MixQueue(int capacityFrames) => ring = new float[capacityFrames * 2];

    public int Frames => count / 2;
    public int CapacityFrames => ring.Length / 2;

    public void Write(ReadOnlySpan<float> samples)
    {
        if (samples.Length >= ring.Length)
        {
            samples = samples[^ring.Length..];
            Clear();
        }
        var overflow = count + samples.Length - ring.Length;
        if (overflow > 0)
        {
            head = (head + overflow) % ring.Length;
            count -= overflow;
        }
        var tail = (head + count) % ring.Length;
        var first = Math.Min(samples.Length, ring.Length - tail);
        samples[..first].CopyTo(ring.AsSpan(tail));
        samples[first..].CopyTo(ring);
        count += samples.Length;
    }

    /// <summary>Moves up to <paramref name="destination"/>'s length of samples out; returns how many.</summary>
    public int Read(Span<float> destination)
    {
        var n = Math.Min(destination.Length, count);
        var first = Math.Min(n, ring.Length - head);
        ring.AsSpan(head, first).CopyTo(destination);
        ring.AsSpan(0, n - first).CopyTo(destination[first..]);
        head = (head + n) % ring.Length;
        count -= n;
        return n;
    }

    public void Clear()
    {
        head = 0;
        count = 0;
    }
}
