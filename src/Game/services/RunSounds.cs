using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>The monster's own sounds on the road: steps, jumps, attacks, the opening spin, speed-ups and its fall.</summary>
internal static class RunSounds
{
    /// <summary>Heard on every step, so it stays low and dull: a falling sub thump with a little dirt on top.</summary>
    public static AudioClip FootStep() => ClipSynth.Effect("foot_step", 11)
        .Tone(Waveform.Sine, 120, 38, 0.16f, Envelope.Percussive(0.16f), 0.55f)
        .Noise(0.07f, Envelope.Percussive(0.07f), 0.25f, cutoff: 500, endCutoff: 120)
        .Build();

    public static AudioClip Jump() => ClipSynth.Effect("player_jump", 12)
        .Tone(Waveform.Triangle, 180, 520, 0.16f, new Envelope(0.01f, 0.1f, 0.4f, 0.05f), 0.45f)
        .Noise(0.18f, new Envelope(0.03f, 0.1f, 0.3f, 0.05f), 0.25f, filter: NoiseFilter.LowPass, cutoff: 600, endCutoff: 2400)
        .Build();

    public static AudioClip JumpLand() => ClipSynth.Effect("player_jump_land", 13)
        .Tone(Waveform.Sine, 100, 32, 0.26f, Envelope.Percussive(0.26f), 0.9f)
        .Noise(0.16f, Envelope.Percussive(0.16f), 0.5f, cutoff: 900, endCutoff: 90)
        .Tone(Waveform.Triangle, 220, 90, 0.06f, Envelope.Percussive(0.06f), 0.3f)
        .Build();

    /// <summary>A falling groan; also marks every boss hit that lands, so it is kept brief.</summary>
    public static AudioClip Dead() => ClipSynth.Effect("player_dead", 14)
        .Tone(Waveform.Triangle, 330, 90, 0.45f, new Envelope(0.01f, 0.2f, 0.6f, 0.15f), 0.55f)
        .Tone(Waveform.Square, 165, 45, 0.45f, new Envelope(0.01f, 0.2f, 0.5f, 0.15f), 0.12f)
        .Noise(0.12f, Envelope.Percussive(0.12f), 0.4f, cutoff: 1500, endCutoff: 200)
        .Build();

    /// <summary>Air pushed aside by a swing: noise whose cutoff sweeps up and back down.</summary>
    public static AudioClip Whoosh() => ClipSynth.Effect("whoosh", 15)
        .Noise(0.12f, new Envelope(0.08f, 0.04f, 0.6f, 0.02f), 0.9f, cutoff: 400, endCutoff: 2600)
        .Noise(0.12f, new Envelope(0.01f, 0.05f, 0.5f, 0.06f), 0.75f, start: 0.12f, cutoff: 2600, endCutoff: 500)
        .Build();

    /// <summary>The rider's cry as the spin starts: a rising "yee" and a falling "ha".</summary>
    public static AudioClip Yeeha() => ClipSynth.Effect("sfx_yeeha", 16)
        .Tone(Waveform.Triangle, 520, 880, 0.2f, new Envelope(0.02f, 0.05f, 0.8f, 0.04f), 0.5f)
        .Tone(Waveform.Square, 522, 884, 0.2f, new Envelope(0.02f, 0.05f, 0.8f, 0.04f), 0.08f)
        .Tone(Waveform.Triangle, 780, 420, 0.26f, new Envelope(0.01f, 0.1f, 0.6f, 0.08f), 0.5f, start: 0.24f)
        .Tone(Waveform.Square, 782, 422, 0.26f, new Envelope(0.01f, 0.1f, 0.6f, 0.08f), 0.08f, start: 0.24f)
        .Noise(0.05f, Envelope.Percussive(0.05f), 0.15f, start: 0.24f, filter: NoiseFilter.HighPass, cutoff: 3000)
        .Build();

    /// <summary>The spin's landing: bigger and longer than a step, with a ground-shaking tail.</summary>
    public static AudioClip Stomp() => ClipSynth.Effect("sfx_stomp", 17)
        .Tone(Waveform.Sine, 90, 28, 0.4f, Envelope.Percussive(0.4f), 0.95f)
        .Noise(0.3f, Envelope.Percussive(0.3f), 0.55f, cutoff: 1400, endCutoff: 80)
        .Noise(0.04f, Envelope.Percussive(0.04f), 0.25f, filter: NoiseFilter.HighPass, cutoff: 2500)
        .Build();

    public static AudioClip SpeedBoost() => ClipSynth.Effect("sfx_speed_boost", 18)
        .Noise(0.35f, new Envelope(0.05f, 0.1f, 0.6f, 0.12f), 0.45f, cutoff: 300, endCutoff: 5000)
        .Tone(Waveform.Triangle, 220, 880, 0.35f, new Envelope(0.02f, 0.1f, 0.7f, 0.12f), 0.4f)
        .Tone(Waveform.Sine, 440, 1760, 0.35f, new Envelope(0.02f, 0.1f, 0.5f, 0.12f), 0.2f)
        .Build();

    /// <summary>
    /// A crowd's roar at the end line: darker noise swells that overlap, so the roar rolls instead of hissing,
    /// with a few voices rising out of it.
    /// </summary>
    public static AudioClip CrowdCheer() => ClipSynth.Effect("sfx_crowd_cheer", 19)
        .Noise(0.6f, new Envelope(0.3f, 0.2f, 0.8f, 0.45f), 0.8f, cutoff: 700, endCutoff: 1300)
        .Noise(0.45f, new Envelope(0.25f, 0.15f, 0.7f, 0.35f), 0.55f, start: 0.15f, cutoff: 1100, endCutoff: 800)
        .Noise(0.35f, new Envelope(0.2f, 0.1f, 0.7f, 0.3f), 0.5f, start: 0.35f, cutoff: 900, endCutoff: 1500)
        .Noise(0.5f, new Envelope(0.35f, 0.2f, 0.6f, 0.4f), 0.1f, start: 0.1f, filter: NoiseFilter.HighPass, cutoff: 3000)
        .Tone(Waveform.Triangle, 600, 760, 0.12f, new Envelope(0.02f, 0.05f, 0.6f, 0.05f), 0.12f, start: 0.3f)
        .Tone(Waveform.Triangle, 700, 900, 0.14f, new Envelope(0.02f, 0.05f, 0.6f, 0.05f), 0.1f, start: 0.5f)
        .Tone(Waveform.Triangle, 560, 720, 0.12f, new Envelope(0.02f, 0.05f, 0.6f, 0.05f), 0.1f, start: 0.72f)
        .Build();
}
