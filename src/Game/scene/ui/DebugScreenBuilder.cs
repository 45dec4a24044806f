using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The debug screen: a small dark plate under the gold counter with the energy; the top left is the frame overlays'.</summary>
internal static class DebugScreenBuilder
{
    public static ScreenDebug Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenDebug>(canvas, "ScreenDebug");
        var plate = UiKit.At(screen.Transform, "Plate", UiKit.TopRight, new Vector2(-20, -170), new Vector2(520, 80));
        UiKit.Shape(plate, new Color(0, 0, 0, 0.55f), ImageShape.RoundedRectangle, 20);
        var energy = UiKit.At(plate.Transform, "Energy", UiKit.TopLeft, new Vector2(20, -14), new Vector2(480, 50));
        screen.tmpBreakEnergy = UiKit.Label(energy, "Energy: 0", 34, Color.Yellow, TextAnchor.UpperLeft, shadow: false);
        return screen;
    }
}
