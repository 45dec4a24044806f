using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics;

/// <summary>
/// Trigger contacts. Every step it finds the overlapping pairs in which at least one collider is a trigger and at
/// least one moves with a rigid body (kinematic or not), compares them with the previous step's pairs and sends
/// enter for new pairs and leave for pairs that came apart, to both sides (each collider's object and, when
/// different, the object of its rigid body).
/// A pair whose collider was disabled, deactivated or destroyed is dropped without a leave: the game reacts to
/// enters and reads a leave as "moved apart", and a collider switched back on while overlapping enters afresh.
/// Pairs are found by sort-and-sweep along the ground axis on which the colliders spread most, so a long level costs
/// little more than its crowded spots. Only pairs with a side that moved or changed since the previous step are
/// looked for: a pair of two colliders that stayed as they were overlaps as it did, so it is carried over. A level
/// is mostly still (the ground, the pickups, the buildings' pieces waiting to be hit), so a step costs about what
/// moves in it. Nothing is allocated once the lists have grown.
/// </summary>
internal sealed class TriggerTracker
{
    // The sweep axis changes only when another axis spreads clearly more, so it does not flap between steps.
    private const double AxisSwitchRatio = 1.5;

    private SweepEntry[] entries = new SweepEntry[64];
    private int count;
    private int axis;
    private int layersVersion = -1;
    private List<TriggerPair> previous = new();
    private List<TriggerPair> current = new();
    private readonly List<TriggerPair> found = new();
    private readonly List<int> changed = new();

