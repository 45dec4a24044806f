using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The menu between levels, over the loaded level: the level number, the play area that starts the level, and the
/// health and strength upgrades for gold or, once per gold upgrade, for a rewarded video. The buttons follow the gold
/// balance live, also while the screen is hidden; their texts are written when the price or level changes. A press
/// on the play area, or Space, Enter or the gamepad's A, in the first second after a show is kept and starts the
/// level when that second ends, so an eager player's tap is never lost.
/// </summary>
public class ScreenHome : ScreenBase
{
    /// <summary>Seconds (real time) after each show before a press on the play area starts the level.</summary>
    public const float PLAY_LOCK_TIME = 1f;

    public CanvasGroup? cvg_Play;
    public Text? tmpLevel;
    public Texture? sprOn;
    public Texture? sprOff;
    public Button? btnStrength;
    public Button? btnStrengthAds;
    public Text? tmpStrength;
    public Text? tmpStrengthAds;
    public Text? tmpStrengthPrice;
    public Image? imgStrength;
    public SceneObject? goStrengthOn;
    public Button? btnHealth;
    public Button? btnHealthAds;
    public Text? tmpHealth;
    public Text? tmpHealthAds;
    public Text? tmpHealthPrice;
    public Image? imgHealth;
    public SceneObject? goHealthOn;
    /// <summary>The press on the play area; its down starts the level.</summary>
    public PointerTrigger? playArea;
    public DataPlayer? dataPlayer;
    public DataCurrency? dataCurrency;
    /// <summary>True from a show until <see cref="PLAY_LOCK_TIME"/> later.</summary>
    public bool isPlayLocked;
    /// <summary>A play asked for during the lock, carried out when the lock ends.</summary>
    public bool isPlayQueued;

    private DataUser? dataUser;
    private DataLevel? dataLevel;
    private Tween playUnlock;
    private Action? unlockPlay;
    // What the labels show now: the gold follows every coin of a run, the price and level texts change far more rarely.
    private int healthPriceShown = -1;
    private int healthLevelShown = -1;
    private int strengthPriceShown = -1;
    private int strengthLevelShown = -1;

    private DataPlayer Upgrades => dataPlayer ?? throw new InvalidOperationException("ScreenHome is used before its OnInit.");
    private DataCurrency Currency => dataCurrency ?? throw new InvalidOperationException("ScreenHome is used before its OnInit.");

    public override void OnInit()
    {
        base.OnInit();
        var data = DataManager.Instance;
        dataPlayer = data.GetData<DataPlayer>();
        dataCurrency = data.GetData<DataCurrency>();
        dataUser = data.GetData<DataUser>();
        dataLevel = data.GetData<DataLevel>();
        Currency.OnValueChange -= OnCurrencyChanged;
        Currency.OnValueChange += OnCurrencyChanged;
        btnHealth?.OnClick.AddListener(OnUpgradeHealthByGold);
        btnStrength?.OnClick.AddListener(OnUpgradeStrengthByGold);
        btnHealthAds?.OnClick.AddListener(OnUpgradeHealthByAds);
        btnStrengthAds?.OnClick.AddListener(OnUpgradeStrengthByAds);
        playArea?.OnDown.AddListener(OnPlayPressed);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (tmpLevel != null) tmpLevel.Content = "LEVEL " + GameManager.Instance.GetLevelText(CurrentLevelId);
        LockPlayArea();
        // The vibration setting is stored with the user; every show of the menu puts the haptics switch in line with it.
        Engine.Services.Haptics.Enabled = User.HasVibration();
        UIManager.Instance.ShowPopup<PopupCurrency>();
        LoadButtonHealthUI(Upgrades.HealthLevel);
        LoadButtonStrengthUI(Upgrades.StrengthLevel);
    }

    /// <summary>Starts the level: hides the menu, lets the level update while the player spins, and starts it when the spin ends.</summary>
    public void OnEvtPlayDown()
    {
        UIManager.Instance.HideScreen<ScreenHome>();
        var game = GameManager.Instance;
        game.isLevelStart = true;
        game.GetPlayer()?.Spin(OnStartSpinCompleted);
    }

    public void LoadButtonHealthUI(int level) =>
        DrawUpgradeButton(level, Upgrades.GetHealthPrice(level + 1), User.CanUpgradeHealthAds(), imgHealth, goHealthOn, btnHealthAds, tmpHealthPrice, tmpHealth, tmpHealthAds, ref healthPriceShown, ref healthLevelShown);

    public void LoadButtonStrengthUI(int level) =>
        DrawUpgradeButton(level, Upgrades.GetStrengthPrice(level + 1), User.CanUpgradeStrengthAds(), imgStrength, goStrengthOn, btnStrengthAds, tmpStrengthPrice, tmpStrength, tmpStrengthAds, ref strengthPriceShown, ref strengthLevelShown);

