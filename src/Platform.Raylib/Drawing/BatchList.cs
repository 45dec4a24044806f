namespace StompCity.Desktop.Drawing;

/// <summary>Batches of one drawing pass, rebuilt every frame from pooled storage.</summary>
internal sealed class BatchList
{
    private readonly Dictionary<BatchKey, DrawBatch> byKey = new();
    private readonly List<DrawBatch> pool = new();
    private int active;

    public int Count => active;

    public DrawBatch this[int index] => pool[index];

    public void Add(in BatchKey key, in InstanceData data, float depth)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            if (active == pool.Count) pool.Add(new DrawBatch());
            batch = pool[active++];
            batch.Reset(key);
            byKey[key] = batch;
        }
        batch.Add(data, depth);
    }

    /// <summary>Orders instances and batches nearest first (an insertion sort: a frame has tens of batches).</summary>
    public void SortNearFirst()
    {
        for (var i = 0; i < active; i++) pool[i].SortNearFirst();
        for (var i = 1; i < active; i++)
        {
            var b = pool[i];
            var j = i - 1;
            while (j >= 0 && pool[j].NearestDepth > b.NearestDepth)
            {
                pool[j + 1] = pool[j];
                j--;
            }
            pool[j + 1] = b;
        }
    }

    public void Clear()
    {
        for (var i = 0; i < active; i++) pool[i].Release();
        byKey.Clear();
        active = 0;
    }
}
