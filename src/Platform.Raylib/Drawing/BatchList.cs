using System.Numerics;

namespace StompCity.Desktop.Drawing;

/// <summary>
/// Batches of one drawing pass. A frame's instances are gathered into one list shared by all batches and laid out
/// batch by batch in the instance buffer, so storage grows only with the most instances one frame has drawn, not
/// with each key; it can be sized ahead (<see cref="Want"/>) when objects are enabled, rather than in the frame they
/// come into view. Each key keeps its batch from frame to frame; keys neither drawn nor wanted for a while are let
/// go, so batches keep no engine object alive for long.
/// </summary>
internal sealed class BatchList
{
    public const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<BatchKey, DrawBatch> byKey = new();
    private readonly List<DrawBatch> active = new();
    private readonly List<BatchKey> stale = new();
    private InstanceData[] gathered = new InstanceData[256];
    private float[] depths = new float[256];
    private DrawBatch[] owners = new DrawBatch[256];
    private float[] laidOutDepths = new float[256];
    private int count;
    private long frame;

    /// <summary>Batches drawn this frame.</summary>
    public int Count => active.Count;

    /// <summary>Keys kept, drawn this frame or not.</summary>
    public int KeyCount => byKey.Count;

    /// <summary>Instances asked for with <see cref="Want"/> since the last <see cref="ForgetWants"/>.</summary>
    public int Wanted { get; private set; }

    public DrawBatch this[int index] => active[index];

    public void Add(in BatchKey key, in InstanceData data, float depth)
    {
        var batch = Get(key);
        if (batch.Frame != frame)
        {
            batch.Begin(frame);
            active.Add(batch);
        }
        batch.AddInstance(depth);
        if (count == gathered.Length) Reserve(count + 1);
        gathered[count] = data;
        depths[count] = depth;
        owners[count++] = batch;
    }

    /// <summary>
    /// Makes <paramref name="key"/>'s batch if it has none, keeps it from being let go for a while, and makes room
    /// for <paramref name="instances"/> more (counted with those wanted before, since <see cref="ForgetWants"/>).
    /// </summary>
    public void Want(in BatchKey key, int instances)
    {
        Get(key).LastWanted = frame;
        Wanted += instances;
        Reserve(Wanted);
    }

    /// <summary>Starts counting wanted instances afresh.</summary>
    public void ForgetWants() => Wanted = 0;

    /// <summary>Orders the batches nearest first (an insertion sort: a frame has tens of batches).</summary>
    public void SortNearFirst()
    {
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

    /// <summary>
    /// Lays the frame's instances out in <paramref name="buffer"/>, batch after batch in their order; inside a
    /// batch nearest first when <paramref name="nearFirst"/> (so the depth test rejects hidden surfaces before they
    /// are shaded), else in the order they were gathered.
    /// </summary>
    public void LayOut(InstanceBuffer buffer, bool nearFirst)
    {
        var start = buffer.Count;
        var staged = buffer.Claim(count);
        var next = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var batch = active[i];
            batch.Start = start + next;
            batch.Cursor = next;
            next += batch.Count;
        }
        for (var i = 0; i < count; i++)
        {
            var at = owners[i].Cursor++;
            staged[at] = gathered[i];
            laidOutDepths[at] = depths[i];
        }
        if (!nearFirst) return;
        for (var i = 0; i < active.Count; i++)
        {
            var batch = active[i];
            var from = batch.Start - start;
            laidOutDepths.AsSpan(from, batch.Count).Sort(staged.Slice(from, batch.Count));
        }
    }

    /// <summary>Ends the frame's batches; now and then lets go of keys nobody drew or wanted for a while.</summary>
    public void Clear()
    {
        active.Clear();
        // A slot left pointing at a batch let go would keep it, and the engine objects of its key, alive.
        Array.Clear(owners, 0, count);
        count = 0;
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var (key, batch) in byKey)
            if (frame - batch.LastWanted > UnusedFramesBeforeRelease) stale.Add(key);
        for (var i = 0; i < stale.Count; i++) byKey.Remove(stale[i]);
        stale.Clear();
    }

    private void Reserve(int instances)
    {
        if (instances <= gathered.Length) return;
        var size = (int)BitOperations.RoundUpToPowerOf2((uint)instances);
        Array.Resize(ref gathered, size);
        Array.Resize(ref depths, size);
        Array.Resize(ref owners, size);
        Array.Resize(ref laidOutDepths, size);
    }

    private DrawBatch Get(in BatchKey key)
    {
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new DrawBatch(key);
            byKey[key] = batch;
        }
        return batch;
    }
}
