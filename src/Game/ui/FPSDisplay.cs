using System.Globalization;
using StompCity.Platform;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>The frame time and frame rate in yellow at the top left of the window, smoothed over about ten frames.</summary>
public class FPSDisplay : Component
{
    /// <summary>Smoothed frame time in seconds.</summary>
    public float deltaTime;

    private float written = float.NaN;
    private string text = "";

    protected override void Update()
    {
        deltaTime += (Engine.Time.DeltaTime - deltaTime) * 0.1f;
        var screen = Engine.Screen;
        var h = screen.Height;
        // Rewritten only when the shown value changes, so a steady frame rate costs no text per frame.
        var shown = MathF.Round(deltaTime * 10000) / 10000;
        if (shown != written)
        {
            written = shown;
            text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000, deltaTime > 0 ? 1 / deltaTime : 0);
        }
        UiSystem.Of(Engine).Immediate.Draw(this, new ImmediateLabel(new Rect(0, 0, screen.Width, 2 * h / 100), text, 2 * h / 80, new Color(1, 1, 0, 1), new Color(0, 0, 0, 0.55f)));
    }

    protected override void OnDisable() => UiSystem.Of(Engine).Immediate.Clear(this);
}
