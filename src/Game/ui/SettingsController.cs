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
/// switches, which take effect at once and are stored with the user.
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
        ReadStored();
        RegisterEvents();
    }

    private void ReadStored()
    {
        isVibrationOn = User.HasVibration();
        isMusicOn = User.HasMusic();
        isSoundOn = User.HasSound();
    }

    public void RegisterEvents()
    {
        tglSettings?.OnValueChanged.AddListener(OnToggle_Settings);
        tglVibration?.OnValueChanged.AddListener(OnToggle_Vibration);
        tglMusic?.OnValueChanged.AddListener(OnToggle_Music);
        tglSound?.OnValueChanged.AddListener(OnToggle_Sound);
    }

    /// <summary>
    /// Every home show: the switches redrawn from the stored settings and those settings applied, the panel folded.
    /// The stored values are read again here, not only at start-up, so a setting changed elsewhere (the settings
    /// popup of the pause panel) is what the panel shows. Redrawing runs no switch's handler: a player who turned
    /// vibration off must not feel the switch's tap each time the menu comes back.
    /// </summary>
    public void Reload()
    {
        ReadStored();
        if (imgSetting != null) imgSetting.Sprite = spriteSettingOff;
        tglSettings?.SetIsOnWithoutNotify(false);
        if (imgVibration != null) imgVibration.Enabled = !isVibrationOn;
        tglVibration?.SetIsOnWithoutNotify(isVibrationOn);
        Engine.Services.Haptics.Enabled = isVibrationOn;
        if (imgMusic != null) imgMusic.Enabled = !isMusicOn;
        tglMusic?.SetIsOnWithoutNotify(isMusicOn);
        AudioManager.Instance.SetMusic(isMusicOn);
        if (imgSound != null) imgSound.Enabled = !isSoundOn;
        tglSound?.SetIsOnWithoutNotify(isSoundOn);
        AudioManager.Instance.SetSound(isSoundOn);
        Collapse(null);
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
