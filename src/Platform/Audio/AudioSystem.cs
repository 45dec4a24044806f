using StompCity.Platform.Time;

namespace StompCity.Platform.Audio;

/// <summary>
/// The software mixer: every playing voice of every <see cref="AudioSource"/>, summed at <see cref="SampleRate"/>
/// into interleaved stereo, scaled by <see cref="MasterVolume"/> and kept inside -1..1 by a soft limiter. Playback
/// runs on unscaled time: each frame the loop mixes as many frames as real seconds passed (the time scale does not
/// slow sounds), so a clip ends after its length whether or not a device listens, and the same calls give the same
/// samples. An attached <see cref="IAudioOutput"/> then takes what its device needs through <see cref="ReadMixed"/>.
/// While the app is paused nothing advances and the output is held.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>Voices sounding at once at most; past it the oldest one-shot gives way.</summary>
    public const int MaxVoices = 64;

    /// <summary>
    /// Mixed audio kept for the device at most (about 186 ms: the longest frame's mix plus a device's double buffer),
    /// so a device that falls behind cannot delay sounds further; past it the oldest audio is dropped.
    /// </summary>
    public const int MaxQueuedFrames = 8192;

    /// <summary>Level above which the limiter starts to bend peaks towards full scale.</summary>
    private const float LimiterKnee = 0.8f;

    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();
    private readonly MixQueue queue = new(MaxQueuedFrames);
    private readonly float[] scratch = new float[((int)(SampleRate * FrameClock.MaximumDeltaTime) + 1) * 2];
    private float masterVolume = 1f;
    private double owedFrames;
    private int framesAhead;

    internal AudioSystem(Engine engine) => this.engine = engine;

    /// <summary>Scale of the whole mix, 0..1 (values outside are clamped).</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>True while the app is paused: voices hold their place and the output is stopped.</summary>
    public bool IsPaused { get; private set; }

    public IAudioOutput? Output { get; private set; }

    /// <summary>Voices started and not yet finished or stopped (paused ones included).</summary>
    public int VoiceCount => voices.Count;

    internal int QueuedFrames => queue.Frames;

    /// <summary>Plays through <paramref name="output"/> from now on, replacing (and stopping) the one attached before.</summary>
    public void Attach(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(Output, output)) return;
        Output?.Stop();
        Output = output;
        queue.Clear();
        framesAhead = 0;
        if (!IsPaused) output.Start();
    }

    /// <summary>Stops playing through <paramref name="output"/> if it is the one attached.</summary>
    public void Detach(IAudioOutput output)
    {
        if (!ReferenceEquals(Output, output)) return;
        output.Stop();
        Output = null;
        queue.Clear();
        framesAhead = 0;
    }

    /// <summary>
    /// Renders the next <c>stereoOut.Length / 2</c> frames of every playing voice into <paramref name="stereoOut"/>
    /// (interleaved left, right; overwritten) and moves the voices on. Silence while the app is paused.
    /// </summary>
    public void Mix(Span<float> stereoOut)
    {
        if (stereoOut.Length % 2 != 0) throw new ArgumentException("A stereo buffer holds whole frames (an even count).", nameof(stereoOut));
        stereoOut.Clear();
        if (IsPaused || stereoOut.Length == 0) return;
        for (var i = 0; i < voices.Count; i++) voices[i].MixInto(stereoOut, SampleRate, masterVolume);
        RemoveFinished();
        for (var i = 0; i < stereoOut.Length; i++) stereoOut[i] = Limit(stereoOut[i]);
    }

    /// <summary>
    /// For outputs: fills <paramref name="stereoOut"/> with the audio mixed so far and, when the device wants more
    /// than the game has mixed yet, mixes ahead (the next frames of the game's clock then mix that much less), so the
    /// device never gets a gap. Silence while the app is paused.
    /// </summary>
    public void ReadMixed(Span<float> stereoOut)
    {
        if (stereoOut.Length % 2 != 0) throw new ArgumentException("A stereo buffer holds whole frames (an even count).", nameof(stereoOut));
        if (IsPaused)
        {
            stereoOut.Clear();
            return;
        }
        var read = queue.Read(stereoOut);
        if (read == stereoOut.Length) return;
        Mix(stereoOut[read..]);
        framesAhead += (stereoOut.Length - read) / 2;
    }

    public void Dispose()
    {
        if (Output != null) Detach(Output);
        for (var i = 0; i < voices.Count; i++) voices[i].Finish();
        RemoveFinished();
    }

    /// <summary>Mixes the frames <paramref name="unscaledDelta"/> real seconds are worth, then lets the output pull.</summary>
    internal void Step(float unscaledDelta)
    {
        if (IsPaused) return;
        owedFrames += Math.Max(0, unscaledDelta) * (double)SampleRate;
        var frames = (int)owedFrames;
        owedFrames -= frames;
        var covered = Math.Min(frames, framesAhead);
        framesAhead -= covered;
        frames -= covered;
        while (frames > 0 && (voices.Count > 0 || Output != null))
        {
            var chunk = Math.Min(frames, scratch.Length / 2);
            var block = scratch.AsSpan(0, chunk * 2);
            Mix(block);
            if (Output != null) queue.Write(block);
            frames -= chunk;
        }
        Output?.Pull(this);
    }

    internal void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        queue.Clear();
        framesAhead = 0;
        owedFrames = 0;
        if (paused) Output?.Stop();
        else Output?.Start();
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool isMain)
    {
        if (voices.Count >= MaxVoices) DropOldestOneShot();
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Begin(source, clip, volumeScale, isMain, masterVolume);
        voices.Add(voice);
        source.VoiceCount++;
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        voice.Finish();
        RemoveFinished();
    }

    internal void StopVoices(AudioSource source)
    {
        for (var i = 0; i < voices.Count; i++)
            if (ReferenceEquals(voices[i].Source, source)) voices[i].Finish();
        RemoveFinished();
    }

    private void DropOldestOneShot()
    {
        for (var i = 0; i < voices.Count; i++)
        {
            if (voices[i].IsMain) continue;
            StopVoice(voices[i]);
            return;
        }
        engine.Log.Warning($"Audio: {MaxVoices} sources play at once; the oldest gives way.");
        StopVoice(voices[0]);
    }

    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            if (!v.IsFinished)
            {
                voices[kept++] = v;
                continue;
            }
            var source = v.Source;
            source.VoiceCount--;
            if (ReferenceEquals(source.MainVoice, v)) source.MainVoice = null;
            v.Release();
            spare.Push(v);
        }
        voices.RemoveRange(kept, voices.Count - kept);
    }

    /// <summary>Leaves the mix untouched up to the knee and bends louder peaks smoothly towards (never past) full scale.</summary>
    private static float Limit(float x)
    {
        var a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        var bent = LimiterKnee + (1f - LimiterKnee) * MathF.Tanh((a - LimiterKnee) / (1f - LimiterKnee));
        return x < 0 ? -bent : bent;
    }
}
