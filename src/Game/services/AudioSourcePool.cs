using StompCity.Game.Flow;
using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>Sources for full-length plays of a clip: a source is in use while it plays and is recycled once it has stopped.</summary>
public sealed class AudioSourcePool : PoolPolling<AudioSource>
{
    public AudioSourcePool(AudioSource template) : base(template) { }

    /// <summary>An active source, reusing one that has finished (taken back at most once a frame) or copying the template.</summary>
    public AudioSource GetSource() => Get();

    protected override bool IsActive(AudioSource component) => component.IsPlaying;
}
