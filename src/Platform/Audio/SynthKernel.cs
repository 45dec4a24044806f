namespace StompCity.Platform.Audio;

/// <summary>
/// Renders synth layers into a mono buffer, adding to what is there. With <c>wrap</c> a layer that runs past the end
/// continues at the start, which is how a music loop keeps its ringing tails across the seam.
/// </summary>
internal static class SynthKernel
{
    public static void Render(float[] buffer, in SynthLayer layer, int startFrame, bool wrap, int rate, ref SynthRandom random)
    {
        var frames = (int)Math.Ceiling((layer.Gate + layer.Envelope.Release) * rate);
        if (frames <= 0) return;
        // Frequencies glide exponentially, as pitch is heard; the noise cutoff glides the same way.
        var frequency = (double)layer.StartFrequency;
        var glide = Math.Pow(layer.EndFrequency / (double)layer.StartFrequency, 1.0 / frames);
        var phase = 0.0;
        var filtered = 0f;
        for (var i = 0; i < frames; i++)
        {
            var index = startFrame + i;
            if (index >= buffer.Length)
            {
                if (!wrap) return;
                index %= buffer.Length;
            }
            var level = layer.Envelope.Level((float)i / rate, layer.Gate) * layer.Volume;
            float sample;
            if (layer.IsNoise)
            {
                var white = random.NextSigned();
                var alpha = (float)(1 - Math.Exp(-2 * Math.PI * frequency / rate));
                filtered += (white - filtered) * alpha;
                sample = layer.Filter == NoiseFilter.LowPass ? filtered : white - filtered;
            }
            else
            {
                sample = Wave(layer.Wave, (float)phase, (float)(frequency / rate));
                phase += frequency / rate;
                phase -= Math.Floor(phase);
            }
            buffer[index] += sample * level;
            frequency *= glide;
        }
    }

    private static float Wave(Waveform wave, float phase, float increment) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, increment) - Blep((phase + 0.5f) % 1f, increment),
        Waveform.Saw => 2 * phase - 1 - Blep(phase, increment),
        _ => 4 * MathF.Abs(phase - 0.5f) - 1,
    };

    /// <summary>Polynomial correction of a step at phase 0, which takes the aliasing out of hard edges.</summary>
    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>Scales a buffer down so its loudest sample is at most full scale; quieter buffers stay as they are.</summary>
    public static void KeepInRange(float[] buffer)
    {
        var peak = 0f;
        for (var i = 0; i < buffer.Length; i++) peak = Math.Max(peak, Math.Abs(buffer[i]));
        if (peak <= 1f) return;
        var scale = 1f / peak;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }
}
