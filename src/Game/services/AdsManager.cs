using StompCity.Platform.Scene;

namespace StompCity.Game.Services;

/// <summary>
/// The ad placements. This build has no ad network connected, so every placement takes its "no ad can be shown"
/// path: an interstitial's flow goes on at once and a rewarded video grants nothing.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    public bool canShowAppOpenAds = true;
    public bool doneAdsInterval = true;
    public bool isAdsShowing;
    public bool isFirstLoading = true;
    public static string forceAdsPosition = "";
    public static string rewardAdsPosition = "";

    protected override void Awake()
    {
        instance = this;
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public void ShowAdUnit(Action actionDone, string position, bool ignore_ads_interval)
    {
        Engine.Log.Error("Show Full Ads: " + position);
        canShowAppOpenAds = false;
        forceAdsPosition = position;
        canShowAppOpenAds = true;
        actionDone();
        AnalyticsManager.Instance.LogAdsEvent("inter_ad", Engine.App.IsInternetReachable ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady", "");
        AnalyticsManager.Instance.LogAdsEvent("inter_ad", "InterstitialNotReady", "");
    }

    /// <summary>
    /// A rewarded video at <paramref name="position"/>; <paramref name="done"/> runs only when the reward is granted.
    /// With no ad network connected no video can be shown, so nothing is granted.
    /// </summary>
    public void ShowRewardVideo(Action done, string position)
    {
        Engine.Log.Error("Show Reward Ads: " + position);
        rewardAdsPosition = position;
    }
}
