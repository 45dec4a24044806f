/*
 * Creates the ScreenBonus panel and its children under the canvas, and hands the screen the three
 * things it drives: the time slider, the multiplier text and the guide object. Only layout and
 * starting values are set here; nothing counts down or reacts to taps. A new element that the
 * screen must change has to be assigned to one of its fields before Build returns.
 */
using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The safe-punching HUD: the draining time bar at the top, the big multiplier under it, and the tap hint low on the screen.</summary>
internal static class BonusScreenBuilder
{
    public static ScreenBonus Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenBonus>(canvas, "ScreenBonus");
        var root = screen.Transform;
        var plate = UiKit.At(root, "TimePlate", UiKit.Top, new Vector2(0, -210), new Vector2(880, 120));
        UiKit.Shape(plate, UiPalette.Plate, ImageShape.RoundedRectangle, 60);
        UiKit.Label(plate.Transform, "Caption", "TIME", 46, Color.White, new Vector2(-340, 0), new Vector2(160, 60));
        var times = UiKit.Bar(plate.Transform, "SliderTimes", UiKit.Centre, new Vector2(70, 0), new Vector2(680, 64), UiPalette.Track, UiPalette.ProgressFill, out _);
        // The slider starts full, so the bar has its whole length to drain.
        times.Value = 1;
        screen.sliderTimes = times;
        screen.tmpMultiphier = UiKit.Label(root, "Multiphier", "x1", 170, UiPalette.Gold, new Vector2(0, 560), new Vector2(700, 220));
        var guide = UiKit.Label(root, "Guide", "TAP FAST TO PUNCH!", 90, Color.White, new Vector2(0, -520), new Vector2(1000, 140));
        guide.SceneObject.AddComponent<UiPulse>().amount = 0.12f;
        // The screen gets the label's object, not its text, so switching it off takes the pulse on
        // the same object with it.
        screen.guide = guide.SceneObject;
        return screen;
    }
}
