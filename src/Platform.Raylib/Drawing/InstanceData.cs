using System.Numerics;
using System.Runtime.InteropServices;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// One drawn copy of a mesh as the shader reads it. The System.Numerics matrix's memory, read column by column by
/// GLSL, is exactly the column-vector form of the same transform, so it is stored as is. The normal matrix (the
/// inverse transpose of the model's rotation and scale) comes along, worked out once per copy here rather than per
/// vertex on the software renderer.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 116;
    public const int ColorOffset = 64;
    public const int NormalOffset = 80;

    public Matrix4x4 Model;
    public Vector4 Color;
    public Vector3 Normal0;
    public Vector3 Normal1;
    public Vector3 Normal2;

    public InstanceData(in Matrix4x4 model, Platform.Color color)
    {
        Model = model;
        Color = new Vector4(color.R, color.G, color.B, color.A);
        // GLSL reads each Vector3 as a column; the columns of the inverse are the rows of its transpose.
        if (Matrix4x4.Invert(model, out var inverse))
        {
            Normal0 = new Vector3(inverse.M11, inverse.M21, inverse.M31);
            Normal1 = new Vector3(inverse.M12, inverse.M22, inverse.M32);
            Normal2 = new Vector3(inverse.M13, inverse.M23, inverse.M33);
        }
        else
        {
            // A flattened copy has no inverse; its normals only need to point somewhere.
            Normal0 = Vector3.UnitX;
            Normal1 = Vector3.UnitY;
            Normal2 = Vector3.UnitZ;
        }
    }
}
