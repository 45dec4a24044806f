namespace StompCity.Platform.Services;

/// <summary>The ad formats an ads service serves; app-open ads come from their own service.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
    AppOpen,
}
