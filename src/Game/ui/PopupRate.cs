using System.Collections;
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Routines;
using StompCity.Platform.Services;
using StompCity.Platform.Tweening;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// Five stars to rate the game: the tapped star and those before it light up one by one; four or five stars open
/// the game's store page. The board then shrinks away and the popup hides.
/// </summary>
public class PopupRate : PopupBase
{
    public const string STORE_LINK = "market://details?id=";

    public List<int> levelsList_1 = new();
    public List<int> levelsList_2 = new();
    public Transform? rate_TF;
    public string androidId = "";
    public string iosId = "";
    public Button[] btnArray = Array.Empty<Button>();
    public Image[] imgArray = Array.Empty<Image>();
    public int rateCount;
    /// <summary>Leaves without rating.</summary>
    public Button? btnClose;

    private RoutineHandle rating;

    public override void OnInit()
    {
        base.OnInit();
        for (var i = 0; i < btnArray.Length; i++)
        {
            var star = i;
            btnArray[i].OnClick.AddListener(() => Rate(star));
        }
        androidId = Engine.App.PackageId;
        btnClose?.OnClick.AddListener(static () => UIManager.Instance.HidePopup<PopupRate>());
    }

    public override void OnShow()
    {
        base.OnShow();
        if (Engine.Scheduler.IsRunning(rating)) Engine.Scheduler.Stop(rating);
        rateCount = 0;
        Engine.Services.Haptics.Play(HapticKind.LightImpact);
        if (rate_TF != null)
        {
            rate_TF.KillTweens();
            rate_TF.LocalScale = Vector3.One;
            rate_TF.PunchScale(new Vector3(0.5f), 0.35f, 2, 0).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        foreach (var image in imgArray) image.Color = Color.Black;
    }

    public override bool OnBack()
    {
        if (canvasGroup == null || canvasGroup.Alpha == 0) return false;
        UIManager.Instance.HidePopup<PopupRate>();
        return true;
    }

    public void Rate(int rateCount)
    {
        // One rating per show: a second tap while the stars light up would open the store page twice.
        if (Engine.Scheduler.IsRunning(rating)) return;
        this.rateCount = rateCount;
        rating = Engine.Scheduler.Run(I_Rate(rateCount));
        Engine.Services.Haptics.Play(HapticKind.Success);
    }

    private IEnumerator I_Rate(int r)
    {
        for (var i = 0; i <= r && i < imgArray.Length; i++)
        {
            imgArray[i].Color = Color.White;
            imgArray[i].Transform.PunchScale(new Vector3(0.2f), 0.15f, 1, 0).SetEase(Ease.OutQuad);
            yield return Wait.Seconds(0.1f);
        }
        if (r > 2)
        {
            Engine.App.OpenUrl(STORE_LINK + androidId);
            var user = DataManager.Instance.GetData<DataUser>()?.UserSaveData;
            if (user != null) user.isOverFourStarsRate = true;
        }
        yield return Wait.Seconds(r * 0.1f + 0.5f);
        rate_TF?.ScaleTo(0f, 0.25f);
        yield return Wait.Seconds(0.15f);
        UIManager.Instance.HidePopup<PopupRate>();
    }
}
