using System.Numerics;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene.UI;

/// <summary>The debug overlay: a small dark plate at the top left with the energy and the frame statistics.</summary>
internal static class DebugScreenBuilder
{
    public static ScreenDebug Build(Transform canvas)
    {
        var screen = UiKit.Panel<ScreenDebug>(canvas, "ScreenDebug");
        var plate = UiKit.At(screen.Transform, "Plate", UiKit.TopLeft, new Vector2(20, -170), new Vector2(520, 440));
        UiKit.Shape(plate, new Color(0, 0, 0, 0.55f), ImageShape.RoundedRectangle, 20);
        var energy = UiKit.At(plate.Transform, "Energy", UiKit.TopLeft, new Vector2(20, -14), new Vector2(480, 50));
        screen.tmpBreakEnergy = UiKit.Label(energy, "Energy: 0", 34, Color.Yellow, TextAnchor.UpperLeft, shadow: false);
        var stats = UiKit.At(plate.Transform, "Stats", UiKit.TopLeft, new Vector2(20, -70), new Vector2(480, 360));
        screen.tmpStats = UiKit.Label(stats, "", 28, Color.White, TextAnchor.UpperLeft, shadow: false);
        screen.tmpStats.Bold = false;
        return screen;
    }
}
