using System.Collections;
using System.Globalization;
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The running HUD: the level number, the progress along the level path (refreshed every hundredth of a second of
/// game time while shown), the break-power bar with its fire icon, the keys held and the revive countdown. Power
/// mode is unmistakable: a "POWER!" pops up as it starts and the bar, counting down, burns in the flame colour.
/// </summary>
public class ScreenInGame : ScreenBase
{
    public const string UPDATE_TIME_METHOD = "UpdateTime";
    public const float UPDATE_TIME_RATE = 0.01f;
    /// <summary>Seconds (real time) the fire icon stays lit after the power bar fills.</summary>
    public const float FIRE_ON_TIME = 5f;
    /// <summary>Seconds (real time) the "POWER!" pop stays up.</summary>
    public const float POWER_POP_TIME = 1.2f;

    public CanvasGroup? groupProgress;
    public Slider? sliderProgress;
    public Text? tmpLevel;
    public Slider? sliderPower;
    public Image? imageFire;
    public Texture? sp_Fire_On;
    public Texture? sp_Fire_Off;
    public List<SceneObject> keysList = new();
    public SceneObject? groupCountDown;
    public Text? tmpCountDown;
    /// <summary>The power bar's fill, and its colours out of and in power mode.</summary>
    public Image? fillPower;
    public Color powerFillColor = Color.White;
    public Color powerModeFillColor = Color.White;
    /// <summary>The "POWER!" that pops up when power mode starts.</summary>
    public SceneObject? powerPop;
    public bool isPowerMode;

    private RoutineHandle C_UpdateTime;
    private Player? subscribedPlayer;
    private Action<float>? powerChanged;
    private Action? fireOff;
    private Action? hidePowerPop;
    private Tween powerPopHide;

    public override void OnShow()
    {
        base.OnShow();
        UpdateKeys(DataManager.Instance.GetData<DataPlayer>()?.KeyCollect ?? 0);
        SetFire(false);
        if (sliderProgress != null) sliderProgress.Value = 0;
        SetProgress(true);
        if (sliderPower != null) sliderPower.Value = 0;
        SetPowerMode(false);
        var levelId = DataManager.Instance.GetData<DataLevel>()?.CurrentLevelId ?? 1;
        if (tmpLevel != null) tmpLevel.Content = GameManager.Instance.GetLevelText(levelId);
        Engine.Scheduler.Stop(C_UpdateTime);
        C_UpdateTime = StartRoutine(I_UpdateTime());
        Subscribe(GameManager.Instance.GetPlayer());
    }

    public override void OnHide()
    {
        base.OnHide();
        Engine.Scheduler.Stop(C_UpdateTime);
        Subscribe(null);
    }

    /// <summary>The progress bar follows the player's distance along the level path.</summary>
    public void UpdateTime()
    {
        if (sliderProgress != null) sliderProgress.Value = GameManager.Instance.GetLevelProgress();
    }

    public void SetProgress(bool isActive)
    {
        if (groupProgress != null) FrameworkUtility.SetActive(groupProgress, isActive, 0);
    }

    /// <summary>Shows the first <paramref name="value"/> key icons (all of them for more, none for a negative count) and pops every icon.</summary>
    public void UpdateKeys(int value)
    {
        for (var i = 0; i < keysList.Count; i++)
        {
            var key = keysList[i];
            key.SetActive(i < value);
            key.Transform.PunchScale(new Vector3(0.2f), 0.2f, 1, 1f);
        }
    }

    /// <summary><paramref name="value"/> is the break power as a fraction of its cap; a full bar lights the fire for five seconds.</summary>
    public void OnPlayerBreakPowerChanged(float value)
    {
        if (sliderPower != null)
        {
            Engine.Tweens.Kill(sliderPower);
            Engine.Tweens.To(sliderPower, static s => s.Value, static (s, v) => s.Value = v, value, 0.1f);
        }
        if (subscribedPlayer != null) SetPowerMode(subscribedPlayer.isPower);
        if (value < 1) return;
        SetFire(true);
        // Each full bar schedules its own reset: the icon goes off five seconds after the first of them.
        Engine.Tweens.DelayedCall(FIRE_ON_TIME, fireOff ??= FireOff);
    }

    /// <summary>Shows power mode starting (the pop, the flame-coloured bar) or ending; nothing when it is already so.</summary>
    public void SetPowerMode(bool isOn)
    {
        if (fillPower != null) fillPower.Color = isOn ? powerModeFillColor : powerFillColor;
        if (isOn == isPowerMode) return;
        isPowerMode = isOn;
        powerPopHide.Kill();
        if (powerPop == null) return;
        powerPop.SetActive(isOn);
        if (!isOn) return;
        powerPop.Transform.KillTweens();
        powerPop.Transform.LocalScale = Vector3.One;
        powerPop.Transform.PunchScale(new Vector3(0.45f), 0.45f, 2, 0.8f).SetUpdate(true);
        powerPopHide = Engine.Tweens.DelayedCall(POWER_POP_TIME, hidePowerPop ??= HidePowerPop);
    }

    /// <summary>
    /// Counts down from <paramref name="seconds"/> one number a second, then "GO!" for a second, then hides the count
    /// and calls <paramref name="OnCompleted"/>. Runs while the screen is hidden too, so a revive may start it first.
    /// </summary>
    public void StartCountDown(float seconds, Action? OnCompleted) => Engine.Scheduler.Run(I_CountDown(seconds, OnCompleted), SceneObject);

    private IEnumerator I_UpdateTime()
    {
        while (true)
        {
            UpdateTime();
            yield return Wait.Seconds(UPDATE_TIME_RATE);
        }
    }

    private IEnumerator I_CountDown(float seconds, Action? onCompleted)
    {
        groupCountDown?.SetActive(true);
        var t = seconds;
        while (t > -1)
        {
            if (tmpCountDown != null)
            {
                tmpCountDown.Content = t == 0 ? "GO!" : t.ToString(CultureInfo.InvariantCulture);
                tmpCountDown.Transform.PunchScale(new Vector3(0.2f), 0.9f, 1, 1f);
            }
            yield return Wait.Seconds(1f);
            t -= 1;
        }
        groupCountDown?.SetActive(false);
        onCompleted?.Invoke();
    }

    private void Subscribe(Player? player)
    {
        powerChanged ??= OnPlayerBreakPowerChanged;
        if (subscribedPlayer != null) subscribedPlayer.OnPlayerBreakPowerChanged -= powerChanged;
        subscribedPlayer = player;
        if (player != null) player.OnPlayerBreakPowerChanged += powerChanged;
    }

    private void FireOff() => SetFire(false);

    private void HidePowerPop() => powerPop?.SetActive(false);

    private void SetFire(bool isOn)
    {
        if (imageFire != null) imageFire.Sprite = isOn ? sp_Fire_On : sp_Fire_Off;
    }
}
