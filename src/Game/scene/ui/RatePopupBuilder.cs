/*
 * Assembles the rating board on the shared popup card and hands its parts to the PopupRate it
 * returns. The loop makes each star as one object carrying both a picture and a Button, and fills
 * two arrays under the same index. That pairing must hold: btnArray[i] and imgArray[i] belong to
 * the same star.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The rating board: a question and five stars in a row, star 1 on the left; stars are dark until tapped.</summary>
internal static class RatePopupBuilder
{
    public static PopupRate Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupRate>(canvas, "PopupRate");
        var card = PopupFrame.Card(popup.Transform, "RATE US", new Vector2(940, 660), true, out var close);
        popup.btnClose = close;
        popup.rate_TF = card.Transform;
        UiKit.Label(card.Transform, "Question", "Enjoying the stomping?", UiType.Body, Color.White, new Vector2(0, 130), new Vector2(860, 100));
        UiKit.Label(card.Transform, "Hint", "Tap a star to rate the game.", UiType.Caption, UiPalette.Muted, new Vector2(0, 50), new Vector2(860, 70));
        var buttons = new Button[5];
        var images = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // Offsets run -330, -165, 0, 165, 330, so 150-wide stars keep 15 units between them.
            // Names count from 1, array indexes from 0.
            var rt = UiKit.At(card.Transform, "Star" + (i + 1), new Vector2((i - 2) * 165, -130), new Vector2(150));
            var image = UiKit.Picture(rt, UiIcons.StarIcon);
            image.RaycastTarget = true;
            image.Color = Color.Black;
            var button = rt.SceneObject.AddComponent<Button>();
            button.TargetGraphic = image;
            buttons[i] = button;
            images[i] = image;
        }
        popup.btnArray = buttons;
        popup.imgArray = images;
        return popup;
    }
}
