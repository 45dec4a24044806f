using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.Audio;

namespace StompCity.Desktop;

/// <summary>
/// Plays the engine's mix through Raylib's audio device. The engine's frame loop calls <see cref="Pull"/> on the main
/// thread once a frame, which tops up a ring of mixed frames; the device's own thread takes from the ring as it
/// plays, in whatever chunks its period asks for. (Refilling a fixed double buffer with UpdateAudioStream instead was
/// measured to glitch whenever the device's period outgrew the buffer: a PulseAudio null sink asks for 3304 frames at
/// a time.) The ring is kept at the most the device took between two frames plus one frame of audio, so sounds are
/// late by little more than the device's own period. Without a sound card the device does not open: <see cref="TryOpen"/> then writes one
/// line to the log and to standard error (ALSA's own complaints are silenced) and returns null, and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Most audio the ring holds (about 370 ms).</summary>
    public const int RingFrames = 16384;

    /// <summary>
    /// Raylib mixes a centred stream at 0.6875 of its level on each side (its pan law); the stream's volume gives
    /// that back, so the game is heard at the level it was mixed at.
    /// </summary>
    private const float CentrePanCompensation = 1f / 0.6875f;

    private const string NoDevice = "no sound device was found; the game plays without sound.";

    private static RaylibAudioOutput? playing;

    private static readonly TimeSpan CloseTimeout = TimeSpan.FromSeconds(2);

    private readonly Engine engine;
    private readonly AudioStream stream;
    private readonly AudioRing ring = new(RingFrames);
    private readonly float[] scratch = new float[RingFrames * 2];
    private long readAtLastPull;
    private double peakTake = 1024;
    private int underruns;
    private bool started;
    private bool disposed;

    private RaylibAudioOutput(Engine engine, AudioStream stream)
    {
        this.engine = engine;
        this.stream = stream;
    }

    /// <summary>Times the device found the ring empty (it then plays silence); for diagnostics.</summary>
    public int Underruns => Volatile.Read(ref underruns);

    /// <summary>Opens the audio device and attaches the output to <paramref name="engine"/>'s mixer; null when no
    /// device opens. Only one output can be open at a time.</summary>
    public static RaylibAudioOutput? TryOpen(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (playing != null) throw new InvalidOperationException("An audio output is open already.");
        AlsaErrors.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            engine.Log.Info(NoDevice);
            Console.Error.WriteLine("Stomp City: " + NoDevice);
            return null;
        }
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            engine.Log.Info("Audio: the sound device refused a stream; the game runs silent.");
            return null;
        }
        var output = new RaylibAudioOutput(engine, stream);
        playing = output;
        Raylib.SetAudioStreamVolume(stream, CentrePanCompensation);
        Raylib.SetAudioStreamCallback(stream, &Feed);
        engine.Audio.Attach(output);
        return output;
    }

    public void Start()
    {
        if (disposed) return;
        if (started) Raylib.ResumeAudioStream(stream);
        else Raylib.PlayAudioStream(stream);
        started = true;
    }

    public void Stop()
    {
        if (!disposed && started) Raylib.PauseAudioStream(stream);
    }

    /// <summary>
    /// Tops the ring up to the most the device has taken between two frames lately (it takes a whole period at once),
    /// plus a frame of audio to spare.
    /// </summary>
    public void Pull(AudioSystem mixer)
    {
        if (disposed) return;
        var readNow = ring.FramesRead;
        var taken = readNow - readAtLastPull;
        readAtLastPull = readNow;
        // The peak fades slowly, so one long stall does not keep the delay high for the rest of the session.
        peakTake = Math.Max(taken, peakTake * 0.999);
        var frameFrames = (int)(Math.Max(engine.Time.UnscaledDeltaTime, 1f / 60f) * AudioSystem.SampleRate);
        var target = Math.Min(RingFrames, (int)peakTake + frameFrames);
        var needed = target - ring.QueuedFrames;
        if (needed <= 0) return;
        var block = scratch.AsSpan(0, needed * 2);
        mixer.ReadMixed(block);
        ring.Write(block);
    }

    /// <summary>Detaches from the mixer and closes the stream and the device.</summary>
    public void Dispose()
    {
        if (disposed) return;
        engine.Audio.Detach(this);
        disposed = true;
        // Unloading takes the device's lock, so no callback runs past this line.
        Raylib.UnloadAudioStream(stream);
        playing = null;
        // A sound server that stops answering can hold the device's thread, and closing joins that thread: the game
        // must still exit, so the close gets a moment and is then left to the end of the process.
        var closing = Task.Run(static () => Raylib.CloseAudioDevice());
        if (!closing.Wait(CloseTimeout)) engine.Log.Warning("Audio: the sound device did not close in time; leaving it open.");
    }

    /// <summary>Runs on the device's thread: hands over queued frames and plays silence for whatever is missing.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Feed(void* buffer, uint frames)
    {
        var output = Volatile.Read(ref playing);
        var stereo = new Span<float>(buffer, (int)frames * 2);
        if (output == null)
        {
            stereo.Clear();
            return;
        }
        var got = output.ring.Read(stereo);
        if (got == (int)frames) return;
        stereo[(got * 2)..].Clear();
        Interlocked.Increment(ref output.underruns);
    }
}
