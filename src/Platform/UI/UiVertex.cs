using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>
/// A corner of a drawn triangle: local position (canvas units, relative to the pivot), texture coordinate (V down)
/// and coverage, the factor its colour's alpha is drawn with (0 on the outer rim of a softened edge, else 1).
/// </summary>
public readonly struct UiVertex
{
    public UiVertex(Vector2 position, Vector2 uv, float coverage)
    {
        Position = position;
        Uv = uv;
        Coverage = coverage;
    }

    public Vector2 Position { get; }
    public Vector2 Uv { get; }
    public float Coverage { get; }
}
