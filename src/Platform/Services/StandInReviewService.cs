namespace StompCity.Platform.Services;

/// <summary>
/// The review prompt of a machine without a store: a request needs the network (offline it fails with
/// <see cref="ReviewErrorCode.NetworkUnavailable"/>), a launch opens the "rate us" dialog, and the launch completes
/// when the dialog is closed, whatever the player chose. With <see cref="ClosesAtOnce"/> (no one at the window) the
/// dialog closes on the frame after it opens. A ticket launches once; a second launch is an invalid request.
/// </summary>
public sealed class StandInReviewService : IReviewService
{
    public const int MaxStars = 5;

    private readonly Engine engine;
    private Action<ReviewErrorCode>? launched;

    public StandInReviewService(Engine engine, bool closesAtOnce)
    {
        this.engine = engine;
        ClosesAtOnce = closesAtOnce;
    }

    public bool ClosesAtOnce { get; }

    /// <summary>True while the "rate us" dialog is up.</summary>
    public bool IsDialogOpen => launched != null;

    /// <summary>The stars given in the last dialog closed (0 for "not now").</summary>
    public int LastStars { get; private set; }

    public void RequestReviewFlow(Action<ReviewTicket?, ReviewErrorCode> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var online = engine.App.IsInternetReachable;
        engine.Tweens.DelayedCall(0, () =>
        {
            if (online) done(new ReviewTicket(), ReviewErrorCode.NoError);
            else done(null, ReviewErrorCode.NetworkUnavailable);
        });
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewErrorCode> done)
    {
        ArgumentNullException.ThrowIfNull(ticket);
        ArgumentNullException.ThrowIfNull(done);
        if (ticket.IsUsed || launched != null)
        {
            engine.Tweens.DelayedCall(0, () => done(ReviewErrorCode.InvalidRequest));
            return;
        }
        ticket.IsUsed = true;
        launched = done;
        if (ClosesAtOnce) engine.Tweens.DelayedCall(0, () => CloseDialog(0));
    }

    /// <summary>Closes the dialog with <paramref name="stars"/> (0 to <see cref="MaxStars"/>, 0 for "not now"); false when none is open.</summary>
    public bool CloseDialog(int stars)
    {
        if (launched is not { } done) return false;
        ArgumentOutOfRangeException.ThrowIfNegative(stars);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(stars, MaxStars);
        launched = null;
        LastStars = stars;
        engine.Log.Info(stars == 0 ? "Review dialog closed without a rating" : $"Review dialog closed with {stars} stars");
        done(ReviewErrorCode.NoError);
        return true;
    }
}
