namespace StompCity.Desktop.Drawing;

/// <summary>
/// Batches of one drawing pass. Each batch key keeps its own batch from frame to frame, so its storage grows once
/// to the most instances that key has had and a steady scene allocates nothing; keys not drawn for a while are let
/// go, so batches keep no engine object alive for long.
/// </summary>
internal sealed class BatchList
{
    private const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<BatchKey, DrawBatch> byKey = new();
    private readonly List<DrawBatch> active = new();
    private readonly List<BatchKey> stale = new();
    private long frame;

    public int Count => active.Count;

    public DrawBatch this[int index] => active[index];

    public void Add(in BatchKey key, in InstanceData data, float depth)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(key);
            byKey[key] = batch;
        }
        if (batch.Frame != frame)
        {
            batch.Begin(frame);
            active.Add(batch);
        }
        batch.Add(data, depth);
    }

    /// <summary>Orders instances and batches nearest first (an insertion sort: a frame has tens of batches).</summary>
    public void SortNearFirst()
    {
        for (var i = 0; i < active.Count; i++) active[i].SortNearFirst();
        for (var i = 1; i < active.Count; i++)
        {
            var b = active[i];
            var j = i - 1;
            while (j >= 0 && active[j].NearestDepth > b.NearestDepth)
            {
                active[j + 1] = active[j];
                j--;
            }
            active[j + 1] = b;
        }
    }

    /// <summary>Ends the frame's batches; now and then lets go of keys nobody drew for a while.</summary>
    public void Clear()
    {
        active.Clear();
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (key, batch) in byKey)
            if (frame - batch.Frame > UnusedFramesBeforeRelease) stale.Add(key);
        for (var i = 0; i < stale.Count; i++) byKey.Remove(stale[i]);
        stale.Clear();
    }
}
