/*
 * Builds the key-box popup and returns its PopupOpenBox component with the keys, lock, buttons and
 * box container stored in its fields. No box is placed in the grid here: BoxTemplate makes a
 * single template, and the popup receives it together with the container and a list of gold
 * values. The order of building sets what covers what, so the lock comes after the container and
 * the coin layer after the whole card. The coin layer must also exist before the template, which
 * keeps a reference to it.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The key-box game: three keys at the top, nine treasure boxes in a 3 x 3 grid, a lock over them when the keys
/// run out, the video offer of three more keys, and the close button that fades in.
/// </summary>
internal static class OpenBoxPopupBuilder
{
    /// <summary>Gold of box 1 to 9, before the shuffle.</summary>
    public static readonly int[] BoxValues = { 50, 75, 100, 125, 150, 200, 250, 300, 500 };
    /// <summary>
    /// Shared by the grid's cells and the template, so a box and its cell stay the same size.
    /// </summary>
    private static readonly Vector2 BoxSize = new(270, 270);

    public static PopupOpenBox Build(Transform canvas)
    {
        var popup = UiKit.Panel<PopupOpenBox>(canvas, "PopupOpenBox");
        var card = PopupFrame.Card(popup.Transform, "LUCKY BOXES", new Vector2(1000, 1400), false, out _);
        var t = card.Transform;
        UiKit.Label(t, "Hint", "Each key opens one box.", UiType.Caption, UiPalette.Muted, new Vector2(0, 530), new Vector2(900, 60));
        var keyRow = UiKit.At(t, "Keys", new Vector2(0, 430), new Vector2(420, 120));
        for (var i = 0; i < PopupOpenBox.KEYS_PER_VISIT; i++)
        {
            // Subtracting 1 centres the row for three keys, at x = -135, 0 and 135. Another
            // KEYS_PER_VISIT needs a new offset, or the row sits off centre.
            var slot = UiKit.At(keyRow.Transform, "Slot" + (i + 1), new Vector2((i - 1) * 135, 0), new Vector2(116));
            UiKit.Shape(slot, UiPalette.Well, ImageShape.Circle);
            // The list holds the key pictures, not the slots, so a hidden key leaves its empty
            // well in view.
            popup.keys.Add(UiKit.Picture(slot.Transform, "Key", UiIcons.KeyIcon, Vector2.Zero, 96).SceneObject);
        }

        var container = UiKit.At(t, "Boxes", new Vector2(0, -40), new Vector2(900, 900));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.Columns = 3;
        grid.CellSize = BoxSize;
        // Three cells of 270 and two gaps of 26 take 862 units, which fits the container's 900.
        grid.Spacing = new Vector2(26);
        popup.box_Container = container.Transform;

        // Has the container's position and is 20 units larger, so it covers the whole grid.
        var padlock = UiKit.At(t, "Lock", new Vector2(0, -40), new Vector2(920, 920));
        UiKit.Shape(padlock, new Color(0.02f, 0.04f, 0.1f, 0.55f), ImageShape.RoundedRectangle, 40);
        UiKit.Picture(padlock.Transform, "Padlock", MenuIcons.LockIcon, Vector2.Zero, 260);
        popup.lock_GO = padlock.SceneObject;

        var ads = UiKit.RaisedButton(t, "BtnKeysAds", UiKit.Bottom, new Vector2(0, 190), new Vector2(620, 150), UiIcons.FaceVideo, out _, 70);
        UiKit.Picture(ads.Transform, "Video", UiIcons.VideoIcon, new Vector2(-220, 0), 96);
        UiKit.Label(ads.Transform, "Caption", "+3", UiType.Heading, Color.White, new Vector2(-60, 0), new Vector2(140, 110));
        UiKit.Picture(ads.Transform, "Key", UiIcons.KeyIcon, new Vector2(60, 0), 96);
        UiKit.Label(ads.Transform, "Free", "KEYS", UiType.Body, Color.White, new Vector2(200, 0), new Vector2(200, 110));
        popup.btnKeysAds = ads.SceneObject;
        popup.btnKeysAdsButton = ads;

        var close = PopupFrame.TextButton(t, "BtnClose", UiKit.Bottom, new Vector2(0, 40), new Vector2(420, 120), UiIcons.FaceOn, "CONTINUE", out _, UiType.Body);
        popup.btnClose = close;
        // The group lets the button's transparency be changed as a whole, face and caption
        // together.
        popup.btnClose_cvg = close.SceneObject.AddComponent<CanvasGroup>();

        // Built last, so a coin flying to the gold counter passes over every box.
        var coinLayer = UiKit.Stretch(popup.Transform, "FlyingCoins");
        popup.boxTemplate = BoxTemplate(coinLayer.Transform);
        // The popup gets its own copy, because readonly protects only the reference: shuffling the
        // shared array would change BoxValues for later builds.
        popup.boxValues = (int[])BoxValues.Clone();
        return popup;
    }

    /// <summary>
    /// Builds one box with its shut and opened looks stacked in the same place, and gives the Box
    /// component a handle to each, so a look can be switched without rebuilding anything.
    /// </summary>
    private static Box BoxTemplate(Transform coinLayer)
    {
        var template = SceneObject.CreateTemplate("Box");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = BoxSize;
        var box = template.AddComponent<Box>();
        box.coinLayer = coinLayer;
        var face = UiKit.Shape(UiKit.Stretch(rt.Transform, "Face"), UiPalette.WellLight, ImageShape.RoundedRectangle, 40);
        face.RaycastTarget = true;
        var button = template.AddComponent<Button>();
        button.TargetGraphic = face;
        // A white disabled tint keeps the face from greying once its button is switched off.
        button.DisabledColor = Color.White;
        box.btnBox = button;
        var burst = UiKit.Picture(rt.Transform, "FX_Open", UiIcons.WinRays, Vector2.Zero, 300);
        box.fx_Open = burst.SceneObject;
        box.closed = UiKit.Picture(rt.Transform, "Closed", MenuIcons.BoxShutIcon, new Vector2(0, 6), 210).SceneObject;
        var empty = UiKit.Stretch(rt.Transform, "OpenedEmpty");
        UiKit.Picture(empty.Transform, "Chest", MenuIcons.BoxOpenIcon, new Vector2(0, 22), 190);
        box.tmpCoin = UiKit.Label(empty.Transform, "Coin", "0", UiType.Body, UiPalette.Gold, new Vector2(0, -86), new Vector2(250, 70));
        // The open chest and its amount share this parent, so they appear and vanish together.
        box.opened_Empty = empty.SceneObject;
        box.opened = UiKit.Picture(rt.Transform, "Opened", UiIcons.CoinIcon, new Vector2(0, 40), 130);
        box.fx_Coin = UiKit.Picture(rt.Transform, "FX_Coin", UiIcons.CoinIcon, Vector2.Zero, 110).SceneObject;
        return box;
    }
}
