using StompCity.Platform;
using StompCity.Platform.Services;

namespace StompCity.Game.Services;

/// <summary>
/// The app-open ad: one is loaded ahead and shown at start and when the app comes back to the foreground, unless the
/// remote configuration turned them off or another full-screen flow (an ad, the review prompt) is under way.
/// The caller's completion runs exactly once: when the ad is presented (the game goes on behind it), or at once
/// when none can be shown.
/// </summary>
public sealed class AppOpenAdManager
{
    private static AppOpenAdManager? instance;
    private static Engine? instanceEngine;

    public static Action? actionFullAds;

    public IAppOpenAd? ad;
    public bool isShowingAd;

    /// <summary>The manager of the running engine; a new engine (a restarted host, the next test) gets a new one.</summary>
    public static AppOpenAdManager Instance
    {
        get
        {
            if (instance == null || !ReferenceEquals(instanceEngine, Engine.Current))
            {
                instance = new AppOpenAdManager();
                instanceEngine = Engine.Current;
                actionFullAds = null;
            }
            return instance;
        }
    }

    public bool IsAdAvailable => ad != null;

    private static Engine Engine => Engine.Current;

    public void LoadAd()
    {
        var unit = Engine.Services.AdsConfiguration.AppOpenUnitId;
        Engine.Services.AppOpenAds.Load(unit, (loaded, error) =>
        {
            if (loaded != null) ad = loaded;
            else Engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0})", error?.Message));
        });
    }

    public void ShowAdIfAvailable(Action actionDone)
    {
        if (RemoteConfigControl.instance is { appOpenAds: 0 })
        {
            actionDone();
            return;
        }
        if (AdsManager.instance is { canShowAppOpenAds: false } || ad is not { } shown || isShowingAd)
        {
            actionDone();
            return;
        }
        shown.Presented += () => OnPresented();
        shown.Dismissed += () => OnDismissed();
        shown.FailedToPresent += error => OnFailedToPresent(error);
        shown.ImpressionRecorded += static () => Engine.Log.Error("Recorded ad impression");
        shown.Paid += value => OnPaid(value);
        actionFullAds = actionDone;
        shown.Show();
    }

    private void OnPresented()
    {
        Engine.Log.Error("Displayed app open ad");
        isShowingAd = true;
        RunDone();
    }

    private void OnDismissed()
    {
        Engine.Log.Error("Closed app open ad");
        ad = null;
        isShowingAd = false;
        LoadAd();
        RunDone();
    }

    private void OnFailedToPresent(AdError error)
    {
        Engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.Message));
        ad = null;
        LoadAd();
        RunDone();
    }

    private static void OnPaid(AdValue value)
    {
        RunDone();
        Engine.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.ValueMicros));
    }

    private static void RunDone()
    {
        if (actionFullAds is not { } done) return;
        actionFullAds = null;
        done();
    }
}
