using System.Numerics;
using System.Runtime.ExceptionServices;
using StompCity.Platform.Tweening.Drivers;

namespace StompCity.Platform.Tweening;

/// <summary>
/// Runs every value animation and delayed call; the frame loop steps it once per frame after the routines.
/// <para>
/// A tween made during a frame starts counting from the next frame: on its first step it waits out its delay, then
/// reads its start value, calls its start callback and writes values from there on. Game-time tweens follow the time
/// scale (0 holds them); unscaled ones and delayed calls run on the loop's real clock. A tween whose target object or
/// component is destroyed stops quietly, without callbacks. Callbacks run in the order start, update (every step),
/// complete, kill. An exception in a tween or its callback is written to the engine log at error level (a test host
/// that rethrows hook exceptions gets it rethrown after the step); a tween whose value write fails ends quietly.
/// </para>
/// <para>
/// Tweens are pooled: an ended tween goes back to the pool at the end of the step, and every handle to it stays
/// ended. Running tweens allocate nothing per frame.
/// </para>
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<(TweenCore Core, int Version)> active = new();
    private readonly Stack<TweenCore> pool = new();
    private readonly List<TweenCore> ended = new();
    private int made;
    private int depth;
    private ExceptionDispatchInfo? pendingFailure;

    internal TweenRunner(Engine engine) => this.engine = engine;

    /// <summary>The ease of every new tween unless it sets its own; the library default is <see cref="Ease.OutQuad"/>.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens and sequences running on their own (nested tweens count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < active.Count; i++)
                if (IsTopLevel(active[i])) n++;
            return n;
        }
    }

    internal int PooledCount => pool.Count;

    /// <summary>
    /// Makes tween objects ahead of need, so that <paramref name="count"/> tweens (and as many moves and turns of
    /// transforms) can run at once without making any: called while a level loads, its first run then allocates
    /// none. A runner that has made that many already is left as it is.
    /// </summary>
    public void Reserve(int count)
    {
        active.EnsureCapacity(count);
        ended.EnsureCapacity(count);
        while (made < count)
        {
            pool.Push(new TweenCore(this));
            made++;
        }
        DriverPool<TransformVectorDriver>.Reserve(count);
        DriverPool<TransformRotationDriver>.Reserve(count);
        // Punches, jumps and shakes come a few at a time.
        DriverPool<PunchScaleDriver>.Reserve(count / 8);
        DriverPool<TransformJumpDriver>.Reserve(count / 8);
        DriverPool<ShakePositionDriver>.Reserve(count / 8);
    }

    /// <summary>
    /// Makes the value holders of <paramref name="count"/> tweens of a <typeparamref name="T"/> of a
    /// <typeparamref name="TTarget"/> (the bound form of <c>To</c>), for a target kind that animates several at once.
    /// </summary>
    public void Reserve<TTarget, T>(int count) where TTarget : class where T : struct =>
        DriverPool<BoundValueDriver<TTarget, T>>.Reserve(count);

    /// <summary>Animates a float from its value when the tween starts to <paramref name="end"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) => Closure(getter, setter, end, duration);

    /// <summary>Animates a whole number; each step writes the nearest one (halves to even), for counting labels.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) => Closure(getter, setter, end, duration);

    /// <summary>Animates a 64-bit whole number; each step writes the nearest one (halves to even).</summary>
    public Tween To(Func<long> getter, Action<long> setter, long end, float duration) => Closure(getter, setter, end, duration);

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Closure(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Closure(getter, setter, end, duration);

    /// <summary>Animates four components independently, the form colours take (r, g, b, a).</summary>
    public Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Closure(getter, setter, end, duration);

    /// <summary>Animates a rotation along the shortest arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) => Closure(getter, setter, end, duration);

    /// <summary>
    /// Animates a float of <paramref name="target"/> through delegates that take the target, so static lambdas start it
    /// without allocating. The tween's target is <paramref name="target"/>: <see cref="Kill"/> by it stops the tween,
    /// and it stops by itself when the target (a scene object, transform or component) is destroyed.
    /// </summary>
    public Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, long> getter, Action<TTarget, long> setter, long end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Vector4> getter, Action<TTarget, Vector4> setter, Vector4 end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    public Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class => Bound(target, getter, setter, end, duration);

    /// <summary>An empty sequence to fill with Append, Join, Insert and callbacks before it starts (next frame).</summary>
    public Sequence Sequence() => new(Rent(true));

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds, of unscaled real time by default
    /// (a time scale of 0 does not hold it) or of game time when <paramref name="ignoreTimeScale"/> is false.
    /// Killing the returned tween cancels the call.
    /// </summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Rent(false);
        core.Duration = Sanitise(delay);
        core.OnComplete = callback;
        core.Unscaled = ignoreTimeScale;
        return new Tween(core);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> once after <paramref name="delay"/> seconds,
    /// like <see cref="DelayedCall(float, Action, bool)"/>. With a static lambda nothing is allocated, where a lambda
    /// capturing its object would make a new closure on every call. A later OnComplete on the tween replaces the call.
    /// </summary>
    public Tween DelayedCall<TState>(float delay, Action<TState> callback, TState state, bool ignoreTimeScale = true) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        ArgumentNullException.ThrowIfNull(state);
        var core = Rent(false);
        core.Duration = Sanitise(delay);
        core.SetStateCompletion(StateCallback<TState>.Invoke, callback, state);
        core.Unscaled = ignoreTimeScale;
        return new Tween(core);
    }

    /// <summary>
    /// Ends every tween whose target or id is <paramref name="targetOrId"/>, and every sequence holding one;
    /// with <paramref name="complete"/>, jumps them to their end first. Returns how many ended.
    /// </summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return KillWhere(targetOrId, complete);
    }

    /// <summary>Ends every tween, completing each first with <paramref name="complete"/>. Returns how many ended.</summary>
    public int KillAll(bool complete = false) => KillWhere(null, complete);

    /// <summary>True when a running tween (or a sequence holding one) has <paramref name="targetOrId"/> as target or id.</summary>
    public bool IsTweening(object targetOrId)
    {
        for (var i = 0; i < active.Count; i++)
            if (IsTopLevel(active[i]) && active[i].Core.Matches(targetOrId)) return true;
        return false;
    }

    internal Tween Start(TweenDriver driver, float duration, object target)
    {
        var core = Rent(false);
        core.Driver = driver;
        core.Duration = Sanitise(duration);
        core.SetTarget(target);
        return new Tween(core);
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        var frame = engine.Time.FrameCount;
        depth++;
        try
        {
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = active[i];
                var core = entry.Core;
                if (!IsTopLevel(entry) || !core.IsPlaying || core.CreatedFrame == frame) continue;
                if (core.IsTargetGone)
                {
                    Retire(core, false);
                    continue;
                }
                try
                {
                    core.Advance(core.Unscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    Report(e);
                    Retire(core, false);
                }
            }
        }
        finally
        {
            depth--;
            Compact();
        }
        ThrowPendingFailure();
    }

    internal void Kill(TweenCore core, bool complete)
    {
        if (core.Parent != null) return;
        depth++;
        try
        {
            if (complete) core.Complete();
            else Retire(core, true);
        }
        catch (Exception e)
        {
            Report(e);
            Retire(core, false);
        }
        finally
        {
            depth--;
            Compact();
        }
        ThrowPendingFailure();
    }

    /// <summary>Ends a tween now; its object goes back to the pool once no step is using it.</summary>
    internal void Retire(TweenCore core, bool callOnKill)
    {
        if (!core.IsAlive) return;
        var first = ended.Count;
        core.MarkEnded(ended);
        var last = ended.Count;
        if (!callOnKill) return;
        for (var i = first; i < last; i++) Invoke(ended[i].OnKill);
    }

    internal void Invoke(Action? callback)
    {
        if (callback == null) return;
        depth++;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Report(e);
        }
        finally
        {
            depth--;
        }
    }

    internal void Invoke(Action<Delegate, object> invoker, Delegate callback, object state)
    {
        depth++;
        try
        {
            invoker(callback, state);
        }
        catch (Exception e)
        {
            Report(e);
        }
        finally
        {
            depth--;
        }
    }

    internal TweenCore Rent(bool sequence)
    {
        TweenCore core;
        if (pool.Count > 0) core = pool.Pop();
        else
        {
            core = new TweenCore(this);
            made++;
        }
        core.Activate(engine.Time.FrameCount, DefaultEase, sequence);
        active.Add((core, core.Version));
        return core;
    }

    private static bool IsTopLevel((TweenCore Core, int Version) entry) =>
        entry.Core.Version == entry.Version && entry.Core.Parent == null;

    private static float Sanitise(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;

    private Tween Closure<T>(Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var core = Rent(false);
        core.Driver = ClosureValueDriver<T>.Rent(getter, setter, end);
        core.Duration = Sanitise(duration);
        return new Tween(core);
    }

    private Tween Bound<TTarget, T>(TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, T end, float duration)
        where TTarget : class where T : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Start(BoundValueDriver<TTarget, T>.Rent(target, getter, setter, end), duration, target);
    }

    private int KillWhere(object? key, bool complete)
    {
        var killed = 0;
        depth++;
        try
        {
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = active[i];
                if (!IsTopLevel(entry) || (key != null && !entry.Core.Matches(key))) continue;
                killed++;
                try
                {
                    if (complete) entry.Core.Complete();
                    else Retire(entry.Core, true);
                }
                catch (Exception e)
                {
                    Report(e);
                    Retire(entry.Core, false);
                }
            }
        }
        finally
        {
            depth--;
            Compact();
        }
        ThrowPendingFailure();
        return killed;
    }

    /// <summary>Drops ended entries and pools ended tweens, once no step or callback is running.</summary>
    private void Compact()
    {
        if (depth > 0) return;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
            if (IsTopLevel(active[i])) active[kept++] = active[i];
        active.RemoveRange(kept, active.Count - kept);
        for (var i = 0; i < ended.Count; i++)
        {
            ended[i].Reset();
            pool.Push(ended[i]);
        }
        ended.Clear();
    }

    private void Report(Exception e)
    {
        engine.Log.Always(Diagnostics.LogLevel.Error, $"[Exception]{e.Message} in a tween\n{e.StackTrace}");
        if (engine.Components.RethrowExceptions) pendingFailure ??= ExceptionDispatchInfo.Capture(e);
    }

    private void ThrowPendingFailure()
    {
        if (depth > 0 || pendingFailure == null) return;
        var failure = pendingFailure;
        pendingFailure = null;
        failure.Throw();
    }
}
