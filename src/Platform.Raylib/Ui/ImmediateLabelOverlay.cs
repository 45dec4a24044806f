/*
 * Walks the engine's immediate labels in list order, painting each one's background and then its
 * text, so later labels cover earlier ones.
 */
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.UI;

namespace StompCity.Desktop.Ui;

/// <summary>Draws the immediate labels of the developer overlays over the canvas, in the built-in font.</summary>
public sealed class ImmediateLabelOverlay : IFrameOverlay
{
    /// <summary>
    /// Casting truncates: a channel of 0.5 gives 127.5 and becomes 127.
    /// </summary>
    private static Raylib_cs.Color ToRaylib(StompCity.Platform.Color c) =>
        new((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));

    public void Draw(Engine engine)
    {
        var labels = UiSystem.Of(engine).Immediate.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var area = label.Area;
            if (label.Background.A > 0) Raylib.DrawRectangle((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height, ToRaylib(label.Background));
            // Only the area's corner places the text; its width and height don't wrap or clip it.
            Raylib.DrawText(label.Text, (int)area.X, (int)area.Y, Math.Max(1, label.FontSize), ToRaylib(label.Color));
        }
    }
}
