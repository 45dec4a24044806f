/*
 * Exercises the weapon shop from the home screen's button to the stored purchase. The constructor
 * boots a world with a player and opens the shop; the tests select entries, tap the action button
 * on offer and compare the shop's markers, the displayed model, the inventory and the gold.
 * Selecting an entry decides which of the buy, equip, equipped and locked buttons is shown.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class ShopScreenTests : IDisposable
{
    private readonly UiWorld world;

    public ShopScreenTests()
    {
        // The player is needed to check the weapon it wears. The pool entries for weapons go in
        // before Boot, so that weapon models are available once the world runs.
        world = new UiWorld(withPlayer: true);
        WeaponBuilder.AddPoolEntries(PoolManager.Instance.poolAsset);
        world.Boot();
        world.Tap(world.Screen<ScreenHome>().btnShop!);
    }

    public void Dispose() => world.Dispose();

    private ScreenShop Shop => world.Screen<ScreenShop>();

    /// <summary>
    /// Looked up afresh on each call, so a reopened shop gives its current entry. Single fails the
    /// test when a weapon is missing or listed twice.
    /// </summary>
    private ItemWeapon Entry(PropType kind) => Shop.currentList.Single(e => e.saveData!.propType == kind);

    private bool Shown(Platform.UI.Button? button) => button!.SceneObject.ActiveSelf;

    /// <summary>
    /// Confirms that the tap landed, so that later checks do not judge another weapon.
    /// </summary>
    private void Select(PropType kind)
    {
        world.Tap(Entry(kind));
        Assert.Same(Entry(kind), Shop.currentSelectedItemWeapon);
    }

    [Fact]
    public void The_shop_lists_every_weapon_with_its_name_and_the_equipped_one_marked()
    {
        Assert.Equal(6, Shop.currentList.Count);
        Assert.Equal("Kong Scepter", Entry(PropType.Kong_Scepter).tmpName!.Content);
        Assert.Equal("Viking Axe", Entry(PropType.Viking_Axe).tmpName!.Content);
        Assert.True(Entry(PropType.Kong_Scepter).equipped!.ActiveSelf);
        Assert.False(Entry(PropType.Ice_Axe).equipped!.ActiveSelf);
        Assert.True(Entry(PropType.Ice_Axe).lockBadge!.ActiveSelf);
        Assert.True(Shop.displayRoot!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The weapon priced 1500 can be bought, -1 goes with a locked one that is not for sale, and 0
    /// with the one equipped from the start. Equip stays hidden in these rows because none is owned
    /// without being worn.
    /// </summary>
    [Theory]
    [InlineData(PropType.Ice_Axe, true, false, false, "1500")]
    [InlineData(PropType.Fantasy_Axe, false, false, true, "-1")]
    [InlineData(PropType.Kong_Scepter, false, true, false, "0")]
    public void Selecting_a_weapon_shows_the_one_action_that_applies(PropType kind, bool buy, bool equipped, bool locked, string price)
    {
        Select(kind);

        Assert.Equal(buy, Shown(Shop.btnBuy));
        Assert.False(Shown(Shop.btnEquip));
        Assert.Equal(equipped, Shown(Shop.btnEquipped));
        Assert.Equal(locked, Shown(Shop.btnLocked));
        Assert.Equal(price, Shop.tmpPrice!.Content);
        // Just the start of the name is compared, so a suffix on the spawned object does not
        // matter.
        Assert.StartsWith("Weapon_" + kind, Shop.characterWeapon!.chestWeapon!.SceneObject.Name);
    }

    [Fact]
    public void Selecting_the_equipped_weapon_shows_no_highlight()
    {
        Select(PropType.Kong_Scepter);
        Assert.False(Entry(PropType.Kong_Scepter).imageSelected!.ActiveSelf);
        Select(PropType.Ice_Axe);
        Assert.True(Entry(PropType.Ice_Axe).imageSelected!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_gold_and_equips_the_weapon_on_the_player()
    {
        // The boundary case: 1500 - 1500 = 0 must be accepted, while the next test has 1499
        // refused.
        world.SetGold(1500);
        Select(PropType.Ice_Axe);

        world.Tap(Shop.btnBuy!);

        Assert.Equal(0, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        var inventory = world.Data<DataInventory>();
        Assert.True(inventory.GetInventorySaveData(PropType.Ice_Axe)!.isUnlocked);
        Assert.Equal(PropType.Ice_Axe, inventory.GetCurrentEquipped());
        Assert.True(Entry(PropType.Ice_Axe).equipped!.ActiveSelf);
        Assert.False(Entry(PropType.Kong_Scepter).equipped!.ActiveSelf);
        Assert.True(Shown(Shop.btnEquipped));
        Assert.False(Shown(Shop.btnBuy));
        Assert.StartsWith("Weapon_Ice_Axe", world.Player!.characterWeapon!.chestWeapon!.SceneObject.Name);
        // Gold and ownership are on disk together.
        var stored = world.Engine.Storage.Load<InventorySave>("DataInventory")!;
        Assert.True(stored.GetInventorySaveData(PropType.Ice_Axe)!.isUnlocked);
        Assert.Equal(0, world.Engine.Storage.Load<CurrencySave>("DataCurrency")!.dataList[(int)CurrencyType.Gold]);
    }

    [Fact]
    public void Buying_one_gold_short_says_so_and_changes_nothing()
    {
        world.SetGold(1499);
        Select(PropType.Ice_Axe);

        world.Tap(Shop.btnBuy!);

        Assert.Equal(1499, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.False(world.Data<DataInventory>().GetInventorySaveData(PropType.Ice_Axe)!.isUnlocked);
        Assert.Equal("Not enough Money.", world.Ui.GetPopup<PopupNotification>()!.tmpNoti!.Content);
    }

    [Fact]
    public void An_owned_weapon_offers_equip_and_equipping_moves_the_marker()
    {
        // The weapon is unlocked while the shop is already open, so the shop is closed and
        // reopened to take the change in before selecting.
        world.Data<DataInventory>().UpdateUnlocked(PropType.Fire_Axe, true);
        world.Tap(Shop.btnClose!);
        world.Tap(world.Screen<ScreenHome>().btnShop!);
        Select(PropType.Fire_Axe);
        Assert.True(Shown(Shop.btnEquip));
        Assert.False(Shown(Shop.btnBuy));

        world.Tap(Shop.btnEquip!);

        Assert.Equal(PropType.Fire_Axe, world.Data<DataInventory>().GetCurrentEquipped());
        Assert.True(Entry(PropType.Fire_Axe).equipped!.ActiveSelf);
        Assert.False(Entry(PropType.Kong_Scepter).equipped!.ActiveSelf);
        Assert.False(Shown(Shop.btnEquip));
        Assert.True(Shown(Shop.btnEquipped));
    }

    [Fact]
    public void A_reopened_shop_shows_what_changed_while_it_was_closed_and_the_equipped_weapon_on_the_model()
    {
        // Leaves a selection behind that reopening must clear: the highlight goes and the model
        // returns to the equipped Kong Scepter.
        Select(PropType.Metal_Axe);
        world.Tap(Shop.btnClose!);
        // The calendar's last reward unlocks a weapon while the shop is closed.
        world.Data<DataInventory>().UpdateUnlocked(PropType.Fantasy_Axe, true);

        world.Tap(world.Screen<ScreenHome>().btnShop!);

        Assert.False(Entry(PropType.Fantasy_Axe).lockBadge!.ActiveSelf);
        Assert.False(Entry(PropType.Metal_Axe).imageSelected!.ActiveSelf);
        Assert.StartsWith("Weapon_Kong_Scepter", Shop.characterWeapon!.chestWeapon!.SceneObject.Name);
    }
}
