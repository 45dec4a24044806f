using System.Globalization;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The smash gauge: a handle swings to and fro along a bar painted with the multiplier zones, and the stop button
/// fixes the multiplier under it (the closer to the centre, the higher). It can be stopped once per show.
/// </summary>
public class ScreenSmash : ScreenBase
{
    /// <summary>Seconds (real time) the stopped gauge stays up before its bar goes.</summary>
    public const float HIDE_BAR_DELAY = 0.5f;

    /// <summary>Multiplier by closeness of the handle to the centre: 0 at <see cref="rangeMultiphier"/> or beyond, 1 at the centre.</summary>
    public AnimationCurve curveMultiphier = new();
    /// <summary>Handle distance from the centre, in canvas units, at which the closeness reaches 0.</summary>
    public float rangeMultiphier = 350f;
    public CanvasGroup? groupMultiphier;
    public RectTransform? rtMultiphierHandle;
    public TweenAnimation? aniMultiphierHandle;
    public Button? btnMultiphier;
    /// <summary>Shows the multiplier the stop fixed, rounded as it is paid.</summary>
    public Text? tmpResult;

    /// <summary>Receives the multiplier when the gauge is stopped.</summary>
    public event Action<float>? OnSmashMultiphier;

    private Action? hideBar;

    public override void OnInit()
    {
        base.OnInit();
        btnMultiphier?.OnClick.AddListener(OnStop);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (btnMultiphier != null) btnMultiphier.Interactable = true;
        aniMultiphierHandle?.Restart();
        if (groupMultiphier != null) FrameworkUtility.SetActive(groupMultiphier, true, 0);
        if (tmpResult != null) tmpResult.Content = "";
    }

    // Space, Enter or the gamepad's A press the stop button too, as they tap everywhere else in the game.
    protected override void Update()
    {
        if (btnMultiphier is { Interactable: true } && Engine.Input.ConfirmPressed && !InputManager.Instance.isPaused) OnStop();
    }

    /// <summary>Reads the handle, publishes the multiplier and returns it.</summary>
    public float Multiphier()
    {
        var x = MathF.Abs(rtMultiphierHandle?.AnchoredPosition.X ?? rangeMultiphier);
        var closeness = MathX.Clamp01((x - rangeMultiphier) / (0 - rangeMultiphier));
        var multiplier = curveMultiphier.Evaluate(closeness);
        if (Engine.Log.Enabled) Engine.Log.Error(multiplier.ToString(CultureInfo.InvariantCulture));
        if (tmpResult != null) tmpResult.Content = MultiplierTexts.Of(MathX.RoundToInt(multiplier));
        OnSmashMultiphier?.Invoke(multiplier);
        return multiplier;
    }

    /// <summary>The stop button: once per show, the handle stops and the multiplier under it is fixed.</summary>
    public void OnStop()
    {
        if (btnMultiphier != null)
        {
            if (!btnMultiphier.Interactable) return;
            btnMultiphier.Interactable = false;
        }
        aniMultiphierHandle?.Pause();
        Multiphier();
        Engine.Tweens.DelayedCall(HIDE_BAR_DELAY, hideBar ??= HideBar);
    }

    private void HideBar()
    {
        if (groupMultiphier != null) FrameworkUtility.SetActive(groupMultiphier, false, 0);
    }
}
