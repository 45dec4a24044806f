using StompCity.Platform.Scene;
using StompCity.Platform.Tweening.Drivers;

namespace StompCity.Platform.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle: options, callbacks and the
/// timeline. <see cref="Version"/> changes the moment the tween ends, which turns every handle to it stale before
/// the object is reused. Every method that runs user code re-checks the version afterwards, because a callback may
/// have ended the tween.
/// </summary>
internal sealed class TweenCore
{
    // Times add up float frame deltas: a duration of whole frames must not miss its frame by a rounding error.
    private const double TimeEpsilon = 1e-5;

    private readonly List<SequenceItem> items = new();
    private SceneObject? lifeObject;
    private Component? lifeComponent;
    private double elapsed;
    private double nestedLast = -1;
    private bool nestedCompleted;
    private double head = -1;
    private int pass;
    private float lastInsertStart;
    private Action? onComplete;
    // A completion call with its state (see TweenRunner.DelayedCall): the typed callback, its argument, and the
    // shared invoker that casts them back.
    private Action<Delegate, object>? stateInvoker;
    private Delegate? stateCallback;
    private object? state;

    public TweenCore(TweenRunner runner) => Runner = runner;

    public TweenRunner Runner { get; }
    public int Version { get; private set; } = 1;
    public bool IsAlive { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsSequence { get; private set; }
    public int CreatedFrame { get; private set; }
    /// <summary>The sequence this tween belongs to; it is stepped by that sequence only.</summary>
    public TweenCore? Parent { get; private set; }
    public TweenDriver? Driver { get; set; }

    public bool IsPlaying { get; set; }
    public float Delay { get; set; }
    /// <summary>Seconds of one loop; for a speed-based tween the speed, until the tween starts.</summary>
    public float Duration { get; set; }
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; }
    public Ease Ease { get; set; }
    public float Overshoot { get; set; } = float.NaN;
    public float Period { get; set; } = float.NaN;
    public bool SpeedBased { get; set; }
    public bool Unscaled { get; set; }
    public bool Relative { get; set; }
    public object? Target { get; private set; }
    public object? Id { get; set; }
    public Action? OnStart { get; set; }
    public Action? OnUpdate { get; set; }
    /// <summary>The completion callback; setting it drops a call with state.</summary>
    public Action? OnComplete
    {
        get => onComplete;
        set
        {
            onComplete = value;
            stateCallback = null;
            state = null;
        }
    }
    public Action? OnKill { get; set; }

    /// <summary>The target object or component (or a transform's object) was destroyed.</summary>
    public bool IsTargetGone => lifeObject is { IsDestroyed: true } || lifeComponent is { IsDestroyed: true };

    private double TotalDuration => Duration <= 0f ? 0 : Loops < 0 ? double.PositiveInfinity : (double)Duration * Math.Max(1, Loops);

    private double NestedSpan => Delay + TotalDuration;

    public void Activate(int frame, Ease ease, bool sequence)
    {
        IsAlive = true;
        IsPlaying = true;
        IsSequence = sequence;
        CreatedFrame = frame;
        Ease = sequence ? Ease.Linear : ease;
    }

    public void SetTarget(object? target)
    {
        Target = target;
        lifeObject = target switch
        {
            SceneObject obj => obj,
            Transform transform => transform.SceneObject,
            _ => null,
        };
        lifeComponent = target as Component;
    }

