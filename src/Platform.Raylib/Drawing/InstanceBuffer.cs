using Raylib_cs;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// One GPU buffer holding every instance drawn in a frame, filled with a single upload. It only grows, so a steady
/// scene uploads into the same buffer every frame.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private InstanceData[] staging = new InstanceData[1024];
    private uint vbo;
    private int gpuCapacity;
    private int count;

    public uint Id => vbo;

    public void Begin() => count = 0;

    /// <summary>Copies the batch's instances into the staging area and records where they start.</summary>
    public void Append(DrawBatch batch)
    {
        var needed = count + batch.Count;
        if (needed > staging.Length) Array.Resize(ref staging, Math.Max(needed, staging.Length * 2));
        batch.BufferOffset = count * InstanceData.Stride;
        batch.Instances.CopyTo(staging.AsSpan(count));
        count = needed;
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
        fixed (InstanceData* p = staging) Rlgl.UpdateVertexBuffer(vbo, p, count * InstanceData.Stride, 0);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
    }
}
