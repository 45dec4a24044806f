namespace StompCity.Platform.Audio;

/// <summary>
/// One clip sounding on a source: the source's clip (its main voice) or one of its one-shots. Volume, mute, pitch,
/// pause and, for the main voice, looping are read from the source at every mix, so changes apply to sounds already
/// playing. Gain changes glide over one mixed block so a mute or a volume jump does not click.
/// </summary>
internal sealed class AudioVoice
{
    private AudioClip clip = null!;
    private float gain;
    private float volumeScale;

    public AudioSource Source { get; private set; } = null!;
    public bool IsMain { get; private set; }
    public bool IsFinished { get; private set; }
    /// <summary>Playing position in frames of the clip (fractional when the pitch or rate differs).</summary>
    public double Position { get; set; }
    public AudioClip Clip => clip;

    public void Begin(AudioSource source, AudioClip playing, float volumeScale, bool isMain, float master)
    {
        Source = source;
        clip = playing;
        this.volumeScale = volumeScale;
        IsMain = isMain;
        IsFinished = false;
        Position = 0;
        // A new sound starts at its level: its own attack shapes the onset.
        gain = TargetGain(master);
    }

    public void Finish() => IsFinished = true;

    public void Release()
    {
        Source = null!;
        clip = null!;
    }

    public float TargetGain(float master) => Source.Mute ? 0 : master * Source.Volume * volumeScale;

    /// <summary>Adds this voice into <paramref name="stereo"/> (interleaved left, right) at <paramref name="outputRate"/>.</summary>
    public void MixInto(Span<float> stereo, int outputRate, float master)
    {
        if (IsFinished || Source.IsPaused) return;
        var frames = stereo.Length / 2;
        var target = TargetGain(master);
        var g = gain;
        var dg = (target - g) / frames;
        var step = (double)clip.SampleRate / outputRate * Source.Pitch;
        var data = clip.Data;
        var n = clip.FrameCount;
        var loop = IsMain && Source.Loop;
        var stereoClip = clip.Channels == 2;
        var pos = Position;
        for (var i = 0; i < frames; i++)
        {
            if (pos >= n)
            {
                if (!loop)
                {
                    IsFinished = true;
                    break;
                }
                pos %= n;
            }
            var index = (int)pos;
            var frac = (float)(pos - index);
            var next = index + 1 < n ? index + 1 : loop ? 0 : index;
            g += dg;
            if (stereoClip)
            {
                var l0 = data[index * 2];
                var r0 = data[index * 2 + 1];
                stereo[i * 2] += (l0 + (data[next * 2] - l0) * frac) * g;
                stereo[i * 2 + 1] += (r0 + (data[next * 2 + 1] - r0) * frac) * g;
            }
            else
            {
                var s0 = data[index];
                var s = (s0 + (data[next] - s0) * frac) * g;
                stereo[i * 2] += s;
                stereo[i * 2 + 1] += s;
            }
            pos += step;
        }
        if (!IsFinished && !loop && pos >= n) IsFinished = true;
        Position = pos;
        gain = target;
    }
}
