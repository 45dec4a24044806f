using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>One row of the audio table: a sound's identifier and the clip it plays.</summary>
public sealed class AudioData
{
    public AudioType audioType;
    public AudioClip? audioClip;
}
