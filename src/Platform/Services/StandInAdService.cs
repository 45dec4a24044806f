namespace StompCity.Platform.Services;

/// <summary>
/// The ads service and the app-open ad service of a machine with no ad network: it behaves as the real ones do from
/// the game's side. Initialising and loading take <see cref="StandInAdSettings"/> time on the unscaled clock and fail
/// offline or with <see cref="StandInAdSettings.NoFill"/>; a shown ad opens an <see cref="AdCard"/> (the game's sound
/// is held while it is up) and every callback arrives later on the main thread, never inside the call that caused it.
/// A rewarded video pays (<see cref="AdUnitEvents.RewardReceived"/>) only when its card closes after the countdown.
/// Nothing here reaches a network, and the SDK key is never logged.
/// </summary>
public sealed class StandInAdService : IAdService, IAppOpenAdService
{
    private const string NetworkName = "StandIn";

    private readonly Engine engine;
    private readonly Dictionary<AdFormat, string> loaded = new();
    private readonly HashSet<AdFormat> loading = new();
    private string sdkKey = "";
    private bool initializing;
    private string? bannerUnit;
    private int bannerLoads;
    private bool bannerVisible;
    private StandInAppOpenAd? appOpenShowing;

    public StandInAdService(Engine engine, StandInAdSettings settings)
    {
        this.engine = engine;
        Settings = settings;
    }

    public StandInAdSettings Settings { get; }
    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents Banner { get; } = new();
    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen, or none.</summary>
    public AdCard? Card { get; private set; }

    /// <summary>True while the banner is loaded and asked to show.</summary>
    public bool IsBannerShowing => bannerVisible && bannerUnit != null && loaded.ContainsKey(AdFormat.Banner);

    public Color BannerBackground { get; private set; } = Color.Black;
    public float BannerWidth { get; private set; }

    private bool Online => engine.App.IsInternetReachable;
    private double Now => engine.Time.UnscaledTime;

    public void SetSdkKey(string sdkKey) => this.sdkKey = sdkKey ?? "";

    public void Initialize(Action initialized)
    {
        ArgumentNullException.ThrowIfNull(initialized);
        if (IsInitialized)
        {
            Later(initialized);
            return;
        }
        if (initializing) return;
        initializing = true;
        After(Settings.InitSeconds, () =>
        {
            initializing = false;
            if (sdkKey.Length == 0) engine.Log.Error("Ads service: no SDK key set, not initialised");
            else if (!Online) engine.Log.Warning("Ads service: no network, not initialised");
            else
            {
                IsInitialized = true;
                initialized();
            }
        });
    }

    public void Load(AdFormat format, string unitId)
    {
        if (format is not (AdFormat.Interstitial or AdFormat.Rewarded)) throw new ArgumentOutOfRangeException(nameof(format), format, "Load serves interstitials and rewarded videos.");
        var events = EventsOf(format);
        if (!IsInitialized)
        {
            Later(() => events.RaiseLoadFailed(new AdError(AdError.NotInitialisedCode, "Ads service not initialised")));
            return;
        }
        if (loaded.ContainsKey(format) || !loading.Add(format)) return;
        After(Settings.LoadSeconds, () =>
        {
            loading.Remove(format);
            if (LoadError() is { } error) events.RaiseLoadFailed(error);
            else
            {
                loaded[format] = unitId;
                events.RaiseLoaded(Info(format));
            }
        });
    }

    public bool IsReady(AdFormat format, string unitId) => loaded.TryGetValue(format, out var unit) && unit == unitId;

    public void Show(AdFormat format, string unitId)
    {
        var events = EventsOf(format);
        var info = Info(format);
        if (!IsReady(format, unitId))
        {
            Later(() => events.RaiseDisplayFailed(new AdError(AdError.NotReadyCode, "Ad not ready"), info));
            return;
        }
        loaded.Remove(format);
        if (Card != null || Settings.FailDisplay)
        {
            Later(() => events.RaiseDisplayFailed(new AdError(AdError.DisplayFailedCode, Card != null ? "Another ad is showing" : "Display failed"), info));
            return;
        }
        Open(new AdCard(format, unitId, Now, format == AdFormat.Interstitial ? Settings.InterstitialSeconds : Settings.RewardedSeconds), () =>
        {
            events.RaiseDisplayed(info);
            events.RaiseRevenuePaid(info);
        });
    }

    /// <summary>
    /// The close button: ends the card when it may close (see <see cref="AdCard.CanClose"/>), paying a rewarded video
    /// only when its countdown is over. Returns false, changing nothing, when there is no card or it cannot close yet.
    /// </summary>
    public bool CloseCard()
    {
        if (Card is not { } card || !card.CanClose(Now)) return false;
        Finish(card, card.IsCountdownOver(Now));
        return true;
    }

