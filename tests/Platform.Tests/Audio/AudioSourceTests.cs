using StompCity.Platform.Audio;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Audio;

/// <summary>Sources inside running frames: playback follows the loop's unscaled clock.</summary>
public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(4f)]
    public void A_clip_stops_playing_after_its_length_in_real_seconds_whatever_the_time_scale(float timeScale)
    {
        host.Engine.Time.TimeScale = timeScale;
        var source = TestClips.Source();
        source.PlayOneShot(TestClips.Seconds(0.5f));
        host.StepSeconds(0.45f);
        Assert.True(source.IsPlaying);
        host.StepSeconds(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_tracks_real_seconds_and_a_looping_clip_keeps_playing()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Seconds(0.4f);
        source.Loop = true;
        source.Play();
        host.StepSeconds(1f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 2);
        source.Time = 0.1f;
        host.StepSeconds(0.1f);
        Assert.Equal(0.2f, source.Time, 2);
    }

    [Fact]
    public void App_pause_freezes_audio_and_holds_the_output()
    {
        var output = new RecordingOutput();
        host.Engine.Audio.Attach(output);
        var source = TestClips.Source();
        source.PlayOneShot(TestClips.Seconds(0.5f));
        host.StepSeconds(0.25f);
        host.Loop.Pause(true);
        Assert.True(host.Engine.Audio.IsPaused);
        host.StepSeconds(2f);
        Assert.True(source.IsPlaying);
        host.Loop.Pause(false);
        host.StepSeconds(0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Start", "Stop", "Start" }, output.Calls);
        var silence = new float[8];
        host.Loop.Pause(true);
        host.Engine.Audio.ReadMixed(silence);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 24f)]
    [InlineData(0.1f)]
    public void The_device_gets_one_unbroken_stream_however_frames_and_device_blocks_interleave(float frameDelta)
    {
        host.FrameDelta = frameDelta;
        var output = new RecordingOutput();
        host.Engine.Audio.Attach(output);
        var source = TestClips.Source();
        source.Clip = TestClips.Ramp(797);
        source.Loop = true;
        source.Play();
        var frames = (int)(3 / frameDelta);
        for (var f = 0; f < frames; f++)
        {
            output.Play(frameDelta);
            host.StepFrames(1);
        }
        Assert.True(output.Left.Count > 2.5 * TestClips.Rate);
        for (var i = 0; i < output.Left.Count; i++)
            if (output.Left[i] != (i % 797) / 1000f) Assert.Fail($"Sample {i} is {output.Left[i]}, not {(i % 797) / 1000f}.");
        // The mix runs ahead of the game's clock by no more than the device holds queued (under three blocks).
        var mixed = output.Left.Count + host.Engine.Audio.QueuedFrames;
        var clock = frames * (double)frameDelta * TestClips.Rate;
        Assert.InRange(mixed - clock, -2, 3 * RecordingOutput.BlockFrames);
    }

    [Fact]
    public void A_device_that_stalls_cannot_pile_up_delay()
    {
        var output = new RecordingOutput();
        host.Engine.Audio.Attach(output);
        output.Stop();
        var source = TestClips.Source();
        source.Clip = TestClips.Seconds(1f);
        source.Loop = true;
        source.Play();
        host.StepSeconds(2f);
        Assert.InRange(host.Engine.Audio.QueuedFrames, 1, AudioSystem.MaxQueuedFrames);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_ends_its_sounds_and_play_on_awake_starts_them()
    {
        var a = TestClips.Source("a");
        a.Clip = TestClips.Seconds(5f);
        a.PlayOnAwake = true;
        Assert.False(a.IsPlaying);
        host.StepFrames(1);
        Assert.True(a.IsPlaying);
        a.PlayOneShot(TestClips.Seconds(5f));
        a.SceneObject.SetActive(false);
        Assert.False(a.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        a.SceneObject.SetActive(true);
        Assert.True(a.IsPlaying);
        SceneObject.Destroy(a.SceneObject);
        host.StepFrames(1);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
    }

    [Fact]
    public void Sources_that_cannot_play_say_so_and_stay_silent()
    {
        var log = new LogCapture(host.Engine.Log);
        var template = SceneObject.CreateTemplate("speaker");
        var onTemplate = template.AddComponent(new AudioSource());
        onTemplate.PlayOneShot(TestClips.Seconds(1f));
        var disabled = TestClips.Source();
        disabled.Enabled = false;
        disabled.Clip = TestClips.Seconds(1f);
        disabled.Play();
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Warning));
        disabled.PlayOneShot(null);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void A_copy_of_a_playing_source_starts_silent_and_leaves_the_original_playing()
    {
        var original = TestClips.Source();
        original.Clip = TestClips.Seconds(2f);
        original.Volume = 0.3f;
        original.Play();
        host.StepFrames(3);
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);
        Assert.Equal(0.3f, copy.Volume);
        Assert.Same(original.Clip, copy.Clip);
        copy.Stop();
        Assert.True(original.IsPlaying);
        copy.Play();
        Assert.Equal(2, host.Engine.Audio.VoiceCount);
        Assert.True(original.Time > 0);
        Assert.Equal(0f, copy.Time);
    }

    [Fact]
    public void Giving_a_playing_source_another_clip_stops_the_old_one()
    {
        var source = TestClips.Source();
        source.Clip = TestClips.Seconds(2f);
        source.Play();
        source.Clip = TestClips.Seconds(1f);
        Assert.False(source.IsPlaying);
        source.Play();
        host.StepSeconds(1.05f);
        Assert.False(source.IsPlaying);
    }
}
