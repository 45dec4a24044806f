namespace StompCity.Game.Data;

/// <summary>One weapon kind in the inventory: owned or not, equipped or not.</summary>
public class InventorySaveData
{
    public PropType propType;
    public bool isUnlocked;
    public bool isEquipped;

    public InventorySaveData() { }

    public InventorySaveData(PropType propType, bool isUnlocked, bool isEquipped)
    {
        this.propType = propType;
        this.isUnlocked = isUnlocked;
        this.isEquipped = isEquipped;
    }
}
