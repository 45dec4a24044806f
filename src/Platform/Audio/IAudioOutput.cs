namespace StompCity.Platform.Audio;

/// <summary>
/// A device the mixer plays through. The engine side never calls an audio library; a backend implements this and
/// attaches itself with <see cref="AudioSystem.Attach"/>. Every call comes on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Begins or resumes playing: on attach, and when the app comes back from a pause.</summary>
    void Start();

    /// <summary>Holds playback: on detach, and while the app is paused.</summary>
    void Stop();

    /// <summary>Called once a frame by the frame loop: mix, with <see cref="AudioSystem.ReadMixed"/>, what the device
    /// will play before the next frame comes.</summary>
    void Pull(AudioSystem mixer);
}
