using StompCity.Platform.Time;

namespace StompCity.Platform.Audio;

/// <summary>
/// The software mixer: every playing voice of every <see cref="AudioSource"/>, summed at <see cref="SampleRate"/>
/// into interleaved stereo, scaled by <see cref="MasterVolume"/> and kept inside -1..1 by a soft limiter. Playback
/// runs on unscaled time (the time scale does not slow sounds): an attached <see cref="IAudioOutput"/> mixes what
/// its device asks for through <see cref="ReadMixed"/>, and the frame loop mixes and drops the frames the clock has
/// passed that no device took, so a clip ends after its length in real seconds whether or not a device listens, and
/// a device that stalls is skipped forward instead of falling behind the game. The same calls give the same
/// samples. While the app is paused nothing advances and the output is held.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    /// <summary>Frames per second of the mix.</summary>
    public const int SampleRate = 44100;

    /// <summary>Voices sounding at once at most; past it the oldest one-shot gives way.</summary>
    public const int MaxVoices = 64;

    /// <summary>
    /// How far (about 93 ms) an output may fall behind the game's clock before the mix skips ahead; a device that is
    /// still starting or has stalled then hears the present, not a backlog.
    /// </summary>
    public const int MaxOutputLagFrames = 4096;

    /// <summary>Level above which the limiter starts to bend peaks towards full scale.</summary>
    private const float LimiterKnee = 0.8f;

    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();
    private readonly float[] scratch = new float[((int)(SampleRate * FrameClock.MaximumDeltaTime) + 1) * 2];
    private float masterVolume = 1f;
    private double clockLag;
    private bool applicationPaused;
    private bool interrupted;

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

    /// <summary>Frames the game's clock has run past the mix: negative while an output has mixed ahead to fill its device.</summary>
    internal double ClockLagFrames => clockLag;

    /// <summary>Plays through <paramref name="output"/> from now on, replacing (and stopping) the one attached before.</summary>
    public void Attach(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(Output, output)) return;
        Output?.Stop();
        Output = output;
        if (!IsPaused) output.Start();
    }

    /// <summary>Stops playing through <paramref name="output"/> if it is the one attached.</summary>
    public void Detach(IAudioOutput output)
    {
        if (!ReferenceEquals(Output, output)) return;
        output.Stop();
        Output = null;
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
    /// For outputs: mixes the next frames for the device, which may run ahead of the game's clock by what the device
    /// buffers (the frame loop then mixes that much less). Silence, and no time passing, while the app is paused.
    /// </summary>
    public void ReadMixed(Span<float> stereoOut)
    {
        Mix(stereoOut);
        if (!IsPaused) clockLag -= stereoOut.Length / 2;
    }

    public void Dispose()
    {
        if (Output != null) Detach(Output);
        for (var i = 0; i < voices.Count; i++) voices[i].Finish();
        RemoveFinished();
    }

    /// <summary>
    /// Lets the output take what its device needs, then mixes and drops what the clock has run past it: every frame
    /// without an output; with one, all of it once it is more than <see cref="MaxOutputLagFrames"/> behind.
    /// </summary>
    internal void Step(float unscaledDelta)
    {
        if (IsPaused) return;
        clockLag += Math.Max(0, unscaledDelta) * (double)SampleRate;
        Output?.Pull(this);
        // An output within reach mixes for itself; one that fell too far behind is brought back to the present in
        // one skip, not shaved frame by frame (which would be heard as a stream of small clicks).
        if (Output != null && clockLag <= MaxOutputLagFrames) return;
        var frames = (int)clockLag;
        if (frames <= 0) return;
        clockLag -= frames;
        if (voices.Count == 0) return;
        while (frames > 0)
        {
            var chunk = Math.Min(frames, scratch.Length / 2);
            Mix(scratch.AsSpan(0, chunk * 2));
            frames -= chunk;
        }
    }

    internal void SetApplicationPaused(bool paused)
    {
        applicationPaused = paused;
        ApplyPause();
    }

    /// <summary>
    /// Something outside the game (a full-screen ad, a system dialog) holds the sound: while <paramref name="interrupted"/>
    /// voices keep their place and the output is stopped, as for a paused app; afterwards everything plays on where it was.
    /// </summary>
    public void SetInterrupted(bool interrupted)
    {
        this.interrupted = interrupted;
        ApplyPause();
    }

    private void ApplyPause()
    {
        var paused = applicationPaused || interrupted;
        if (IsPaused == paused) return;
        IsPaused = paused;
        clockLag = 0;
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
