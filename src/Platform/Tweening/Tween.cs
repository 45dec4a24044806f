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
    public Tween SetDelay(float seconds) =>
        Set(seconds, static (c, v) => c.Delay = float.IsNaN(v) || v < 0f ? 0f : v);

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
    public Tween SetSpeedBased(bool speedBased = true) =>
        Set(speedBased, static (c, v) => c.SpeedBased = v);

    /// <summary>True: runs on unscaled real time, whatever the time scale. False: on game time.</summary>
    public Tween SetUpdate(bool unscaled) =>
        Set(unscaled, static (c, v) => c.Unscaled = v);

    /// <summary>
    /// The object <see cref="TweenRunner.Kill"/> finds this tween by. When it is a scene object, transform or
    /// component, the tween also stops quietly once that is destroyed.
    /// </summary>
    public Tween SetTarget(object target) => Set(target, static (c, v) => c.SetTarget(v));

    /// <summary>A key (compared with Equals) that <see cref="TweenRunner.Kill"/> finds this tween by.</summary>
    public Tween SetId(object id) =>
        Set(id, static (c, v) => c.Id = v);

    /// <summary>The end value is a change from the start value (rotations: turned by it) rather than a value.</summary>
    public Tween SetRelative(bool relative = true) =>
        Set(relative, static (c, v) => c.Relative = v);

    /// <summary>Called once when the delay is over, right after the start value is read. Replaces an earlier one.</summary>
    public Tween OnStart(Action callback) =>
        Set(callback, static (c, v) => c.OnStart = v);

    /// <summary>Called after every step that wrote a value. Replaces an earlier one.</summary>
    public Tween OnUpdate(Action callback) =>
        Set(callback, static (c, v) => c.OnUpdate = v);

    /// <summary>Called when the tween reaches its end (also through <see cref="Complete"/>). Replaces an earlier one.</summary>
    public Tween OnComplete(Action callback) =>
        Set(callback, static (c, v) => c.OnComplete = v);

    /// <summary>Called once when the tween ends, completed or killed (not when its target was destroyed).</summary>
    public Tween OnKill(Action callback) =>
        Set(callback, static (c, v) => c.OnKill = v);

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public Tween Pause() => Set(false, static (c, v) => c.IsPlaying = v);

    public Tween Play() => Set(true, static (c, v) => c.IsPlaying = v);

    /// <summary>
    /// Ends the tween now: with <paramref name="complete"/>, first jumps to its end (end value, complete callback).
    /// A tween inside a sequence is ended through its sequence.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live is { } c) c.Runner.Kill(c, complete);
    }

    // Static setters keep option calls free of allocation; an ended tween's handle ignores them.
    private Tween Set<T>(T value, Action<TweenCore, T> set)
    {
        if (Live is { } c) set(c, value);
        return this;
    }

    /// <summary>Jumps to the end value, calls the complete callback and ends; a forever-looping tween ends its current loop.</summary>
    public void Complete() => Kill(true);
}
