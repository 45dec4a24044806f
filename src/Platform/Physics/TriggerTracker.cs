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
/// little more than its crowded spots; nothing is allocated once the lists have grown.
/// </summary>
internal sealed class TriggerTracker
{
    // The sweep axis changes only when another axis spreads clearly more, so it does not flap between steps.
    private const double AxisSwitchRatio = 1.5;

    private SweepEntry[] entries = new SweepEntry[64];
    private int count;
    private int axis;
    private List<TriggerPair> previous = new();
    private List<TriggerPair> current = new();

    public void Add(Collider c)
    {
        if (count == entries.Length) Array.Resize(ref entries, count * 2);
        entries[count++] = new SweepEntry { Collider = c, Id = c.RegistrationId, Min = float.PositiveInfinity, Max = float.PositiveInfinity };
    }

    public void Step(ComponentRegistry registry, LayerCollisionMatrix layers)
    {
        Refresh();
        Sort();
        FindPairs(layers);
        Dispatch(registry);
        (previous, current) = (current, previous);
    }

    /// <summary>Drops entries of colliders that left, reads flags and bounds, and picks the sweep axis.</summary>
    private void Refresh()
    {
        Span<double> sum = stackalloc double[3];
        Span<double> sumSquares = stackalloc double[3];
        var taking = 0;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            var c = e.Collider;
            if (c.RegistrationId != e.Id) continue;
            e.Body = c.StepRigidbody;
            e.TakesPart = !c.IsDestroyed && (e.Body?.DetectCollisions ?? true);
            e.IsTrigger = c.IsTrigger;
            e.Layer = c.SceneObject.Layer;
            if (e.TakesPart)
            {
                ref readonly var s = ref c.GetWorldShape();
                var centre = (s.Min + s.Max) * 0.5f;
                Accumulate(sum, sumSquares, 0, centre.X);
                Accumulate(sum, sumSquares, 1, centre.Y);
                Accumulate(sum, sumSquares, 2, centre.Z);
                taking++;
            }
            entries[kept++] = e;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        ChooseAxis(sum, sumSquares, taking);
        for (var i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            if (!e.TakesPart)
            {
                e.Min = e.Max = float.PositiveInfinity;
                continue;
            }
            ref readonly var s = ref e.Collider.GetWorldShape();
            e.Min = axis == 0 ? s.Min.X : axis == 1 ? s.Min.Y : s.Min.Z;
            e.Max = axis == 0 ? s.Max.X : axis == 1 ? s.Max.Y : s.Max.Z;
        }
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

    private void FindPairs(LayerCollisionMatrix layers)
    {
        current.Clear();
        for (var i = 0; i < count; i++)
        {
            ref var a = ref entries[i];
            // Entries that take no part sort last.
            if (!a.TakesPart) break;
            for (var j = i + 1; j < count; j++)
            {
                ref var b = ref entries[j];
                if (b.Min > a.Max) break;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                // Neither moves (both static), or both move as one body: no contact between them.
                if (ReferenceEquals(a.Body, b.Body)) continue;
                if (!layers.Collide(a.Layer, b.Layer)) continue;
                if (!ShapeOverlap.Overlap(a.Collider.GetWorldShape(), b.Collider.GetWorldShape())) continue;
                current.Add(new TriggerPair(a.Collider, a.Body, b.Collider, b.Body));
            }
        }
        current.Sort();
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
