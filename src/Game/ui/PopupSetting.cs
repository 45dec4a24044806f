using StompCity.Game.Data;
using StompCity.Game.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The settings popup: music and sound switches, a close button and a rate button. Its start-up set-up is what puts
/// the stored music and sound settings into the audio player when the game starts.
/// </summary>
public class PopupSetting : PopupBase
{
    public Toggle? togMusic;
    public Toggle? togSound;
    public Button? btnClose;
    public Button? btnRate;
    public bool isMusicOn;
    public bool isSoundOn;

    private DataUser? dataUser;

    public override void OnInit()
    {
        base.OnInit();
        dataUser = DataManager.Instance.GetData<DataUser>();
        btnClose?.OnClick.AddListener(Close);
        togMusic?.OnValueChanged.AddListener(OnMusicChanged);
        togSound?.OnValueChanged.AddListener(OnSoundChanged);
        btnRate?.OnClick.AddListener(OnRate);
        isMusicOn = dataUser?.HasMusic() ?? true;
        isSoundOn = dataUser?.HasSound() ?? true;
        togMusic?.SetIsOnWithoutNotify(isMusicOn);
        togSound?.SetIsOnWithoutNotify(isSoundOn);
        AudioManager.Instance.SetMusic(isMusicOn);
        AudioManager.Instance.SetSound(isSoundOn);
    }

    public override bool OnBack()
    {
        if (canvasGroup == null || canvasGroup.Alpha == 0) return false;
        Close();
        return true;
    }

    private static void Close() => UIManager.Instance.HidePopup<PopupSetting>();

    // Stored like the home panel's switches: a setting changed here must still hold after a restart.
    private void OnMusicChanged(bool isOn)
    {
        isMusicOn = isOn;
        AudioManager.Instance.SetMusic(isOn);
        dataUser?.SetMusic(isOn);
    }

    private void OnSoundChanged(bool isOn)
    {
        isSoundOn = isOn;
        AudioManager.Instance.SetSound(isOn);
        dataUser?.SetSound(isOn);
    }

    private void OnRate()
    {
        Close();
        InAppReviewManager.instance?.Show();
    }
}
