namespace StompCity.Game;

// PLACEHOLDER: owned by the audio helper (branch audio), replaced whole by the real class.
public class AudioManager : MonoSingleton<AudioManager>
{
    public void PlayMusic(AudioType type, float volume, bool loop) { }
    public void PlayOnceShot(AudioType type) { }
    public void PlaySound(AudioType type) { }
}
