namespace StompCity.Platform.Audio;

/// <summary>
/// Loudness over a note's life, in seconds and levels 0..1: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> over <see cref="Decay"/>, hold while the note's gate is open, then fade to silence over
/// <see cref="Release"/>. A note lasts its gate plus its release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: an instant rise, then a fall to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Percussive(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>A held sound: rises over <paramref name="attack"/>, stays full, fades over <paramref name="release"/>.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>Level at <paramref name="time"/> seconds into a note whose gate is open for <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0) return 0;
        var held = Gated(Math.Min(time, gate));
        if (time <= gate) return held;
        if (Release <= 0) return 0;
        var r = (time - gate) / Release;
        return r >= 1 ? 0 : held * (1 - r);
    }

    internal void Validate(string clipName)
    {
        if (!(float.IsFinite(Attack) && float.IsFinite(Decay) && float.IsFinite(Release) && Attack >= 0 && Decay >= 0 && Release >= 0 && Sustain >= 0 && Sustain <= 1))
            throw new ArgumentException($"Clip '{clipName}': envelope {this} needs times of zero or more and a sustain level in 0..1.");
    }

    private float Gated(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay) return 1 - (1 - Sustain) * (t / Decay);
        return Sustain;
    }
}
