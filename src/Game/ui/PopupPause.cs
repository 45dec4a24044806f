using StompCity.Game.Flow;
using StompCity.Platform.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The pause of a run: game time stops (the time scale is 0, so the player, physics, game-time routines and
/// animations hold still), the touch dispatcher is shut so no input reaches the player, and a small panel offers
/// resume, settings and home. Esc, the gamepad's Start, a lost window focus and a minimised window pause a run; only
/// the player resumes it (the resume button, Esc or Start again, Space, Enter or the gamepad's A): a window that
/// comes back leaves the game paused.
/// </summary>
public class PopupPause : PopupBase
{
    public Button? btnResume;
    public Button? btnSetting;
    public Button? btnHome;
    /// <summary>Registry name of the settings popup the settings button opens; without one the button is hidden.</summary>
    public string settingPopupName = "PopupSetting";
    /// <summary>The time scale the run had when it was paused, given back on resume.</summary>
    public float pausedTimeScale = 1f;

    private PopupBase? settingPopup;

    public override void OnInit()
    {
        base.OnInit();
        btnResume?.OnClick.AddListener(Resume);
        btnHome?.OnClick.AddListener(GoHome);
        btnSetting?.OnClick.AddListener(OpenSettings);
        UIManager.Instance.dicPopups.TryGetValue(settingPopupName, out settingPopup);
        btnSetting?.SceneObject.SetActive(settingPopup != null);
        // Without a settings button, home takes its place so the panel shows no gap.
        if (settingPopup == null && btnSetting != null && btnHome != null) btnHome.RectTransform.AnchoredPosition = btnSetting.RectTransform.AnchoredPosition;
    }

    /// <summary>
    /// A run can be paused from the moment play is pressed until its result screen shows: not on the home screen, not
    /// over the win or lose screen, and not twice.
    /// </summary>
    public bool CanPause()
    {
        if (isShow || !GameManager.HasInstance || !GameManager.Instance.isLevelStart) return false;
        var ui = UIManager.Instance;
        return ui.GetScreen<ScreenWinGame>()?.IsShow() != true && ui.GetScreen<ScreenLoseGame>()?.IsShow() != true;
    }

    /// <summary>Pauses the run when <see cref="CanPause"/>; returns whether it did.</summary>
    public bool PauseRun()
    {
        if (!CanPause()) return false;
        pausedTimeScale = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0;
        InputManager.Instance.SetPaused(true);
        OnShow();
        return true;
    }

    /// <summary>Gives the run its time back and the player its input; nothing when the run is not paused.</summary>
    public void Resume()
    {
        if (!isShow) return;
        OnHide();
        settingPopup?.OnHide();
        Engine.Time.TimeScale = pausedTimeScale;
        InputManager.Instance.SetPaused(false);
    }

    /// <summary>Start on the gamepad: pauses a run, or resumes a paused one.</summary>
    public void Toggle()
    {
        if (isShow) Resume();
        else PauseRun();
    }

    public override bool OnBack() => isShow ? ResumeHandled() : PauseRun();

    public override bool OnConfirm() => isShow && ResumeHandled();

    private bool ResumeHandled()
    {
        Resume();
        return true;
    }

    private void OpenSettings()
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        settingPopup?.OnShow();
    }

    // The run is given up: the level reloads as after a lost run and the home screen shows.
    private void GoHome()
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        Resume();
        var ui = UIManager.Instance;
        GameManager.Instance.ResetLevel();
        ui.HideScreen<ScreenFight>();
        ui.ShowScreen<ScreenHome>();
    }
}
