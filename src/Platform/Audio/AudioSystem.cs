using StompCity.Platform.Time;

namespace StompCity.Platform.Audio;

/// <summary>
/// The software mixer: every playing voice of every <see cref="AudioSource"/>, summed at <see cref="SampleRate"/>
/// into interleaved stereo, scaled by <see cref="MasterVolume"/>, with the sources marked to duck (the music)
/// lowered while the effects are loud, and kept below <see cref="Ceiling"/> (-1.4 dBFS) by a limiter that pulls the
/// gain down at once on a peak and lets it back over <see cref="LimiterRelease"/> seconds. Playback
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

    /// <summary>The highest sample the mix ever gives: -1.4 dBFS, below the -1 dBFS that encoders and devices clip past.</summary>
    public const float Ceiling = 0.85f;
    /// <summary>Seconds the limiter's gain takes to come back (to about 63 %) after a peak.</summary>
    public const float LimiterRelease = 0.15f;
    /// <summary>Effects louder than this (their peak envelope) start to duck the music; fully ducked at twice it.</summary>
    public const float DuckThreshold = 0.25f;
    /// <summary>Music gain under the loudest effects.</summary>
    public const float DuckedGain = 0.45f;
    /// <summary>Seconds the effects' envelope and the ducking take to relax.</summary>
    public const float DuckRelease = 0.3f;

    private const int BusFrames = 4096;

    private readonly Engine engine;
    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> spare = new();
    private readonly float[] scratch = new float[((int)(SampleRate * FrameClock.MaximumDeltaTime) + 1) * 2];
    private readonly float[] musicBus = new float[BusFrames * 2];
    private float masterVolume = 1f;
    private double clockLag;
    // Kept as the reduction (1 - gain): near full gain a float holds a small reduction finely, where 1 - x would stall.
    private float limiterReduction;
    private float effectsEnvelope;
    private float musicGain = 1f;
    private bool applicationPaused;
    private bool interrupted;

    internal AudioSystem(Engine engine)
    {
        this.engine = engine;
        // Every voice the mix can hold is made up front: the busiest moment of a run then starts its sounds without allocating.
        voices.Capacity = MaxVoices;
        for (var i = 0; i < MaxVoices; i++) spare.Push(new AudioVoice());
    }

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
        // In chunks of the music bus: a device may ask for more frames at once than the bus holds.
        for (var start = 0; start < stereoOut.Length; start += musicBus.Length)
            MixChunk(stereoOut.Slice(start, Math.Min(musicBus.Length, stereoOut.Length - start)));
        RemoveFinished();
    }

    private void MixChunk(Span<float> output)
    {
        var music = musicBus.AsSpan(0, output.Length);
        music.Clear();
        for (var i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            v.MixInto(v.Source.DuckUnderEffects ? music : output, SampleRate, masterVolume);
        }
        var envelopeFall = MathF.Exp(-1f / (DuckRelease * SampleRate));
        var limiterFall = MathF.Exp(-1f / (LimiterRelease * SampleRate));
        for (var i = 0; i < output.Length; i += 2)
        {
            var effects = MathF.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            effectsEnvelope = effects > effectsEnvelope ? effects : effectsEnvelope * envelopeFall;
            var duck = Math.Clamp((effectsEnvelope - DuckThreshold) / DuckThreshold, 0f, 1f);
            var wanted = 1f - (1f - DuckedGain) * duck;
            // The music dips as fast as the envelope rises and comes back at the envelope's pace.
            musicGain = wanted < musicGain ? wanted : wanted + (musicGain - wanted) * envelopeFall;
            var left = output[i] + music[i] * musicGain;
            var right = output[i + 1] + music[i + 1] * musicGain;
            (output[i], output[i + 1]) = Limit(left, right, limiterFall);
        }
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

    /// <summary>
    /// One stereo frame through the limiter: the gain drops at once to whatever keeps the louder side at
    /// <see cref="Ceiling"/> and its reduction shrinks by <paramref name="fall"/> each frame; both sides share it, so
    /// the stereo image holds. Nothing leaves above the ceiling, and a mix that stays below it is untouched.
    /// </summary>
    private (float Left, float Right) Limit(float left, float right, float fall)
    {
        var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
        limiterReduction *= fall;
        if (peak * (1f - limiterReduction) > Ceiling) limiterReduction = 1f - Ceiling / peak;
        if (!float.IsFinite(limiterReduction)) limiterReduction = 0f;
        var gain = 1f - limiterReduction;
        // The clamp only catches the last bit of float rounding at the ceiling itself.
        return (Math.Clamp(left * gain, -Ceiling, Ceiling), Math.Clamp(right * gain, -Ceiling, Ceiling));
    }
}
