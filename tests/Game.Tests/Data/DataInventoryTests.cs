/*
 * Checks the record of which weapons the player owns and which one is carried, from first start
 * through equipping to the mending of stored records whose rows do not match the weapon kinds. A
 * test changes the module, or puts an InventorySave straight into the store, then calls Kill so
 * that the next boot loads what is on disk, and reads the result through Inventory. The catalogue
 * of names and prices, checked last, comes from the shipped content and not from the save.
 */
using StompCity.Game.Data;
using StompCity.Platform.Diagnostics;

namespace StompCity.Game.Tests.Data;

public sealed class DataInventoryTests : IDisposable
{
    private readonly DataWorld world = new();

    public void Dispose() => world.Dispose();

    private DataInventory Inventory => world.Get<DataInventory>();

    [Fact]
    public void First_start_owns_and_carries_only_the_scepter()
    {
        world.Boot();
        var entries = world.OnDisk<InventorySave>("DataInventory")!.dataList;
        // One entry per kind, in enum order. The flag arrays below are matched by position, so
        // their first value is the scepter's.
        Assert.Equal(Enum.GetValues<PropType>(), entries.Select(e => e.propType));
        Assert.Equal(new[] { true, false, false, false, false, false }, entries.Select(e => e.isUnlocked));
        Assert.Equal(new[] { true, false, false, false, false, false }, entries.Select(e => e.isEquipped));
        Assert.Equal(PropType.Kong_Scepter, Inventory.GetCurrentEquipped());
    }

    [Fact]
    public void Equipping_is_exclusive_and_saved()
    {
        world.Boot();
        Inventory.UpdateUnlocked(PropType.Ice_Axe, true);
        Inventory.UpdateEquip(PropType.Ice_Axe, true);
        // The repeated call must leave the axe equipped: it neither toggles the flag off nor adds
        // a second entry.
        Inventory.UpdateEquip(PropType.Ice_Axe, true);

        // No frame or pause comes before the kill, so the unlock and the equip must have been
        // saved by the calls themselves.
        world.Kill();
        var equipped = Inventory.inventorySave!.dataList.Where(e => e.isEquipped).Select(e => e.propType);
        Assert.Equal(new[] { PropType.Ice_Axe }, equipped);
        Assert.Equal(PropType.Ice_Axe, Inventory.GetCurrentEquipped());
        Assert.True(Inventory.GetInventorySaveData(PropType.Ice_Axe)!.isUnlocked);
    }

    [Fact]
    public void With_nothing_equipped_the_scepter_is_carried()
    {
        world.Boot();
        // The scepter is the only weapon equipped at first start, so nothing is left to carry, and
        // the getter must still answer with a kind.
        Inventory.UpdateEquip(PropType.Kong_Scepter, false);
        Assert.Equal(PropType.Kong_Scepter, Inventory.GetCurrentEquipped());
    }

    [Fact]
    public void A_record_from_a_five_weapon_version_gains_the_sixth_and_keeps_what_was_owned()
    {
        world.Boot();
        // Five rows with none for Viking_Axe. The Fantasy Axe is the one equipped and the scepter
        // is not, so a boot that reset the record to first-start values would be noticed.
        var old = new InventorySave();
        old.dataList.Add(new InventorySaveData(PropType.Kong_Scepter, true, false));
        old.dataList.Add(new InventorySaveData(PropType.Ice_Axe, true, false));
        old.dataList.Add(new InventorySaveData(PropType.Fantasy_Axe, true, true));
        old.dataList.Add(new InventorySaveData(PropType.Fire_Axe, false, false));
        old.dataList.Add(new InventorySaveData(PropType.Metal_Axe, false, false));
        world.Store.Save("DataInventory", old);
        world.Kill();

        // The mending is announced at error level, although the load succeeds.
        Assert.True(world.Log.Contains(LogLevel.Error, "Weapon Update Data"));
        var entries = Inventory.inventorySave!.dataList;
        Assert.Equal(Enum.GetValues<PropType>(), entries.Select(e => e.propType));
        // The first three kinds stay owned, and the added sixth entry comes in locked.
        Assert.Equal(new[] { true, true, true, false, false, false }, entries.Select(e => e.isUnlocked));
        Assert.Equal(PropType.Fantasy_Axe, Inventory.GetCurrentEquipped());
        // Migration alone does not save; the next save-all does.
        Assert.Equal(5, world.OnDisk<InventorySave>("DataInventory")!.dataList.Count);
        world.Host.Loop.Pause(true);
        Assert.Equal(6, world.OnDisk<InventorySave>("DataInventory")!.dataList.Count);
    }

    [Fact]
    public void A_record_with_a_kind_twice_and_one_missing_is_mended_too()
    {
        world.Boot();
        var odd = new InventorySave();
        // There are six rows, as many as there are kinds, so comparing counts would find nothing
        // wrong: Ice_Axe is there twice and Fantasy_Axe is missing. Both Ice_Axe rows are unlocked
        // and equipped, and the scepter is stored as locked.
        foreach (var kind in new[] { PropType.Kong_Scepter, PropType.Ice_Axe, PropType.Ice_Axe, PropType.Fire_Axe, PropType.Metal_Axe, PropType.Viking_Axe })
            odd.dataList.Add(new InventorySaveData(kind, kind == PropType.Ice_Axe, kind == PropType.Ice_Axe));
        world.Store.Save("DataInventory", odd);
        world.Kill();

        Assert.All(Enum.GetValues<PropType>(), kind => Assert.NotNull(Inventory.GetInventorySaveData(kind)));
        // Two stored rows were flagged as equipped; mending must leave one, since only one weapon
        // can be carried.
        Assert.Single(Inventory.inventorySave!.dataList, e => e.isEquipped);
        // The stored row had the scepter locked, so mending has to unlock it as well as fill the
        // gap.
        Assert.True(Inventory.GetInventorySaveData(PropType.Kong_Scepter)!.isUnlocked);
    }

    [Fact]
    public void The_catalogue_describes_every_weapon()
    {
        world.Boot();
        Assert.All(Enum.GetValues<PropType>(), kind => Assert.Equal(kind, Inventory.GetPropAssetData(kind)!.propType));
        Assert.Equal(0, Inventory.GetPropAssetData(PropType.Kong_Scepter)!.price);
        Assert.Equal(PropAsset.NotForSale, Inventory.GetPropAssetData(PropType.Fantasy_Axe)!.price);
        var catalogue = world.Manager.GetDataConfig<PropAsset>()!;
        // The lookup goes by the display name, with its space, and not by the enum name. It is
        // case-sensitive, so "ice axe" finds nothing and gives null.
        Assert.Equal(PropType.Ice_Axe, catalogue.GetPropAssetDataByName("Ice Axe")!.propType);
        Assert.Null(catalogue.GetPropAssetDataByName("ice axe"));
    }
}
