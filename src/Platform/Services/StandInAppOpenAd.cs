/*
 * Passes itself to the service when shown, and the service reports back through the Raise methods,
 * since C# lets only the declaring class invoke an event.
 */
namespace StompCity.Platform.Services;

/// <summary>An app-open ad of a <see cref="StandInAdService"/>: shown as its card, once.</summary>
internal sealed class StandInAppOpenAd : IAppOpenAd
{
    private readonly StandInAdService service;

    public StandInAppOpenAd(StandInAdService service) => this.service = service;

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    /// <summary>
    /// Show forwards the ad even when this is true, so refusing a second show is up to the service.
    /// </summary>
    internal bool IsUsed { get; set; }

    public void Show() => service.ShowAppOpen(this);

    internal void RaisePresented() => Presented?.Invoke();
    internal void RaiseDismissed() => Dismissed?.Invoke();
    internal void RaiseFailedToPresent(AdError error) => FailedToPresent?.Invoke(error);
    internal void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