    public void Add(Collider c)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new SweepEntry
        {
            Collider = c, Id = c.RegistrationId, Min = float.PositiveInfinity, Max = float.PositiveInfinity,
            Revision = int.MinValue, Changed = true,
        };
    }

    public void Step(ComponentRegistry registry, LayerCollisionMatrix layers)
    {
        // Pairs kept from the previous step were decided under the matrix of then.
        var layersChanged = layers.Version != layersVersion;
        layersVersion = layers.Version;
        Refresh(layersChanged);
        Sort();
        FindPairs(layers);
        Dispatch(registry);
        (previous, current) = (current, previous);
    }

    /// <summary>
    /// Drops entries of colliders that left, reads flags and bounds, marks what changed (everything, with
    /// <paramref name="allChanged"/>), and picks the sweep axis.
    /// </summary>
    private void Refresh(bool allChanged)
    {
        Span<double> sum = stackalloc double[3];
        Span<double> sumSquares = stackalloc double[3];
        var taking = 0;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            var c = e.Collider;
            if (c.RegistrationId != e.Id) continue;
            var body = c.StepRigidbody;
            var takesPart = !c.IsDestroyed && (body?.DetectCollisions ?? true);
            var isTrigger = c.IsTrigger;
            var layer = c.SceneObject.Layer;
            var revision = takesPart ? c.CurrentShapeRevision : e.Revision;
            e.Changed |= allChanged || !ReferenceEquals(body, e.Body) || takesPart != e.TakesPart || isTrigger != e.IsTrigger
                || layer != e.Layer || revision != e.Revision;
            e.Body = body;
            e.TakesPart = takesPart;
            e.IsTrigger = isTrigger;
            e.Layer = layer;
            e.Revision = revision;
            c.SweepChanged = e.Changed;
            if (e.TakesPart)
            {
                ref readonly var s = ref c.GetWorldShape();
                var centre = (s.Min + s.Max) * 0.5f;
                Accumulate(sum, sumSquares, 0, centre.X);
                Accumulate(sum, sumSquares, 1, centre.Y);
                Accumulate(sum, sumSquares, 2, centre.Z);
                taking++;
                // An unchanged entry keeps the bounds it had along the axis.
                if (e.Changed) PlaceOnAxis(ref e, s);
            }
            else e.Min = e.Max = float.PositiveInfinity;
            if (kept != i) entries[kept] = e;
            kept++;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        var before = axis;
        ChooseAxis(sum, sumSquares, taking);
        if (axis == before) return;
        for (var i = 0; i < count; i++)
            if (entries[i].TakesPart) PlaceOnAxis(ref entries[i], entries[i].Collider.GetWorldShape());
    }

    private void PlaceOnAxis(ref SweepEntry e, in WorldShape s)
    {
        e.Min = axis == 0 ? s.Min.X : axis == 1 ? s.Min.Y : s.Min.Z;
        e.Max = axis == 0 ? s.Max.X : axis == 1 ? s.Max.Y : s.Max.Z;
    }

    private static void Accumulate(Span<double> sum, Span<double> sumSquares, int i, float v)
    {
        sum[i] += v;
        sumSquares[i] += (double)v * v;
    }

    private void ChooseAxis(Span<double> sum, Span<double> sumSquares, int n)
    {
        if (n < 2) return;
        Span<double> spread = stackalloc double[3];
        var best = 0;
        // Height is never swept: a city stands on the ground, and its tall buildings and stacked pieces overlap in
        // height almost all at once, which cost ten times the candidates of the road's length on the busiest level.
        for (var i = 0; i < 3; i += 2)
        {
            var mean = sum[i] / n;
            spread[i] = sumSquares[i] / n - mean * mean;
            if (spread[i] > spread[best]) best = i;
        }
        if (spread[best] > spread[axis] * AxisSwitchRatio) axis = best;
    }

    /// <summary>Insertion sort by the lower bound: the order barely changes between steps, so this is close to linear.</summary>
    private void Sort()
    {
        for (var i = 1; i < count; i++)
        {
            var e = entries[i];
            var j = i - 1;
            while (j >= 0 && Before(e, entries[j]))
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    private static bool Before(in SweepEntry a, in SweepEntry b) => a.Min < b.Min || (a.Min == b.Min && a.Id < b.Id);

    /// <summary>
    /// The pairs of this step, in key order: the previous step's pairs of two unchanged colliders, and the pairs of
    /// a changed collider with any other. In sweep order a pair overlaps along the axis when the later one starts
    /// before the earlier one ends; each pair with a changed side is tested once, from the earlier side when that
    /// one changed, else from the changed later one.
    /// </summary>
    private void FindPairs(LayerCollisionMatrix layers)
    {
        current.Clear();
        for (var i = 0; i < previous.Count; i++)
        {
            var pair = previous[i];
            if (pair.A.SweepChanged || pair.B.SweepChanged || !pair.IsLive) continue;
            pair.IsNew = false;
            current.Add(pair);
        }

        changed.Clear();
        for (var i = 0; i < count && entries[i].TakesPart; i++)
            if (entries[i].Changed) changed.Add(i);
        found.Clear();
        var nextChanged = 0;
        // Entries that take no part sort last.
        for (var i = 0; i < count && entries[i].TakesPart; i++)
        {
            ref var a = ref entries[i];
            if (a.Changed)
            {
                nextChanged++;
                for (var j = i + 1; j < count && entries[j].Min <= a.Max; j++) Test(layers, ref a, ref entries[j]);
                continue;
            }
            for (var k = nextChanged; k < changed.Count && entries[changed[k]].Min <= a.Max; k++)
                Test(layers, ref a, ref entries[changed[k]]);
        }
        for (var i = 0; i < count; i++) entries[i].Changed = false;
        found.Sort();
        MergeFound();
    }

    private void Test(LayerCollisionMatrix layers, ref SweepEntry a, ref SweepEntry b)
    {
        if (!a.IsTrigger && !b.IsTrigger) return;
        // Neither moves (both static), or both move as one body: no contact between them.
        if (ReferenceEquals(a.Body, b.Body)) return;
        if (!layers.Collide(a.Layer, b.Layer)) return;
        if (!ShapeOverlap.Overlap(a.Collider.GetWorldShape(), b.Collider.GetWorldShape())) return;
        found.Add(new TriggerPair(a.Collider, a.Body, b.Collider, b.Body));
    }

    /// <summary>Merges the sorted new finds into the sorted carried pairs; no pair is in both.</summary>
    private void MergeFound()
    {
        if (found.Count == 0) return;
        var carried = current.Count;
        for (var i = 0; i < found.Count; i++) current.Add(default);
        int from = carried - 1, take = found.Count - 1;
        for (var to = current.Count - 1; take >= 0; to--)
            current[to] = from >= 0 && current[from].Key > found[take].Key ? current[from--] : found[take--];
    }

    /// <summary>Leaves first, then enters, each in id order. A pair is checked again right before its enter goes out,
    /// since an earlier handler may have switched one of its colliders off.</summary>
    private void Dispatch(ComponentRegistry registry)
    {
        int i = 0, j = 0;
        while (i < previous.Count || j < current.Count)
        {
            if (j >= current.Count || (i < previous.Count && previous[i].Key < current[j].Key))
            {
                var gone = previous[i++];
                if (gone.IsLive) Send(registry, gone, false);
            }
            else if (i >= previous.Count || current[j].Key < previous[i].Key)
            {
                var added = current[j];
                added.IsNew = true;
                current[j++] = added;
            }
            else
            {
                i++;
                j++;
            }
        }
        var kept = 0;
        for (var k = 0; k < current.Count; k++)
        {
            var pair = current[k];
            if (pair.IsNew)
            {
                if (!pair.IsLive) continue;
                Send(registry, pair, true);
            }
            current[kept++] = pair;
        }
        current.RemoveRange(kept, current.Count - kept);
    }

    private static void Send(ComponentRegistry registry, in TriggerPair pair, bool enter)
    {
        SendTo(registry, pair.A, pair.BodyA, pair.B, enter);
        SendTo(registry, pair.B, pair.BodyB, pair.A, enter);
    }

    private static void SendTo(ComponentRegistry registry, Collider self, Rigidbody? body, Collider other, bool enter)
    {
        var target = self.SceneObject;
        registry.DispatchTrigger(target, other, enter);
        if (body != null && !ReferenceEquals(body.SceneObject, target)) registry.DispatchTrigger(body.SceneObject, other, enter);
    }
}
