using System.Numerics;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// A short notice ("Not enough Money."): it slides up into view, then fades out and hides by itself. Showing it
/// again while it is on screen restarts the slide and cancels the pending fade, so only the last notice completes.
/// Callers show it first and then set its text, in the same frame.
/// </summary>
public class PopupNotification : PopupBase
{
    public CanvasGroup? groupNoti;
    public RectTransform? rtNoti;
    public Text? tmpNoti;
    public Button? btnClose;
    /// <summary>Anchored height at which the slide-in ends.</summary>
    public float endShowValue = -200f;
    public float showTimes = 1f;
    /// <summary>Alpha at which the fade-out ends.</summary>
    public float endHideValue;
    public float hideTimes = 1f;

    private Action? hideAfterSlide;
    private Action? hideAfterFade;

    /// <summary>Where the slide starts, below its end.</summary>
    public static readonly Vector2 SlideStart = new(0, -500);

    public override void OnInit() => OnHide();

    public override void OnShow()
    {
        base.OnShow();
        var tweens = Engine.Tweens;
        if (rtNoti != null)
        {
            tweens.Kill(rtNoti);
            rtNoti.AnchoredPosition = SlideStart;
        }
        if (groupNoti != null)
        {
            tweens.Kill(groupNoti);
            groupNoti.Alpha = 1;
        }
        hideAfterSlide ??= static () => UIManager.Instance.HidePopup<PopupNotification>();
        if (rtNoti == null)
        {
            hideAfterSlide();
            return;
        }
        tweens.To(rtNoti, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), endShowValue, showTimes)
            .SetUpdate(true)
            .OnComplete(hideAfterSlide);
    }

    public override void OnHide()
    {
        hideAfterFade ??= base.OnHide;
        if (groupNoti == null)
        {
            hideAfterFade();
            return;
        }
        Engine.Tweens.To(groupNoti, static g => g.Alpha, static (g, a) => g.Alpha = a, endHideValue, hideTimes)
            .SetUpdate(true)
            .OnComplete(hideAfterFade);
    }

    public void SetNotification(string text)
    {
        if (tmpNoti != null) tmpNoti.Content = text;
    }

    /// <summary>Shows the notice with <paramref name="text"/>: the one way the menus tell the player something went wrong.</summary>
    public static void Show(string text) => UIManager.Instance.ShowPopup<PopupNotification>()?.SetNotification(text);
}