    public bool Matches(object key)
    {
        if (ReferenceEquals(Target, key) || (Id != null && Id.Equals(key))) return true;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Tween is { } child && child.Matches(key)) return true;
        return false;
    }

    /// <summary>Steps a tween that belongs to no sequence by <paramref name="delta"/> seconds.</summary>
    public void Advance(float delta)
    {
        elapsed += delta;
        if (elapsed < Delay - TimeEpsilon) return;
        GoTo(Math.Max(0, elapsed - Delay), false);
    }

    /// <summary>Jumps to the end: an infinitely looping tween ends with the loop it is in.</summary>
    public void Complete()
    {
        if (Loops < 0)
        {
            var played = Math.Max(0, elapsed - Delay);
            Loops = Duration > 0f ? (int)Math.Min(int.MaxValue - 1, Math.Floor(played / Duration)) + 1 : 1;
        }
        GoTo(TotalDuration, false);
    }

    /// <summary>
    /// Shows the tween <paramref name="time"/> seconds after its delay: starts it the first time, picks the loop,
    /// writes the value (or moves a sequence's playhead), then the update and, at the end, the completion callback.
    /// A tween of its own ends there; a nested one stays for its sequence. False when the tween ended meanwhile.
    /// </summary>
    public bool GoTo(double time, bool nested)
    {
        var version = Version;
        if (!IsStarted)
        {
            IsStarted = true;
            if (Driver != null)
            {
                Driver.Capture(Relative);
                if (SpeedBased) Duration = Duration > 0f ? Driver.Distance / Duration : 0f;
            }
            Runner.Invoke(OnStart);
            if (Version != version) return false;
        }

        var done = time >= TotalDuration - TimeEpsilon;
        int loop;
        double local;
        if (done)
        {
            loop = Loops > 0 ? Loops - 1 : 0;
            local = Duration;
        }
        else
        {
            var whole = Math.Floor(time / Duration);
            local = time - whole * Duration;
            // A loop boundary belongs to the loop ending there, so its end value is shown before the next begins.
            if (whole > 0 && local < TimeEpsilon)
            {
                whole--;
                local = Duration;
            }
            loop = whole >= int.MaxValue ? int.MaxValue - 1 : (int)whole;
        }
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var position = backward ? Duration - local : local;

        if (IsSequence)
        {
            if (!RenderSequence(loop, position)) return false;
        }
        else if (Driver != null)
        {
            var t = Duration > 0f ? (float)(position / Duration) : backward ? 0f : 1f;
            Driver.Apply(Easing.Evaluate(Ease, t, Overshoot, Period), LoopType == LoopType.Incremental ? loop : 0);
        }

        Runner.Invoke(OnUpdate);
        if (Version != version || !done) return Version == version;
        if (nested)
        {
            if (nestedCompleted) return true;
            nestedCompleted = true;
            InvokeComplete();
            return Version == version;
        }
        InvokeComplete();
        if (Version == version) Runner.Retire(this, true);
        return false;
    }

    /// <summary>Completion runs <paramref name="invoker"/>(<paramref name="callback"/>, <paramref name="argument"/>) in place of <see cref="OnComplete"/>.</summary>
    public void SetStateCompletion(Action<Delegate, object> invoker, Delegate callback, object argument)
    {
        onComplete = null;
        stateInvoker = invoker;
        stateCallback = callback;
        state = argument;
    }

    private void InvokeComplete()
    {
        if (stateCallback != null) Runner.Invoke(stateInvoker!, stateCallback, state!);
        else Runner.Invoke(onComplete);
    }

    /// <summary>Places <paramref name="child"/> on this sequence's timeline at <paramref name="at"/> seconds.</summary>
    public void Insert(float at, TweenCore child)
    {
        child.Parent = this;
        if (child.Loops < 0) child.Loops = 1;
        child.SpeedBased = false;
        child.elapsed = 0;
        child.nestedLast = -1;
        AddItem(new SequenceItem(at, child, null));
        Duration = Math.Max(Duration, at + (float)child.NestedSpan);
    }

    public void InsertCallback(float at, Action callback)
    {
        AddItem(new SequenceItem(at, null, callback));
        Duration = Math.Max(Duration, at);
    }

    public void AppendInterval(float seconds)
    {
        lastInsertStart = Duration;
        Duration += Math.Max(0f, seconds);
    }

    public float LastInsertStart => lastInsertStart;

    /// <summary>True when <paramref name="other"/> is this sequence or one it sits in.</summary>
    public bool IsSelfOrAncestor(TweenCore other)
    {
        for (var c = this; c != null; c = c.Parent)
            if (c == other) return true;
        return false;
    }

    /// <summary>Marks the tween ended (its handles go stale at once) and ends its nested tweens the same way.</summary>
    public void MarkEnded(List<TweenCore> ended)
    {
        IsAlive = false;
        Version++;
        ended.Add(this);
        for (var i = 0; i < items.Count; i++) items[i].Tween?.MarkEnded(ended);
    }

    /// <summary>Forgets everything but the version, so the pooled object holds no references.</summary>
    public void Reset()
    {
        Driver?.Release();
        Driver = null;
        items.Clear();
        Parent = null;
        SetTarget(null);
        Id = null;
        OnStart = OnUpdate = OnComplete = OnKill = null;
        stateInvoker = null;
        IsStarted = false;
        IsPlaying = false;
        Delay = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Overshoot = float.NaN;
        Period = float.NaN;
        SpeedBased = Unscaled = Relative = false;
        elapsed = 0;
        nestedLast = -1;
        nestedCompleted = false;
        head = -1;
        pass = 0;
        lastInsertStart = 0f;
    }

    private void AddItem(SequenceItem item)
    {
        var index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start) index--;
        items.Insert(index, item);
        lastInsertStart = item.Start;
    }

    /// <summary>Shows a nested tween at <paramref name="raw"/> seconds from its place on the timeline.</summary>
    private void RenderNested(double raw)
    {
        if (raw < 0 && !IsStarted) return;
        var span = NestedSpan;
        var clamped = raw < 0 ? 0 : raw > span ? span : raw;
        if (IsStarted && clamped == nestedLast) return;
        if (clamped < span) nestedCompleted = false;
        nestedLast = clamped;
        var afterDelay = clamped - Delay;
        if (afterDelay >= 0) GoTo(afterDelay, true);
        else if (IsStarted) GoTo(0, true);
    }

    private bool RenderSequence(int loop, double position)
    {
        if (loop != pass)
        {
            var wasBackward = LoopType == LoopType.Yoyo && (pass & 1) == 1;
            var nowBackward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
            if (!MoveHead(wasBackward ? 0 : Duration, true)) return false;
            if (LoopType != LoopType.Yoyo || nowBackward == wasBackward)
            {
                // A new pass that starts where the last one did not end: jump there without firing callbacks.
                if (!MoveHead(nowBackward ? Duration : 0, false)) return false;
                if (!nowBackward) head = -1;
            }
            pass = loop;
        }
        return MoveHead(position, true);
    }

    /// <summary>
    /// Moves the playhead: nested tweens follow in timeline order when moving forwards and in reverse when moving
    /// back (so the earliest tween of a property wins on a rewind); callbacks fire when the playhead crosses them.
    /// </summary>
    private bool MoveHead(double target, bool fireCallbacks)
    {
        var version = Version;
        var from = head;
        var forward = target >= from;
        var n = items.Count;
        for (var k = 0; k < n; k++)
        {
            var item = items[forward ? k : n - 1 - k];
            if (item.Tween is { } child)
            {
                if (!child.IsTargetGone) child.RenderNested(target - item.Start);
            }
            else if (fireCallbacks && Crosses(item.Start, from, target, forward))
            {
                Runner.Invoke(item.Callback);
            }
            if (Version != version) return false;
        }
        head = target;
        return true;
    }

    // Shifted by the tolerance against the direction of travel, so a callback is reached in the same frame as a
    // tween ending at that time, and fires once when a yoyo turns on it.
    private static bool Crosses(float at, double from, double to, bool forward)
    {
        if (forward)
        {
            var early = at - TimeEpsilon;
            return from < early && early <= to;
        }
        var late = at + TimeEpsilon;
        return to <= late && late < from;
    }
}
