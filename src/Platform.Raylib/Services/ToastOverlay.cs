using System.Numerics;
using Raylib_cs;
using StompCity.Platform;
using StompCity.Platform.Services;
using StompCity.Platform.Time;
using Color = Raylib_cs.Color;

namespace StompCity.Desktop.Services;

/// <summary>
/// The desktop's system toasts: a message in a dark pill near the bottom of the game's area, for
/// <see cref="ShowSeconds"/> of real time, fading out at the end. Messages take their turns, as a phone's do; beyond
/// <see cref="MaxWaiting"/> waiting, the oldest waiting one is dropped.
/// </summary>
public sealed class ToastOverlay : IToastService, IDesktopService, IFrameOverlay
{
    public const float ShowSeconds = 2.5f;
    private const float FadeSeconds = 0.4f;

    public const int MaxWaiting = 4;

    private readonly FrameClock clock;
    private readonly Queue<string> waiting = new();
    private OverlayText? text;
    private string? message;
    private double shownAt;

    public ToastOverlay(FrameClock clock) => this.clock = clock;

    public void Show(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (this.message == null)
        {
            this.message = message;
            shownAt = clock.UnscaledTime;
            return;
        }
        if (waiting.Count == MaxWaiting) waiting.Dequeue();
        waiting.Enqueue(message);
    }

    public void Open(Engine engine) => text = new OverlayText();

    public void Update(Engine engine) { }

    public void Draw(Engine engine)
    {
        if (message == null || text == null) return;
        var age = (float)(clock.UnscaledTime - shownAt);
        if (age >= ShowSeconds)
        {
            message = waiting.Count > 0 ? waiting.Dequeue() : null;
            shownAt = clock.UnscaledTime;
            return;
        }
        var alpha = Math.Clamp((ShowSeconds - age) / FadeSeconds, 0f, 1f);
        var screen = engine.Screen;
        var size = Math.Max(18f, screen.Width / 24f);
        var extent = text.Measure(message, size);
        var pad = new Vector2(size, size * 0.55f);
        var centre = new Vector2(screen.Width / 2f, screen.Height * 0.84f);
        var box = new Rectangle(centre.X - extent.X / 2 - pad.X, centre.Y - extent.Y / 2 - pad.Y, extent.X + pad.X * 2, extent.Y + pad.Y * 2);
        Raylib.DrawRectangleRounded(box, 0.5f, 12, new Color(32, 32, 36, (int)(225 * alpha)));
        text.Centred(message, centre, size, new Color(255, 255, 255, (int)(255 * alpha)));
    }

    public void Close(Engine engine)
    {
        text?.Dispose();
        text = null;
    }
}
