using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening.Drivers;

namespace StompCity.Platform.Tweening;

/// <summary>
/// Value animations of a transform, on the running engine's <see cref="TweenRunner"/>. Every verb takes the end
/// value first, then the duration in seconds (a speed with SetSpeedBased), then its own parameters. The start value
/// is read when the tween starts; the target is the transform, so <see cref="KillTweens"/> and
/// <see cref="TweenRunner.Kill"/> with it stop them, and they stop quietly when the transform's object is destroyed.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformVectorProperty.Position, TweenAxes.All, end, duration);

    /// <summary>Moves the world X only; the other axes stay free for other tweens.</summary>
    public static Tween MoveXTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.Position, TweenAxes.X, new Vector3(end, 0f, 0f), duration);

    public static Tween MoveYTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.Position, TweenAxes.Y, new Vector3(0f, end, 0f), duration);

    public static Tween MoveZTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.Position, TweenAxes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Moves the position relative to the parent.</summary>
    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalPosition, TweenAxes.All, end, duration);

    public static Tween LocalMoveXTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalPosition, TweenAxes.X, new Vector3(end, 0f, 0f), duration);

    public static Tween LocalMoveYTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalPosition, TweenAxes.Y, new Vector3(0f, end, 0f), duration);

    public static Tween LocalMoveZTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalPosition, TweenAxes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Scales the local scale.</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalScale, TweenAxes.All, end, duration);

    /// <summary>Scales the local scale to the same value on every axis.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalScale, TweenAxes.All, new Vector3(end), duration);

    public static Tween ScaleXTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalScale, TweenAxes.X, new Vector3(end, 0f, 0f), duration);

    public static Tween ScaleYTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalScale, TweenAxes.Y, new Vector3(0f, end, 0f), duration);

    public static Tween ScaleZTo(this Transform transform, float end, float duration) =>
        Vector(transform, TransformVectorProperty.LocalScale, TweenAxes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Turns the world rotation to Euler angles (degrees), by the shortest arc or through full turns.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, false, eulerDegrees, duration, mode);

    /// <summary>Turns the world rotation by the shortest arc.</summary>
    public static Tween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Runner.Start(TransformRotationDriver.ToOrientation(transform, false, end), duration, transform);

    /// <summary>Turns the local rotation to Euler angles (degrees), by the shortest arc or through full turns.</summary>
    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, true, eulerDegrees, duration, mode);

    /// <summary>Turns the local rotation by the shortest arc.</summary>
    public static Tween LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        Runner.Start(TransformRotationDriver.ToOrientation(transform, true, end), duration, transform);

    /// <summary>Turns the transform to face <paramref name="worldPoint"/> (as seen from where it is when the tween starts).</summary>
    public static Tween RotateToLookAt(this Transform transform, Vector3 worldPoint, float duration) =>
        Runner.Start(TransformRotationDriver.ToLookAt(transform, worldPoint), duration, transform);

    /// <summary>
    /// Jumps in world space to <paramref name="end"/>: along the straight line, rising <paramref name="power"/> above
    /// it and landing back on it <paramref name="count"/> times; the ease shapes the whole jump.
    /// </summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float duration, float power, int count = 1) =>
        Runner.Start(TransformJumpDriver.Rent(transform, false, end, power, count), duration, transform);

    /// <summary>The same jump on the local position.</summary>
    public static Tween LocalJumpTo(this Transform transform, Vector3 end, float duration, float power, int count = 1) =>
        Runner.Start(TransformJumpDriver.Rent(transform, true, end, power, count), duration, transform);

    /// <summary>
    /// Punches the local scale towards scale + <paramref name="punch"/> and back, <paramref name="vibrato"/> swings
    /// (at least 1) of falling size, each swinging back past the start by <paramref name="elasticity"/> (0 to 1) of
    /// the forward swing; ends on the start scale.
    /// </summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner.Start(PunchScaleDriver.Rent(transform, punch, vibrato, elasticity), duration, transform);

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/>, <paramref name="vibrato"/> direction changes per
    /// second, each new direction up to <paramref name="randomness"/> degrees (0 to 180) off the reverse of the last;
    /// with <paramref name="fadeOut"/> the shake dies down. Ends on the start position.
    /// </summary>
    public static Tween ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var segments = (int)MathF.Round(Math.Max(0f, vibrato * duration), MidpointRounding.ToEven);
        return Runner.Start(ShakePositionDriver.Rent(transform, new Vector3(strength), segments, randomness, fadeOut), duration, transform);
    }

    /// <summary>Ends every tween of this transform (with <paramref name="complete"/>: at its end value). Returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Runner.Kill(transform, complete);

    private static TweenRunner Runner => Engine.Current.Tweens;

    private static Tween Vector(Transform transform, TransformVectorProperty property, TweenAxes axes, Vector3 end, float duration) =>
        Runner.Start(TransformVectorDriver.Rent(transform, property, axes, end), duration, transform);

    private static Tween Rotation(Transform transform, bool local, Vector3 euler, float duration, RotateMode mode) =>
        Runner.Start(
            mode == RotateMode.FullTurn
                ? TransformRotationDriver.ToEuler(transform, local, euler)
                : TransformRotationDriver.ToOrientation(transform, local, MathX.Euler(euler)),
            duration,
            transform);
}
