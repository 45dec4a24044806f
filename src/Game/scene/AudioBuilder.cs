using StompCity.Game.Services;
using StompCity.Platform.Audio;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The audio manager's object: the manager, its music channel, the template of its pooled sources and the clip catalogue.</summary>
public static class AudioBuilder
{
    /// <summary>
    /// Builds "AudioManager" under <paramref name="parent"/> (or at the scene root). The manager keeps its object's
    /// root across scene loads once it starts, so give it a parent only when that whole tree is meant to stay.
    /// The first build in a process synthesises the clips; later builds share them.
    /// </summary>
    public static AudioManager Build(Transform? parent)
    {
        var root = parent == null ? new SceneObject("AudioManager") : SceneObject.CreateChild("AudioManager", parent);
        var manager = root.AddComponent<AudioManager>();
        manager.musicSource = SceneObject.CreateChild("Music", root.Transform).AddComponent<AudioSource>();
        // Hits, coins and smashes are what the player must hear: the music makes way for them.
        manager.musicSource.DuckUnderEffects = true;
        var template = SceneObject.CreateChild("Sound Source", root.Transform);
        // Kept inactive: it only serves as the original of the pooled copies, which are made next to it.
        template.SetActive(false);
        manager.audioTemplate = template.AddComponent<AudioSource>();
        manager.audioAsset = AudioCatalogue.CreateAsset();
        return manager;
    }
}
