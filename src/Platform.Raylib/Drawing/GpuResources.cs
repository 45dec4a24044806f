using StompCity.Platform.Rendering;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// The GPU copies of engine meshes and textures, made on first draw and renewed when the engine object changed.
/// Copies not drawn for a while are released, so meshes and textures made at run time do not pile up.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const long UnusedFramesBeforeRelease = BatchList.UnusedFramesBeforeRelease;

    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, GpuTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> staleMeshes = new();
    private readonly List<Texture> staleTextures = new();
    private long frame;

    /// <summary>Number of the frame being drawn.</summary>
    public long Frame => frame;

    /// <summary>True in the frame at whose end copies unused for a while are released.</summary>
    public bool ReleasesAfterThisFrame => (frame + 1) % UnusedFramesBeforeRelease == 0;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu) || gpu.Version != mesh.Version)
        {
            gpu?.Dispose();
            gpu = new GpuMesh(mesh);
            meshes[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    public uint Texture(Texture texture)
    {
        if (!textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture(texture);
            textures[texture] = gpu;
        }
        else if (gpu.Version != texture.Version) gpu.Update(texture);
        gpu.LastUsedFrame = frame;
        return gpu.Id;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (mesh, gpu) in meshes)
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease) staleMeshes.Add(mesh);
        foreach (var (texture, gpu) in textures)
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease) staleTextures.Add(texture);
        foreach (var m in staleMeshes)
        {
            meshes[m].Dispose();
            meshes.Remove(m);
        }
        foreach (var t in staleTextures)
        {
            textures[t].Dispose();
            textures.Remove(t);
        }
        staleMeshes.Clear();
        staleTextures.Clear();
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values) m.Dispose();
        foreach (var t in textures.Values) t.Dispose();
        meshes.Clear();
        textures.Clear();
    }
}
