namespace StompCity.Platform.Services;

/// <summary>
/// An ads service serving interstitials, rewarded videos and a bottom banner. Loads and shows are asynchronous: their
/// outcome arrives through the format's <see cref="AdUnitEvents"/> on the main thread, never inside the call itself.
/// A unit must be loaded (<see cref="IsReady"/>) before it can be shown; showing one that is not ready fails through
/// <see cref="AdUnitEvents.DisplayFailed"/>. Nothing loads before <see cref="Initialize"/> has reported success.
/// </summary>
public interface IAdService
{
    AdUnitEvents Interstitial { get; }
    AdUnitEvents Rewarded { get; }
    AdUnitEvents Banner { get; }

    /// <summary>True once an initialisation has succeeded.</summary>
    bool IsInitialized { get; }

    /// <summary>The key the service checks at initialisation. Services never log or show it.</summary>
    void SetSdkKey(string sdkKey);

    /// <summary>Starts the initialisation; <paramref name="initialized"/> runs on the main thread when it succeeds, and never when it fails.</summary>
    void Initialize(Action initialized);

    /// <summary>Asks for an ad of <paramref name="format"/> (interstitial or rewarded) for the unit; an ad already loaded or loading is kept.</summary>
    void Load(AdFormat format, string unitId);

    bool IsReady(AdFormat format, string unitId);

    /// <summary>Shows the loaded ad of <paramref name="format"/>; once shown it is used up and must be loaded again.</summary>
    void Show(AdFormat format, string unitId);

    /// <summary>Creates the banner at the bottom centre of the screen and starts loading it; it appears after <see cref="ShowBanner"/>.</summary>
    void CreateBanner(string unitId);

    void SetBannerExtraParameter(string unitId, string key, string value);
    void SetBannerBackgroundColor(string unitId, Color color);
    void SetBannerWidth(string unitId, float widthPixels);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);
}
