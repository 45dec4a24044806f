/*
 * Drives a fully built AudioManager through a headless host and checks its three ways of sounding:
 * one music source, one-shots on a shared source, and pooled sources for PlaySound. The manager's
 * soundSource is the state that links the last two, since a pooled play replaces it and later
 * one-shots reuse it. Time moves only when a test steps the host, so positions and finished clips
 * are exact enough to assert. Log lines and the engine's voice count show what was really played.
 */
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform.Audio;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;
    private readonly AudioManager manager;

    public AudioManagerTests()
    {
        log = new LogCapture(host.Engine.Log);
        // The log capture is attached before the manager is built, so messages from the build are
        // caught too.
        manager = AudioBuilder.Build(null);
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    private AudioSource Music => manager.musicSource!;

    /// <summary>Every source under the manager that can sound: its own components and the pooled copies, not the template.</summary>
    private List<AudioSource> Sources()
    {
        // Inactive objects must be included: a source the pool has taken back is inactive, and
        // leaving it out would make a recycled source look like a new one.
        var all = manager.SceneObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        all.Remove(manager.audioTemplate!);
        return all;
    }

    [Fact]
    public void With_sound_off_no_effect_plays_and_no_source_is_made()
    {
        var before = Sources().Count;
        manager.SetSound(false);

        manager.PlayOnceShot(AudioType.ITEM_COIN);
        manager.PlaySound(AudioType.PLAYER_UPGRADE);
        // This overload takes a clip directly, so it needs its own check that the sound switch is
        // respected.
        manager.PlaySound(manager.GetClip(AudioType.SFX_WIN));
        host.StepFrames(1);

        // A null source shows that neither the shared one-shot source nor a pooled one was ever
        // set up.
        Assert.Null(manager.soundSource);
        Assert.Equal(before, Sources().Count);
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        Assert.Equal(0, log.Count("Play sound fx:"));
    }

    [Fact]
    public void One_shots_in_quick_succession_all_sound_together_on_one_shared_source()
    {
        // The coin appears twice on purpose: a repeat must add a voice, not cut off the first.
        // With the later punch that makes 5 + 1 = 6 voices on one source.
        var types = new[] { AudioType.ITEM_COIN, AudioType.ITEM_COIN, AudioType.SFX_BREAK, AudioType.WHOOSH, AudioType.FOOT_STEP };
        foreach (var type in types) manager.PlayOnceShot(type);
        var shared = manager.soundSource;
        manager.PlayOnceShot(AudioType.SFX_PUNCH);
        host.StepFrames(2);

        Assert.NotNull(shared);
        Assert.Same(shared, manager.soundSource);
        Assert.Same(manager.SceneObject, shared!.SceneObject);
        Assert.Equal(types.Length + 1, host.Engine.Audio.VoiceCount);
        Assert.True(shared.IsPlaying);
    }

    [Fact]
    public void Sound_off_holds_the_shared_source_and_sound_on_lets_it_finish()
    {
        manager.PlayOnceShot(AudioType.SFX_LOSE);
        host.StepSeconds(0.2f);
        manager.SetSound(false);
        // Three seconds is longer than any effect may last (1.6 s in the catalogue tests), so the
        // clip would have ended here if it were merely silenced instead of held.
        host.StepSeconds(3f);

        Assert.True(manager.soundSource!.IsPaused);
        Assert.False(manager.soundSource.IsPlaying);
        Assert.Equal(1, host.Engine.Audio.VoiceCount);

        manager.SetSound(true);
        host.StepFrames(1);
        Assert.True(manager.soundSource.IsPlaying);
        // A step of the full clip length is more than enough, because 0.2 s had already played
        // before the hold.
        host.StepSeconds(manager.GetClip(AudioType.SFX_LOSE)!.Length);
        Assert.False(manager.soundSource.IsPlaying);
    }

    [Fact]
    public void Pooled_plays_get_their_own_sources_which_are_recycled_once_finished()
    {
        manager.PlaySound(AudioType.PLAYER_UPGRADE);
        // Each pooled play leaves its source in soundSource, so it has to be read before the next
        // play replaces it.
        var first = manager.soundSource!;
        manager.PlaySound(AudioType.PLAYER_UPGRADE);
        var second = manager.soundSource!;

        Assert.NotSame(first, second);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.All(new[] { first, second }, s => Assert.Same(manager.Transform, s.Transform.Parent));
        Assert.Equal(2, log.Count("Play sound fx:PLAYER_UPGRADE"));

        // Both clips must have ended, as a source still playing would not be reused. The extra 0.1
        // s covers the end of the clip.
        host.StepSeconds(manager.GetClip(AudioType.PLAYER_UPGRADE)!.Length + 0.1f);
        Assert.False(first.IsPlaying || second.IsPlaying);
        // Counted after both sources exist, so an equal count later proves the third play reused
        // one.
        var count = Sources().Count;

        manager.PlaySound(AudioType.SFX_WIN);
        var third = manager.soundSource!;

        Assert.Same(first, third);
        Assert.True(third.IsPlaying);
        // The pool takes back every finished source but hands out just one, so the second stays
        // inactive.
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(count, Sources().Count);
        // The one-shots that follow share the source the last pooled play took.
        manager.PlayOnceShot(AudioType.ITEM_COIN);
        Assert.Same(third, manager.soundSource);
    }

    [Fact]
    public void One_shots_still_sound_after_the_pool_takes_back_the_shared_source()
    {
        for (var i = 0; i < 3; i++) manager.PlaySound(AudioType.SFX_WG_COIN);
        var shared = manager.soundSource!;
        host.StepSeconds(0.5f);
        // A source handed out elsewhere makes the pool take back all three; the shared one is not handed out again.
        var other = manager.GetSource();
        Assert.NotSame(shared, other);
        Assert.False(shared.SceneObject.ActiveSelf);

        manager.PlayOnceShot(AudioType.ITEM_COIN);

        // With its old source inactive, the one-shot falls back to a source on the manager's own
        // object; playing on the inactive one would be silent.
        Assert.Same(manager.SceneObject, manager.soundSource!.SceneObject);
        Assert.True(manager.soundSource.IsPlaying);
    }

    [Fact]
    public void Music_off_mutes_the_track_in_place_and_music_on_continues_it()
    {
        manager.PlayMusic(AudioType.MUSIC, 0.5f, true);
        host.StepSeconds(1f);
        manager.SetMusic(false);
        // Despite the name, the track is muted and not paused: this is its position at the moment
        // of muting, and a second later it must have moved on by about a second.
        var pausedAt = Music.Time;
        host.StepSeconds(1f);

        Assert.True(Music.Mute);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Time > pausedAt + 0.9f);
        // Exact silence is expected, since Peak drops the first block, in which the gain may still
        // be falling.
        Assert.Equal(0f, Peak(host, 2));

        manager.SetMusic(true);
        Assert.False(Music.Mute);
        Assert.True(Music.Time > pausedAt + 0.9f);
        Assert.True(Peak(host, 2) > 0.01f);
    }

    [Fact]
    public void PlayMusic_starts_over_each_time_muted_while_music_is_off_and_loops()
    {
        manager.PlayMusic(AudioType.MUSIC, 0.5f, true);
        host.StepSeconds(2f);
        // Establishes that the track is well under way, so the position near zero further down can
        // only come from a restart.
        Assert.True(Music.Time > 1.9f);

        manager.SetMusic(false);
        manager.PlayMusic(AudioType.MUSIC, 0.4f, true);

        Assert.True(Music.IsPlaying);
        Assert.True(Music.Mute);
        Assert.True(Music.Time < 0.05f);
        // The new volume is stored even while muted, ready for when the music is switched on
        // again.
        Assert.Equal(0.4f, Music.Volume);
        Assert.True(Music.Loop);
        // Steps past the end of the clip, where a track that did not loop would have stopped.
        host.StepSeconds(Music.Clip!.Length + 0.5f);
        Assert.True(Music.IsPlaying);
    }

    /// <summary>
    /// The three types used here have no clip in the catalogue. For music that means the running
    /// track stops, so no voice is left at the end.
    /// </summary>
    [Fact]
    public void A_sound_without_a_clip_is_logged_and_stops_the_music_without_throwing()
    {
        manager.PlayMusic(AudioType.MUSIC, 0.5f, true);
        host.StepFrames(1);

        manager.PlayMusic(AudioType.MUSIC_BOSS_PHASE, 0.5f, true);
        manager.PlayOnceShot(AudioType.BEEP);
        manager.PlaySound(AudioType.FALL_DOWN);
        host.StepFrames(1);

        Assert.False(Music.IsPlaying);
        Assert.True(log.Contains(LogLevel.Error, "Missing audio type :MUSIC_BOSS_PHASE"));
        Assert.True(log.Contains(LogLevel.Error, "Miss AudioType :MUSIC_BOSS_PHASE"));
        Assert.True(log.Contains(LogLevel.Error, "Missing audio type :BEEP"));
        Assert.True(log.Contains(LogLevel.Error, "Missing audio type :FALL_DOWN"));
        Assert.Equal(0, host.Engine.Audio.VoiceCount);
        Assert.Equal(0, log.Count("[Exception]"));
    }

    [Fact]
    public void The_manager_and_its_music_live_on_through_a_scene_load()
    {
        host.Engine.Scenes.Register("Next", _ => new SceneObject("ground"));
        manager.PlayMusic(AudioType.MUSIC, 0.5f, true);
        host.StepSeconds(0.5f);

        host.Engine.Scenes.LoadScene("Next");
        host.StepSeconds(0.5f);

        Assert.False(manager.IsDestroyed);
        Assert.Same(host.Engine.Scenes.Persistent, manager.SceneObject.Scene);
        Assert.Same(manager, AudioManager.Instance);
        Assert.True(Music.IsPlaying);
        // Half a second before the load and half after give about 1 s; a track restarted by the
        // load would stand near 0.5 s.
        Assert.True(Music.Time > 0.9f);
        manager.PlayOnceShot(AudioType.ITEM_COIN);
        Assert.True(manager.soundSource!.IsPlaying);
    }

    /// <summary>Loudest sample over the next <paramref name="blocks"/> mixed blocks, after one block for gain changes to glide.</summary>
    private static float Peak(HeadlessHost host, int blocks)
    {
        // One buffer is reused for each block, so a call with two blocks mixes three and measures
        // the last two.
        var buffer = new float[2048];
        host.Engine.Audio.Mix(buffer);
        var peak = 0f;
        for (var b = 0; b < blocks; b++)
        {
            host.Engine.Audio.Mix(buffer);
            foreach (var s in buffer) peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }
}
