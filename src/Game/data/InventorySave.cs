namespace StompCity.Game.Data;

/// <summary>The inventory record, stored under "DataInventory": one entry per weapon kind, at most one equipped.</summary>
public class InventorySave
{
    public List<InventorySaveData> dataList = new();

    public InventorySaveData? GetInventorySaveData(PropType propType)
    {
        foreach (var entry in dataList)
        {
            if (entry.propType == propType) return entry;
        }
        return null;
    }

    /// <summary>The kind of the first equipped entry; the Kong Scepter when none is equipped.</summary>
    public PropType GetPropTypeEquipped()
    {
        foreach (var entry in dataList)
        {
            if (entry.isEquipped) return entry.propType;
        }
        return PropType.Kong_Scepter;
    }

    public bool IsContain(PropType propType) => GetInventorySaveData(propType) != null;
}
