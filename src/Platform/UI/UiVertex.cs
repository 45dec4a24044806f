using System.Numerics;

namespace StompCity.Platform.UI;

/// <summary>A corner of a drawn triangle: local position (canvas units, relative to the pivot) and texture coordinate (V down).</summary>
public readonly struct UiVertex
{
    public UiVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }

    public Vector2 Position { get; }
    public Vector2 Uv { get; }
}
