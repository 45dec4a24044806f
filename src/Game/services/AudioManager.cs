using System.Globalization;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Audio;
using StompCity.Platform.Scene;

namespace StompCity.Game.Services;

/// <summary>
/// Plays the game's music and sound effects by <see cref="AudioType"/>: one music channel, one shared source for
/// overlapping one-shots, and pooled sources for full-length plays. The music and sound switches gate the output;
/// a missing clip is logged and plays nothing. The manager keeps its object across scene loads.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public AudioSource? audioTemplate;
    public AudioSourcePool? audioSourcePool;
    public AudioAsset? audioAsset;
    public AudioSource? soundSource;
    public AudioSource? musicSource;
    public bool isMusicOn = true;
    public bool isSoundOn = true;

    /// <summary>Runs once or twice (creation and a lookup that comes first), so each step stands being repeated.</summary>
    public override void Initiate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        // A manager made on the fly (no scene object set up) still gets a channel and a template, so the game's
        // calls reach the missing-clip log instead of a null reference.
        musicSource ??= SceneObject.CreateChild("Music", Transform).AddComponent<AudioSource>();
        audioTemplate ??= MakeTemplate(Transform);
        audioSourcePool ??= new AudioSourcePool(audioTemplate);
        audioAsset?.InitDic();
    }

    public AudioClip? GetClip(AudioType type)
    {
        if (audioAsset != null) return audioAsset.GetClip(type);
        AudioAsset.LogMissing(type);
        return null;
    }

    /// <summary>Starts <paramref name="audioType"/> on the music channel from its beginning, muted while music is off;
    /// a type without a clip stops the music.</summary>
    public void PlayMusic(AudioType audioType, float volume, bool isLoop)
    {
        var clip = GetClip(audioType);
        var music = MusicChannel;
        if (clip == null)
        {
            music.Stop();
            Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "Miss AudioType :{0}", audioType));
            return;
        }
        music.Volume = volume;
        music.Loop = isLoop;
        music.Clip = clip;
        music.Mute = !isMusicOn;
        music.Play();
    }

    /// <summary>Silences the music while it keeps running, so <see cref="UnPauseMusic"/> goes on from where it has got to.</summary>
    public void PauseMusic() => MusicChannel.Mute = true;

    public void UnPauseMusic() => MusicChannel.Mute = false;

    public void SetMusic(bool isOn)
    {
        isMusicOn = isOn;
        if (isOn) UnPauseMusic();
        else PauseMusic();
    }

    public void SetSound(bool isOn)
    {
        isSoundOn = isOn;
        if (isOn) UnPauseSound();
        else PauseSound();
    }

    /// <summary>Plays the clip of <paramref name="type"/> once on the shared source, over whatever already sounds there.</summary>
    public void PlayOnceShot(AudioType type)
    {
        if (!isSoundOn) return;
        try
        {
            var shared = SharedSource();
            var clip = GetClip(type);
            if (clip != null) shared.PlayOneShot(clip);
        }
        catch (Exception e)
        {
            FrameworkUtility.Log(e);
        }
    }

    /// <summary>Plays the clip of <paramref name="type"/> in full on a source of its own from the pool.</summary>
    public void PlaySound(AudioType type)
    {
        if (!isSoundOn) return;
        try
        {
            Engine.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "Play sound fx:{0}", type));
            PlaySound(GetClip(type));
        }
        catch (Exception e)
        {
            FrameworkUtility.Log(e);
        }
    }

    /// <summary>Plays <paramref name="clip"/> in full on a pooled source, which becomes the shared source for later one-shots.</summary>
    public void PlaySound(AudioClip? clip)
    {
        if (!isSoundOn || clip == null) return;
        try
        {
            Engine.Current.Log.Info(string.Format(CultureInfo.InvariantCulture, "Play sound fx:{0}", clip.Name));
            var source = GetSource();
            soundSource = source;
            if (source.Transform.Parent != Transform) source.Transform.SetParent(Transform, false);
            source.Clip = clip;
            source.Loop = false;
            source.Play();
        }
        catch (Exception e)
        {
            FrameworkUtility.Log(e);
        }
    }

    public void PauseSound()
    {
        if (Exists(soundSource)) soundSource!.Pause();
    }

    public void UnPauseSound()
    {
        if (Exists(soundSource)) soundSource!.UnPause();
    }

    public AudioSource GetSource() => (audioSourcePool ?? throw new InvalidOperationException("The audio manager has not been set up.")).GetSource();

    private AudioSource MusicChannel => musicSource ?? throw new InvalidOperationException("The audio manager has no music source.");

    /// <summary>
    /// The source one-shots play on. A pooled source that the pool has taken back (after a <see cref="GetSource"/>
    /// from elsewhere) is inactive and would drop every one-shot, so they go back to the manager's own source.
    /// </summary>
    private AudioSource SharedSource()
    {
        if (Exists(soundSource) && soundSource!.SceneObject.ActiveInHierarchy) return soundSource;
        return soundSource = SceneObject.GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
    }

    private static bool Exists(AudioSource? source) => source != null && !source.IsDestroyed;

    private static AudioSource MakeTemplate(Transform parent)
    {
        var template = SceneObject.CreateChild("Sound Source", parent);
        template.SetActive(false);
        return template.AddComponent<AudioSource>();
    }
}
