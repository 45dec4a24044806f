using System.Numerics;
using Raylib_cs;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// One GPU buffer holding every instance drawn in a frame, filled with a single upload. It only grows (by powers of
/// two, and ahead of need through <see cref="Reserve"/>), so a steady scene uploads into the same buffer every frame.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private InstanceData[] staging = new InstanceData[1024];
    private uint vbo;
    private int gpuCapacity;
    private int count;

    public uint Id => vbo;

    /// <summary>Instances claimed this frame.</summary>
    public int Count => count;

    /// <summary>The instances claimed this frame, as they will be uploaded.</summary>
    public ReadOnlySpan<InstanceData> Staged => staging.AsSpan(0, count);

    public void Begin() => count = 0;

    /// <summary>Makes room for <paramref name="instances"/> in all, ahead of the frames that need it.</summary>
    public void Reserve(int instances)
    {
        if (instances > staging.Length) Array.Resize(ref staging, (int)BitOperations.RoundUpToPowerOf2((uint)instances));
    }

    /// <summary>The next <paramref name="instances"/> slots of the frame, to be filled before <see cref="Upload"/>.</summary>
    public Span<InstanceData> Claim(int instances)
    {
        Reserve(count + instances);
        var claimed = staging.AsSpan(count, instances);
        count += instances;
        return claimed;
    }

    public void Upload()
    {
        if (count == 0) return;
        if (count > gpuCapacity)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            gpuCapacity = staging.Length;
            fixed (InstanceData* p = staging) vbo = Rlgl.LoadVertexBuffer(p, gpuCapacity * InstanceData.Stride, true);
            return;
        }
        fixed (InstanceData* p = Staged) Rlgl.UpdateVertexBuffer(vbo, p, count * InstanceData.Stride, 0);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
