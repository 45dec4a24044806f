using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>
/// The run's music: eight bars of an upbeat loop in C major (C G Am F twice) with an octave-bouncing bass, off-beat
/// chord stabs, four-on-the-floor drums and a lead hook with a dotted-eighth echo. The four-bar backing is rendered
/// once and played twice under the eight-bar hook, and the echo is a delayed copy of the lead, which keeps the
/// start-up synthesis short.
/// </summary>
internal static class RunMusic
{
    private static readonly MusicPattern Backing = new()
    {
        Tempo = 126f,
        Chords = new[]
        {
            new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        },
        Bass = "r.o.r.o.r.o.f.o.",
        Comp = "..x-..x-..x-..x-",
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "x.x.x.x.x.x.x.xx",
        BassVolume = 0.28f,
        ChordVolume = 0.06f,
        DrumVolume = 0.45f,
    };

    private static readonly string[] Hook =
    {
        "E5 - G5 - C6 - - - B5 - G5 - E5 - - -",
        "D5 - G5 - B5 - - - A5 - G5 - D5 - - -",
        "C5 - E5 - A5 - - - G5 - E5 - C5 - D5 -",
        "F5 - A5 - C6 - A5 - G5 - - - - - . .",
        "E5 - G5 - C6 - - - D6 - C6 - G5 - - -",
        "D5 - G5 - B5 - - - D6 - B5 - G5 - A5 -",
        "C6 - - - B5 - A5 - G5 - - - E5 - G5 -",
        "A5 - G5 - F5 - E5 - D5 - - - . . . .",
    };

    /// <summary>Echo delay in steps (a dotted eighth).</summary>
    private const int EchoSteps = 3;
    private const float EchoLevel = 0.3f;

    public static AudioClip Build(string name)
    {
        var backing = ClipSynth.Music(name + "_backing", Backing, 7).Samples;
        var repeats = Hook.Length / Backing.Chords.Count;
        var mix = new float[backing.Length * repeats];
        for (var r = 0; r < repeats; r++) backing.CopyTo(mix.AsSpan(r * backing.Length));
        var lead = ClipSynth.Effect(name + "_lead", 7);
        MelodyLine.Add(lead, Hook, Backing.StepsPerBar, Backing.StepSeconds, 0.16f);
        var leadSamples = lead.Build().Samples;
        var echoOffset = (int)Math.Round(EchoSteps * Backing.StepSeconds * AudioSystem.SampleRate);
        // What rings past the loop's end wraps onto its start, so the seam is not heard.
        for (var i = 0; i < leadSamples.Length; i++)
        {
            mix[i % mix.Length] += leadSamples[i];
            mix[(i + echoOffset) % mix.Length] += leadSamples[i] * EchoLevel;
        }
        KeepInRange(mix);
        return new AudioClip(name, mix, 1, AudioSystem.SampleRate);
    }

    private static void KeepInRange(float[] mix)
    {
        var peak = 0f;
        foreach (var s in mix) peak = Math.Max(peak, Math.Abs(s));
        if (peak <= 1f) return;
        for (var i = 0; i < mix.Length; i++) mix[i] /= peak;
    }
}
