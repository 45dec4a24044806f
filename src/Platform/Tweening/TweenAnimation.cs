using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening;

/// <summary>
/// A value animation set up on an object ahead of time (a bell that rings, a pad that dips, a door that swings, a
/// handle that swings to and fro) and played on demand. Every <see cref="Restart"/> puts the target back at
/// <see cref="from"/> and plays again to <see cref="to"/>, so a restart in the middle of a run starts clean. Copies
/// of an object keep the set-up and start idle.
/// </summary>
public sealed class TweenAnimation : Component
{
    /// <summary>The transform animated; its own object's when not set.</summary>
    public Transform? target;
    public TweenAnimationKind kind;
    public System.Numerics.Vector3 from;
    public System.Numerics.Vector3 to;
    public float duration = 1f;
    public float delay;
    public Ease ease = Ease.OutQuad;
    /// <summary>Plays in all (-1: forever); a yoyo loop counts each way once.</summary>
    public int loops = 1;
    public LoopType loopType = LoopType.Restart;
    /// <summary>Runs on unscaled real time, unaffected by slow motion.</summary>
    public bool ignoreTimeScale;

    private Tween tween;

    /// <summary>The animation is running and not paused.</summary>
    public bool IsPlaying => tween.IsPlaying;

    /// <summary>Back to the start value and playing from the beginning.</summary>
    public void Restart()
    {
        tween.Kill();
        var t = Target;
        Apply(t, from);
        tween = Make(t).SetEase(ease).SetDelay(delay).SetLoops(loops, loopType).SetUpdate(ignoreTimeScale);
    }

    /// <summary>Holds the animation where it is; <see cref="Play"/> carries on from there.</summary>
    public void Pause() => tween.Pause();

    public void Play() => tween.Play();

    /// <summary>Stops the animation where it is.</summary>
    public void Stop() => tween.Kill();

    protected internal override void OnDestroy() => tween.Kill();

    private Transform Target => target ?? Transform;

    private Tween Make(Transform t) => kind switch
    {
        TweenAnimationKind.LocalRotate => t.LocalRotateTo(to, duration),
        TweenAnimationKind.Scale => t.ScaleTo(to, duration),
        _ => t.LocalMoveTo(to, duration),
    };

    private void Apply(Transform t, System.Numerics.Vector3 value)
    {
        switch (kind)
        {
            case TweenAnimationKind.LocalRotate:
                t.LocalEulerAngles = value;
                break;
            case TweenAnimationKind.Scale:
                t.LocalScale = value;
                break;
            default:
                t.LocalPosition = value;
                break;
        }
    }
}
