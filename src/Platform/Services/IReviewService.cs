namespace StompCity.Platform.Services;

/// <summary>
/// The in-app review prompt: a review flow is first requested (which gives a ticket), then launched with it. Both
/// answer later on the main thread. A launch that completes says nothing of what the player chose, as on a phone.
/// </summary>
public interface IReviewService
{
    void RequestReviewFlow(Action<ReviewTicket?, ReviewErrorCode> done);
    void LaunchReviewFlow(ReviewTicket ticket, Action<ReviewErrorCode> done);
}
