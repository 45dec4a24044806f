using StompCity.Platform.Audio;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Audio;

/// <summary>Clips whose every sample is known, and a source to play them.</summary>
internal static class TestClips
{
    public const int Rate = AudioSystem.SampleRate;

    public static AudioClip Constant(float level, int frames, string name = "dc") =>
        new(name, Enumerable.Repeat(level, frames).ToArray(), 1, Rate);

    /// <summary>Sample i is i / 1000 (kept under 0.8, below the limiter): any skipped, repeated or shifted frame shows.</summary>
    public static AudioClip Ramp(int frames, int rate = Rate) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i / 1000f).ToArray(), 1, rate);

    public static AudioClip Seconds(float seconds, float level = 0.1f) => Constant(level, (int)(seconds * Rate), $"{seconds}s");

    public static AudioSource Source(string name = "speaker") => new SceneObject(name).AddComponent(new AudioSource());

    /// <summary>Mixes <paramref name="frames"/> frames and returns the left channel.</summary>
    public static float[] MixLeft(AudioSystem mixer, int frames)
    {
        var stereo = new float[frames * 2];
        mixer.Mix(stereo);
        return Enumerable.Range(0, frames).Select(i => stereo[i * 2]).ToArray();
    }
}
