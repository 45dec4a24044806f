using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The gold counter at the top right: a dark pill with the coin and the balance. Flying coins start around the
/// middle of the screen and land on the coin of the pill.
/// </summary>
internal static class CurrencyPopupBuilder
{
    public static PopupCurrency Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupCurrency>(canvas, "PopupCurrency");
        var root = popup.Transform;
        var counter = UiKit.At(root, "Gold", UiKit.TopRight, new Vector2(-36, -40), new Vector2(330, 100));
        popup.groupInGUI = counter.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Shape(counter, UiPalette.Plate, ImageShape.RoundedRectangle, 50);
        var coin = UiKit.Picture(counter.Transform, "Coin", UiIcons.CoinIcon, new Vector2(-150, 0), 120);
        popup.rtInGUI = coin.RectTransform;
        popup.tmpInGUI = UiKit.Label(counter.Transform, "Amount", "0", 58, Color.White, new Vector2(34, 0), new Vector2(240, 90), TextAnchor.MiddleRight);

        popup.effectContainer = UiKit.At(root, "CoinEffects", new Vector2(0, 120), new Vector2(10)).Transform;
        popup.effectTemplate = CoinTemplate();
        popup.effectRange = 90f;
        popup.effectEaseX = Ease.InQuad;
        popup.effectEaseY = Ease.OutCubic;
        return popup;
    }

    private static Transform CoinTemplate()
    {
        var template = SceneObject.CreateTemplate("FlyingCoin");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(90);
        UiKit.Picture(rt, UiIcons.CoinIcon);
        return template.Transform;
    }
}
