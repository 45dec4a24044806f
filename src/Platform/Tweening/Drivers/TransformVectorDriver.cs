/*
 * Interpolates one vector of a transform, picked by property, in a straight line. Rent stores the
 * requested end, Capture reads the start and completes the end, and Apply writes the result on
 * each step. Mask limits the effect to the chosen axes in both Capture and Apply.
 */
using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Moves or scales a transform, on all axes or on some: an axis that is not animated is read back every step, so
/// separate tweens on X and on Y of the same transform run side by side.
/// </summary>
internal sealed class TransformVectorDriver : TweenDriver
{
    private Transform? transform;
    private TransformVectorProperty property;
    private TweenAxes axes;
    private Vector3 start;
    private Vector3 end;

    public override float Distance => (end - start).Length();

    public static TransformVectorDriver Rent(Transform transform, TransformVectorProperty property, TweenAxes axes, Vector3 end)
    {
        var driver = DriverPool<TransformVectorDriver>.Rent();
        driver.transform = transform;
        driver.property = property;
        driver.axes = axes;
        driver.end = end;
        return driver;
    }

    public override void Capture(bool relative)
    {
        start = Read();
        if (relative) end += start;
        // Masking follows the relative addition, otherwise the start would be added twice on
        // unanimated axes. With only X animated, start (1, 2, 3) and end (5, 0, 0) become end (5,
        // 2, 3), so Distance is 4.
        end = Mask(end, start);
    }

    public override void Apply(float eased, int loopOffset)
    {
        var value = start + (end - start) * (eased + loopOffset);
        // Unanimated axes take the transform's current value rather than the captured start, which
        // would undo what another tween wrote since. With all axes animated the extra read is
        // skipped.
        if (axes != TweenAxes.All) value = Mask(value, Read());
        switch (property)
        {
            case TransformVectorProperty.Position:
                transform!.Position = value;
                break;
            case TransformVectorProperty.LocalPosition:
                transform!.LocalPosition = value;
                break;
            default:
                transform!.LocalScale = value;
                break;
        }
    }

    public override void Release()
    {
        transform = null;
        DriverPool<TransformVectorDriver>.Return(this);
    }

    private Vector3 Read() => property switch
    {
        TransformVectorProperty.Position => transform!.Position,
        TransformVectorProperty.LocalPosition => transform!.LocalPosition,
        _ => transform!.LocalScale,
    };

    private Vector3 Mask(Vector3 animated, Vector3 other) => new(
        (axes & TweenAxes.X) != 0 ? animated.X : other.X,
        (axes & TweenAxes.Y) != 0 ? animated.Y : other.Y,
        (axes & TweenAxes.Z) != 0 ? animated.Z : other.Z);
}
