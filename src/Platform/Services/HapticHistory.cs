/*
 * Keeps recent haptic kinds in one fixed array without shifting them: start and Count together
 * decide which slot each index reads.
 */
using System.Collections;

namespace StompCity.Platform.Services;

/// <summary>A ring of the latest haptic kinds, read oldest first; adding to a full ring drops the oldest.</summary>
internal sealed class HapticHistory : IReadOnlyList<HapticKind>
{
    private readonly HapticKind[] ring;
    /// <summary>
    /// Slot of the oldest entry; it stays 0 until an Add finds the ring full.
    /// </summary>
    private int start;

    public HapticHistory(int capacity) => ring = new HapticKind[capacity];

    public int Count { get; private set; }

    public HapticKind this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            return ring[(start + index) % ring.Length];
        }
    }

    public void Add(HapticKind kind)
    {
        if (Count < ring.Length)
        {
            ring[(start + Count++) % ring.Length] = kind;
            return;
        }
        // The oldest slot takes the newest kind, so start must advance: with capacity 3, start 2
        // wraps to 0.
        ring[start] = kind;
        start = (start + 1) % ring.Length;
    }

    public void Clear()
    {
        // Old values stay in the array, but Count 0 makes the indexer reject them.
        start = 0;
        Count = 0;
    }

    public IEnumerator<HapticKind> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
