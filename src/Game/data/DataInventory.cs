namespace StompCity.Game.Data;

/// <summary>The weapons the player owns and the one they carry, with the catalogue rows that describe them.</summary>
public class DataInventory : DataBase
{
    /// <summary>Set on the scene object.</summary>
    public PropAsset? configData;
    public InventorySave? inventorySave;

    private static readonly PropType[] Kinds = Enum.GetValues<PropType>();

    private InventorySave Record => Loaded(inventorySave);

    public PropType GetCurrentEquipped() => Record.GetPropTypeEquipped();

    public PropAssetData? GetPropAssetData(PropType propType) => configData?.GetPropAssetDataByType(propType);

    public InventorySaveData? GetInventorySaveData(PropType propType) => Record.GetInventorySaveData(propType);

    /// <summary>Equips <paramref name="propType"/> (when <paramref name="isEquipped"/>) and unequips every other kind; saves.</summary>
    public void UpdateEquip(PropType propType, bool isEquipped)
    {
        foreach (var entry in Record.dataList) entry.isEquipped = false;
        Entry(propType).isEquipped = isEquipped;
        SaveData();
    }

    public void UpdateUnlocked(PropType propType, bool isUnlocked)
    {
        Entry(propType).isUnlocked = isUnlocked;
        SaveData();
    }

    public override void LoadData() => inventorySave = Registry.LoadData<InventorySave>(GetName());

    public override void SaveData()
    {
        if (inventorySave != null) Registry.SaveData(GetName(), inventorySave);
    }

    public override bool HasData() => inventorySave is { dataList.Count: > 0 };

    /// <summary>One entry per kind in declared order: the Kong Scepter owned and equipped, the rest locked.</summary>
    public override void NewData()
    {
        inventorySave = new InventorySave();
        foreach (var kind in Kinds)
        {
            var first = kind == PropType.Kong_Scepter;
            inventorySave.dataList.Add(new InventorySaveData(kind, first, first));
        }
        SaveData();
    }

    /// <summary>True when the record does not hold exactly one entry per weapon kind (a version with other weapons wrote it).</summary>
    public override bool HasUpdateData()
    {
        if (Record.dataList.Count != Kinds.Length) return true;
        foreach (var kind in Kinds)
        {
            if (!Record.IsContain(kind)) return true;
        }
        return false;
    }

    /// <summary>
    /// Adds the kinds the record lacks, locked and not equipped, after the existing entries. The existing entries keep
    /// their flags: a weapon bought before an update stays owned, and the carried one stays equipped. Not saved here.
    /// </summary>
    public override void UpdateData()
    {
        Engine.Log.Error("Weapon Update Data");
        foreach (var kind in Kinds)
        {
            if (!Record.IsContain(kind)) Record.dataList.Add(new InventorySaveData(kind, false, false));
        }
        var equippedSeen = false;
        foreach (var entry in Record.dataList)
        {
            if (entry.isEquipped && equippedSeen) entry.isEquipped = false;
            equippedSeen |= entry.isEquipped;
        }
        // The scepter is every player's first weapon: an older record must not leave it unowned.
        Entry(PropType.Kong_Scepter).isUnlocked = true;
    }

    private InventorySaveData Entry(PropType propType) =>
        Record.GetInventorySaveData(propType) ?? throw new ArgumentOutOfRangeException(nameof(propType), propType, "No inventory entry for this weapon.");
}
