using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>What the monster breaks and what hits back: obstacles, glass, punches, slams and the boss's roar.</summary>
internal static class ImpactSounds
{
    public static AudioClip Break() => ClipSynth.Effect("sfx_break", 21)
        .Noise(0.05f, Envelope.Percussive(0.05f), 0.45f, filter: NoiseFilter.HighPass, cutoff: 2000)
        .Noise(0.2f, Envelope.Percussive(0.2f), 0.55f, cutoff: 1800, endCutoff: 250)
        .Tone(Waveform.Sine, 160, 60, 0.15f, Envelope.Percussive(0.15f), 0.5f)
        .Build();

    /// <summary>A building or a car giving way: a few crunches in a quick tumble over a low rumble.</summary>
    public static AudioClip DestroyObject()
    {
        var b = ClipSynth.Effect("sfx_destroy_object", 22)
            .Tone(Waveform.Sine, 75, 35, 0.45f, Envelope.Percussive(0.45f), 0.7f);
        var starts = new[] { 0f, 0.05f, 0.11f, 0.19f };
        for (var i = 0; i < starts.Length; i++)
            b.Noise(0.12f, Envelope.Percussive(0.12f), 0.5f - 0.08f * i, start: starts[i], cutoff: 3000 - 500 * i, endCutoff: 300);
        return b.Noise(0.03f, Envelope.Percussive(0.03f), 0.2f, filter: NoiseFilter.HighPass, cutoff: 3500).Build();
    }

    /// <summary>The gate's glass: a crack, then bright tinkles falling at uneven moments.</summary>
    public static AudioClip Glass()
    {
        var b = ClipSynth.Effect("sfx_glass", 23)
            .Noise(0.08f, Envelope.Percussive(0.08f), 0.45f, filter: NoiseFilter.HighPass, cutoff: 3000)
            .Noise(0.15f, Envelope.Percussive(0.15f), 0.3f, cutoff: 2500, endCutoff: 800);
        var pitches = new[] { 2637f, 3520f, 3136f, 4186f, 2794f, 3951f };
        var starts = new[] { 0.02f, 0.06f, 0.1f, 0.15f, 0.21f, 0.28f };
        for (var i = 0; i < pitches.Length; i++)
            b.Tone(Waveform.Sine, pitches[i], 0.12f, Envelope.Percussive(0.12f), 0.16f, starts[i]);
        return b.Build();
    }

    public static AudioClip Punch() => ClipSynth.Effect("sfx_punch", 24)
        .Noise(0.07f, Envelope.Percussive(0.07f), 0.6f, cutoff: 1500, endCutoff: 250)
        .Tone(Waveform.Sine, 190, 60, 0.12f, Envelope.Percussive(0.12f), 0.7f)
        .Noise(0.015f, Envelope.Percussive(0.015f), 0.25f, filter: NoiseFilter.HighPass, cutoff: 3000)
        .Build();

    /// <summary>The finishing blow: the heaviest hit in the game, with a long settling rumble.</summary>
    public static AudioClip Slam() => ClipSynth.Effect("sfx_slam", 25)
        .Tone(Waveform.Sine, 130, 30, 0.6f, Envelope.Percussive(0.6f), 0.95f)
        .Noise(0.45f, Envelope.Percussive(0.45f), 0.6f, cutoff: 2200, endCutoff: 90)
        .Noise(0.04f, Envelope.Percussive(0.04f), 0.35f, filter: NoiseFilter.HighPass, cutoff: 2500)
        .Tone(Waveform.Triangle, 260, 80, 0.1f, Envelope.Percussive(0.1f), 0.3f)
        .Build();

    /// <summary>The boss's roar: two detuned low buzzes for width, a breath of noise, a rise and a fall.</summary>
    public static AudioClip GodzillaRoar() => ClipSynth.Effect("sfx_godzilla_roar", 26)
        .Tone(Waveform.Saw, 95, 120, 0.35f, new Envelope(0.12f, 0.1f, 0.9f, 0.05f), 0.32f)
        .Tone(Waveform.Saw, 120, 78, 0.55f, new Envelope(0.02f, 0.2f, 0.8f, 0.3f), 0.32f, start: 0.35f)
        .Tone(Waveform.Square, 97, 80, 0.9f, new Envelope(0.15f, 0.3f, 0.7f, 0.3f), 0.15f)
        .Noise(0.9f, new Envelope(0.15f, 0.3f, 0.7f, 0.3f), 0.5f, cutoff: 900, endCutoff: 450)
        .Build();

    /// <summary>The boss going down: a long sinking howl that ends in a thud.</summary>
    public static AudioClip GodzillaDie() => ClipSynth.Effect("sfx_godzilla_die", 27)
        .Tone(Waveform.Saw, 150, 45, 1.0f, new Envelope(0.05f, 0.4f, 0.6f, 0.3f), 0.2f)
        .Tone(Waveform.Triangle, 300, 90, 1.0f, new Envelope(0.05f, 0.4f, 0.6f, 0.3f), 0.3f)
        .Noise(1.0f, new Envelope(0.1f, 0.4f, 0.5f, 0.3f), 0.25f, cutoff: 1200, endCutoff: 200)
        .Tone(Waveform.Sine, 90, 30, 0.4f, Envelope.Percussive(0.4f), 0.8f, start: 1.05f)
        .Noise(0.25f, Envelope.Percussive(0.25f), 0.4f, start: 1.05f, cutoff: 1000, endCutoff: 80)
        .Build();
}
