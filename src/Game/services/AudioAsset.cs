using System.Globalization;
using StompCity.Platform;
using StompCity.Platform.Audio;

namespace StompCity.Game.Services;

/// <summary>The clip catalogue: rows of (sound, clip), looked up through a map built once by <see cref="InitDic"/>.</summary>
public sealed class AudioAsset
{
    public AudioData[] audioDataSet = Array.Empty<AudioData>();
    public Dictionary<AudioType, AudioClip> dicClips = new();

    /// <summary>
    /// Fills the map from the rows in order; the first row of a type wins. A row without a clip is left out, so the
    /// sound is reported missing when asked for instead of playing nothing without a word.
    /// </summary>
    public void InitDic()
    {
        for (var i = 0; i < audioDataSet.Length; i++)
        {
            var data = audioDataSet[i];
            if (data?.audioClip != null) dicClips.TryAdd(data.audioType, data.audioClip);
        }
    }

    /// <summary>The clip of <paramref name="type"/>, or none with an error line when the map has no clip for it.</summary>
    public AudioClip? GetClip(AudioType type)
    {
        if (dicClips.TryGetValue(type, out var clip)) return clip;
        LogMissing(type);
        return null;
    }

    internal static void LogMissing(AudioType type) =>
        Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "Missing audio type :{0}", type));
}
