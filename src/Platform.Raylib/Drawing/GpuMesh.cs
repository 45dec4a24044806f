using Raylib_cs;
using Mesh = StompCity.Platform.Rendering.Mesh;

namespace StompCity.Desktop.Drawing;

/// <summary>A mesh on the GPU: one vertex array with position, texture coordinate, normal and hull-normal buffers and 16-bit indices.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    // Meshes are uploaded on the drawing thread only, so one staging area serves them all and an upload allocates nothing.
    private static ushort[] indexStaging = new ushort[1024];
    private readonly uint[] buffers = new uint[5];

    public GpuMesh(Mesh mesh)
    {
        Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(Vao);
        buffers[0] = Upload(mesh.Vertices, ShaderSource.PositionLocation, 3);
        buffers[1] = Upload(mesh.Uvs, ShaderSource.TexCoordLocation, 2);
        buffers[2] = Upload(mesh.Normals, ShaderSource.NormalLocation, 3);
        buffers[3] = Upload(mesh.HullNormals, ShaderSource.HullNormalLocation, 3);
        var source = mesh.Indices;
        if (indexStaging.Length < source.Length) indexStaging = new ushort[Math.Max(source.Length, indexStaging.Length * 2)];
        for (var i = 0; i < source.Length; i++) indexStaging[i] = (ushort)source[i];
        fixed (ushort* p = indexStaging) buffers[4] = Rlgl.LoadVertexBufferElement(p, source.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        IndexCount = source.Length;
        VertexCount = mesh.VertexCount;
        Version = mesh.Version;
    }

    public uint Vao { get; }
    public int IndexCount { get; }
    public int VertexCount { get; }
    public int Version { get; }
    /// <summary>Frame number of the last draw, for dropping meshes nobody draws any more.</summary>
    public long LastUsedFrame { get; set; }
    /// <summary>Frame in which this mesh was last counted in the drawing statistics.</summary>
    public long CountedFrame { get; set; } = -1;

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
