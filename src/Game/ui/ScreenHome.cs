using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The menu between levels, over the loaded level: the level number, the play area that starts the level, the
/// health and strength upgrades for gold or, once per gold upgrade, for a rewarded video, the shop, the daily reward
/// (from level 4) and the settings panel. The upgrade buttons follow the gold balance live, also while the screen is
/// hidden; their texts are written when the price or level changes. A press on the play area, or Space, Enter or the
/// gamepad's A, in the first second after a show is kept and starts the level when that second ends, so an eager
/// player's tap is never lost. The back key here opens the quit prompt.
/// </summary>
public class ScreenHome : ScreenBase
{
    /// <summary>Seconds (real time) after each show before a press on the play area starts the level.</summary>
    public const float PLAY_LOCK_TIME = 1f;
    /// <summary>Seconds (real time) after a show before the daily-reward popup opens by itself.</summary>
    public const float DAILY_REWARD_OPEN_DELAY = 0.2f;
    /// <summary>The first level that shows the daily-reward button.</summary>
    public const int DAILY_REWARD_LEVEL = 4;
    public const string NOT_ENOUGH_MONEY = "Not enough Money.";
    /// <summary>The stored setting with the monster's colour, an index into <see cref="skinColors"/>.</summary>
    public const string MONSTER_COLOR = "MONSTER_COLOR";

    public CanvasGroup? cvg_Play;
    public Button? btnChangeColor;
    public Button? btnShop;
    public Text? tmpLevel;
    public Button? btnDailyReward;
    public SettingsController? settingsController;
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
    /// <summary>The monster's skin materials, recoloured by the colour button; the shade materials take a darker tone of the same colour.</summary>
    public List<Material> skinMaterials = new();
    public List<Material> shadeMaterials = new();
    public Color[] skinColors = Array.Empty<Color>();
    /// <summary>True from a show until <see cref="PLAY_LOCK_TIME"/> later.</summary>
    public bool isPlayLocked;
    /// <summary>A play asked for during the lock, carried out when the lock ends.</summary>
    public bool isPlayQueued;

