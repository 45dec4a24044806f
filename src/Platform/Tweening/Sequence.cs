namespace StompCity.Platform.Tweening;

/// <summary>
/// Handle to a timeline of tweens and callbacks. Fill it in the frame it is made: <see cref="Append"/> places a tween
/// at the current end, <see cref="Join"/> at the start of the last thing added, <see cref="Insert"/> at a time; the
/// callbacks fire when the playhead crosses their time (both ways in a yoyo loop). A tween put in a sequence must not
/// have started and belongs to the sequence from then on: it is stepped, looped and ended by it (its own delay and
/// finite loops count, infinite loops play once). Sequences do not ease; they loop, wait and call back like tweens.
/// Changing a sequence that has started, or adding a tween that ended, started or sits in another sequence,
/// throws. An ended sequence's handle is inert.
/// </summary>
public readonly struct Sequence : StompCity.Platform.Scene.IRuntimeHandle
{
    private readonly Tween tween;

    internal Sequence(TweenCore core) => tween = new Tween(core);

    public static implicit operator Tween(Sequence sequence) => sequence.tween;

    public bool IsActive => tween.IsActive;

    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Places <paramref name="child"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween child)
    {
        var core = Building();
        core.Insert(core.Duration, Child(core, child));
        return this;
    }

    /// <summary>Places <paramref name="child"/> at the start of the tween, interval or callback added last.</summary>
    public Sequence Join(Tween child)
    {
        var core = Building();
        core.Insert(core.LastInsertStart, Child(core, child));
        return this;
    }

    /// <summary>Places <paramref name="child"/> at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence Insert(float atTime, Tween child)
    {
        var core = Building();
        core.Insert(Math.Max(0f, atTime), Child(core, child));
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        Building().AppendInterval(seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Building();
        core.InsertCallback(core.Duration, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at <paramref name="atTime"/> seconds from the sequence's start.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Building().InsertCallback(Math.Max(0f, atTime), callback);
        return this;
    }

    public Sequence SetDelay(float seconds) => With(tween.SetDelay(seconds));

    /// <summary>Plays the timeline <paramref name="loops"/> times (-1: forever); incremental loops restart.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) => With(tween.SetLoops(loops, type));

    public Sequence SetUpdate(bool unscaled) => With(tween.SetUpdate(unscaled));

    public Sequence SetTarget(object target) => With(tween.SetTarget(target));

    public Sequence SetId(object id) => With(tween.SetId(id));

    public Sequence OnStart(Action callback) => With(tween.OnStart(callback));

    public Sequence OnUpdate(Action callback) => With(tween.OnUpdate(callback));

    public Sequence OnComplete(Action callback) => With(tween.OnComplete(callback));

    public Sequence OnKill(Action callback) => With(tween.OnKill(callback));

    public Sequence Pause() => With(tween.Pause());

    public Sequence Play() => With(tween.Play());

    // The tween's options return the tween; the sequence hands back itself so its own calls chain on.
    private Sequence With(Tween _) => this;

    /// <summary>Ends the sequence and every tween in it; with <paramref name="complete"/>, jumps to the end first.</summary>
    public void Kill(bool complete = false) => tween.Kill(complete);

    public void Complete() => tween.Complete();

    private TweenCore Building()
    {
        var core = tween.Live ?? throw new InvalidOperationException("The sequence has ended.");
        if (core.IsStarted) throw new InvalidOperationException("A sequence cannot change once it has started.");
        return core;
    }

    private static TweenCore Child(TweenCore sequence, Tween child)
    {
        var core = child.Live ?? throw new ArgumentException("The tween has ended.", nameof(child));
        if (core.Parent != null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(child));
        if (core.IsStarted) throw new ArgumentException("The tween has already started.", nameof(child));
        if (sequence.IsSelfOrAncestor(core)) throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
        return core;
    }
}
