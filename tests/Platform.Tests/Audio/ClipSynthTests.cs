/*
 * Checks that sounds built from recipes are repeatable, last as long as they should, hold their
 * pitch and peak at full scale, and that faulty recipes are refused. ClipSynth.Effect gathers
 * noise and tone layers until Build turns them into a clip, while ClipSynth.Music renders a
 * MusicPattern in one call. Most checks measure the finished samples; envelope levels are asked
 * for directly.
 */
using StompCity.Platform.Audio;

namespace StompCity.Platform.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// The noise layer is what the seed changes: the tone-only recipe in the first test gives equal
    /// samples for seeds 1 and 2.
    /// </summary>
    private static AudioClip Crash(int seed) => ClipSynth.Effect("crash", seed)
        .Noise(0.3f, Envelope.Percussive(0.4f), 0.8f, cutoff: 3000, endCutoff: 300)
        .Tone(Waveform.Sine, 120, 40, 0.2f, Envelope.Percussive(0.3f), 0.6f, start: 0.05f)
        .Build();

    /// <summary>
    /// Each row has 16 steps, one bar, and each of the four chords takes a bar, so the loop is 64
    /// steps long.
    /// </summary>
    private static readonly MusicPattern Groove = new()
    {
        Tempo = 128,
        Chords = new[] { new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 55, 59, 62 } },
        Bass = "r.r.f.r.o.r.f.r.",
        Comp = "x---..x-..x---..",
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "x.X.x.X.x.X.x.X.",
    };

    [Fact]
    public void The_same_recipe_and_seed_give_the_same_samples()
    {
        Assert.True(Crash(7).Samples.SequenceEqual(Crash(7).Samples));
        Assert.False(Crash(7).Samples.SequenceEqual(Crash(8).Samples));
        Assert.True(ClipSynth.Music("m", Groove, 3).Samples.SequenceEqual(ClipSynth.Music("m", Groove, 3).Samples));
        Assert.False(ClipSynth.Music("m", Groove, 3).Samples.SequenceEqual(ClipSynth.Music("m", Groove, 4).Samples));
        var tone = ClipSynth.Effect("beep", 1).Tone(Waveform.Square, 880, 0.1f, Envelope.Percussive(0.1f));
        Assert.True(tone.Build().Samples.SequenceEqual(ClipSynth.Effect("beep", 2).Tone(Waveform.Square, 880, 0.1f, Envelope.Percussive(0.1f)).Build().Samples));
    }

    [Fact]
    public void An_effect_lasts_until_its_last_layer_has_faded()
    {
        var clip = ClipSynth.Effect("two", 1)
            .Tone(Waveform.Triangle, 440, 0.1f, new Envelope(0.01f, 0.02f, 0.5f, 0.05f))
            .Tone(Waveform.Triangle, 660, 0.2f, new Envelope(0.01f, 0.02f, 0.5f, 0.1f), start: 0.25f)
            .Build();
        // The second layer ends last: start 0.25 + length 0.2 + release 0.1 = 0.55 s. The first is
        // over at 0.1 + 0.05 = 0.15 s.
        Assert.Equal(0.55f, clip.Length, 3);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(AudioSystem.SampleRate, clip.SampleRate);
        Assert.Equal(0f, clip.Samples[^1], 3);
        // Silent between the first layer's release and the second's start.
        Assert.All(clip.Samples[(int)(0.16f * clip.SampleRate)..(int)(0.24f * clip.SampleRate)].ToArray(), s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// A sine crosses zero twice a cycle, so 441 Hz gives 882 crossings in a second. The sweep
    /// rises by equal ratios, as 200 x 4^t: its last tenth of a second holds about 74.7 cycles, or
    /// 149 crossings, where a straight-line sweep would give 154 and miss the margin of 3.
    /// </summary>
    [Theory]
    [InlineData(441f, 441f, 0.0, 1.0, 882)]
    [InlineData(200f, 800f, 0.0, 0.1, 43)]
    [InlineData(200f, 800f, 0.9, 1.0, 149)]
    public void Tones_sound_at_their_pitch_and_sweeps_glide_between_pitches(float from, float to, double windowStart, double windowEnd, int expectedCrossings)
    {
        var clip = ClipSynth.Effect("sine", 1).Tone(Waveform.Sine, from, to, 1f, Envelope.Held(0, 0)).Build();
        var s = clip.Samples;
        int a = (int)(windowStart * clip.SampleRate), b = (int)(windowEnd * clip.SampleRate) - 1, crossings = 0;
        for (var i = a + 1; i < b; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        Assert.InRange(crossings, expectedCrossings - 3, expectedCrossings + 3);
    }

    /// <summary>
    /// With the gate at 1 s, 0.005 is halfway up the attack, 0.06 halfway down the decay from 1 to
    /// 0.5, and 1.05 halfway through the release from 0.5. Times before 0 or past 1.1 give 0.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.05f, 0.25f)]
    [InlineData(1.2f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void Envelopes_rise_fall_hold_and_release(float time, float expected)
    {
        var env = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(expected, env.Level(time, gate: 1f), 4);
    }

    [Fact]
    public void Stacked_loud_layers_are_scaled_into_full_scale()
    {
        var builder = ClipSynth.Effect("loud", 1);
        for (var i = 0; i < 5; i++) builder.Tone(Waveform.Square, 110, 0.05f, Envelope.Held(0, 0));
        var peak = builder.Build().Samples.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.99f, 1f);
    }

    [Fact]
    public void Music_loops_exactly_its_bars_and_folds_ringing_tails_onto_the_start()
    {
        var clip = ClipSynth.Music("m", Groove);
        // 64 steps of 60 / (128 x 4) s make 7.5 s. The frame count must match exactly, since an
        // added tail would delay each repeat.
        Assert.Equal((int)Math.Round(4 * 16 * 60.0 / (128 * 4) * AudioSystem.SampleRate), clip.FrameCount);
        // One bar of 8 steps at 0.25 s each: the only chord starts at 1.75 s of a 2 s loop.
        var lastStepOnly = new MusicPattern { Tempo = 120, StepsPerBeat = 2, BeatsPerBar = 4, Chords = new[] { new[] { 60, 64, 67 } }, Comp = ".......x" };
        var tail = ClipSynth.Music("tail", lastStepOnly);
        // Nothing starts on the first step; what is heard there is the last step's chord ringing over the seam.
        Assert.True(tail.Samples[..2000].ToArray().Max(MathF.Abs) > 0.01f);
    }

    [Fact]
    public void Malformed_recipes_fail_with_what_is_wrong()
    {
        var e = Assert.Throws<ArgumentException>(() => ClipSynth.Music("m", new MusicPattern { Chords = new[] { new[] { 60 } }, Kick = "x..o" }));
        // The message has to name the faulty row, so that a mistake can be found among several
        // rows.
        Assert.Contains("Kick", e.Message);
        Assert.Throws<ArgumentException>(() => ClipSynth.Music("m", new MusicPattern()));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Effect("e").Tone(Waveform.Sine, 30000, 0.1f, Envelope.Held(0, 0)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Effect("e").Tone(Waveform.Sine, 440, 0, Envelope.Held(0, 0)));
        // The third value is the sustain level, and 2 lies above full level.
        Assert.Throws<ArgumentException>(() => ClipSynth.Effect("e").Tone(Waveform.Sine, 440, 1, new Envelope(0, 0, 2, 0)));
        // No layer was added, so Build has nothing to render and throws.
        Assert.Throws<InvalidOperationException>(() => ClipSynth.Effect("e").Build());
    }
}
