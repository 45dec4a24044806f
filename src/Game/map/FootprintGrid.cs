namespace StompCity.Game.Map;

/// <summary>
/// Footprints bucketed by ground cell, so that finding what a new footprint overlaps looks only at its
/// neighbourhood instead of at every piece of the map.
/// </summary>
public sealed class FootprintGrid
{
    private const float CellSize = 32f;

    private readonly Dictionary<long, List<int>> cells = new();
    private readonly List<Footprint> footprints = new();
    private readonly List<bool> water = new();
    private readonly List<long> itemCells = new();
    private readonly List<int> itemCellStart = new();

    public int Count => footprints.Count;

    /// <summary>Adds a footprint; water footprints may overlap each other.</summary>
    public int Add(in Footprint footprint, bool isWater)
    {
        var index = footprints.Count;
        footprints.Add(footprint);
        water.Add(isWater);
        itemCellStart.Add(itemCells.Count);
        Range(footprint, out var x0, out var z0, out var x1, out var z1);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
                list.Add(index);
                itemCells.Add(key);
            }
        return index;
    }

    /// <summary>Removes every footprint added after the first <paramref name="count"/>.</summary>
    public void Truncate(int count)
    {
        for (var index = footprints.Count - 1; index >= count; index--)
        {
            // Later footprints sit at the ends of their cells' lists.
            for (var k = itemCells.Count - 1; k >= itemCellStart[index]; k--)
            {
                var list = cells[itemCells[k]];
                list.RemoveAt(list.Count - 1);
            }
            itemCells.RemoveRange(itemCellStart[index], itemCells.Count - itemCellStart[index]);
            itemCellStart.RemoveAt(index);
            footprints.RemoveAt(index);
            water.RemoveAt(index);
        }
    }

    /// <summary>The lowest index of a footprint that shares area with <paramref name="footprint"/>, or -1; water against water does not count.</summary>
    public int FirstOverlap(in Footprint footprint, bool isWater)
    {
        var found = -1;
        Range(footprint, out var x0, out var z0, out var x1, out var z1);
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list)) continue;
                foreach (var i in list)
                {
                    if ((found >= 0 && i >= found) || (isWater && water[i])) continue;
                    if (footprint.Overlaps(footprints[i])) found = i;
                }
            }
        return found;
    }

    private static void Range(in Footprint f, out int x0, out int z0, out int x1, out int z1)
    {
        var r = f.Radius;
        x0 = Cell(f.Center.X - r);
        z0 = Cell(f.Center.Y - r);
        x1 = Cell(f.Center.X + r);
        z1 = Cell(f.Center.Y + r);
    }

    private static int Cell(float v) => (int)MathF.Floor(v / CellSize);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
