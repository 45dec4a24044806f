namespace StompCity.Platform.Services;

/// <summary>The permission to launch one review flow, handed out by <see cref="IReviewService.RequestReviewFlow"/>; good for one launch.</summary>
public sealed class ReviewTicket
{
    internal bool IsUsed { get; set; }
}
