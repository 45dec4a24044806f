namespace StompCity.Platform.Services;

/// <summary>One loaded app-open ad. It can be shown once; its callbacks arrive on the main thread after <see cref="Show"/>.</summary>
public interface IAppOpenAd
{
    event Action? Presented;
    event Action? Dismissed;
    event Action<AdError>? FailedToPresent;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    void Show();
}
