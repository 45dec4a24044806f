using System.Numerics;
using System.Runtime.InteropServices;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// One drawn copy of a mesh as the shader reads it. The System.Numerics matrix's memory, read column by column by
/// GLSL, is exactly the column-vector form of the same transform, so it is stored as is.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 80;

    public Matrix4x4 Model;
    public Vector4 Color;

    public InstanceData(in Matrix4x4 model, Platform.Color color)
    {
        Model = model;
        Color = new Vector4(color.R, color.G, color.B, color.A);
    }
}
