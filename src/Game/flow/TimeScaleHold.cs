using StompCity.Platform.Routines;

namespace StompCity.Game.Flow;

/// <summary>
/// Holds a changed time scale for a span of game time, then puts the scale from before back and calls back. One
/// routine object per game manager, started again for each slow motion through <see cref="Begin"/>, where an
/// iterator would be a new object every time.
/// </summary>
public sealed class TimeScaleHold : ReusableRoutine
{
    private readonly GameManager game;
    private float duration;
    private Action? onCompleted;
    private bool waited;

    public TimeScaleHold(GameManager game) => this.game = game;

    public TimeScaleHold Begin(float duration, Action? onCompleted)
    {
        this.duration = duration;
        this.onCompleted = onCompleted;
        waited = false;
        Current = null;
        return this;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = Wait.Seconds(duration);
            return true;
        }
        game.ResumeTimeScale();
        // The callback may start the next hold on this very object.
        var completed = onCompleted;
        onCompleted = null;
        completed?.Invoke();
        return false;
    }
}
