/*
 * Assembles the quit prompt under the given canvas and returns its popup. The frame comes from
 * PopupFrame.Card, asked for no close button, so the answers are the two text buttons stored in
 * btnYes and btnNo. No click handler is attached here.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene.UI;

/// <summary>The quit prompt: a small card asking whether to leave, with a red Yes and a green No.</summary>
internal static class QuitPopupBuilder
{
    public static PopupQuit Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupQuit>(canvas, "PopupQuit");
        var card = PopupFrame.Card(popup.Transform, "QUIT?", new Vector2(860, 620), false, out _);
        UiKit.Label(card.Transform, "Question", "Leave the city for now?", UiType.Body, Color.White, new Vector2(0, 90), new Vector2(780, 110));
        UiKit.Label(card.Transform, "Saved", "Your progress is saved.", UiType.Caption, UiPalette.Muted, new Vector2(0, 0), new Vector2(780, 70));
        // The buttons are 330 wide and placed at -190 and 190, which leaves 380 - 330 = 50 units
        // between them.
        popup.btnYes = PopupFrame.TextButton(card.Transform, "BtnYes", UiKit.Bottom, new Vector2(-190, 70), new Vector2(330, 140), MenuIcons.FaceRed, "YES", out _);
        popup.btnNo = PopupFrame.TextButton(card.Transform, "BtnNo", UiKit.Bottom, new Vector2(190, 70), new Vector2(330, 140), UiIcons.FaceOn, "NO", out _);
        return popup;
    }
}
