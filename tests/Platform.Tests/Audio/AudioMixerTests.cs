/*
 * Checks the mixer's output sample by sample, from overlapping and looping voices to limiting,
 * ducking and the voice limit. Each mixing test sets up sources on the host's engine, then pulls
 * frames with Mix or TestClips.MixLeft, and those calls are what move playback on. Order matters:
 * a second mix continues where the first stopped, and the limiter and the ducking carry their
 * state from one mix to the next.
 */
using StompCity.Platform.Audio;
using StompCity.Platform.Hosting;

namespace StompCity.Platform.Tests.Audio;

/// <summary>Mixes by hand (no frame stepped), so every output sample can be predicted.</summary>
public sealed class AudioMixerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private AudioSystem Mixer => host.Engine.Audio;

    [Fact]
    public void One_shots_overlap_and_each_ends_with_its_clip()
    {
        var source = TestClips.Source();
        source.PlayOneShot(TestClips.Constant(0.25f, 100));
        source.PlayOneShot(TestClips.Constant(0.125f, 50));
        Assert.Equal(2, Mixer.VoiceCount);
        // Both clips end inside this one block, at frames 50 and 100, so a voice must stop partway
        // without cutting off the other. 0.25 + 0.125 is exact in binary, which allows comparison
        // without a tolerance.
        var left = TestClips.MixLeft(Mixer, 120);
        Assert.All(left[..50], s => Assert.Equal(0.375f, s));
        Assert.All(left[50..100], s => Assert.Equal(0.25f, s));
        Assert.All(left[100..], s => Assert.Equal(0f, s));
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Mixer.VoiceCount);
    }

    /// <summary>
    /// 37 puts the loop seam at changing places inside a block, 100 puts it on the block edge, and
    /// 256 crosses it at least twice per block.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(100)]
    [InlineData(256)]
    public void A_looping_clip_wraps_without_a_gap_or_a_repeat_whatever_the_block_size(int blockFrames)
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Ramp(100);
        source.Loop = true;
        source.Play();
        var heard = new List<float>();
        while (heard.Count < 1000) heard.AddRange(TestClips.MixLeft(Mixer, blockFrames));
        for (var i = 0; i < 1000; i++) Assert.Equal((i % 100) / 1000f, heard[i]);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The step through the clip is pitch x clip rate / output rate. A step of 2 reads samples 0,
    /// 2, 4, 6; a step of 0.5 falls between samples and blends linearly, so halfway from 0 to 0.001
    /// gives 0.0005.
    /// </summary>
    [Theory]
    [InlineData(2f, TestClips.Rate, new[] { 0f, 0.002f, 0.004f, 0.006f })]
    [InlineData(0.5f, TestClips.Rate, new[] { 0f, 0.0005f, 0.001f, 0.0015f })]
    [InlineData(1f, TestClips.Rate / 2, new[] { 0f, 0.0005f, 0.001f, 0.0015f })]
    [InlineData(1f, TestClips.Rate * 2, new[] { 0f, 0.002f, 0.004f, 0.006f })]
    public void Pitch_and_the_clips_own_rate_set_the_playback_step(float pitch, int clipRate, float[] expected)
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Ramp(100, clipRate);
        source.Pitch = pitch;
        source.Play();
        var left = TestClips.MixLeft(Mixer, expected.Length);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], left[i], 6);
    }

    [Fact]
    public void Stereo_clips_keep_their_sides_and_mono_clips_play_on_both()
    {
        var source = TestClips.Source();
        source.PlayOneShot(new AudioClip("lr", new[] { 0.5f, -0.25f, 0.5f, -0.25f }, 2, TestClips.Rate));
        source.PlayOneShot(TestClips.Constant(0.125f, 2));
        // Four floats are two interleaved left/right frames: 0.5 + 0.125 on the left, -0.25 +
        // 0.125 on the right.
        var stereo = new float[4];
        Mixer.Mix(stereo);
        Assert.Equal(new[] { 0.625f, -0.125f, 0.625f, -0.125f }, stereo);
    }

    [Fact]
    public void Pause_holds_every_sound_in_place_and_stop_ends_them_all()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Ramp(1000);
        source.Play();
        source.PlayOneShot(TestClips.Constant(0.5f, 1000));
        TestClips.MixLeft(Mixer, 10);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.All(TestClips.MixLeft(Mixer, 50), s => Assert.Equal(0f, s));
        // Ten frames were mixed before the pause and the 50 silent ones do not count, so the next
        // sample is the ramp's 10 / 1000 on top of the one-shot's 0.5.
        Assert.Equal(10f / TestClips.Rate, source.Time, 7);
        source.UnPause();
        Assert.Equal(0.5f + 0.010f, TestClips.MixLeft(Mixer, 1)[0], 6);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, Mixer.VoiceCount);
        Assert.All(TestClips.MixLeft(Mixer, 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Mute_silences_while_the_sound_runs_on_and_glides_instead_of_clicking()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Constant(0.5f, 10_000);
        source.Play();
        source.Mute = true;
        // The gain slides down within this block: almost full at the first sample, 0 by the
        // hundredth, with no rise between.
        var fading = TestClips.MixLeft(Mixer, 100);
        Assert.True(fading[0] > 0.49f);
        Assert.Equal(0f, fading[^1], 6);
        for (var i = 1; i < fading.Length; i++) Assert.True(fading[i] <= fading[i - 1]);
        Assert.All(TestClips.MixLeft(Mixer, 100), s => Assert.Equal(0f, s));
        Assert.True(source.IsPlaying);
        // Both muted blocks count towards the position, unlike paused ones.
        Assert.Equal(200f / TestClips.Rate, source.Time, 7);
        source.Mute = false;
        Assert.Equal(0.5f, TestClips.MixLeft(Mixer, 100)[^1], 6);
    }

    [Fact]
    public void Source_volume_one_shot_scale_and_master_volume_multiply()
    {
        Mixer.MasterVolume = 0.5f;
        var source = TestClips.Source();
        source.Volume = 0.5f;
        source.PlayOneShot(TestClips.Constant(0.8f, 10), 0.5f);
        // 0.8 x 0.5 (source) x 0.5 (one-shot scale) x 0.5 (master) = 0.1.
        Assert.Equal(0.1f, TestClips.MixLeft(Mixer, 1)[0], 6);
        Mixer.MasterVolume = 7f;
        Assert.Equal(1f, Mixer.MasterVolume);
    }

    [Fact]
    public void The_limiter_keeps_stacked_effects_below_minus_one_dbfs_and_leaves_quiet_mixes_exact()
    {
        var source = TestClips.Source();
        // Four at 0.9 and four at 0.95 add up to 7.4 before limiting. Each clip lasts 4 frames,
        // just the length of the 8-float buffer, so none spills into the next mix.
        for (var i = 0; i < 8; i++) source.PlayOneShot(TestClips.Constant(i % 2 == 0 ? 0.9f : 0.95f, 4));
        var stereo = new float[8];
        Mixer.Mix(stereo);
        // -1 dBFS is 0.891; the ceiling is 0.85.
        Assert.All(stereo, s => Assert.InRange(s, 0.84f, 0.85f));
        // These sum to -7.2. A gain still at 0.85 / 7.4, about 0.115, brings that to about -0.83,
        // inside the range checked below.
        for (var i = 0; i < 8; i++) source.PlayOneShot(TestClips.Constant(-0.9f, 4));
        Mixer.Mix(stereo);
        // The gain is still coming back from the louder mix before it, so this one sits a little lower.
        Assert.All(stereo, s => Assert.InRange(s, -0.85f, -0.8f));

        // Once the limiter has let go (two seconds later), a mix under the ceiling passes untouched.
        Mixer.Mix(new float[4 * 44100]);
        source.PlayOneShot(TestClips.Constant(0.3f, 4));
        source.PlayOneShot(TestClips.Constant(0.4f, 4));
        Mixer.Mix(stereo);
        Assert.All(stereo, s => Assert.Equal(0.7f, s, 4));
    }

    [Fact]
    public void The_music_makes_way_for_loud_effects_and_comes_back_after_them()
    {
        var music = TestClips.Source("music");
        music.DuckUnderEffects = true;
        music.Loop = true;
        // Looping keeps the music sounding through the two-second mix further down, which is
        // longer than this clip.
        music.Clip = TestClips.Constant(0.2f, 44100);
        music.Play();
        var stereo = new float[8];
        Mixer.Mix(stereo);
        Assert.All(stereo, s => Assert.Equal(0.2f, s, 4));

        var effects = TestClips.Source();
        effects.PlayOneShot(TestClips.Constant(0.6f, 4));
        Mixer.Mix(stereo);
        // Fully ducked to 0.45 of its level under an effect at 0.6: 0.6 + 0.2 x 0.45.
        Assert.All(stereo, s => Assert.Equal(0.69f, s, 3));

        // A quiet effect leaves the music alone once the loud one has faded from the envelope (two seconds on).
        Mixer.Mix(new float[4 * 44100]);
        effects.PlayOneShot(TestClips.Constant(0.1f, 4));
        Mixer.Mix(stereo);
        Assert.All(stereo, s => Assert.Equal(0.3f, s, 3));
    }

    [Fact]
    public void Too_many_voices_make_the_oldest_one_shot_give_way()
    {
        var source = TestClips.Source();
        var music = TestClips.Source("music");
        music.Clip = TestClips.Constant(0.01f, 100_000);
        music.Play();
        // The music started first, yet it must survive, because one-shots are what gets dropped.
        // The sum asserted below is the music plus 63 one-shots, so 37 of the 100 gave way.
        for (var i = 0; i < 100; i++) source.PlayOneShot(TestClips.Constant(0.001f, 100_000));
        Assert.Equal(AudioSystem.MaxVoices, Mixer.VoiceCount);
        Assert.True(music.IsPlaying);
        Assert.NotNull(music.Clip);
        Assert.Equal(0.01f + 63 * 0.001f, TestClips.MixLeft(Mixer, 1)[0], 5);
    }

    [Fact]
    public void Clips_refuse_samples_that_would_poison_the_mix()
    {
        // Refused in turn: a NaN, which would turn every sum it enters into NaN; three samples,
        // which do not fill whole stereo frames; no samples; and four channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("nan", new[] { 0f, float.NaN }, 1, TestClips.Rate));
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new[] { 0f, 0f, 0f }, 2, TestClips.Rate));
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", Array.Empty<float>(), 1, TestClips.Rate));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("quad", new float[4], 4, TestClips.Rate));
        var clip = new AudioClip("ok", new float[4410], 1, TestClips.Rate);
        Assert.Equal(0.1f, clip.Length, 6);
    }
}
