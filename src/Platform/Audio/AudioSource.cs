using StompCity.Platform.Scene;

namespace StompCity.Platform.Audio;

/// <summary>
/// Plays clips from a scene object: one clip of its own (<see cref="Clip"/>, started by <see cref="Play"/>, looping
/// when <see cref="Loop"/> is set) and any number of overlapping one-shots. Volume, pitch, mute and pause act on all
/// of them at once, also while they play. Sounds run on unscaled time (the game's time scale does not slow them),
/// so <see cref="IsPlaying"/> turns false once every sound has played to its end in real seconds. A source plays only
/// while enabled on an active object of a running scene; disabling or destroying it stops its sounds, and a copy made
/// by Instantiate starts silent.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;

    /// <summary>The source's own clip; giving it another clip stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            if (MainVoice != null) Engine.Audio.StopVoice(MainVoice);
        }
    }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate, which also shifts the pitch: 1 is as recorded; clamped to 0.05..4.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
    }

    /// <summary>Whether the source's own clip starts over at its end (one-shots never loop).</summary>
    public bool Loop { get; set; }

    /// <summary>Ducked under loud effects: the mixer lowers this source (the music) while the other sounds are loud, so hits stay clear.</summary>
    public bool DuckUnderEffects { get; set; }

    /// <summary>Silences the source while its sounds keep running, so unmuting resumes them where they have got to.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays <see cref="Clip"/> every time the source becomes enabled. Off unless set.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Held by <see cref="Pause"/>: nothing moves until <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Some sound of this source (its clip or a one-shot) is playing and not paused.</summary>
    public bool IsPlaying => VoiceCount > 0 && !IsPaused;

    /// <summary>Seconds into the source's own clip; 0 when it does not play. Setting it jumps there.</summary>
    public float Time
    {
        get => MainVoice is { } v ? (float)(v.Position / v.Clip.SampleRate) : 0f;
        set
        {
            if (MainVoice is not { } v || !float.IsFinite(value)) return;
            v.Position = Math.Clamp(value * (double)v.Clip.SampleRate, 0, v.Clip.FrameCount - 1);
        }
    }

    internal AudioVoice? MainVoice { get; set; }
    internal int VoiceCount { get; set; }

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it plays) and lifts a pause.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        IsPaused = false;
        if (clip == null)
        {
            if (MainVoice != null) Engine.Audio.StopVoice(MainVoice);
            return;
        }
        if (MainVoice != null) MainVoice.Position = 0;
        else MainVoice = Engine.Audio.StartVoice(this, clip, 1f, true);
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once over whatever the source plays already, at the source's volume times
    /// <paramref name="volumeScale"/>. Nothing happens without a clip. On a paused source it waits for the pause to end.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay()) return;
        Engine.Audio.StartVoice(this, oneShot, float.IsFinite(volumeScale) ? Math.Max(0, volumeScale) : 0, false);
    }

    public void Pause() => IsPaused = true;

    public void UnPause() => IsPaused = false;

    /// <summary>Ends every sound of this source, one-shots included.</summary>
    public void Stop()
    {
        IsPaused = false;
        if (VoiceCount > 0) Engine.Audio.StopVoices(this);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(Component original)
    {
        MainVoice = null;
        VoiceCount = 0;
        IsPaused = false;
    }

    private bool CanPlay()
    {
        if (!IsDestroyed && Enabled && SceneObjectOrNull is { ActiveInHierarchy: true, Scene.IsRunning: true }) return true;
        Engine.Log.Warning($"Audio source on '{SceneObjectOrNull?.Name}' cannot play: it is disabled or not in a running scene.");
        return false;
    }
}
