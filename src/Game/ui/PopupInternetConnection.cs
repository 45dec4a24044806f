using StompCity.Game.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The no-connection notice shown at start-up when the device has no internet. It closes by itself as soon as the
/// connection is back, and its button checks again at once (a desktop has no Wi-Fi settings screen to open). Closing
/// it after it was shown starts the ads again.
/// </summary>
public class PopupInternetConnection : PopupBase
{
    public const string StillOfflineMessage = "Still no internet connection.";

    public Button? btnOk;
    public bool isShowed;
    public bool isInited;

    public override void OnInit()
    {
        OnHide();
        btnOk?.OnClick.AddListener(OnBtnOkClicked);
        isInited = true;
    }

    public override void OnShow()
    {
        base.OnShow();
        isShowed = true;
        isInited = false;
    }

    public override void OnHide()
    {
        base.OnHide();
        isShowed = false;
        if (!isInited) AdsManager.instance?.TryInitAndRequestAd();
    }

    protected override void Update()
    {
        if (isShowed && Engine.App.IsInternetReachable) OnHide();
    }

    public void OnBtnOkClicked()
    {
        if (Engine.App.IsInternetReachable) OnHide();
        else Engine.Services.Toasts.Show(StillOfflineMessage);
    }
}
