using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Closes a won level: the level number, the reward factor and the coins earned, collected plainly or multiplied
/// after a rewarded video (a swinging needle over x5, x3 and x2 after levels 1, 4, 7 ..., a fixed x3 otherwise).
/// Collecting pays the gold with the currency bar's coin flight, loads the next level and goes home.
/// </summary>
public class ScreenWinGame : ScreenBase
{
    /// <summary>Seconds (real time) before the plain collect button appears.</summary>
    public const float NEXT_BUTTON_DELAY = 3f;
    private const float NeedleAngle = 25f;
    private const float NeedleSwingTime = 0.75f;

    public Text? tmpLevel;
    public Button? btnNext;
    public Text? tmpCoin;
    public Text? tmpFactor;
    public Button? btnWatchAds_Normal;
    public SceneObject? normalAdsGroup;
    public Text? tmpCoinAds_Normal;
    public Button? btnWatchAds_Special;
    public SceneObject? specialAdsGroup;
    public Text? tmpCoinAds_Special;
    public Text? tmpCoinNormal;
    public SceneObject? goEffectWin;
    /// <summary>The needle; its local angle about z is the spin angle.</summary>
    public Transform? tfHand;
    public int coin;
    public int multiply;

    private int shownSpecialMultiply = -1;
    private Action? needleStep;
    private Action? spin;
    private Action? showNext;
    private Action? moneySound;

    public override void OnInit()
    {
        base.OnInit();
        btnWatchAds_Special?.OnClick.AddListener(OnWatchSpecial);
        btnWatchAds_Normal?.OnClick.AddListener(OnWatchNormal);
        btnNext?.OnClick.AddListener(OnNext);
        goEffectWin?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        var audio = AudioManager.Instance;
        audio.PlayOnceShot(AudioType.SFX_WIN);
        Engine.Tweens.DelayedCall(0.5f, moneySound ??= PlayMoneySound);
        var game = GameManager.Instance;
        var collected = game.modeReward;
        var factor = game.coinFactor;
        var currentLevel = DataManager.Instance.GetData<DataLevel>()?.CurrentLevelId ?? 2;
        if (tmpLevel != null) tmpLevel.Content = "LEVEL " + game.GetLevelText(currentLevel - 1);
        if (tmpFactor != null) tmpFactor.Content = "x" + factor.ToString(CultureInfo.InvariantCulture);
        coin = MathX.RoundToInt(factor * collected);
        var coinText = Digits(coin);
        if (tmpCoin != null) tmpCoin.Content = "+ " + coinText;
        if (tmpCoinNormal != null) tmpCoinNormal.Content = "COLLECT <color=yellow>" + coinText + "</color>";
        if (CanShowSpecialGroup())
        {
            specialAdsGroup?.SetActive(true);
            normalAdsGroup?.SetActive(false);
            shownSpecialMultiply = -1;
            Engine.Tweens.DelayedCall(0.05f, spin ??= Spin);
        }
        else
        {
            specialAdsGroup?.SetActive(false);
            normalAdsGroup?.SetActive(true);
            multiply = 3;
            if (tmpCoinAds_Normal != null) tmpCoinAds_Normal.Content = "+" + Digits(coin * 3);
        }
        btnNext?.SceneObject.SetActive(false);
        Engine.Tweens.DelayedCall(NEXT_BUTTON_DELAY, showNext ??= ShowNextButton);
    }

    // The needle would otherwise swing on behind the hidden screen for the whole next run, rewriting its label.
    public override void OnHide()
    {
        base.OnHide();
        StopSpin();
    }

    public void SetvisibilityEffect(bool isShow) => goEffectWin?.SetActive(isShow);

    /// <summary>The spin offer follows the wins of levels 1, 4, 7 ...: the current level, one past the won one, is 2, 5, 8 ...</summary>
    public bool CanShowSpecialGroup()
    {
        var n = DataManager.Instance.GetData<DataLevel>()?.CurrentLevelId ?? 1;
        var d = n <= 2 ? n - 1 : (n - 1) % 3;
        return d == 1;
    }

