using StompCity.Platform;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>
/// Moves one transform onto another over a duration of game time, smoothed at both ends, after a delay; the target
/// may move meanwhile and is followed. A routine object rather than an iterator, so an owner that moves often keeps
/// one and starts it again with <see cref="Begin"/> (an enemy leaps at the monster on every break): a fresh iterator
/// per move was the one allocation of a running level.
/// </summary>
public sealed class TargetMove : ReusableRoutine
{
    private Transform? origin;
    private Transform? target;
    private float duration;
    private float delay;
    private Action? onCompleted;
    private System.Numerics.Vector3 start;
    private float progress;
    private Stage stage = Stage.Done;

    /// <summary>Sets up a new move from where <paramref name="origin"/> stands when the delay is over; returns this to start.</summary>
    public TargetMove Begin(Transform origin, Transform target, float duration, float delay, Action? onCompleted)
    {
        this.origin = origin;
        this.target = target;
        this.duration = duration;
        this.delay = delay;
        this.onCompleted = onCompleted;
        Current = null;
        stage = Stage.Delay;
        return this;
    }

    public override bool MoveNext()
    {
        if (stage == Stage.Delay)
        {
            stage = Stage.Start;
            if (delay > 0)
            {
                Current = Wait.Seconds(delay);
                return true;
            }
        }
        if (stage == Stage.Start)
        {
            start = origin!.Position;
            progress = 0f;
            stage = Stage.Moving;
        }
        if (stage != Stage.Moving) return false;
        Current = null;
        if (progress < 1f)
        {
            progress = FrameworkUtility.Advance(progress, duration);
            origin!.Position = start + (target!.Position - start) * MathX.SmoothStep(0f, 1f, progress);
            return true;
        }
        stage = Stage.Done;
        var completed = onCompleted;
        origin = target = null;
        onCompleted = null;
        completed?.Invoke();
        return false;
    }

    private enum Stage
    {
        Delay,
        Start,
        Moving,
        Done,
    }
}
