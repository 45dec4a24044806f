namespace StompCity.Desktop.Drawing;

/// <summary>One batch key's draw in a frame: how many instances it gathered and where they sit in the instance buffer.</summary>
internal sealed class DrawBatch
{
    public DrawBatch(BatchKey key)
    {
        Key = key;
        Frame = -1;
    }

    public BatchKey Key { get; }
    /// <summary>The frame the instances were gathered in.</summary>
    public long Frame { get; private set; }
    /// <summary>The last frame it was drawn in or asked to be ready for.</summary>
    public long LastWanted { get; set; } = -1;
    public int Count { get; private set; }
    /// <summary>Index of its first instance in the instance buffer.</summary>
    public int Start { get; set; }
    public int BufferOffset => Start * InstanceData.Stride;
    /// <summary>Distance from the camera of the nearest instance.</summary>
    public float NearestDepth { get; private set; }
    /// <summary>Where the next of its instances goes while the frame's instances are laid out.</summary>
    internal int Cursor { get; set; }

    public void Begin(long frame)
    {
        Frame = frame;
        LastWanted = frame;
        Count = 0;
        NearestDepth = float.MaxValue;
    }

    public void AddInstance(float depth)
    {
        Count++;
        if (depth < NearestDepth) NearestDepth = depth;
    }
}
