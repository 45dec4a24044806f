namespace StompCity.Desktop.Drawing;

/// <summary>The instances of one batch key gathered this frame, and where they sit in the instance buffer.</summary>
internal sealed class DrawBatch
{
    private InstanceData[] instances = new InstanceData[16];

    public BatchKey Key { get; private set; }
    public int Count { get; private set; }
    public int BufferOffset { get; set; }
    public ReadOnlySpan<InstanceData> Instances => instances.AsSpan(0, Count);

    public void Reset(BatchKey key)
    {
        Key = key;
        Count = 0;
    }

    public void Add(in InstanceData data)
    {
        if (Count == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        instances[Count++] = data;
    }

    /// <summary>Drops the references to engine objects so a pooled batch keeps nothing alive.</summary>
    public void Release() => Key = default;
}