    /// <summary>Pays <paramref name="mul"/> times the reward (once: the reward is cleared) and leaves the screen a quarter second later.</summary>
    public void OnClaim(int mul)
    {
        var claim = mul * coin;
        coin = 0;
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_OPEN_BOX);
        Engine.Tweens.DelayedCall(0.25f, () => FinishClaim(claim, mul));
    }

    public void Spin()
    {
        // The spin is asked for a moment after the show; a screen left by then keeps its needle still.
        if (tfHand == null || !isShow) return;
        tfHand.KillTweens();
        tfHand.LocalRotation = MathX.Euler(0, 0, NeedleAngle);
        tfHand.LocalRotateTo(MathX.Euler(0, 0, -NeedleAngle), NeedleSwingTime)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(needleStep ??= OnNeedleStep);
    }

    /// <summary>Stops the needle; the multiplier keeps the value under it.</summary>
    public void StopSpin() => tfHand?.KillTweens();

    /// <summary>The multiplier under a needle angle in degrees: x5 within 4 of the middle, x3 within 14, x2 beyond.</summary>
    public int GetSpinValue(float value)
    {
        var angle = MathF.Abs(value);
        return angle <= 4 ? 5 : angle <= 14 ? 3 : 2;
    }

    /// <summary>A progress share per level: 0.5 for level 1, then steps of 0.2 repeating every five levels from level 3.</summary>
    public float GetRewardPercent(int levelId)
    {
        if (levelId == 1) return 0.5f;
        if (levelId <= 2) return 1f;
        var k = (levelId - 2) % 5;
        return k == 0 ? 1f : 0.2f * k;
    }

    public void ShowCoinEffect(Transform from, Action OnCoinEffectCallback) => OnCoinEffectCallback();

    private void OnNeedleStep()
    {
        if (tfHand == null) return;
        multiply = GetSpinValue(FrameworkUtility.WrapAngle(tfHand.LocalEulerAngles.Z));
        if (multiply == shownSpecialMultiply || tmpCoinAds_Special == null) return;
        shownSpecialMultiply = multiply;
        tmpCoinAds_Special.Content = "+" + Digits(multiply * coin);
    }

    private void OnWatchSpecial()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        StopSpin();
        AdsManager.instance?.ShowRewardVideo(ClaimMultiplied, "x5_rw");
    }

    private void OnWatchNormal()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        AdsManager.instance?.ShowRewardVideo(ClaimMultiplied, "x5_rw");
    }

    /// <summary>Space, Enter or the gamepad's A collect as the plain collect button does, once it shows.</summary>
    public override bool OnConfirm() => isShow && btnNext != null && btnNext.Click();

    private void ClaimMultiplied() => OnClaim(multiply);

    private void OnNext()
    {
        if (btnNext != null) btnNext.Interactable = false;
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        OnClaim(1);
    }

    private void FinishClaim(int claim, int mul)
    {
        try
        {
            UIManager.Instance.HideScreen<ScreenWinGame>();
            SetvisibilityEffect(false);
            GameManager.Instance.NextLevel();
            var source = mul == 1 ? VirtualCurrencySource.win_game_normal : VirtualCurrencySource.win_game_watch_ad;
            DataManager.Instance.GetData<DataCurrency>()!.Credit(CurrencyType.Gold, claim, true, source.ToString());
            AudioManager.Instance.PlayOnceShot(AudioType.SFX_WG_COIN);
            // Three keys held: the key boxes come first, and they lead home.
            if (DataManager.Instance.GetData<DataPlayer>()!.KeyCollect > 2) UIManager.Instance.ShowPopup<PopupOpenBox>();
            else UIManager.Instance.ShowScreen<ScreenHome>();
        }
        catch (Exception e)
        {
            FrameworkUtility.Log(e);
        }
    }

    private void ShowNextButton()
    {
        if (btnNext == null) return;
        btnNext.SceneObject.SetActive(true);
        btnNext.Interactable = true;
    }

    private void PlayMoneySound() => AudioManager.Instance.PlayOnceShot(AudioType.SFX_MONEY_CLAIM);

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
