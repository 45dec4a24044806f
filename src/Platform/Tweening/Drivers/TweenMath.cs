using System.Numerics;
using System.Runtime.CompilerServices;

namespace StompCity.Platform.Tweening.Drivers;

/// <summary>
/// Interpolation of the value types a getter/setter tween supports (float, int, long, Vector2, Vector3, Vector4,
/// Quaternion). The type tests are resolved when the generic code is compiled for a value type, so nothing boxes.
/// </summary>
internal static class TweenMath
{
    /// <summary>The value at <paramref name="s"/> of the way from a to b; s may leave 0..1 (overshoot, loops).</summary>
    public static T Interpolate<T>(T a, T b, float s) where T : struct
    {
        if (typeof(T) == typeof(float)) return To<T, float>(As<T, float>(a) + (As<T, float>(b) - As<T, float>(a)) * s);
        if (typeof(T) == typeof(Vector2)) return To<T, Vector2>(As<T, Vector2>(a) + (As<T, Vector2>(b) - As<T, Vector2>(a)) * s);
        if (typeof(T) == typeof(Vector3)) return To<T, Vector3>(As<T, Vector3>(a) + (As<T, Vector3>(b) - As<T, Vector3>(a)) * s);
        if (typeof(T) == typeof(Vector4)) return To<T, Vector4>(As<T, Vector4>(a) + (As<T, Vector4>(b) - As<T, Vector4>(a)) * s);
        if (typeof(T) == typeof(Quaternion)) return To<T, Quaternion>(Rotate(As<T, Quaternion>(a), As<T, Quaternion>(b), s));
        if (typeof(T) == typeof(int))
        {
            var ai = As<T, int>(a);
            return To<T, int>(ai + (int)Math.Round(((double)As<T, int>(b) - ai) * s, MidpointRounding.ToEven));
        }
        if (typeof(T) == typeof(long))
        {
            var al = As<T, long>(a);
            return To<T, long>(al + (long)Math.Round(((double)As<T, long>(b) - al) * s, MidpointRounding.ToEven));
        }
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be animated.");
    }

    /// <summary>The end value of a relative tween: start plus the given change (for rotations: then rotated by it).</summary>
    public static T Offset<T>(T start, T change) where T : struct
    {
        if (typeof(T) == typeof(float)) return To<T, float>(As<T, float>(start) + As<T, float>(change));
        if (typeof(T) == typeof(Vector2)) return To<T, Vector2>(As<T, Vector2>(start) + As<T, Vector2>(change));
        if (typeof(T) == typeof(Vector3)) return To<T, Vector3>(As<T, Vector3>(start) + As<T, Vector3>(change));
        if (typeof(T) == typeof(Vector4)) return To<T, Vector4>(As<T, Vector4>(start) + As<T, Vector4>(change));
        if (typeof(T) == typeof(Quaternion)) return To<T, Quaternion>(As<T, Quaternion>(start) * As<T, Quaternion>(change));
        if (typeof(T) == typeof(int)) return To<T, int>(As<T, int>(start) + As<T, int>(change));
        if (typeof(T) == typeof(long)) return To<T, long>(As<T, long>(start) + As<T, long>(change));
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be animated.");
    }

    /// <summary>How far apart two values are: units for numbers and vectors, degrees for rotations.</summary>
    public static float Distance<T>(T a, T b) where T : struct
    {
        if (typeof(T) == typeof(float)) return MathF.Abs(As<T, float>(b) - As<T, float>(a));
        if (typeof(T) == typeof(Vector2)) return (As<T, Vector2>(b) - As<T, Vector2>(a)).Length();
        if (typeof(T) == typeof(Vector3)) return (As<T, Vector3>(b) - As<T, Vector3>(a)).Length();
        if (typeof(T) == typeof(Vector4)) return (As<T, Vector4>(b) - As<T, Vector4>(a)).Length();
        if (typeof(T) == typeof(Quaternion)) return MathX.Angle(As<T, Quaternion>(a), As<T, Quaternion>(b));
        if (typeof(T) == typeof(int)) return MathF.Abs((float)As<T, int>(b) - As<T, int>(a));
        if (typeof(T) == typeof(long)) return MathF.Abs((float)(As<T, long>(b) - As<T, long>(a)));
        throw new NotSupportedException($"Values of type {typeof(T).Name} cannot be animated.");
    }

    /// <summary>
    /// Turns from <paramref name="a"/> towards <paramref name="b"/> along the shortest arc by <paramref name="s"/> of
    /// the angle between them; s beyond 1 keeps turning the same way.
    /// </summary>
    public static Quaternion Rotate(Quaternion a, Quaternion b, float s)
    {
        if (s == 1f) return b;
        var delta = Quaternion.Inverse(a) * b;
        if (delta.W < 0f) delta = -delta;
        var half = MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var sinHalf = MathF.Sin(half);
        if (sinHalf < 1e-6f) return s < 0.5f ? a : b;
        var axis = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf;
        return Quaternion.Normalize(a * Quaternion.CreateFromAxisAngle(axis, 2f * half * s));
    }

    private static TTo As<TFrom, TTo>(TFrom value) => Unsafe.As<TFrom, TTo>(ref value);

    private static TFrom To<TFrom, TTo>(TTo value) => Unsafe.As<TTo, TFrom>(ref value);
}
