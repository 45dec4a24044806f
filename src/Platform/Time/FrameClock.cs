namespace StompCity.Platform.Time;

/// <summary>
/// The frame clock. Game time advances by the real frame delta times <see cref="TimeScale"/>; unscaled time by the
/// real delta alone. A time scale of 0 freezes game time but not unscaled time.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Longest real step a single frame may take, so a hitch does not tunnel the player through the world.</summary>
    public const float MaximumDeltaTime = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame (clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start.</summary>
    public double UnscaledTime { get; private set; }
    /// <summary>Frames stepped so far; the first stepped frame is 1.</summary>
    public int FrameCount { get; private set; }
    /// <summary>Seconds of game time per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;
    /// <summary>Frames per second the desktop host aims for; -1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>0 for no vertical sync, 1 to wait for every vertical blank.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Multiplier from real to game time; negative values are refused.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            timeScale = value;
        }
    }

    internal void Advance(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
