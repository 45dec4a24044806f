using Raylib_cs;
using Color = Raylib_cs.Color;
using StompCity.Platform;
using StompCity.Platform.Services;
using StompCity.Platform.Time;

namespace StompCity.Desktop;

/// <summary>
/// The desktop's stand-in for a vibration motor: each haptic played shows as a brief glow along the window's edges,
/// as strong and as long as the kind's pattern, in the kind's colour (white impacts, amber warning, green success).
/// Drawn over everything else; four gradient strips while a pulse lasts, nothing otherwise. Pulses follow real time,
/// so a slowed-down game does not stretch them.
/// </summary>
public sealed class HapticPulseOverlay : IHapticService, IFrameOverlay
{
    // The glow reaches this share of the window's shorter side inwards at full strength.
    private const float MaxDepthShare = 0.05f;
    private const int MinDepth = 3;

    private readonly FrameClock clock;
    private bool enabled = true;
    private bool pulsing;
    private HapticKind kind;
    private double startedAt;

    public HapticPulseOverlay(FrameClock clock) => this.clock = clock;

    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            if (!value) pulsing = false;
        }
    }

    public void Play(HapticKind kind)
    {
        // A bad kind fails here, at the game's call, rather than at the next draw.
        HapticPattern.Of(kind);
        if (!enabled) return;
        this.kind = kind;
        startedAt = clock.UnscaledTime;
        pulsing = true;
    }

    public void Draw(Engine engine)
    {
        if (!pulsing) return;
        var pattern = HapticPattern.Of(kind);
        var strength = pattern.StrengthAt((float)(clock.UnscaledTime - startedAt));
        if (strength <= 0f)
        {
            pulsing = false;
            return;
        }
        int width = engine.Screen.Width, height = engine.Screen.Height;
        var depth = Math.Max(MinDepth, (int)(Math.Min(width, height) * MaxDepthShare * pattern.Strength));
        var edge = ColourOf(kind, strength);
        var clear = edge with { A = 0 };
        Raylib.DrawRectangleGradientV(0, 0, width, depth, edge, clear);
        Raylib.DrawRectangleGradientV(0, height - depth, width, depth, clear, edge);
        Raylib.DrawRectangleGradientH(0, 0, depth, height, edge, clear);
        Raylib.DrawRectangleGradientH(width - depth, 0, depth, height, clear, edge);
    }

    private static Color ColourOf(HapticKind kind, float strength)
    {
        var alpha = Math.Clamp((int)(strength * 255f), 0, 255);
        return kind switch
        {
            HapticKind.Warning => new Color(255, 176, 32, alpha),
            HapticKind.Success => new Color(72, 220, 110, alpha),
            _ => new Color(255, 255, 255, alpha),
        };
    }
}
