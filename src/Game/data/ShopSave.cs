namespace StompCity.Game.Data;

/// <summary>The accessory-shop record, stored under "DataShop".</summary>
public class ShopSave
{
    public ShopCategoryType shopCategoryType;
    public AccessoryType currentAccessory;
    public AccessoryType lastAccessory;
    /// <summary>Progress per accessory; 1 or more means unlocked.</summary>
    public Dictionary<AccessoryType, float> accessoriesProgress = new();
    public int openCount;
}
