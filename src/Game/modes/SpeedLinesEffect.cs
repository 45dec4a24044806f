using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>
/// The speed lines of the power mode: thin white streaks that rush from around the middle of the screen out past
/// its edges, leaving the centre (where the monster runs) clear. Drawn while its object is active.
/// </summary>
public class SpeedLinesEffect : Component, IRenderEffect
{
    /// <summary>Streaks of an effect whose count was not changed.</summary>
    public const int DefaultStreakCount = 44;

    /// <summary>Streaks on screen at once.</summary>
    public int streakCount = DefaultStreakCount;
    /// <summary>Radius of the clear middle, as a share of the half diagonal.</summary>
    public float innerRadius = 0.42f;
    /// <summary>How fast streaks travel outwards, in half diagonals per second.</summary>
    public float speed = 2.2f;
    public float streakLength = 0.28f;
    /// <summary>Width of a streak's outer end, in pixels at a 960-pixel-high window.</summary>
    public float streakWidth = 9f;
    public Color color = new(1f, 1f, 1f, 0.7f);

    // Made with the effect rather than on its first showing, which comes in the middle of a run.
    private Streak[] streaks = new Streak[DefaultStreakCount];
    private bool scattered;

    public void Emit(Camera camera, EffectBuffer buffer)
    {
        var width = camera.PixelWidth;
        var height = camera.PixelHeight;
        var centre = new Vector2(width * 0.5f, height * 0.5f);
        var reach = centre.Length();
        var widthScale = height / 960f;
        for (var i = 0; i < streaks.Length; i++)
        {
            ref readonly var s = ref streaks[i];
            var direction = new Vector2(MathF.Cos(s.Angle), MathF.Sin(s.Angle));
            var across = new Vector2(-direction.Y, direction.X);
            var inner = centre + direction * (s.Distance * reach);
            var outer = centre + direction * ((s.Distance + s.Length) * reach);
            var half = streakWidth * s.Thickness * widthScale * 0.5f;
            // A streak tapers to a point at its inner end, so it reads as motion rather than a bar.
            var tip = across * (half * 0.1f);
            var fade = MathX.Clamp01((s.Distance - innerRadius) / 0.15f);
            buffer.ScreenQuad(inner + tip, outer + across * half, outer - across * half, inner - tip, color.WithAlpha(color.A * fade));
        }
    }

    protected override void OnEnable()
    {
        if (streaks.Length != Math.Max(0, streakCount))
        {
            streaks = new Streak[Math.Max(0, streakCount)];
            scattered = false;
        }
        if (!scattered)
        {
            for (var i = 0; i < streaks.Length; i++) Respawn(ref streaks[i], scatter: true);
            scattered = true;
        }
        Engine.Rendering.AddEffect(this);
    }

    protected override void OnDisable() => Engine.Rendering.RemoveEffect(this);

    protected override void Update()
    {
        var step = speed * Engine.Time.UnscaledDeltaTime;
        for (var i = 0; i < streaks.Length; i++)
        {
            ref var s = ref streaks[i];
            s.Distance += step * s.Pace;
            if (s.Distance > 1.05f) Respawn(ref s, scatter: false);
        }
    }

    protected override void OnCloned(Component original)
    {
        streaks = new Streak[streaks.Length];
        scattered = false;
    }

    private void Respawn(ref Streak s, bool scatter)
    {
        var random = Engine.Random;
        s.Angle = random.NextSingle() * MathF.Tau;
        s.Distance = scatter ? innerRadius + random.NextSingle() * (1f - innerRadius) : innerRadius;
        s.Length = streakLength * (0.5f + random.NextSingle());
        s.Thickness = 0.5f + random.NextSingle();
        s.Pace = 0.7f + random.NextSingle() * 0.6f;
    }

    private struct Streak
    {
        public float Angle;
        public float Distance;
        public float Length;
        public float Thickness;
        public float Pace;
    }
}
