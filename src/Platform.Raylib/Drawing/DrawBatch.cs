namespace StompCity.Desktop.Drawing;

/// <summary>The instances of one batch key gathered this frame, and where they sit in the instance buffer.</summary>
internal sealed class DrawBatch
{
    private InstanceData[] instances = new InstanceData[16];
    private float[] depths = new float[16];

    public DrawBatch(BatchKey key)
    {
        Key = key;
        Frame = -1;
    }

    public BatchKey Key { get; }
    /// <summary>The frame the instances were gathered in.</summary>
    public long Frame { get; private set; }
    public int Count { get; private set; }
    public int BufferOffset { get; set; }
    /// <summary>Distance from the camera of the nearest instance.</summary>
    public float NearestDepth { get; private set; }
    public ReadOnlySpan<InstanceData> Instances => instances.AsSpan(0, Count);

    public void Begin(long frame)
    {
        Frame = frame;
        Count = 0;
        NearestDepth = float.MaxValue;
    }

    public void Add(in InstanceData data, float depth)
    {
        if (Count == instances.Length)
        {
            Array.Resize(ref instances, instances.Length * 2);
            Array.Resize(ref depths, depths.Length * 2);
        }
        depths[Count] = depth;
        instances[Count++] = data;
        if (depth < NearestDepth) NearestDepth = depth;
    }

    /// <summary>Nearest first, so the depth test rejects hidden surfaces before they are shaded.</summary>
    public void SortNearFirst() => Array.Sort(depths, instances, 0, Count);
}