    /// <summary>Draws the button for <paramref name="nextLevel"/>, then stores it as the health level.</summary>
    public void UpgradeButtonHealthUI(int nextLevel)
    {
        LoadButtonHealthUI(nextLevel);
        Upgrades.HealthLevel = nextLevel;
        AudioManager.Instance.PlaySound(AudioType.PLAYER_UPGRADE);
    }

    public void UpgradeButtonStrengthUI(int nextLevel)
    {
        LoadButtonStrengthUI(nextLevel);
        Upgrades.StrengthLevel = nextLevel;
        AudioManager.Instance.PlaySound(AudioType.PLAYER_UPGRADE);
    }

    /// <summary>The reward of the health video: one level for free, used up until the next gold upgrade of health.</summary>
    public void OnUpgradeHealth()
    {
        User.SetUpgradeHealthAds(true);
        Engine.Services.Haptics.Play(HapticKind.Success);
        UpgradeButtonHealthUI(Upgrades.HealthLevel + 1);
    }

    public void OnUpgradeStrength()
    {
        User.SetUpgradeStrengthAds(true);
        Engine.Services.Haptics.Play(HapticKind.Success);
        UpgradeButtonStrengthUI(Upgrades.StrengthLevel + 1);
    }

    private DataUser User => dataUser ?? throw new InvalidOperationException("ScreenHome is used before its OnInit.");

    private int CurrentLevelId => dataLevel?.CurrentLevelId ?? 1;

    public override bool OnConfirm()
    {
        if (!isShow) return false;
        RequestPlay();
        return true;
    }

    private void OnPlayPressed(PointerEventData pointer) => RequestPlay();

    private void RequestPlay()
    {
        if (isPlayLocked) isPlayQueued = true;
        else OnEvtPlayDown();
    }

    private void OnStartSpinCompleted() => GameManager.Instance.StartLevel(CurrentLevelId);

    // A show within the lock of an earlier one restarts the lock, so no level starts within a full second of a show.
    // The play area keeps taking presses meanwhile: one that lands there is remembered rather than falling through.
    private void LockPlayArea()
    {
        if (cvg_Play != null) cvg_Play.BlocksRaycasts = true;
        isPlayLocked = true;
        isPlayQueued = false;
        playUnlock.Kill();
        playUnlock = Engine.Tweens.DelayedCall(PLAY_LOCK_TIME, unlockPlay ??= UnlockPlayArea);
    }

    private void UnlockPlayArea()
    {
        isPlayLocked = false;
        if (!isPlayQueued) return;
        isPlayQueued = false;
        if (isShow) OnEvtPlayDown();
    }

    private void OnCurrencyChanged(CurrencyType type, int value, bool hasEffect)
    {
        LoadButtonHealthUI(Upgrades.HealthLevel);
        LoadButtonStrengthUI(Upgrades.StrengthLevel);
    }

    private void OnUpgradeHealthByGold()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        var price = Upgrades.GetHealthPrice(Upgrades.HealthLevel + 1);
        if (!Currency.Enough(CurrencyType.Gold, price)) return;
        GameManager.Instance.PlayHealthPS();
        User.SetUpgradeHealthAds(false);
        Currency.Debit(CurrencyType.Gold, price, false, "");
        UpgradeButtonHealthUI(Upgrades.HealthLevel + 1);
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_UPGRADE);
    }

    private void OnUpgradeStrengthByGold()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        var price = Upgrades.GetStrengthPrice(Upgrades.StrengthLevel + 1);
        if (!Currency.Enough(CurrencyType.Gold, price)) return;
        GameManager.Instance.PlayStrengthPS();
        User.SetUpgradeStrengthAds(false);
        Currency.Debit(CurrencyType.Gold, price, false, "");
        UpgradeButtonStrengthUI(Upgrades.StrengthLevel + 1);
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_UPGRADE);
    }

    // Both stats share the one video placement name.
    private void OnUpgradeHealthByAds() => AdsManager.instance?.ShowRewardVideo(OnUpgradeHealth, "upgrade_health");

    private void OnUpgradeStrengthByAds() => AdsManager.instance?.ShowRewardVideo(OnUpgradeStrength, "upgrade_health");

    private void DrawUpgradeButton(int level, int price, bool canUseAds, Image? image, SceneObject? onDecoration, Button? adsButton, Text? priceLabel, Text? levelLabel, Text? adsLevelLabel, ref int priceShown, ref int levelShown)
    {
        var affordable = Currency.Enough(CurrencyType.Gold, price);
        if (image != null) image.Sprite = affordable ? sprOn : sprOff;
        onDecoration?.SetActive(affordable);
        adsButton?.SceneObject.SetActive(!affordable && canUseAds);
        if (price != priceShown)
        {
            priceShown = price;
            if (priceLabel != null) priceLabel.Content = price.ToString("N0", CultureInfo.CurrentCulture);
        }
        if (level == levelShown) return;
        levelShown = level;
        var levelText = "LV." + level.ToString(CultureInfo.InvariantCulture);
        if (levelLabel != null) levelLabel.Content = levelText;
        if (adsLevelLabel != null) adsLevelLabel.Content = levelText;
    }
}
