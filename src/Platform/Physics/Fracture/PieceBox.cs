using System.Numerics;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>
/// One piece of a split: a box in world space cut from a part, or the whole part when it was not cut. Bit 2a of
/// <see cref="OuterFaces"/> marks the face towards -axis a as lying on the model's surface, bit 2a + 1 the face
/// towards +axis a.
/// </summary>
internal struct PieceBox
{
    public const byte AllFaces = 0b11_1111;

    public int Part;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    public byte OuterFaces;
    /// <summary>Not cut: drawn with the part's own mesh and placed like the part.</summary>
    public bool Whole;

    public readonly float Volume => 8f * Half.X * Half.Y * Half.Z;
}
