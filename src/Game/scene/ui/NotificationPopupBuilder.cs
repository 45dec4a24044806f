using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The notice: a dark pill with a warning-red rim, sliding up from the lower top of the screen. It never takes the pointer.</summary>
internal static class NotificationPopupBuilder
{
    public static PopupNotification Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupNotification>(canvas, "PopupNotification");
        var note = UiKit.At(popup.Transform, "Notice", UiKit.Top, PopupNotification.SlideStart, new Vector2(860, 140));
        popup.rtNoti = note;
        // It rises to just under the level title rather than over it.
        popup.endShowValue = -400;
        popup.groupNoti = note.SceneObject.AddComponent<CanvasGroup>();
        popup.groupNoti.BlocksRaycasts = false;
        popup.groupNoti.Alpha = 0;
        UiKit.Shape(UiKit.At(note.Transform, "Rim", Vector2.Zero, new Vector2(872, 152)), UiPalette.Red, ImageShape.RoundedRectangle, 76);
        UiKit.Shape(UiKit.Stretch(note.Transform, "Plate"), UiPalette.CardRim, ImageShape.RoundedRectangle, 70);
        popup.tmpNoti = UiKit.Label(note.Transform, "Text", "", UiType.Body, Color.White, Vector2.Zero, new Vector2(820, 120));
        return popup;
    }
}
