using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Carries a transform along the straight line to its end position while its height rises by the jump power above
/// that line and falls back, once per jump. The ease shapes the whole jump, arcs included; each jump lands exactly
/// on the line.
/// </summary>
internal sealed class TransformJumpDriver : TweenDriver
{
    private Transform? transform;
    private bool local;
    private Vector3 start;
    private Vector3 end;
    private float power;
    private int count;

    public override float Distance => (end - start).Length();

    public static TransformJumpDriver Rent(Transform transform, bool local, Vector3 end, float power, int count)
    {
        var driver = DriverPool<TransformJumpDriver>.Rent();
        driver.transform = transform;
        driver.local = local;
        driver.end = end;
        driver.power = power;
        driver.count = Math.Max(1, count);
        return driver;
    }

    public override void Capture(bool relative)
    {
        start = local ? transform!.LocalPosition : transform!.Position;
        if (relative) end += start;
    }

    public override void Apply(float eased, int loopOffset)
    {
        var value = start + (end - start) * (eased + loopOffset);
        var jumps = eased * count;
        var within = jumps - MathF.Floor(jumps);
        value.Y += power * 4f * within * (1f - within);
        if (local) transform!.LocalPosition = value;
        else transform!.Position = value;
    }

    public override void Release()
    {
        transform = null;
        DriverPool<TransformJumpDriver>.Return(this);
    }
}
