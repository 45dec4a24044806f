namespace StompCity.Platform.Tweening;

/// <summary>
/// Evaluates the eases. Every ease is 0 at progress 0 and 1 at progress 1 (a flash ease with an even number of
/// flashes ends at its last low point, 0 unless a period is given); in between, back and elastic eases overshoot.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultBackOvershoot = 1.70158f;
    /// <summary>Period of the in and out elastic eases when none is given (the in-out one uses 1.5 times it).</summary>
    public const float DefaultElasticPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The ease at progress <paramref name="t"/> with its default parameters.</summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// The ease at progress <paramref name="t"/> (clamped to 0..1). A NaN <paramref name="overshoot"/> or
    /// <paramref name="period"/> means the ease's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        var isFlash = ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash;
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return isFlash ? FlashTurningPoint(FlashCount(overshoot), FlashCount(overshoot), period) : 1f;
        if (isFlash) return Flash(ease, t, overshoot, period);
        var back = float.IsNaN(overshoot) ? DefaultBackOvershoot : overshoot;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * HalfPi),
            Ease.OutSine => MathF.Sin(t * HalfPi),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => In(t, 2),
            Ease.OutQuad => Out(t, 2),
            Ease.InOutQuad => InOut(t, 2),
            Ease.InCubic => In(t, 3),
            Ease.OutCubic => Out(t, 3),
            Ease.InOutCubic => InOut(t, 3),
            Ease.InQuart => In(t, 4),
            Ease.OutQuart => Out(t, 4),
            Ease.InOutQuart => InOut(t, 4),
            Ease.InQuint => In(t, 5),
            Ease.OutQuint => Out(t, 5),
            Ease.InOutQuint => InOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f,
            Ease.InBack => InBack(t, back),
            Ease.OutBack => 1f - InBack(1f - t, back),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t, back * 1.525f) / 2f : 1f - InBack(2f - 2f * t, back * 1.525f) / 2f,
            Ease.InElastic => InElastic(t, overshoot, Period(period, 1f)),
            Ease.OutElastic => 1f - InElastic(1f - t, overshoot, Period(period, 1f)),
            Ease.InOutElastic => t < 0.5f
                ? InElastic(2f * t, overshoot, Period(period, 1.5f)) / 2f
                : 1f - InElastic(2f - 2f * t, overshoot, Period(period, 1.5f)) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease."),
        };
    }

    private static float In(float t, int power) => MathF.Pow(t, power);

    private static float Out(float t, int power) => 1f - MathF.Pow(1f - t, power);

    private static float InOut(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f, power - 1) * MathF.Pow(t, power) : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float Period(float period, float scale) =>
        float.IsNaN(period) || period <= 0f ? DefaultElasticPeriod * scale : period;

    // A sine decaying backwards in time from the end: amplitudes below 1 are raised to 1 so the curve still ends at 1.
    private static float InElastic(float t, float amplitude, float period)
    {
        var a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        var phase = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - phase) * (2f * MathF.PI) / period));
    }

    // Four falling arcs, each a parabola touching 1, with rebounds of 3/4, 15/16 and 63/64.
    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return k * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return k * t * t + 0.984375f;
    }

    private static int FlashCount(float overshoot) =>
        float.IsNaN(overshoot) ? 1 : Math.Max(1, (int)MathF.Round(overshoot, MidpointRounding.ToEven));

    // Flashes swing between the end value (1) and low points: the start (0), raised by the period on later flashes.
    private static float Flash(Ease ease, float t, float overshoot, float period)
    {
        var count = FlashCount(overshoot);
        var x = t * count;
        var step = Math.Min(count - 1, (int)x);
        var u = x - step;
        var shape = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => 1f - (1f - u) * (1f - u),
            Ease.InOutFlash => InOut(u, 2),
            _ => u,
        };
        var from = FlashTurningPoint(step, count, period);
        var to = FlashTurningPoint(step + 1, count, period);
        return from + (to - from) * shape;
    }

    private static float FlashTurningPoint(int index, int count, float period)
    {
        if ((index & 1) == 1) return 1f;
        var settle = float.IsNaN(period) ? 0f : Math.Clamp(period, 0f, 1f);
        return settle * index / count;
    }
}