    private DataUser? dataUser;
    private DataLevel? dataLevel;
    private DataReward? dataReward;
    private DataShop? dataShop;
    private Tween playUnlock;
    private Action? unlockPlay;
    private Tween dailyRewardOpen;
    // The gold and the level it buys are stored in one transaction.
    private Action? upgradeHealthByGold;
    private Action? upgradeStrengthByGold;
    private Action? openDailyReward;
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
        dataReward = data.GetData<DataReward>();
        dataShop = data.GetData<DataShop>();
        settingsController?.Initiate();
        Currency.OnValueChange -= OnCurrencyChanged;
        Currency.OnValueChange += OnCurrencyChanged;
        btnHealth?.OnClick.AddListener(OnUpgradeHealthByGold);
        btnStrength?.OnClick.AddListener(OnUpgradeStrengthByGold);
        btnHealthAds?.OnClick.AddListener(OnUpgradeHealthByAds);
        btnStrengthAds?.OnClick.AddListener(OnUpgradeStrengthByAds);
        playArea?.OnDown.AddListener(OnPlayPressed);
        btnShop?.OnClick.AddListener(OnShopPressed);
        btnDailyReward?.OnClick.AddListener(OnDailyRewardPressed);
        btnChangeColor?.OnClick.AddListener(OnChangeColorPressed);
        // Until the button is first pressed the monster keeps the colours it was built with.
        if (Engine.Storage.HasSetting(MONSTER_COLOR)) ApplySkinColor(Engine.Storage.GetInt(MONSTER_COLOR));
        UpdateBtnChangeColor();
    }

    public override void OnShow()
    {
        base.OnShow();
        if (tmpLevel != null) tmpLevel.Content = "LEVEL " + GameManager.Instance.GetLevelText(CurrentLevelId);
        // The panel also puts the haptics switch in line with the stored vibration setting.
        settingsController?.Reload();
        LockPlayArea();
        UIManager.Instance.ShowPopup<PopupCurrency>();
        LoadButtonHealthUI(Upgrades.HealthLevel);
        LoadButtonStrengthUI(Upgrades.StrengthLevel);
        var level = CurrentLevelId;
        if (ShouldOpenDailyReward(level))
        {
            dailyRewardOpen.Kill();
            dailyRewardOpen = Engine.Tweens.DelayedCall(DAILY_REWARD_OPEN_DELAY, openDailyReward ??= OnDailyRewardPressed);
        }
        btnDailyReward?.SceneObject.SetActive(level >= DAILY_REWARD_LEVEL);
    }

    public override void OnHide()
    {
        base.OnHide();
        // A level started within the 0.2 s must not find the calendar popping up over the run.
        dailyRewardOpen.Kill();
    }

    /// <summary>The back key while the menu shows opens the quit prompt.</summary>
    public override bool OnBack()
    {
        if (!isShow) return false;
        UIManager.Instance.ShowPopup<PopupQuit>();
        return true;
    }

    /// <summary>The colour-change button shows only while the shop's accessory kind is at most 100.</summary>
    public void UpdateBtnChangeColor() => btnChangeColor?.SceneObject.SetActive(dataShop != null && (int)dataShop.GetCurrentAccessoryType() <= 100);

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
        if (MenuOpenOver()) return;
        if (isPlayLocked) isPlayQueued = true;
        else OnEvtPlayDown();
    }

    // A menu open over the home screen (the calendar, the quit prompt, the shop...) keeps a level from starting
    // under it, also one asked for before the menu opened.
    private static bool MenuOpenOver()
    {
        var ui = UIManager.Instance;
        if (ui.GetScreen<ScreenShop>() is { } shop && shop.IsShow()) return true;
        foreach (var popup in ui.arrPopups)
            if (popup.IsShow() && popup.canvasGroup is { BlocksRaycasts: true } && popup is not PopupCurrency and not PopupNotification) return true;
        return false;
    }

    // Both conditions are read every show: each may log or move state of its own.
    private bool ShouldOpenDailyReward(int level)
    {
        var available = dataReward?.IsRewardAvailable() ?? false;
        var firstToday = User.IsFirstTimeInDay();
        if (level is >= 5 and <= 7) return available && firstToday;
        return level == DAILY_REWARD_LEVEL && (dataReward?.DailyRewardDataFindByIndex(0)?.saveData.canClaim ?? false);
    }

    // Each press moves the monster on to the next colour, kept for the next start.
    private void OnChangeColorPressed()
    {
        if (skinColors.Length == 0) return;
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        var next = (Engine.Storage.GetInt(MONSTER_COLOR) + 1) % skinColors.Length;
        Engine.Storage.SetInt(MONSTER_COLOR, next);
        ApplySkinColor(next);
    }

    private void ApplySkinColor(int index)
    {
        if (skinColors.Length == 0) return;
        var color = skinColors[Math.Clamp(index, 0, skinColors.Length - 1)];
        foreach (var material in skinMaterials) material.Color = color;
        var shade = new Color(color.R * 0.55f, color.G * 0.55f, color.B * 0.55f, color.A);
        foreach (var material in shadeMaterials) material.Color = shade;
    }

    private static void OnShopPressed() => UIManager.Instance.ShowScreen<ScreenShop>();

    private static void OnDailyRewardPressed() => UIManager.Instance.ShowPopup<PopupDailyReward>();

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
        if (isShow && !MenuOpenOver()) OnEvtPlayDown();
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
        if (!Currency.Enough(CurrencyType.Gold, price))
        {
            PopupNotification.Show(NOT_ENOUGH_MONEY);
            return;
        }
        GameManager.Instance.PlayHealthPS();
        DataManager.Instance.SaveTogether(upgradeHealthByGold ??= () =>
        {
            User.SetUpgradeHealthAds(false);
            Currency.Debit(CurrencyType.Gold, Upgrades.GetHealthPrice(Upgrades.HealthLevel + 1), false, "");
            UpgradeButtonHealthUI(Upgrades.HealthLevel + 1);
        });
        AudioManager.Instance.PlayOnceShot(AudioType.PLAYER_UPGRADE);
    }

    private void OnUpgradeStrengthByGold()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        var price = Upgrades.GetStrengthPrice(Upgrades.StrengthLevel + 1);
        if (!Currency.Enough(CurrencyType.Gold, price))
        {
            PopupNotification.Show(NOT_ENOUGH_MONEY);
            return;
        }
        GameManager.Instance.PlayStrengthPS();
        DataManager.Instance.SaveTogether(upgradeStrengthByGold ??= () =>
        {
            User.SetUpgradeStrengthAds(false);
            Currency.Debit(CurrencyType.Gold, Upgrades.GetStrengthPrice(Upgrades.StrengthLevel + 1), false, "");
            UpgradeButtonStrengthUI(Upgrades.StrengthLevel + 1);
        });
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
