using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene.UI;

/// <summary>The no-connection notice: a card over a dim backdrop that takes every press, with a retry button.</summary>
internal static class InternetPopupBuilder
{
    public static PopupInternetConnection Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupInternetConnection>(canvas, "PopupInternetConnection");
        var root = popup.Transform;
        UiKit.Shape(UiKit.Stretch(root, "Dim"), UiPalette.Dim).RaycastTarget = true;
        var card = UiKit.At(root, "Card", new Vector2(0, 60), new Vector2(900, 760));
        // Opaque, unlike the screens' plates: the notice must read over whatever the home screen shows behind it.
        UiKit.Shape(card, UiPalette.Plate with { A = 0.95f }, StompCity.Platform.UI.ImageShape.RoundedRectangle, 60);
        UiKit.Label(card.Transform, "Title", "NO INTERNET", 96, UiPalette.Red, new Vector2(0, 230), new Vector2(840, 140));
        UiKit.Label(card.Transform, "Body", "Check your connection,\nthen try again.", 60, Color.White, new Vector2(0, 40), new Vector2(840, 200));
        popup.btnOk = UiKit.RaisedButton(card.Transform, "BtnOk", UiKit.Centre, new Vector2(0, -220), new Vector2(460, 140), UiIcons.FaceBlue, out _, 64);
        UiKit.Label(popup.btnOk.Transform, "Caption", "RETRY", 64, Color.White, Vector2.Zero, new Vector2(440, 120));
        return popup;
    }
}
