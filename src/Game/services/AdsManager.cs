/*
 * Runs the game's ads through one component that survives scene changes. Awake claims the static
 * instance and initialises the ad service, whose callback then attaches the event handlers and
 * starts the loads for each format. A show request parks the caller's action in a static field,
 * and the service's later events run or drop it, reopen the app-open gate and load the next ad.
 * Interstitials also obey an interval that starts when a full-screen ad ends. Failed loads
 * schedule their own retry, with a separate failure count for each format.
 */
using System.Collections;
using System.Globalization;
using StompCity.Game.Flow;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using Color = StompCity.Platform.Color;

namespace StompCity.Game.Services;

/// <summary>
/// The ad placements: interstitials between levels (with a minimum interval between full-screen ads), rewarded
/// videos on request, the bottom banner, and the gate for app-open ads. Loads that fail are retried after 2, 4, 8 ...
/// up to 64 seconds of real time, so a stopped game clock never stops them. A rewarded callback runs once, 0.2 s of
/// real time after the reward was earned, and never when the video was not watched to the end.
/// </summary>
public sealed class AdsManager : Component
{
    public const string AdsNotReadyMessage = "Ads not ready yet!";
    public const string NoInternetMessage = "No internet connection!";
    /// <summary>Longest wait between load attempts, in seconds.</summary>
    public const float MaxRetryDelay = 64f;

    /// <summary>
    /// Set in Awake and cleared in OnDestroy only by the component that holds it.
    /// </summary>
    public static AdsManager? instance;
    /// <summary>The reward of the rewarded video being shown; cleared when it is paid, so it is paid once.</summary>
    public static Action? actionRewarded;
    /// <summary>What runs when the interstitial being shown closes or fails to show.</summary>
    public static Action? actionFullAds;
    /// <summary>
    /// Position of the latest interstitial request, kept because the click and close events arrive
    /// later and put it in their analytics names.
    /// </summary>
    public static string forceAdsPosition = "";
    public static string rewardAdsPosition = "";

    /// <summary>
    /// Goes false at the start of each show request and true again once the ad is refused, closed,
    /// fails to show or pays its reward.
    /// </summary>
    public bool canShowAppOpenAds = true;
    /// <summary>
    /// Starts true, so the first interstitial does not have to wait.
    /// </summary>
    public bool doneAdsInterval = true;
    public WaitForSecondsRealtime? waitRewarded;
    public bool isBannerShowing;
    /// <summary>
    /// Set just before the service is told to show an ad; CheckResetAdsInterval puts it back.
    /// </summary>
    public bool isAdsShowing;
    /// <summary>
    /// Failures in a row, set to 0 by a successful load. For interstitials, an attempt made before
    /// the service is initialised counts as a failure too.
    /// </summary>
    public int interstitialRetryAttempt;
    public int bannerRetryAttempt;
    public int rewardedRetryAttempt;
    public int tracking_timeLoadAds;
    /// <summary>
    /// While true, coming back from a pause shows no app-open ad. This class only reads it, so the
    /// change to false has to come from outside.
    /// </summary>
    public bool isFirstLoading = true;

    /// <summary>
    /// Filled on the first use of Sdk. OnDestroy tests this field rather than the property, so that
    /// tearing down does not fetch the service.
    /// </summary>
    private IAdService? sdk;
    /// <summary>
    /// These flags keep handlers attached only once, since the Initialize methods run again when
    /// the network returns. A second subscription would handle each event twice.
    /// </summary>
    private bool subscribedInterstitial;
    private bool subscribedRewarded;
    private bool subscribedBanner;

    private IAdService Sdk => sdk ??= Engine.Services.Ads;
    private static AdsConfiguration Units => StompCity.Platform.Engine.Current.Services.AdsConfiguration;

