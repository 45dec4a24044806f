/*
 * Builds the lose screen under the canvas and returns its ScreenLoseGame component, with the coin
 * label and both buttons stored in its fields for the screen to fill and listen to. The dimming
 * backdrop is made first, so the title, coins and buttons lie over it.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene.UI;

/// <summary>The lose screen: "LEVEL FAILED", the coins of the run, the revive offer and the way home.</summary>
internal static class LoseScreenBuilder
{
    public static ScreenLoseGame Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenLoseGame>(canvas, "ScreenLoseGame");
        var root = screen.Transform;
        var dim = UiKit.Shape(UiKit.Stretch(root, "Dim"), UiPalette.Dim);
        // The backdrop takes the pointer, so a press beside the buttons does not reach what lies
        // behind the screen.
        dim.RaycastTarget = true;

        UiKit.Label(UiKit.At(root, "Title", UiKit.Top, new Vector2(0, -280), new Vector2(1000, 160)), "LEVEL FAILED", 120, UiPalette.Red);
        var coins = UiKit.Around(root, "Coins", new Vector2(0.5f, 0.62f), new Vector2(600, 300));
        UiKit.Picture(coins.Transform, "Coin", UiIcons.CoinIcon, new Vector2(0, 50), 200);
        screen.tmpCoin = UiKit.Label(coins.Transform, "Amount", "+0", 110, UiPalette.Gold, new Vector2(0, -110), new Vector2(600, 140));

        screen.btnReviveByAds = UiKit.RaisedButton(root, "BtnRevive", UiKit.Centre, new Vector2(0, -230), new Vector2(640, 180), UiIcons.FaceVideo, out _, 70);
        var t = screen.btnReviveByAds.Transform;
        // The picture spans x from -265 to -155 and the caption's area from -140 to 260, so they
        // stay apart within the 640-wide button.
        UiKit.Picture(t, "Video", UiIcons.VideoIcon, new Vector2(-210, 0), 110);
        UiKit.Label(t, "Caption", "REVIVE", 80, Color.White, new Vector2(60, 0), new Vector2(400, 120));

        screen.btnReset = UiKit.RaisedButton(root, "BtnReset", UiKit.Centre, new Vector2(0, -500), new Vector2(460, 120), UiIcons.FaceBlue, out _, 60);
        UiKit.Label(screen.btnReset.Transform, "Caption", "NO, THANKS", 52, Color.White, Vector2.Zero, new Vector2(440, 110));
        return screen;
    }
}
