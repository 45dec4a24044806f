using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>Pickups, rewards, the end-of-level cues and the menu click: bright, tuned sounds on a major scale.</summary>
internal static class RewardSounds
{
    /// <summary>The classic pickup chime: a short B, then a ringing E a fourth above.</summary>
    public static AudioClip ItemCoin() => ClipSynth.Effect("item_coin", 31)
        .Tone(Waveform.Square, 988, 0.07f, Envelope.Percussive(0.07f), 0.12f)
        .Tone(Waveform.Sine, 988, 0.07f, Envelope.Percussive(0.07f), 0.35f)
        .Tone(Waveform.Square, 1319, 0.28f, Envelope.Percussive(0.28f), 0.1f, start: 0.07f)
        .Tone(Waveform.Sine, 1319, 0.28f, Envelope.Percussive(0.28f), 0.4f, start: 0.07f)
        .Build();

    /// <summary>An energy capsule: a rising zap with a sparkle at its top.</summary>
    public static AudioClip ItemEnergy() => ClipSynth.Effect("item_energy", 32)
        .Tone(Waveform.Triangle, 280, 1400, 0.22f, new Envelope(0.005f, 0.1f, 0.6f, 0.06f), 0.5f)
        .Tone(Waveform.Square, 560, 2800, 0.22f, new Envelope(0.005f, 0.1f, 0.5f, 0.06f), 0.08f)
        .Tone(Waveform.Sine, 2093, 0.12f, Envelope.Percussive(0.12f), 0.2f, start: 0.2f)
        .Build();

    /// <summary>A quick climbing arpeggio (C E G C), the sound of getting stronger.</summary>
    public static AudioClip PlayerUpgrade() => Arpeggio("player_upgrade", 33, new[] { 523f, 659f, 784f, 1047f }, 0.07f, 0.35f);

    /// <summary>The striker's puck rising: a tone climbing over a shimmer a fifth above.</summary>
    public static AudioClip BeamUp() => ClipSynth.Effect("sfx_beamup", 34)
        .Tone(Waveform.Triangle, 300, 1500, 0.55f, new Envelope(0.03f, 0.2f, 0.7f, 0.1f), 0.45f)
        .Tone(Waveform.Sine, 450, 2250, 0.55f, new Envelope(0.03f, 0.2f, 0.6f, 0.1f), 0.25f)
        .Tone(Waveform.Sine, 1800, 2400, 0.5f, new Envelope(0.1f, 0.2f, 0.4f, 0.1f), 0.08f, start: 0.1f)
        .Build();

    /// <summary>A whistle up, a bang, then crackles.</summary>
    public static AudioClip FireWork()
    {
        var b = ClipSynth.Effect("sfx_fire_work", 35)
            .Tone(Waveform.Sine, 900, 2200, 0.3f, new Envelope(0.02f, 0.1f, 0.6f, 0.02f), 0.18f)
            .Noise(0.35f, Envelope.Percussive(0.35f), 0.6f, start: 0.32f, cutoff: 2500, endCutoff: 150)
            .Tone(Waveform.Sine, 110, 40, 0.25f, Envelope.Percussive(0.25f), 0.5f, start: 0.32f);
        var crackles = new[] { 0.45f, 0.52f, 0.57f, 0.66f, 0.71f, 0.8f };
        for (var i = 0; i < crackles.Length; i++)
            b.Noise(0.02f, Envelope.Percussive(0.02f), 0.25f, start: crackles[i], filter: NoiseFilter.HighPass, cutoff: 3000);
        return b.Build();
    }

    /// <summary>The level's fanfare: a rising triad in short notes, then the octave held over a full chord.</summary>
    public static AudioClip Win()
    {
        var b = ClipSynth.Effect("sfx_win", 36);
        var lead = new[] { 523f, 659f, 784f };
        for (var i = 0; i < lead.Length; i++) Brass(b, lead[i], 0.1f, i * 0.12f, 0.35f);
        var chord = new[] { 523f, 659f, 784f, 1047f };
        foreach (var hz in chord) Brass(b, hz, 0.55f, 0.38f, 0.2f);
        return b.Build();
    }

