/*
 * Checks audio sources while the engine's frames drive them, with and without an output device.
 * Without one, stepping the host moves playback on. With a RecordingOutput attached,
 * StepWithDevice lets the device play one frame's worth before each host frame, and the tests
 * examine the calls or samples it recorded. The remaining tests follow a source through enabling,
 * destruction, copying and a change of clip.
 */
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

    /// <summary>
    /// On scaled time the clip would never end at scale 0, and at 4 it would be over after 0.125
    /// real seconds. Checks at 0.45 s and 0.55 s bracket the true end at 0.5.
    /// </summary>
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
        // 1 s is two and a half passes of 0.4 s, and the position wraps with the loop, which
        // leaves 0.2.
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
        StepWithDevice(output, 0.25f);
        host.Loop.Pause(true);
        Assert.True(host.Engine.Audio.IsPaused);
        StepWithDevice(output, 2f);
        // An app pause leaves the source counted as playing. The 0.25 s still to come are kept,
        // and the 0.3 s after resuming finish them.
        Assert.True(source.IsPlaying);
        host.Loop.Pause(false);
        StepWithDevice(output, 0.3f);
        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { "Start", "Stop", "Start" }, output.Calls);
        var silence = new float[8];
        host.Loop.Pause(true);
        host.Engine.Audio.ReadMixed(silence);
        Assert.All(silence, s => Assert.Equal(0f, s));
    }

    private void StepWithDevice(RecordingOutput output, float seconds)
    {
        // Rounding keeps a quotient that falls just under a whole number from losing a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / host.FrameDelta); i++)
        {
            output.Play(host.FrameDelta);
            host.StepFrames(1);
        }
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
        // The ramp makes sample i of the stream predictable as (i % 797) / 1000, so a dropped or
        // repeated frame shifts what follows and fails the comparison.
        source.Clip = TestClips.Ramp(797);
        source.Loop = true;
        source.Play();
        var frames = (int)(3 / frameDelta);
        StepWithDevice(output, frames * frameDelta);
        // Guards the loop below, which would pass on an empty recording.
        Assert.True(output.Left.Count > 2.5 * TestClips.Rate);
        for (var i = 0; i < output.Left.Count; i++)
            if (output.Left[i] != (i % 797) / 1000f) Assert.Fail($"Sample {i} is {output.Left[i]}, not {(i % 797) / 1000f}.");
        // The mix runs ahead of the game's clock by what the device holds queued (two to three blocks), no more.
        var lead = -host.Engine.Audio.ClockLagFrames;
        Assert.InRange(lead, 2 * RecordingOutput.BlockFrames, 3 * RecordingOutput.BlockFrames);
        // The product is taken in double: near three seconds' worth of samples, a float moves in
        // steps coarser than the 0.01 allowed.
        Assert.Equal(frames * (double)frameDelta * TestClips.Rate + lead, output.Left.Count, 0.01);
    }

    [Fact]
    public void A_device_that_stalls_is_skipped_forward_to_the_present_instead_of_falling_behind()
    {
        var output = new RecordingOutput();
        host.Engine.Audio.Attach(output);
        // The device stays attached but stopped, and its Play is not called, so the two seconds
        // stepped below run without it.
        output.Stop();
        var source = TestClips.Source();
        source.Clip = TestClips.Seconds(3f);
        source.Play();
        host.StepSeconds(2f);
        // The mix never trails the clock by more than the allowed lag, and catches up in whole skips.
        var lagLimit = (float)AudioSystem.MaxOutputLagFrames / TestClips.Rate;
        Assert.InRange(source.Time, 2f - lagLimit - 0.02f, 2f);
        output.Start();
        host.StepFrames(1);
        Assert.Equal(2 * RecordingOutput.BlockFrames, output.Left.Count);
        Assert.InRange(source.Time, 2f - lagLimit, 2.1f);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_ends_its_sounds_and_play_on_awake_starts_them()
    {
        var a = TestClips.Source("a");
        a.Clip = TestClips.Seconds(5f);
        a.PlayOnAwake = true;
        Assert.False(a.IsPlaying);
        // Setting PlayOnAwake starts nothing by itself; the source begins with the first frame.
        host.StepFrames(1);
        Assert.True(a.IsPlaying);
        a.PlayOneShot(TestClips.Seconds(5f));
        // Deactivating ends both the clip and the one-shot at once, with no frame stepped, and
        // activating again starts the clip through PlayOnAwake. Destruction is checked after a
        // frame has run.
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
        // A null clip is ignored without a log line, even on a disabled source, so the total stays
        // at the two warnings.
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
        // Instantiate carries over the settings and shares the clip object but not the playing
        // voices, so stopping the copy leaves the original's sound alone.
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
        // Assigning Clip is enough to stop the sound, without a call to Stop. The 1.05 s below
        // outlast the new clip but not the old 2 s one, which shows that the new one was played.
        source.Clip = TestClips.Seconds(1f);
        Assert.False(source.IsPlaying);
        source.Play();
        host.StepSeconds(1.05f);
        Assert.False(source.IsPlaying);
    }
}
