using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Closes a lost level: the gold the run's pickups paid, a revive after a rewarded video when the level allows one, and the way
/// home, which reloads the level.
/// </summary>
public class ScreenLoseGame : ScreenBase
{
    public Text? tmpCoin;
    public Button? btnReviveByAds;
    public Button? btnReset;
    public bool canRevive;

    public override void OnInit()
    {
        base.OnInit();
        btnReviveByAds?.OnClick.AddListener(OnReviveByAds);
        btnReset?.OnClick.AddListener(OnReset);
    }

    public override void OnShow()
    {
        base.OnShow();
        // The gold counter rose by what the pickups paid, several gold a coin: the "+N" beside it shows the same rise.
        if (tmpCoin != null) tmpCoin.Content = "+" + GameManager.Instance.goldCollected.ToString(CultureInfo.InvariantCulture);
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_LOSE);
    }

    /// <summary>Offers the revive (its button) only when <paramref name="value"/> is true.</summary>
    public void SetRevive(bool value)
    {
        canRevive = value;
        btnReviveByAds?.SceneObject.SetActive(value);
    }

    /// <summary>The revive's reward: the run goes on from where the player fell.</summary>
    public void OnRevive()
    {
        var game = GameManager.Instance;
        game.ContinueLevel();
        game.RealTimePlay();
    }

    /// <summary>Space, Enter or the gamepad's A go home as the home button does.</summary>
    public override bool OnConfirm() => isShow && btnReset != null && btnReset.Click();

    private void OnReviveByAds()
    {
        Engine.Services.Haptics.Play(HapticKind.Success);
        AdsManager.instance?.ShowRewardVideo(OnRevive, "revive");
    }

    // With a revive on offer no interstitial came before this screen, so the way home shows it first.
    private void OnReset()
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        if (canRevive && AdsManager.instance is { } ads) ads.ShowAdUnit(ReturnHome, "lose", false);
        else ReturnHome();
    }

    // The run's coins were paid as they were picked up; the reset clears the tally, so this credit adds nothing more.
    private void ReturnHome()
    {
        var game = GameManager.Instance;
        game.ResetLevel();
        UIManager.Instance.HideScreen<ScreenLoseGame>();
        UIManager.Instance.ShowScreen<ScreenHome>();
        DataManager.Instance.GetData<DataCurrency>()?.Credit(CurrencyType.Gold, game.coinCollected, false, "");
    }
}
