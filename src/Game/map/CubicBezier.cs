using System.Numerics;

namespace StompCity.Game.Map;

/// <summary>One cubic Bézier segment in the horizontal plane (x, z).</summary>
public readonly struct CubicBezier
{
    public readonly Vector2 P0;
    public readonly Vector2 C1;
    public readonly Vector2 C2;
    public readonly Vector2 P3;

    public CubicBezier(Vector2 p0, Vector2 c1, Vector2 c2, Vector2 p3)
    {
        P0 = p0;
        C1 = c1;
        C2 = c2;
        P3 = p3;
    }

    public Vector2 Evaluate(float t)
    {
        var u = 1f - t;
        return u * u * u * P0 + 3f * u * u * t * C1 + 3f * u * t * t * C2 + t * t * t * P3;
    }

    /// <summary>First derivative with respect to t.</summary>
    public Vector2 Derivative(float t)
    {
        var u = 1f - t;
        return 3f * u * u * (C1 - P0) + 6f * u * t * (C2 - C1) + 3f * t * t * (P3 - C2);
    }

    /// <summary>Second derivative with respect to t.</summary>
    public Vector2 SecondDerivative(float t) =>
        6f * (1f - t) * (C2 - 2f * C1 + P0) + 6f * t * (P3 - 2f * C2 + C1);

    /// <summary>Arc length between two parameters, by three-point Gauss-Legendre quadrature of the speed.</summary>
    public float Length(float t0, float t1)
    {
        const float node = 0.7745967f;
        var half = 0.5f * (t1 - t0);
        var mid = 0.5f * (t0 + t1);
        return half * (5f / 9f * Derivative(mid - half * node).Length()
                       + 8f / 9f * Derivative(mid).Length()
                       + 5f / 9f * Derivative(mid + half * node).Length());
    }
}
