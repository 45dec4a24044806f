using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.UI;

namespace StompCity.Desktop.Ui;

/// <summary>Draws the immediate labels of the developer overlays over the canvas, in the built-in font.</summary>
public sealed class ImmediateLabelOverlay : IFrameOverlay
{
    public void Draw(Engine engine)
    {
        var labels = UiSystem.Of(engine).Immediate.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            var c = label.Color;
            var color = new Raylib_cs.Color((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255), (byte)(c.A * 255));
            Raylib.DrawText(label.Text, (int)label.Area.X, (int)label.Area.Y, Math.Max(1, label.FontSize), color);
        }
    }
}
