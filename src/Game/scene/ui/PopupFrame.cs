using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The frame every popup card shares: a dim over the screen that takes the pointer, a rounded card with a rim,
/// a gold title ribbon across its top and, when asked, a round red close button on its corner.
/// </summary>
internal static class PopupFrame
{
    public const float RibbonHeight = 150;

    /// <summary>The card's content rectangle, centred on the popup; <paramref name="close"/> is its close button when <paramref name="withClose"/>.</summary>
    public static RectTransform Card(Transform popup, string title, Vector2 size, bool withClose, out Button? close)
    {
        var dim = UiKit.Shape(UiKit.Stretch(popup, "Dim"), UiPalette.Dim);
        dim.RaycastTarget = true;
        var card = UiKit.At(popup, "Card", new Vector2(0, -40), size);
        UiKit.Shape(UiKit.At(card.Transform, "Rim", new Vector2(0, -16), size + new Vector2(24)), UiPalette.CardRim, ImageShape.RoundedRectangle, 70);
        var body = UiKit.Shape(UiKit.Stretch(card.Transform, "Body"), UiPalette.Card, ImageShape.RoundedRectangle, 60);
        body.RaycastTarget = true;

        var ribbon = UiKit.At(card.Transform, "Ribbon", UiKit.Top, new Vector2(0, RibbonHeight * 0.45f), new Vector2(size.X * 0.78f, RibbonHeight));
        UiKit.Shape(UiKit.At(ribbon.Transform, "Edge", new Vector2(0, -10), ribbon.SizeDelta), UiPalette.GoldDark, ImageShape.RoundedRectangle, 50);
        var face = UiKit.Shape(UiKit.Stretch(ribbon.Transform, "Face"), Color.White, ImageShape.RoundedRectangle, 50);
        face.Sprite = MenuIcons.FaceGold;
        UiKit.Label(UiKit.Stretch(ribbon.Transform, "Caption"), title, UiType.Title, Color.White);

        close = null;
        if (withClose)
        {
            close = UiKit.RaisedButton(card.Transform, "BtnClose", UiKit.TopRight, new Vector2(36, 36), new Vector2(130), MenuIcons.FaceRed, out _, 65);
            UiKit.Picture(close.Transform, "Cross", MenuIcons.CrossIcon, Vector2.Zero, 78);
        }
        return card;
    }

    /// <summary>A raised button with one line of text centred on it.</summary>
    public static Button TextButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Platform.Rendering.Texture face, string caption, out Text label, float fontSize = UiType.Heading)
    {
        var button = UiKit.RaisedButton(parent, name, anchor, position, size, face, out _, MathF.Min(size.Y * 0.5f, 70));
        label = UiKit.Label(button.Transform, "Caption", caption, fontSize, Color.White, Vector2.Zero, size - new Vector2(30, 10));
        return button;
    }
}
