/*
 * Covers the shop's box price, accessory progress and current selection. The constructor boots the
 * world, so each test starts from an empty shop record, changes it through the registry and, where
 * storage matters, kills the world to read back only what the calls themselves saved.
 */
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Data;

public sealed class DataShopTests : IDisposable
{
    private readonly DataWorld world = new();

    public DataShopTests() => world.Boot();

    public void Dispose() => world.Dispose();

    private DataShop Shop => world.Get<DataShop>();

    [Fact]
    public void The_box_price_rises_by_fifteen_hundred_per_box_opened()
    {
        // The price is 3000 + 1500 * boxes opened, so one box gives 4500.
        Assert.Equal(3000, Shop.GetOpenPrice());
        Shop.AddOpenCount();
        Assert.Equal(4500, Shop.GetOpenPrice());
        world.Kill();
        Assert.Equal(4500, Shop.GetOpenPrice());
    }

    [Fact]
    public void An_accessory_without_progress_is_locked_with_an_error()
    {
        Assert.False(Shop.IsUnlocked(AccessoryType.HAT));
        // A missing progress entry is not the same as zero percent: it reads as locked, logs an
        // error and does not count as new.
        Assert.True(world.Log.Contains(LogLevel.Error, "Type HAT not found"));
        Assert.False(Shop.IsNew(AccessoryType.HAT));
    }

    [Fact]
    public void Progress_reads_as_new_progressing_or_unlocked()
    {
        Shop.UpdatePercent(AccessoryType.HAT, 0);
        Shop.UpdatePercent(AccessoryType.AXE, 0.4f);
        Assert.True(Shop.IsNew(AccessoryType.HAT));
        Assert.Equal(new[] { AccessoryType.HAT }, Shop.GetAllAccessoriesZeroPercent());
        Assert.Equal(AccessoryType.AXE, Shop.GetProgressingAccessory());

        Shop.Unlock(AccessoryType.AXE);
        Assert.True(Shop.IsUnlocked(AccessoryType.AXE));
        // HAT is still at zero and AXE is now unlocked, so nothing lies in between and the enum's
        // zero value is returned.
        Assert.Equal((AccessoryType)0, Shop.GetProgressingAccessory());

        Shop.UpdateCurrentAccessoryType(AccessoryType.AXE, ShopCategoryType.SET);
        Shop.UpdateLastAccessoryType(AccessoryType.HAT);
        world.Kill();
        Assert.True(Shop.IsUnlocked(AccessoryType.AXE));
        Assert.Equal((ShopCategoryType.SET, AccessoryType.AXE, AccessoryType.HAT),
            (Shop.shopSave!.shopCategoryType, Shop.shopSave.currentAccessory, Shop.shopSave.lastAccessory));
    }
}
