/*
 * Builds the win screen's object tree in code and stores the parts that change, such as texts,
 * buttons, offer groups and the needle, in the fields of ScreenWinGame. Build makes the panel,
 * adds the backdrop, titles and reward, then calls one method for each kind of video offer, and
 * adds the collect button last. Children made later lie over earlier ones, so the order of the
 * calls is also the layering. Both offers are built each time at the same spot, and their groups
 * are handed over so that they can be switched separately.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The win screen: the level and "COMPLETED!", turning rays behind a big coin with the reward and its factor, the
/// video offer (fixed x3, or the needle over the x2/x3/x5 dial), and the plain collect button that appears later.
/// </summary>
internal static class WinScreenBuilder
{
    /// <summary>
    /// Other dial sizes follow from this: the rim reaches 352, the needle 340, and the zone labels
    /// sit at 257.4.
    /// </summary>
    private const float DialRadius = 330f;
    /// <summary>
    /// Shared by both offer groups, which therefore overlap if both are active.
    /// </summary>
    private static readonly Vector2 OfferAnchor = new(0.5f, 0.31f);

    public static ScreenWinGame Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenWinGame>(canvas, "ScreenWinGame");
        var root = screen.Transform;
        // Made first so that it lies behind the rest. UiKit.Shape turns pointer catching off, so
        // it is turned on again here to keep touches from reaching what is below the screen.
        var dim = UiKit.Shape(UiKit.Stretch(root, "Dim"), UiPalette.Dim);
        dim.RaycastTarget = true;

        // At 1150 units the rays are wider than the 1080 reference, so they run 35 units past each
        // side.
        var effect = UiKit.Around(root, "EffectWin", new Vector2(0.5f, 0.65f), new Vector2(1150));
        UiKit.Picture(effect, UiIcons.WinRays);
        effect.SceneObject.AddComponent<UiSpin>();
        screen.goEffectWin = effect.SceneObject;

        // With the Top anchor the pivot is the top edge too, so -200 is the gap from the canvas
        // top to the label's top. This rectangle covers 200 to 350 units down, the next 330 to
        // 460, and the stars start at 470.
        screen.tmpLevel = UiKit.Label(UiKit.At(root, "Level", UiKit.Top, new Vector2(0, -200), new Vector2(1000, 150)), "LEVEL 1", 110, Color.White);
        UiKit.Label(UiKit.At(root, "Completed", UiKit.Top, new Vector2(0, -330), new Vector2(1000, 130)), "COMPLETED!", 104, UiPalette.Gold);
        var stars = UiKit.At(root, "Stars", UiKit.Top, new Vector2(0, -470), new Vector2(600, 150));
        UiKit.Picture(stars.Transform, "Left", UiIcons.StarIcon, new Vector2(-170, -20), 120);
        UiKit.Picture(stars.Transform, "Middle", UiIcons.StarIcon, new Vector2(0, 10), 150);
        UiKit.Picture(stars.Transform, "Right", UiIcons.StarIcon, new Vector2(170, -20), 120);

        var reward = UiKit.Around(root, "Reward", new Vector2(0.5f, 0.64f), new Vector2(700, 420));
        UiKit.Picture(reward.Transform, "Coin", UiIcons.CoinIcon, new Vector2(0, 60), 200);
        screen.tmpCoin = UiKit.Label(reward.Transform, "Coins", "+ 0", 120, UiPalette.Gold, new Vector2(0, -120), new Vector2(700, 150));
        // The plate's left edge is at 175 - 85 = 90 and the coin's right edge at 100, so the plate
        // overlaps the coin by 10 units. Being made later, it lies on top.
        var factorPlate = UiKit.At(reward.Transform, "FactorPlate", new Vector2(175, 10), new Vector2(170, 96));
        UiKit.Shape(factorPlate, UiPalette.OrangeBottom, ImageShape.RoundedRectangle, 48);
        screen.tmpFactor = UiKit.Label(factorPlate.Transform, "Factor", "x1", 60, Color.White, Vector2.Zero, new Vector2(170, 90));

        BuildNormalOffer(root, screen);
        BuildSpecialOffer(root, screen);

        screen.btnNext = UiKit.RaisedButton(root, "BtnNext", UiKit.Bottom, new Vector2(0, 110), new Vector2(560, 130), UiIcons.FaceOn, out _, 65);
        screen.tmpCoinNormal = UiKit.Label(screen.btnNext.Transform, "Caption", "COLLECT 0", 58, Color.White, Vector2.Zero, new Vector2(540, 120));
        return screen;
    }

    private static void BuildNormalOffer(Transform root, ScreenWinGame screen)
    {
        var group = UiKit.Around(root, "NormalAds", OfferAnchor, new Vector2(700, 200));
        screen.normalAdsGroup = group.SceneObject;
        screen.btnWatchAds_Normal = UiKit.RaisedButton(group.Transform, "BtnWatchAds", UiKit.Centre, Vector2.Zero, new Vector2(660, 180), UiIcons.FaceVideo, out _, 70);
        var t = screen.btnWatchAds_Normal.Transform;
        UiKit.Picture(t, "Video", UiIcons.VideoIcon, new Vector2(-230, 0), 110);
        UiKit.Picture(t, "Coin", UiIcons.CoinIcon, new Vector2(-90, 0), 84);
        screen.tmpCoinAds_Normal = UiKit.Label(t, "Coins", "+0", 76, Color.White, new Vector2(110, 10), new Vector2(340, 110));
        // This factor is fixed text with no field on the screen, so a different factor for the
        // plain offer has to be changed here too.
        UiKit.Label(t, "Times", "x3", 40, UiPalette.Gold, new Vector2(110, -52), new Vector2(300, 50));
    }

    private static void BuildSpecialOffer(Transform root, ScreenWinGame screen)
    {
        var group = UiKit.Around(root, "SpecialAds", OfferAnchor, new Vector2(900, 600));
        screen.specialAdsGroup = group.SceneObject;
        var g = group.Transform;
        var dial = UiKit.At(g, "Dial", new Vector2(0, 10), new Vector2(DialRadius * 2));
        var d = dial.Transform;
        // Reaches 3 degrees past the zones on either side and 22 units beyond their radius. It
        // must come before them, or it would cover them.
        Wedge(d, "Rim", -33, 33, UiPalette.Plate, DialRadius + 22);
        // Positive angles lie to the left. The zones meet without gaps from -30 to 30: x2 takes 32
        // of the 60 degrees, x3 takes 20 and x5 takes 8. Code that turns the needle's angle into a
        // factor must use the same limits to match the picture.
        Wedge(d, "LeftX2", 14, 30, UiPalette.BlueBottom);
        Wedge(d, "LeftX3", 4, 14, UiPalette.GreenBottom);
        Wedge(d, "X5", -4, 4, UiPalette.OrangeBottom);
        Wedge(d, "RightX3", -14, -4, UiPalette.GreenBottom);
        Wedge(d, "RightX2", -30, -14, UiPalette.BlueBottom);
        ZoneLabel(d, "x2", 23);
        ZoneLabel(d, "x3", 9);
        ZoneLabel(d, "x5", 0);
        ZoneLabel(d, "x3", -9);
        ZoneLabel(d, "x2", -23);

        var needle = RectTransform.CreateChild("Needle", d);
        // The pivot is the needle's bottom centre, placed on the dial's centre, so turning it
        // swings the tip along the zones.
        needle.Place(UiKit.Centre, UiKit.Centre, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(26, DialRadius + 10));
        UiKit.Shape(needle, Color.White, ImageShape.RoundedRectangle, 13);
        UiKit.Shape(UiKit.At(d, "NeedleCap", Vector2.Zero, new Vector2(60)), Color.White, ImageShape.Circle);
        screen.tfHand = needle.Transform;

        // The wedges fill only the top of the dial, so the button takes the empty space below its
        // centre.
        screen.btnWatchAds_Special = UiKit.RaisedButton(g, "BtnWatchAds", UiKit.Centre, new Vector2(0, -100), new Vector2(620, 170), UiIcons.FaceVideo, out _, 70);
        var t = screen.btnWatchAds_Special.Transform;
        UiKit.Picture(t, "Video", UiIcons.VideoIcon, new Vector2(-210, 0), 104);
        UiKit.Picture(t, "Coin", UiIcons.CoinIcon, new Vector2(-80, 0), 80);
        screen.tmpCoinAds_Special = UiKit.Label(t, "Coins", "+0", 76, Color.White, new Vector2(110, 0), new Vector2(340, 120));
    }

    // A slice of the dial from angle a to angle b (degrees from straight up, counter-clockwise positive).
    private static void Wedge(Transform dial, string name, float a, float b, Color color, float radius = DialRadius)
    {
        var rt = UiKit.At(dial, name, Vector2.Zero, new Vector2(radius * 2));
        // The fill starts at the top and runs clockwise, so the disc is first turned to b, the
        // counter-clockwise end. For 14 to 30 it turns by 30 and fills 16/360, ending at 14; a
        // must be less than b.
        rt.Transform.LocalRotation = MathX.Euler(0, 0, b);
        var image = UiKit.Shape(rt, color, ImageShape.Circle);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillClockwise = true;
        image.FillAmount = (b - a) / 360f;
    }

    private static void ZoneLabel(Transform dial, string text, float angle)
    {
        // The sine is negated because positive angles go left: 0 gives (0, 257), and 23 gives
        // about (-101, 237).
        var at = new Vector2(-MathF.Sin(angle * MathX.Deg2Rad), MathF.Cos(angle * MathX.Deg2Rad)) * (DialRadius * 0.78f);
        var label = UiKit.Label(dial, "Label" + text, text, 36, Color.White, at, new Vector2(90, 60));
        label.Transform.LocalRotation = MathX.Euler(0, 0, angle);
    }
}
