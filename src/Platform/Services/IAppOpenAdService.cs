namespace StompCity.Platform.Services;

/// <summary>The app-open ad service: loads one full-screen ad at a time, for a unit, in portrait orientation.</summary>
public interface IAppOpenAdService
{
    /// <summary>
    /// Starts a load; <paramref name="done"/> runs later on the main thread with the ad, or with none and the reason.
    /// </summary>
    void Load(string unitId, Action<IAppOpenAd?, AdError?> done);
}
