using System.Collections;
using System.Globalization;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;

namespace StompCity.Game.Services;

/// <summary>
/// The three remote tuning values of the ad flow. They start at their defaults, take the values stored by the last
/// fetch when <see cref="InitializeRemoteConfig"/> runs (on creation, once the save is open), and the fetched ones once a fetch has been
/// activated; those are stored for the next start. A value out of its range keeps the current one and is logged:
/// a loading wait over <see cref="MaxLoadWait"/> s, a negative interval, a number beyond the int range, not a number.
/// </summary>
public sealed class RemoteConfigControl : Component
{
    public const string AppOpenAdsKey = "appOpenAds";
    public const string TimeLoadStartAppKey = "time_load_startapp";
    public const string AdsIntervalKey = "ads_interval_android";
    public const int DefaultAppOpenAds = 1;
    public const int DefaultTimeLoadStartApp = 6;
    public const int DefaultAdsInterval = 25;
    /// <summary>Longest loading wait a remote value may ask for, in seconds.</summary>
    public const int MaxLoadWait = 30;

    /// <summary>What the desktop stand-in's server publishes: a one-second loading wait once a configuration is fetched.</summary>
    public static readonly IReadOnlyDictionary<string, double> StandInPublished = new Dictionary<string, double>
    {
        [AppOpenAdsKey] = 1,
        [TimeLoadStartAppKey] = 1,
        [AdsIntervalKey] = 25,
    };

    public static RemoteConfigControl? instance;

    public event Action? OnFetchDone;
    public bool isDataFetched;
    public int appOpenAds = DefaultAppOpenAds;
    /// <summary>Seconds the loading screen waits before the app-open ad; a negative value means 6.</summary>
    public int time_load_startapp = DefaultTimeLoadStartApp;
    public int ads_interval_android = DefaultAdsInterval;
    public bool isRemoteConfigInitialized;

    private IRemoteConfigService Service => Engine.Services.RemoteConfig;

    /// <summary>The loading wait in seconds that <see cref="time_load_startapp"/> stands for.</summary>
    public int LoadWaitSeconds => time_load_startapp < 0 ? DefaultTimeLoadStartApp : time_load_startapp;

    protected override void Awake()
    {
        instance = this;
        // The stored values come from the save, which the window opens beside the loading screen: asking for it
        // before it is open would hold up the first frames until it is.
        if (Engine.IsStorageOpen) InitializeRemoteConfig();
        else StartRoutine(I_InitializeOnceStorageOpens());
    }

    private IEnumerator I_InitializeOnceStorageOpens()
    {
        yield return Wait.Until(() => Engine.IsStorageOpen);
        InitializeRemoteConfig();
    }

    public void InitializeRemoteConfig()
    {
        LoadData();
        Service.SetDefaults(new Dictionary<string, double>
        {
            [AppOpenAdsKey] = appOpenAds,
            [TimeLoadStartAppKey] = time_load_startapp,
            [AdsIntervalKey] = ads_interval_android,
        });
        Engine.Log.Info("RemoteConfig configured and ready!");
        isRemoteConfigInitialized = true;
        FetchDataAsync();
    }

    public void LoadData()
    {
        var store = Engine.Storage;
        appOpenAds = Checked(AppOpenAdsKey, store.GetInt(AppOpenAdsKey, DefaultAppOpenAds), DefaultAppOpenAds);
        time_load_startapp = Checked(TimeLoadStartAppKey, store.GetInt(TimeLoadStartAppKey, DefaultTimeLoadStartApp), DefaultTimeLoadStartApp);
        ads_interval_android = Checked(AdsIntervalKey, store.GetInt(AdsIntervalKey, DefaultAdsInterval), DefaultAdsInterval);
    }

    public void SaveData()
    {
        var store = Engine.Storage;
        store.SetInt(AppOpenAdsKey, appOpenAds);
        store.SetInt(TimeLoadStartAppKey, time_load_startapp);
        store.SetInt(AdsIntervalKey, ads_interval_android);
    }

    public void FetchDataAsync()
    {
        Engine.Log.Info("Fetching data...");
        Service.Fetch(TimeSpan.Zero, FetchComplete);
    }

    public void FetchComplete(RemoteFetchOutcome outcome)
    {
        Engine.Log.Info(outcome switch
        {
            RemoteFetchOutcome.Canceled => "Fetch canceled.",
            RemoteFetchOutcome.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });
        var service = Service;
        switch (service.LastFetchStatus)
        {
            case RemoteFetchStatus.Pending:
                Engine.Log.Info("Latest Fetch call still pending.");
                break;
            case RemoteFetchStatus.Failure when service.LastFailureReason == RemoteFetchFailure.Throttled:
                Engine.Log.Info("Fetch throttled until " + service.ThrottledEndTime.ToString("s", CultureInfo.InvariantCulture));
                break;
            case RemoteFetchStatus.Failure:
                Engine.Log.Info("Fetch failed for unknown reason");
                break;
            case RemoteFetchStatus.Success:
                // The values are read once activation has finished, so they are the fetched ones and not the old.
                service.Activate(_ =>
                {
                    Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", service.LastFetchTime));
                    RefrectProperties();
                    OnFetchDone?.Invoke();
                });
                return;
        }
        OnFetchDone?.Invoke();
    }

    public void RefrectProperties()
    {
        var service = Service;
        appOpenAds = Checked(AppOpenAdsKey, service.GetDouble(AppOpenAdsKey), appOpenAds);
        time_load_startapp = Checked(TimeLoadStartAppKey, service.GetDouble(TimeLoadStartAppKey), time_load_startapp);
        ads_interval_android = Checked(AdsIntervalKey, service.GetDouble(AdsIntervalKey), ads_interval_android);
        SaveData();
        isDataFetched = true;
    }

    /// <summary><paramref name="value"/> truncated toward zero when it is in range for <paramref name="key"/>; otherwise <paramref name="kept"/>, logged.</summary>
    private int Checked(string key, double value, int kept)
    {
        string? fault = null;
        if (!double.IsFinite(value)) fault = "is not a number";
        else if (Math.Truncate(value) is > int.MaxValue or < int.MinValue) fault = "is beyond the int range";
        else if (key == TimeLoadStartAppKey && value >= MaxLoadWait + 1) fault = $"is a loading wait over {MaxLoadWait} s";
        else if (key == AdsIntervalKey && value < 0) fault = "is a negative interval";
        if (fault == null) return (int)Math.Truncate(value);
        Engine.Log.Warning(string.Format(CultureInfo.InvariantCulture, "Remote value {0} = {1} {2}; {3} is kept", key, value, fault, kept));
        return kept;
    }
}
