namespace StompCity.Platform.Services;

/// <summary>
/// The callbacks of one ad format, delivered on the main thread. A service raises them through the <c>Raise</c>
/// methods; the game subscribes to the events. <see cref="RewardReceived"/> is only raised for rewarded videos, and
/// only when the viewer watched the whole video.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<AdInfo>? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdError, AdInfo>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    public void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);
    public void RaiseLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    public void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info);
    public void RaiseDisplayFailed(AdError error, AdInfo info) => DisplayFailed?.Invoke(error, info);
    public void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    public void RaiseHidden(AdInfo info) => Hidden?.Invoke(info);
    public void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);
    public void RaiseRewardReceived(AdInfo info) => RewardReceived?.Invoke(info);
}
