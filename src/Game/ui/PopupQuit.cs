using StompCity.Game.Data;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>The quit prompt of the back key on the home screen. Both answers save everything first.</summary>
public class PopupQuit : PopupBase
{
    public Button? btnYes;
    public Button? btnNo;

    public override void OnInit()
    {
        base.OnInit();
        btnYes?.OnClick.AddListener(OnYes);
        btnNo?.OnClick.AddListener(OnNo);
    }

    /// <summary>While the prompt shows, the back key answers No.</summary>
    public override bool OnBack()
    {
        if (canvasGroup == null || canvasGroup.Alpha == 0) return false;
        OnNo();
        return true;
    }

    private void OnYes()
    {
        DataManager.Instance.SaveAllData();
        Engine.App.Quit();
    }

    private void OnNo()
    {
        DataManager.Instance.SaveAllData();
        UIManager.Instance.HidePopup<PopupQuit>();
    }
}
