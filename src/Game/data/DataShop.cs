using System.Globalization;

namespace StompCity.Game.Data;

/// <summary>The accessory shop: progress per accessory, the current and last accessory, and how many boxes were opened.</summary>
public class DataShop : DataBase
{
    public ShopSave? shopSave;

    private ShopSave Record => Loaded(shopSave);

    public override void LoadData() => shopSave = Registry.LoadData<ShopSave>(GetName());

    public override void SaveData()
    {
        if (shopSave != null) Registry.SaveData(GetName(), shopSave);
    }

    /// <summary>
    /// An empty record in memory, first stored by the next shop change or save-all. (Leaving it absent would make
    /// every shop operation fail on a new install.)
    /// </summary>
    public override void NewData() => shopSave = new ShopSave();

    public override bool HasData() => shopSave != null;

    public void UpdatePercent(AccessoryType type, float percent)
    {
        Record.accessoriesProgress[type] = percent;
        SaveData();
    }

    public void Unlock(AccessoryType type) => UpdatePercent(type, 1);

    /// <summary>True when the accessory's progress reached 1; an accessory never given progress logs an error and is locked.</summary>
    public bool IsUnlocked(AccessoryType type)
    {
        if (Record.accessoriesProgress.TryGetValue(type, out var progress)) return progress >= 1;
        Engine.Log.Error(string.Format(CultureInfo.InvariantCulture, "Type {0} not found", type));
        return false;
    }

    /// <summary>True when the accessory has a progress entry of exactly 0.</summary>
    public bool IsNew(AccessoryType type) => Record.accessoriesProgress.TryGetValue(type, out var progress) && progress == 0;

    public List<AccessoryType> GetAllAccessoriesZeroPercent()
    {
        var result = new List<AccessoryType>();
        foreach (var (type, progress) in Record.accessoriesProgress)
        {
            if (progress <= 0) result.Add(type);
        }
        return result;
    }

    /// <summary>The first accessory part-way unlocked (progress strictly between 0 and 1), or 0 when none is.</summary>
    public AccessoryType GetProgressingAccessory()
    {
        foreach (var (type, progress) in Record.accessoriesProgress)
        {
            if (progress > 0 && progress < 1) return type;
        }
        return 0;
    }

    /// <summary>Gold to open the next box: 3,000, then 1,500 more for each box opened.</summary>
    public int GetOpenPrice() => 1500 * Record.openCount + 3000;

    public void AddOpenCount()
    {
        Record.openCount += 1;
        SaveData();
    }

    public AccessoryType GetCurrentAccessoryType() => Record.currentAccessory;

    public void UpdateCurrentAccessoryType(AccessoryType type, ShopCategoryType shopCategoryType)
    {
        Record.currentAccessory = type;
        Record.shopCategoryType = shopCategoryType;
        SaveData();
    }

    public void UpdateLastAccessoryType(AccessoryType type)
    {
        Record.lastAccessory = type;
        SaveData();
    }
}
