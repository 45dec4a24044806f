/*
 * Rotates a transform by one of three routes, chosen by the factory method that rents the driver
 * and stored as its kind. Capture must run before Apply, since it reads the start rotation and
 * settles the end that Apply interpolates towards. Look-at and orientation tweens share the
 * quaternion path, while Euler tweens interpolate plain angles.
 */
using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>Turns a transform in world or local space, along the shortest arc or through full Euler turns.</summary>
internal sealed class TransformRotationDriver : TweenDriver
{
    private Transform? transform;
    private bool local;
    private RotationTarget kind;
    private Quaternion startRotation;
    private Quaternion endRotation;
    private Vector3 startEuler;
    private Vector3 endEuler;
    private Vector3 lookPoint;

    /// <summary>
    /// Euler distance counts whole turns, so 0 to 720 on one axis gives 720, where the angle
    /// between the two orientations would lose them.
    /// </summary>
    public override float Distance => kind == RotationTarget.EulerAngles
        ? (endEuler - startEuler).Length()
        : MathX.Angle(startRotation, endRotation);

    public static TransformRotationDriver ToOrientation(Transform transform, bool local, Quaternion end)
    {
        var driver = Rent(transform, local, RotationTarget.Orientation);
        driver.endRotation = end;
        return driver;
    }

    public static TransformRotationDriver ToEuler(Transform transform, bool local, Vector3 end)
    {
        var driver = Rent(transform, local, RotationTarget.EulerAngles);
        driver.endEuler = end;
        return driver;
    }

    public static TransformRotationDriver ToLookAt(Transform transform, Vector3 worldPoint)
    {
        var driver = Rent(transform, false, RotationTarget.LookAtPoint);
        driver.lookPoint = worldPoint;
        return driver;
    }

    public override void Capture(bool relative)
    {
        startRotation = local ? transform!.LocalRotation : transform!.Rotation;
        switch (kind)
        {
            case RotationTarget.Orientation:
                // The given rotation is the right-hand factor, so it turns about the start
                // orientation's own axes.
                if (relative) endRotation = startRotation * endRotation;
                break;
            case RotationTarget.EulerAngles:
                startEuler = MathX.ToEuler(startRotation);
                if (relative) endEuler += startEuler;
                break;
            default:
                var direction = lookPoint - transform.Position;
                // A point within about 1e-6 units gives no usable direction, so the end becomes
                // the start and the transform holds still. The relative flag plays no part here.
                endRotation = direction.LengthSquared() > 1e-12f ? MathX.LookRotation(direction) : startRotation;
                break;
        }
    }

    public override void Apply(float eased, int loopOffset)
    {
        var s = eased + loopOffset;
        // From 0 to 360 on one axis, s = 0.5 gives 180; as quaternions both ends are the same
        // orientation and nothing would turn.
        var value = kind == RotationTarget.EulerAngles
            ? MathX.Euler(startEuler + (endEuler - startEuler) * s)
            : TweenMath.Rotate(startRotation, endRotation, s);
        if (local) transform!.LocalRotation = value;
        else transform!.Rotation = value;
    }

    public override void Release()
    {
        transform = null;
        DriverPool<TransformRotationDriver>.Return(this);
    }

    private static TransformRotationDriver Rent(Transform transform, bool local, RotationTarget kind)
    {
        var driver = DriverPool<TransformRotationDriver>.Rent();
        driver.transform = transform;
        driver.local = local;
        driver.kind = kind;
        return driver;
    }
}
