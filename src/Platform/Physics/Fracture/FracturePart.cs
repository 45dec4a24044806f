using System.Numerics;
using StompCity.Platform.Rendering;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>One visible part of a model being split: its renderer and its box in world space.</summary>
internal struct FracturePart
{
    public MeshRenderer Renderer;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    public int Pieces;
    public bool CanCut;

    public readonly float Volume => 8f * Half.X * Half.Y * Half.Z;
}