    /// <summary>A click on the card's advert (not its close button).</summary>
    public void ClickCard()
    {
        if (Card is not { IsDisplayed: true } card || card.Format == AdFormat.AppOpen) return;
        EventsOf(card.Format).RaiseClicked(Info(card.Format));
    }

    public void CreateBanner(string unitId)
    {
        // A banner made again for the unit it already shows stays as it is, as the real banner view would.
        if (unitId == bannerUnit && loaded.ContainsKey(AdFormat.Banner)) return;
        bannerUnit = unitId;
        loaded.Remove(AdFormat.Banner);
        var load = ++bannerLoads;
        After(Settings.LoadSeconds, () =>
        {
            if (load != bannerLoads) return;
            if (!IsInitialized) Banner.RaiseLoadFailed(new AdError(AdError.NotInitialisedCode, "Ads service not initialised"));
            else if (LoadError() is { } error) Banner.RaiseLoadFailed(error);
            else
            {
                loaded[AdFormat.Banner] = unitId;
                Banner.RaiseLoaded(Info(AdFormat.Banner));
            }
        });
    }

    // The stand-in's banner is a fixed strip, never adaptive, which is all the game asks of this parameter.
    public void SetBannerExtraParameter(string unitId, string key, string value) { }

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        if (unitId == bannerUnit) BannerBackground = color;
    }

    public void SetBannerWidth(string unitId, float widthPixels)
    {
        if (unitId == bannerUnit) BannerWidth = widthPixels;
    }

    public void ShowBanner(string unitId)
    {
        if (unitId == bannerUnit) bannerVisible = true;
    }

    public void HideBanner(string unitId)
    {
        if (unitId == bannerUnit) bannerVisible = false;
    }

    void IAppOpenAdService.Load(string unitId, Action<IAppOpenAd?, AdError?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        After(Settings.LoadSeconds, () =>
        {
            if (LoadError() is { } error) done(null, error);
            else done(new StandInAppOpenAd(this), null);
        });
    }

    internal void ShowAppOpen(StandInAppOpenAd ad)
    {
        if (ad.IsUsed || Card != null || Settings.FailDisplay)
        {
            var reason = ad.IsUsed ? "Ad already shown" : Card != null ? "Another ad is showing" : "Display failed";
            Later(() => ad.RaiseFailedToPresent(new AdError(AdError.DisplayFailedCode, reason)));
            return;
        }
        ad.IsUsed = true;
        appOpenShowing = ad;
        Open(new AdCard(AdFormat.AppOpen, "", Now, Settings.AppOpenSeconds), () =>
        {
            ad.RaisePresented();
            ad.RaiseImpression();
            ad.RaisePaid(new AdValue("USD", 0));
        });
    }

    private void Open(AdCard card, Action displayed)
    {
        Card = card;
        engine.Audio.SetInterrupted(true);
        Later(() =>
        {
            if (Card != card) return;
            card.IsDisplayed = true;
            displayed();
            if (Settings.Viewer == AdViewer.ClosesEarly) Later(() => FinishIfOpen(card, false));
            else if (Settings.Viewer == AdViewer.WatchesToEnd) After(card.Countdown, () => FinishIfOpen(card, true));
        });
    }

    private void FinishIfOpen(AdCard card, bool watched)
    {
        if (Card == card) Finish(card, watched);
    }

    private void Finish(AdCard card, bool watched)
    {
        Card = null;
        engine.Audio.SetInterrupted(false);
        if (card.Format == AdFormat.AppOpen)
        {
            var ad = appOpenShowing;
            appOpenShowing = null;
            ad?.RaiseDismissed();
            return;
        }
        var events = EventsOf(card.Format);
        var info = Info(card.Format);
        if (card.Format == AdFormat.Rewarded && watched) events.RaiseRewardReceived(info);
        events.RaiseHidden(info);
    }

    private AdError? LoadError()
    {
        if (!Online) return new AdError(AdError.NoNetworkCode, "No internet connection");
        return Settings.NoFill ? new AdError(AdError.NoFillCode, "No fill") : null;
    }

    private AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        AdFormat.Banner => Banner,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "App-open ads have their own callbacks."),
    };

    private static AdInfo Info(AdFormat format) => new(format, NetworkName, 0);

    private void Later(Action action) => engine.Tweens.DelayedCall(0, action);

    private void After(float seconds, Action action) => engine.Tweens.DelayedCall(seconds, action);
}
