namespace StompCity.Desktop.Drawing;

/// <summary>Batches of one drawing pass, rebuilt every frame from pooled storage in the order their keys first appear.</summary>
internal sealed class BatchList
{
    private readonly Dictionary<BatchKey, DrawBatch> byKey = new();
    private readonly List<DrawBatch> pool = new();
    private int active;

    public int Count => active;

    public DrawBatch this[int index] => pool[index];

    public int InstanceCount { get; private set; }

    public void Add(in BatchKey key, in InstanceData data)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            if (active == pool.Count) pool.Add(new DrawBatch());
            batch = pool[active++];
            batch.Reset(key);
            byKey[key] = batch;
        }
        batch.Add(data);
        InstanceCount++;
    }

    public void Clear()
    {
        for (var i = 0; i < active; i++) pool[i].Release();
        byKey.Clear();
        active = 0;
        InstanceCount = 0;
    }
}
