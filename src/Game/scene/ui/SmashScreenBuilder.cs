using System.Globalization;
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The smash gauge: a bar painted with its multiplier zones (x5 in the middle down to x1 at the ends), the handle
/// swinging across it, and the big SMASH! button under it. The curve that pays the multiplier is made from the
/// same zone edges the bar is painted with, so what the player sees under the handle is what is paid.
/// </summary>
internal static class SmashScreenBuilder
{
    public const float Range = 350f;
    /// <summary>Half the distance the handle swings, past the range so the x1 ends are reached.</summary>
    public const float Swing = 400f;
    /// <summary>Seconds for one sweep from one end to the other.</summary>
    public const float SweepTime = 0.75f;
    private const float BarHeight = 110f;

    /// <summary>The zones from the centre out: up to this distance from the centre the handle pays this multiplier.</summary>
    private static readonly (float Edge, int Multiplier, Color Color)[] Zones =
    [
        (35f, 5, Color.FromHex("#FFD23F")), (90f, 4, Color.FromHex("#4CD964")), (160f, 3, Color.FromHex("#9BD13A")),
        (260f, 2, Color.FromHex("#FFA53A")), (Swing, 1, Color.FromHex("#FF4B4B")),
    ];

    public static ScreenSmash Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenSmash>(canvas, "ScreenSmash");
        var root = screen.Transform;
        screen.rangeMultiphier = Range;
        screen.curveMultiphier = Curve();

        var group = UiKit.At(root, "GroupMultiphier", UiKit.Bottom, new Vector2(0, 520), new Vector2(2 * Swing + 60, 300));
        screen.groupMultiphier = group.SceneObject.AddComponent<CanvasGroup>();
        var g = group.Transform;
        UiKit.Label(g, "Title", "STOP IN THE MIDDLE!", 58, Color.White, new Vector2(0, 130), new Vector2(1000, 80));
        var frame = UiKit.At(g, "Frame", Vector2.Zero, new Vector2(2 * Swing + 40, BarHeight + 30));
        UiKit.Shape(frame, UiPalette.Plate, ImageShape.RoundedRectangle, 40);
        var bar = UiKit.At(g, "Bar", Vector2.Zero, new Vector2(2 * Swing, BarHeight));
        PaintZones(bar.Transform);

        var handle = UiKit.At(bar.Transform, "Handle", Vector2.Zero, new Vector2(34, BarHeight + 70));
        UiKit.Shape(UiKit.Stretch(handle.Transform, "Edge"), UiPalette.ButtonEdge, ImageShape.RoundedRectangle, 17);
        var core = UiKit.At(handle.Transform, "Core", Vector2.Zero, new Vector2(20, BarHeight + 56));
        UiKit.Shape(core, Color.White, ImageShape.RoundedRectangle, 10);
        screen.rtMultiphierHandle = handle;
        screen.aniMultiphierHandle = handle.SceneObject.AddComponent(new TweenAnimation
        {
            kind = TweenAnimationKind.LocalMove,
            from = new Vector3(-Swing, 0, 0),
            to = new Vector3(Swing, 0, 0),
            duration = SweepTime,
            ease = Ease.InOutSine,
            loops = -1,
            loopType = LoopType.Yoyo,
        });

        // The button goes with the bar: once the gauge is stopped there is nothing left to press.
        var button = UiKit.RaisedButton(g, "BtnSmash", UiKit.Centre, new Vector2(0, -260), new Vector2(560, 170), UiIcons.FaceOrange, out _, 64);
        UiKit.Label(button.Transform, "Label", "SMASH!", 92, Color.White, Vector2.Zero, new Vector2(540, 150));
        screen.btnMultiphier = button;
        screen.tmpResult = UiKit.Label(UiKit.At(root, "Result", UiKit.Top, new Vector2(0, -420), new Vector2(600, 200)), "", 170, UiPalette.Gold);
        return screen;
    }

    /// <summary>Closeness 1 - distance / range to multiplier: through the half-way values at the zone edges, so rounding flips exactly there.</summary>
    private static AnimationCurve Curve()
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 1f);
        curve.AddKey(1f, Zones[0].Multiplier);
        for (var i = 0; i < Zones.Length - 1; i++)
            curve.AddKey(1f - Zones[i].Edge / Range, Zones[i + 1].Multiplier + 0.5f);
        return curve;
    }

    /// <summary>Each zone on both sides of the centre, with its multiplier written on it.</summary>
    private static void PaintZones(Transform bar)
    {
        for (var i = Zones.Length - 1; i >= 0; i--)
        {
            var (edge, multiplier, color) = Zones[i];
            var inner = i == 0 ? 0f : Zones[i - 1].Edge;
            var zone = UiKit.At(bar, "Zone" + multiplier, Vector2.Zero, new Vector2(2 * edge, BarHeight));
            UiKit.Shape(zone, color, i == Zones.Length - 1 ? ImageShape.RoundedRectangle : ImageShape.Rectangle, BarHeight / 2);
            var text = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
            var size = i == 0 ? 34f : 44f;
            if (i == 0)
            {
                UiKit.Label(bar, "Label" + multiplier, text, size, Color.White, Vector2.Zero, new Vector2(2 * edge, BarHeight));
                continue;
            }
            var middle = (inner + edge) / 2;
            foreach (var side in new[] { -1f, 1f })
                UiKit.Label(bar, "Label" + multiplier, text, size, Color.White, new Vector2(side * middle, 0), new Vector2(edge - inner, BarHeight));
        }
    }
}
