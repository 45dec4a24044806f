namespace StompCity.Platform.Tweening;

/// <summary>
/// Handle to a value animation or delayed call. Options read as a sentence at the call site
/// (<c>transform.MoveTo(p, 0.5f).SetEase(Ease.OutBack).OnComplete(Land)</c>) and are meant to be set in the frame the
/// tween is made, before it starts; delay, relative and speed-based are read when it starts. Once the tween has
/// ended the handle is inert: every option and command is a no-op and <see cref="IsActive"/> is false, even after
/// the pooled tween behind it was reused. The default handle is inert too.
/// </summary>
public readonly struct Tween : StompCity.Platform.Scene.IRuntimeHandle
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>The tween has not ended (it may be waiting for its delay, paused, or inside a sequence).</summary>
    public bool IsActive => core != null && core.Version == version && core.IsAlive;

    /// <summary>Active and not paused.</summary>
    public bool IsPlaying => Live is { IsPlaying: true };

    internal TweenCore? Live => core != null && core.Version == version && core.IsAlive ? core : null;

    /// <summary>The ease, with its default parameters.</summary>
    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN, float.NaN);

    /// <summary>The ease with an overshoot: back overshoot, elastic amplitude or number of flashes (NaN: default).</summary>
    public Tween SetEase(Ease ease, float overshoot) => SetEase(ease, overshoot, float.NaN);

    /// <summary>The ease with an overshoot and a period (elastic period; flash: 0 to 1, settles later flashes).</summary>
    public Tween SetEase(Ease ease, float overshoot, float period)
    {
        if (Live is { } c)
        {
            c.Ease = ease;
            c.Overshoot = overshoot;
            c.Period = period;
        }
        return this;
    }

    /// <summary>Seconds to wait before starting (once, not before every loop).</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { } c) c.Delay = float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever); a yoyo loop counts each way once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>
    /// Reads the duration as a speed (units, degrees or counts per second): the real duration is the distance to
    /// cover when the tween starts, divided by it. A speed of 0 or less finishes at once. Ignored inside a sequence.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { } c) c.SpeedBased = speedBased;
        return this;
    }

    /// <summary>True: runs on unscaled real time, whatever the time scale. False: on game time.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Live is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// The object <see cref="TweenRunner.Kill"/> finds this tween by. When it is a scene object, transform or
    /// component, the tween also stops quietly once that is destroyed.
    /// </summary>
    public Tween SetTarget(object target)
    {
        Live?.SetTarget(target);
        return this;
    }

    /// <summary>A key (compared with Equals) that <see cref="TweenRunner.Kill"/> finds this tween by.</summary>
    public Tween SetId(object id)
    {
        if (Live is { } c) c.Id = id;
        return this;
    }

    /// <summary>The end value is a change from the start value (rotations: turned by it) rather than a value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { } c) c.Relative = relative;
        return this;
    }

    /// <summary>Called once when the delay is over, right after the start value is read. Replaces an earlier one.</summary>
    public Tween OnStart(Action callback)
    {
        if (Live is { } c) c.OnStart = callback;
        return this;
    }

    /// <summary>Called after every step that wrote a value. Replaces an earlier one.</summary>
    public Tween OnUpdate(Action callback)
    {
        if (Live is { } c) c.OnUpdate = callback;
        return this;
    }

    /// <summary>Called when the tween reaches its end (also through <see cref="Complete"/>). Replaces an earlier one.</summary>
    public Tween OnComplete(Action callback)
    {
        if (Live is { } c) c.OnComplete = callback;
        return this;
    }

    /// <summary>Called once when the tween ends, completed or killed (not when its target was destroyed).</summary>
    public Tween OnKill(Action callback)
    {
        if (Live is { } c) c.OnKill = callback;
        return this;
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause()
    {
        if (Live is { } c) c.IsPlaying = false;
        return this;
    }

    public Tween Play()
    {
        if (Live is { } c) c.IsPlaying = true;
        return this;
    }

    /// <summary>
    /// Ends the tween now: with <paramref name="complete"/>, first jumps to its end (end value, complete callback).
    /// A tween inside a sequence is ended through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.Runner.Kill(c, complete);
    }

    /// <summary>Jumps to the end value, calls the complete callback and ends; a forever-looping tween ends its current loop.</summary>
    public void Complete() => Kill(true);
}
