using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Punches a transform's local scale: it swings towards start + punch and back <c>vibrato</c> times, each swing
/// smaller than the one before, and ends exactly on the start scale. The backward half of each swing goes beyond the
/// start by <c>elasticity</c> (0 to 1) of the forward one.
/// </summary>
internal sealed class PunchScaleDriver : TweenDriver
{
    private Transform? transform;
    private Vector3 start;
    private Vector3 punch;
    private int vibrato;
    private float elasticity;

    public override float Distance => punch.Length();

    public static PunchScaleDriver Rent(Transform transform, Vector3 punch, int vibrato, float elasticity)
    {
        var driver = DriverPool<PunchScaleDriver>.Rent();
        driver.transform = transform;
        driver.punch = punch;
        driver.vibrato = Math.Max(1, vibrato);
        driver.elasticity = Math.Clamp(elasticity, 0f, 1f);
        return driver;
    }

    /// <summary>The punch's share at progress <paramref name="p"/>: 0 at both ends, 1 at the first peak.</summary>
    public static float Swing(float p, int vibrato, float elasticity)
    {
        if (!(p > 0f) || p >= 1f) return 0f;
        var halves = 2 * vibrato;
        var x = p * halves;
        var half = Math.Min(halves - 1, (int)x);
        var amplitude = (float)(halves - half) / halves;
        var sign = (half & 1) == 0 ? 1f : -elasticity;
        return amplitude * sign * MathF.Sin(MathF.PI * (x - half));
    }

    public override void Capture(bool relative) => start = transform!.LocalScale;

    public override void Apply(float eased, int loopOffset) =>
        transform!.LocalScale = start + punch * Swing(eased, vibrato, elasticity);

    public override void Release()
    {
        transform = null;
        DriverPool<PunchScaleDriver>.Return(this);
    }
}