    /// <summary>The lost level: four notes sinking by semitones, the last one sagging.</summary>
    public static AudioClip Lose()
    {
        var b = ClipSynth.Effect("sfx_lose", 37);
        var notes = new[] { 392f, 370f, 349f };
        for (var i = 0; i < notes.Length; i++) Brass(b, notes[i], 0.2f, i * 0.26f, 0.35f);
        var env = new Envelope(0.02f, 0.3f, 0.6f, 0.25f);
        return b.Tone(Waveform.Triangle, 330, 300, 0.55f, env, 0.4f, start: 0.78f)
            .Tone(Waveform.Square, 165, 150, 0.55f, env, 0.08f, start: 0.78f)
            .Build();
    }

    /// <summary>A lid popping, then a sparkling run up (G B D G).</summary>
    public static AudioClip OpenBox()
    {
        var b = ClipSynth.Effect("sfx_open_box", 38)
            .Noise(0.05f, Envelope.Percussive(0.05f), 0.4f, cutoff: 1800, endCutoff: 400)
            .Tone(Waveform.Sine, 300, 150, 0.06f, Envelope.Percussive(0.06f), 0.45f);
        var run = new[] { 784f, 988f, 1175f, 1568f };
        for (var i = 0; i < run.Length; i++)
            b.Tone(Waveform.Sine, run[i], 0.22f, Envelope.Percussive(0.22f), 0.3f, start: 0.06f + i * 0.06f)
                .Tone(Waveform.Triangle, run[i] * 2, 0.12f, Envelope.Percussive(0.12f), 0.08f, start: 0.06f + i * 0.06f);
        return b.Build();
    }

    /// <summary>One coin flying into the counter: a single short high ping, lighter than the pickup.</summary>
    public static AudioClip WgCoin() => ClipSynth.Effect("sfx_wg_coin", 39)
        .Tone(Waveform.Sine, 1568, 0.1f, Envelope.Percussive(0.1f), 0.35f)
        .Tone(Waveform.Sine, 3136, 0.05f, Envelope.Percussive(0.05f), 0.1f)
        .Build();

    /// <summary>The pay-out: a cascade of coin pings and a register's ring.</summary>
    public static AudioClip MoneyClaim()
    {
        var b = ClipSynth.Effect("sfx_money_claim", 40)
            .Noise(0.04f, Envelope.Percussive(0.04f), 0.25f, filter: NoiseFilter.HighPass, cutoff: 4000);
        var pings = new[] { 1319f, 1568f, 1760f, 2093f, 1760f, 2349f };
        for (var i = 0; i < pings.Length; i++)
            b.Tone(Waveform.Sine, pings[i], 0.1f, Envelope.Percussive(0.1f), 0.25f, start: i * 0.045f);
        return b.Tone(Waveform.Sine, 2637, 0.45f, Envelope.Percussive(0.45f), 0.25f, start: 0.3f)
            .Tone(Waveform.Sine, 3520, 0.35f, Envelope.Percussive(0.35f), 0.12f, start: 0.3f)
            .Build();
    }

    /// <summary>A soft tick for menu buttons.</summary>
    public static AudioClip ButtonClick() => ClipSynth.Effect("button_click", 41)
        .Tone(Waveform.Sine, 1200, 700, 0.03f, Envelope.Percussive(0.03f), 0.45f)
        .Noise(0.01f, Envelope.Percussive(0.01f), 0.15f, filter: NoiseFilter.HighPass, cutoff: 4000)
        .Build();

    private static AudioClip Arpeggio(string name, int seed, float[] notes, float spacing, float ring)
    {
        var b = ClipSynth.Effect(name, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            var decay = last ? ring : spacing * 2;
            b.Tone(Waveform.Triangle, notes[i], decay, Envelope.Percussive(decay), 0.4f, i * spacing)
                .Tone(Waveform.Square, notes[i], decay, Envelope.Percussive(decay), 0.07f, i * spacing);
        }
        return b.Build();
    }

    /// <summary>A soft brass-like note: a triangle body with a little square for its edge.</summary>
    private static void Brass(EffectBuilder b, float hz, float gate, float start, float volume)
    {
        var env = new Envelope(0.015f, 0.08f, 0.7f, 0.12f);
        b.Tone(Waveform.Triangle, hz, gate, env, volume, start)
            .Tone(Waveform.Square, hz, gate, env, volume * 0.2f, start);
    }
}
