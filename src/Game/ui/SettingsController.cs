using System.Numerics;
using StompCity.Game.Data;
using StompCity.Game.Services;
using StompCity.Platform.Rendering;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The settings panel of the home screen: a gear that unfolds the panel, and the vibration, music and sound
/// switches, which take effect at once and are stored with the user. The stored values are read at start-up only;
/// afterwards the panel's own flags follow the switches.
/// </summary>
public class SettingsController : Component
{
    public float width = 180f;
    public float minHeight = 180f;
    public float maxHeight = 640f;
    public float duration = 0.25f;
    public RectTransform? rtf;
    public Toggle? tglSettings;
    public Image? imgSetting;
    public Texture? spriteSettingOn;
    public Texture? spriteSettingOff;
    public Toggle? tglVibration;
    public Toggle? tglMusic;
    public Toggle? tglSound;
    /// <summary>Off overlays: enabled while their setting is off.</summary>
    public Image? imgVibration;
    public Image? imgMusic;
    public Image? imgSound;
    public bool isVibrationOn;
    public bool isMusicOn;
    public bool isSoundOn;
    public DataUser? dataUser;

    private DataUser User => dataUser ?? throw new InvalidOperationException("SettingsController is used before its Initiate.");

    public void Initiate()
    {
        dataUser = DataManager.Instance.GetData<DataUser>();
        isVibrationOn = User.HasVibration();
        isMusicOn = User.HasMusic();
        isSoundOn = User.HasSound();
        RegisterEvents();
    }

    public void RegisterEvents()
    {
        tglSettings?.OnValueChanged.AddListener(OnToggle_Settings);
        tglVibration?.OnValueChanged.AddListener(OnToggle_Vibration);
        tglMusic?.OnValueChanged.AddListener(OnToggle_Music);
        tglSound?.OnValueChanged.AddListener(OnToggle_Sound);
    }

    /// <summary>Every home show: the switches redrawn from the panel's flags (a switch that changes runs its handler), the panel folded.</summary>
    public void Reload()
    {
        if (imgSetting != null) imgSetting.Sprite = spriteSettingOff;
        if (tglSettings != null) tglSettings.IsOn = false;
        if (imgVibration != null) imgVibration.Enabled = !isVibrationOn;
        if (tglVibration != null) tglVibration.IsOn = isVibrationOn;
        Engine.Services.Haptics.Enabled = isVibrationOn;
        if (imgMusic != null) imgMusic.Enabled = !isMusicOn;
        if (tglMusic != null) tglMusic.IsOn = isMusicOn;
        if (imgSound != null) imgSound.Enabled = !isSoundOn;
        if (tglSound != null) tglSound.IsOn = isSoundOn;
        Collapse(null);
    }

    /// <summary>Another settings control stored new music and sound values: the next redraw of this panel keeps them.</summary>
    public void Follow(bool isMusic, bool isSound)
    {
        isMusicOn = isMusic;
        isSoundOn = isSound;
    }

    public void Expand(Action? OnCompleted) => Resize(maxHeight, OnCompleted);

    public void Collapse(Action? OnCompleted) => Resize(minHeight, OnCompleted);

    public void OnToggle_Settings(bool isOn)
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        if (imgSetting != null) imgSetting.Sprite = isOn ? spriteSettingOn : spriteSettingOff;
        if (isOn) Expand(null);
        else Collapse(null);
    }

    public void OnToggle_Vibration(bool isOn)
    {
        // Played before the switch applies, so turning vibration off is still felt once.
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        isVibrationOn = isOn;
        if (imgVibration != null) imgVibration.Enabled = !isOn;
        Engine.Services.Haptics.Enabled = isOn;
        User.SetVibration(isOn);
    }

    public void OnToggle_Music(bool isOn)
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        isMusicOn = isOn;
        if (imgMusic != null) imgMusic.Enabled = !isOn;
        AudioManager.Instance.SetMusic(isOn);
        User.SetMusic(isOn);
    }

    public void OnToggle_Sound(bool isOn)
    {
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        isSoundOn = isOn;
        if (imgSound != null) imgSound.Enabled = !isOn;
        AudioManager.Instance.SetSound(isOn);
        User.SetSound(isOn);
    }

    private void Resize(float height, Action? OnCompleted)
    {
        if (rtf == null)
        {
            OnCompleted?.Invoke();
            return;
        }
        Engine.Tweens.Kill(rtf);
        var tween = Engine.Tweens.To(rtf, static r => r.SizeDelta, static (r, size) => r.SizeDelta = size, new Vector2(width, height), duration).SetUpdate(true);
        if (OnCompleted != null) tween.OnComplete(OnCompleted);
    }
}