    /// <summary>Seconds before the load attempt after the <paramref name="attempt"/>-th failure in a row: 2, 4, 8 ... 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Clamp(attempt, 1, 6));

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            // A duplicate removes its own object and leaves before it touches the shared state or
            // the ad service.
            SceneObject.Destroy(SceneObject);
            return;
        }
        instance = this;
        // Static fields outlive the component, so an action left by an earlier manager is dropped
        // here.
        actionRewarded = null;
        actionFullAds = null;
        SceneObject.DontDestroyOnLoad(SceneObject);
        AppOpenAdManager.Instance.LoadAd();
        waitRewarded = Wait.RealSeconds(0.2f);
        // The key is set before initialising, here and in ReinitAdSdk. Subscribing and loading
        // wait for the callback.
        Sdk.SetSdkKey(Units.SdkKey);
        Sdk.Initialize(OnSdkInitialized);
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake also ends up here and must not clear the live manager's
        // instance.
        if (instance != this) return;
        instance = null;
        if (sdk == null) return;
        if (subscribedInterstitial) Unsubscribe(sdk.Interstitial, interstitial: true);
        if (subscribedRewarded) Unsubscribe(sdk.Rewarded, interstitial: false);
        if (subscribedBanner)
        {
            sdk.Banner.Loaded -= OnBannerLoaded;
            sdk.Banner.LoadFailed -= OnBannerLoadFailed;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // Only the return to the game counts, not the pause itself. The callback is empty because
        // nothing waits for this ad.
        if (!paused && instance == this && !isFirstLoading) AppOpenAdManager.Instance.ShowAdIfAvailable(static () => { });
    }

    private void OnSdkInitialized()
    {
        Engine.Log.Info("Ads service initialised");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// <summary>Starts the ads again after the network came back: initialise if needed, then load every format.</summary>
    public void TryInitAndRequestAd()
    {
        // Initialising may finish later. Until then the rewarded load below does nothing and the
        // interstitial one schedules a retry; OnSdkInitialized then starts the loads again.
        ReinitAdSdk();
        LoadRewardedAd();
        LoadInterstitial();
        InitializeBannerAds();
    }

    public void ReinitAdSdk()
    {
        if (!CheckInternet() || Sdk.IsInitialized) return;
        Sdk.SetSdkKey(Units.SdkKey);
        Sdk.Initialize(OnSdkInitialized);
    }

    /// <summary>True when the device reports any network.</summary>
    public bool CheckInternet() => Engine.App.IsInternetReachable;

    /// <summary>A short notice over the game.</summary>
    public void ShowMessage(string msg) => Engine.Services.Toasts.Show(msg);

    public void LogAdEvent(string evName, string placement, string error)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.LogAdsEvent(evName, placement, error);
    }

    private static void TrackAd(string token)
    {
        if (AttributionManager.HasInstance) AttributionManager.Instance.TrackAdEvent(token);
    }

    // ---- Interval between full-screen ads

    public void SetAdsInterval() => StartRoutine(WaitEndAdsInterval());

    public void CheckResetAdsInterval()
    {
        // Does nothing unless an ad is marked as showing. Otherwise it clears the mark and starts
        // a full interval, as if the ad had just ended.
        if (!isAdsShowing) return;
        Engine.Log.Error("Reset AdsShowing");
        isAdsShowing = false;
        doneAdsInterval = false;
        SetAdsInterval();
    }

    private void RestartInterval()
    {
        doneAdsInterval = false;
        SetAdsInterval();
    }

    public IEnumerator WaitEndAdsInterval()
    {
        // The length is read when the wait starts, so a new remote value applies from the next
        // wait. Without a remote config the default is used.
        var seconds = RemoteConfigControl.instance is { } remote ? remote.ads_interval_android : RemoteConfigControl.DefaultAdsInterval;
        yield return Wait.RealSeconds(seconds);
        doneAdsInterval = true;
    }

    // ---- Interstitials

    public void InitializeInterstitialAds()
    {
        if (!subscribedInterstitial)
        {
            var events = Sdk.Interstitial;
            events.Loaded += OnInterstitialLoaded;
            events.LoadFailed += OnInterstitialLoadFailed;
            events.Displayed += OnInterstitialDisplayed;
            events.DisplayFailed += OnInterstitialDisplayFailed;
            events.Clicked += OnInterstitialClicked;
            events.Hidden += OnInterstitialHidden;
            events.RevenuePaid += OnRevenuePaid;
            subscribedInterstitial = true;
        }
        // Runs even if the handlers were already attached, so calling the method again also asks
        // for an ad.
        LoadInterstitial();
    }

    public void LoadInterstitial()
    {
        if (Sdk.IsInitialized)
        {
            // An ad that is already loaded is kept, and the recorded request time stays as it was.
            if (Sdk.IsReady(AdFormat.Interstitial, Units.InterstitialUnitId)) return;
            Sdk.Load(AdFormat.Interstitial, Units.InterstitialUnitId);
            tracking_timeLoadAds = (int)Engine.Time.Time;
            return;
        }
        // Before initialisation this method keeps calling itself: the first try waits 2 s, the
        // second 4 s, and from the sixth on 64 s.
        interstitialRetryAttempt++;
        Engine.Tweens.DelayedCall(RetryDelay(interstitialRetryAttempt), static m => m.LoadInterstitial(), this);
    }

    /// <summary>
    /// An interstitial at <paramref name="position"/>. <paramref name="actionDone"/> runs once: when the ad closes or
    /// fails to show, or at once when no ad is shown (too soon after the last one, or none loaded).
    /// </summary>
    public void ShowAdUnit(Action actionDone, string position, bool ignore_ads_interval)
    {
        Engine.Log.Error("Show Full Ads: " + position);
        // Closed before any check, so each path that shows no ad has to open it again before it
        // runs actionDone.
        canShowAppOpenAds = false;
        forceAdsPosition = position;
        if (!doneAdsInterval && !ignore_ads_interval)
        {
            canShowAppOpenAds = true;
            Engine.Log.Error("miss time");
            actionDone();
            return;
        }
        // Sent after the interval check, so requests turned away for coming too soon are not
        // counted as eligible.
        TrackAd(AttributionEventKeys.ad_inters_ad_eligible);
        if (Sdk.IsReady(AdFormat.Interstitial, Units.InterstitialUnitId))
        {
            TrackAd(AttributionEventKeys.ad_inters_api_called);
            // Only closes the gate. The wait itself starts in RunFullAdsAction when the ad ends,
            // so time spent watching does not use up the interval.
            doneAdsInterval = false;
            // Stored before Show, so that it is in place whenever the close or failure event
            // arrives.
            actionFullAds = actionDone;
            isAdsShowing = true;
            Sdk.Show(AdFormat.Interstitial, Units.InterstitialUnitId);
            return;
        }
        // With no ad loaded the interval is left untouched, and the caller goes on at once so that
        // the game is not held up.
        canShowAppOpenAds = true;
        actionDone();
        LogAdEvent("inter_ad", CheckInternet() ? "InterstitialNotReady_InternetReady" : "InterstitialNotReady_InternetNotReady", "");
        LogAdEvent("inter_ad", "InterstitialNotReady", "");
    }

    private void OnInterstitialLoaded(AdInfo info)
    {
        interstitialRetryAttempt = 0;
        LogAdEvent("inter_ad", "InterstitialAdLoadedEvent", "");
        // Both times are cut to whole seconds: a request at 12 and a load at 15 give
        // "_TimeLoad_3". The invariant culture keeps the event name the same on every device
        // language.
        var took = (int)Engine.Time.Time - tracking_timeLoadAds;
        LogAdEvent("inter_ad", "InterstitialAdLoadedEvent_TimeLoad_" + took.ToString(CultureInfo.InvariantCulture), "");
    }

    private void OnInterstitialLoadFailed(AdError error)
    {
        Engine.Log.Error("Interstitial failed to load with error code: " + error);
        Engine.Log.Error("Load AdInter Fail: interstitial unit");
        interstitialRetryAttempt++;
        Engine.Tweens.DelayedCall(RetryDelay(interstitialRetryAttempt), static m => m.LoadInterstitial(), this);
        LogAdEvent("inter_ad", "InterstitialAdLoadFailedEvent", "");
    }

    private void OnInterstitialDisplayed(AdInfo info) => TrackAd(AttributionEventKeys.ad_inters_displayed);

    private void OnInterstitialDisplayFailed(AdError error, AdInfo info)
    {
        Engine.Log.Error("Interstitial failed to display with error code: " + error);
        // A failed ad still runs the caller's action, so the flow that asked for it continues just
        // as after a closed one.
        RunFullAdsAction();
        canShowAppOpenAds = true;
        Engine.Log.Error("Show AdInter Fail: interstitial unit");
        Engine.Tweens.DelayedCall(0.5f, static m => m.LoadInterstitial(), this);
        LogAdEvent("inter_ad", "InterstitialAdShowFailedEvent", "");
    }

    private void OnInterstitialClicked(AdInfo info)
    {
        LogAdEvent("inter_ad", "InterstitialAdClickEvent", "");
        LogAdEvent("inter_ad", "InterstitialAdClickEvent_" + forceAdsPosition, "");
    }

    private void OnInterstitialHidden(AdInfo info)
    {
        RunFullAdsAction();
        canShowAppOpenAds = true;
        Engine.Tweens.DelayedCall(0.5f, static m => m.LoadInterstitial(), this);
        LogAdEvent("inter_ad", "InterstitialAdClosedEvent", "");
        LogAdEvent("inter_ad", "InterstitialAdClosedEvent_" + forceAdsPosition, "");
    }

    private void RunFullAdsAction()
    {
        if (actionFullAds is not { } action) return;
        // Cleared before the action runs, so a repeated event finds nothing to run, and an action
        // that shows another ad can store its own without losing it.
        actionFullAds = null;
        // Comes before the action, so an interstitial requested inside it already meets the closed
        // interval, unless it ignores the interval.
        RestartInterval();
        action();
    }

    private static void OnRevenuePaid(AdInfo info) { }

    // ---- Rewarded videos

    public void InitializeRewardedAds()
    {
        if (!subscribedRewarded)
        {
            var events = Sdk.Rewarded;
            events.Loaded += OnRewardedLoaded;
            events.LoadFailed += OnRewardedLoadFailed;
            events.Displayed += OnRewardedDisplayed;
            events.DisplayFailed += OnRewardedDisplayFailed;
            events.Clicked += OnRewardedClicked;
            events.Hidden += OnRewardedHidden;
            events.RevenuePaid += OnRevenuePaid;
            events.RewardReceived += OnRewardReceived;
            subscribedRewarded = true;
        }
        Engine.Tweens.DelayedCall(0.3f, static m => m.LoadRewardedAd(), this);
    }

    public void LoadRewardedAd()
    {
        // Unlike LoadInterstitial, this schedules no retry before initialisation;
        // InitializeRewardedAds loads once the service is ready.
        if (Sdk.IsInitialized) Sdk.Load(AdFormat.Rewarded, Units.RewardedUnitId);
    }

    /// <summary>
    /// A rewarded video at <paramref name="position"/>. <paramref name="actionDone"/> (the reward) runs once, 0.2 s of
    /// real time after the video was watched to the end; never when it was closed early, failed, or none was loaded
    /// (then the player is told so by a toast).
    /// </summary>
    public void ShowRewardVideo(Action actionDone, string position)
    {
        canShowAppOpenAds = false;
        rewardAdsPosition = position;
        TrackAd(AttributionEventKeys.ad_rewarded_ad_eligible);
        // The interval is not checked here, because the player asked for this video.
        if (Sdk.IsReady(AdFormat.Rewarded, Units.RewardedUnitId))
        {
            actionRewarded = actionDone;
            isAdsShowing = true;
            Sdk.Show(AdFormat.Rewarded, Units.RewardedUnitId);
            return;
        }
        canShowAppOpenAds = true;
        ShowMessage(AdsNotReadyMessage);
        if (!CheckInternet())
        {
            // Offline, this second toast follows the "not ready" one to give the reason.
            ShowMessage(NoInternetMessage);
            LogAdEvent("reward_ad", "RewardedVideoAdNotReady_InternetNotReady", "");
        }
        else LogAdEvent("reward_ad", "RewardedVideoAdNotReady_InternetReady", "");
        LogAdEvent("reward_ad", "RewardedVideoAdNotReady", "");
    }

    private void OnRewardedLoaded(AdInfo info)
    {
        rewardedRetryAttempt = 0;
        LogAdEvent("reward_ad", "RewardedVideoAdLoadSuccessEvent", "");
    }

    private void OnRewardedLoadFailed(AdError error)
    {
        Engine.Log.Error("Rewarded ad failed to load with error code: " + error);
        rewardedRetryAttempt++;
        Engine.Tweens.DelayedCall(RetryDelay(rewardedRetryAttempt), static m => m.LoadRewardedAd(), this);
        LogAdEvent("reward_ad", "RewardedVideoAdLoadFailedEvent", "");
    }

    private void OnRewardedDisplayed(AdInfo info)
    {
        TrackAd(AttributionEventKeys.ad_rewarded_displayed);
        // The next video is requested while this one is still playing, and once more after it
        // closes.
        Engine.Tweens.DelayedCall(0.5f, static m => m.LoadRewardedAd(), this);
        LogAdEvent("reward_ad", "RewardedVideoAdDisplayedEvent", "");
    }

    private void OnRewardedDisplayFailed(AdError error, AdInfo info)
    {
        Engine.Log.Error("Rewarded ad failed to display with error code: " + error);
        Engine.Log.Error("Rewarded ad failed to display with adinfo : " + info.Format + " by " + info.NetworkName);
        Engine.Tweens.DelayedCall(0.5f, static m => m.LoadRewardedAd(), this);
        canShowAppOpenAds = true;
        LogAdEvent("reward_ad", "RewardedVideoAdShowFailedEvent", "");
    }

    private void OnRewardedClicked(AdInfo info) => Engine.Log.Error("Rewarded ad clicked");

    private void OnRewardedHidden(AdInfo info)
    {
        // Pays nothing: only OnRewardReceived does, so a video closed early gives no reward.
        Engine.Tweens.DelayedCall(0.5f, static m => m.LoadRewardedAd(), this);
        canShowAppOpenAds = true;
        LogAdEvent("reward_ad", "RewardedVideoAdDismissedEvent", "");
    }

    private void OnRewardReceived(AdInfo info)
    {
        // Taken and cleared here: a second reward callback for the same video must not pay again.
        if (actionRewarded is { } reward)
        {
            actionRewarded = null;
            StartRoutine(PayReward(reward));
        }
        // A watched video also restarts the interval, so an interstitial does not follow straight
        // after it.
        RestartInterval();
        canShowAppOpenAds = true;
        LogAdEvent("reward_ad", "RewardedVideoAdRewardedEvent", "");
        LogAdEvent("reward_ad", "RewardedVideoAdRewardedEvent_" + rewardAdsPosition, "");
    }

    private IEnumerator PayReward(Action reward)
    {
        // The reward came in as an argument, so a new video that sets actionRewarded during this
        // wait does not change what is paid.
        yield return waitRewarded;
        reward();
    }

    // ---- Banner

    public void InitializeBannerAds()
    {
        if (!subscribedBanner)
        {
            Sdk.Banner.Loaded += OnBannerLoaded;
            Sdk.Banner.LoadFailed += OnBannerLoadFailed;
            subscribedBanner = true;
        }
        Engine.Tweens.DelayedCall(0.5f, static m => m.DelayInitBanner(), this);
    }

    public void DelayInitBanner()
    {
        // Serves both the first set-up and the retry after a failed load. The banner is created
        // before its options are set, and shown last.
        var unit = Units.BannerUnitId;
        Sdk.CreateBanner(unit);
        Sdk.SetBannerExtraParameter(unit, "adaptive_banner", "false");
        Sdk.SetBannerBackgroundColor(unit, Color.Black);
        Sdk.SetBannerWidth(unit, Engine.Screen.Width);
        ShowBanner();
    }

    public void ShowBanner()
    {
        Sdk.ShowBanner(Units.BannerUnitId);
        // Records what was last asked for, not whether a banner has loaded.
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        Sdk.HideBanner(Units.BannerUnitId);
        isBannerShowing = false;
    }

    public void ToggleBannerVisibility()
    {
        if (isBannerShowing) HideBanner();
        else ShowBanner();
    }

    private void OnBannerLoaded(AdInfo info)
    {
        bannerRetryAttempt = 0;
        Engine.Log.Error("Banner Loaded: banner unit");
        LogAdEvent("banner_ad", "banner_loaded", "");
    }

    private void OnBannerLoadFailed(AdError error)
    {
        bannerRetryAttempt++;
        Engine.Log.Error("Banner failed to load with error code: " + error);
        Engine.Log.Error("Load Banner Fail: banner unit");
        Engine.Tweens.DelayedCall(RetryDelay(bannerRetryAttempt), static m => m.DelayInitBanner(), this);
        // The one ad event here that passes on the service's error text; the others send an empty
        // string.
        LogAdEvent("banner_ad", "banner_load_fail", error.Message);
    }

    /// <summary>
    /// Mirrors the subscriptions in InitializeInterstitialAds and InitializeRewardedAds, so a
    /// handler added there must be removed here, or the service would keep calling a destroyed
    /// manager. The flag picks the set of handlers; the revenue handler is common to both.
    /// </summary>
    private void Unsubscribe(AdUnitEvents events, bool interstitial)
    {
        if (interstitial)
        {
            events.Loaded -= OnInterstitialLoaded;
            events.LoadFailed -= OnInterstitialLoadFailed;
            events.Displayed -= OnInterstitialDisplayed;
            events.DisplayFailed -= OnInterstitialDisplayFailed;
            events.Clicked -= OnInterstitialClicked;
            events.Hidden -= OnInterstitialHidden;
        }
        else
        {
            events.Loaded -= OnRewardedLoaded;
            events.LoadFailed -= OnRewardedLoadFailed;
            events.Displayed -= OnRewardedDisplayed;
            events.DisplayFailed -= OnRewardedDisplayFailed;
            events.Clicked -= OnRewardedClicked;
            events.Hidden -= OnRewardedHidden;
            events.RewardReceived -= OnRewardReceived;
        }
        events.RevenuePaid -= OnRevenuePaid;
    }
}
