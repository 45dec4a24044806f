using StompCity.Platform.Audio;

namespace StompCity.Platform.Tests.Audio;

/// <summary>
/// Stands in for a sound card that plays <see cref="Rate"/> frames a second in blocks of <see cref="BlockFrames"/>,
/// asking for a block whenever fewer than two are queued on it while it runs, and keeps everything it was given.
/// </summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public const int Rate = AudioSystem.SampleRate;
    public const int BlockFrames = 1024;

    private readonly float[] block = new float[BlockFrames * 2];
    private double playedFrames;
    private long fedFrames;

    public List<string> Calls { get; } = new();
    public List<float> Left { get; } = new();
    public bool Running { get; private set; }

    public void Start()
    {
        Calls.Add("Start");
        Running = true;
    }

    public void Stop()
    {
        Calls.Add("Stop");
        Running = false;
    }

    public void Pull(AudioSystem mixer)
    {
        while (Running && fedFrames - playedFrames < 2 * BlockFrames)
        {
            mixer.ReadMixed(block);
            for (var i = 0; i < BlockFrames; i++) Left.Add(block[i * 2]);
            fedFrames += BlockFrames;
        }
    }

    /// <summary>Real time passing on the card's own clock.</summary>
    public void Play(double seconds)
    {
        if (Running) playedFrames += seconds * Rate;
    }
}
