using Raylib_cs;
using Mesh = StompCity.Platform.Rendering.Mesh;

namespace StompCity.Desktop.Drawing;

/// <summary>A mesh on the GPU: one vertex array with position, texture coordinate, normal and hull-normal buffers and 16-bit indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint[] buffers = new uint[5];

    public GpuMesh(Mesh mesh)
    {
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        buffers[0] = Upload(mesh.Vertices, ShaderSource.PositionLocation, 3);
        buffers[1] = Upload(mesh.Uvs, ShaderSource.TexCoordLocation, 2);
        buffers[2] = Upload(mesh.Normals, ShaderSource.NormalLocation, 3);
        buffers[3] = Upload(mesh.HullNormals, ShaderSource.HullNormalLocation, 3);
        var indices = new ushort[mesh.Indices.Length];
        for (var i = 0; i < indices.Length; i++) indices[i] = (ushort)mesh.Indices[i];
        fixed (ushort* p = indices) buffers[4] = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        IndexCount = indices.Length;
        VertexCount = mesh.VertexCount;
        Version = mesh.Version;
    }

    public uint Vao { get; }
    public int IndexCount { get; }
    public int VertexCount { get; }
    public int Version { get; }
    /// <summary>Frame number of the last draw, for dropping meshes nobody draws any more.</summary>
    public long LastUsedFrame { get; set; }

    public void Dispose()
    {
        foreach (var b in buffers) Rlgl.UnloadVertexBuffer(b);
        Rlgl.UnloadVertexArray(Vao);
    }

    private static uint Upload<T>(ReadOnlySpan<T> data, int location, int components) where T : unmanaged
    {
        uint id;
        fixed (T* p = data) id = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(T), false);
        Rlgl.SetVertexAttribute((uint)location, components, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute((uint)location);
        return id;
    }
}
