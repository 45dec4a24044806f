/*
 * Checks how a player's weapon is mounted, swapped, drawn and mounted again after a level load.
 * Most tests start from ArmedWorld, equip through UpdateWeapon, then compare the pooled weapon and
 * its copy against joints found by Mount. The weapon goes on the HAT model and the copy on the AXE
 * model until the equip animation exchanges them. The last test boots the real game instead and
 * uses whatever weapon the inventory has equipped. PoolManager and DataManager are reached through
 * static instances, so the world or game has to be built before they are used.
 */
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Tests.Characters;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Weapons;

public sealed class PlayerWeaponTests
{
    public static TheoryData<PropType> Kinds => new(Enum.GetValues<PropType>());

    /// <summary>
    /// Equipping spawns from the pools, so the weapon entries are added to the pool asset once the
    /// world exists and before a test calls UpdateWeapon.
    /// </summary>
    private static PlayerWorld ArmedWorld()
    {
        var world = new PlayerWorld();
        WeaponBuilder.AddPoolEntries(PoolManager.Instance.poolAsset);
        return world;
    }

    /// <summary>
    /// Single throws unless exactly one animator entry has this set type, so a missing or doubled
    /// model stops the test here instead of giving a misleading joint.
    /// </summary>
    private static Transform Mount(Player player, AccessoryType set, string joint) =>
        player.characterAnimation!.animatorDataList.Single(d => d.setType == set).animator!.Transform.FindDeep(joint)!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Equipping_a_weapon_puts_it_on_the_runner_s_back_and_a_copy_on_the_axe_model_s_back(PropType kind)
    {
        using var world = ArmedWorld();
        var player = world.Player;
        var holder = player.characterWeapon!;

        player.UpdateWeapon(kind);

        var weapon = holder.ChestWeapon!;
        Assert.Equal("Weapon_" + kind, weapon.SceneObject.Name);
        Assert.Same(Mount(player, AccessoryType.HAT, "WeaponBack"), weapon.Parent);
        Assert.True(weapon.SceneObject.ActiveInHierarchy);
        Assert.True(PoolManager.Instance.poolDestroy!.IsSpawned(weapon));
        // Passing true includes inactive children, so a hidden part left on another layer also
        // fails the check.
        Assert.All(weapon.SceneObject.GetComponentsInChildren<Component>(true), c => Assert.Equal(Layers.Default.Get, c.SceneObject.Layer));
        var copy = Assert.Single(holder.chestTransformList);
        Assert.Same(Mount(player, AccessoryType.AXE, "WeaponBack"), copy.Parent);
        Assert.Equal(weapon.SceneObject.Name, copy.SceneObject.Name);
    }

    [Fact]
    public void Equipping_another_weapon_returns_the_first_to_its_pool_and_replaces_the_copy()
    {
        using var world = ArmedWorld();
        var player = world.Player;
        player.UpdateWeapon(PropType.Ice_Axe);
        var first = player.characterWeapon!.ChestWeapon!;
        var firstCopy = player.characterWeapon.chestTransformList[0];

        player.UpdateWeapon(PropType.Viking_Axe);
        // The frame step gives the old copy's destruction time to take effect before IsDestroyed
        // is read.
        world.Host.StepFrames(1);

        Assert.False(PoolManager.Instance.poolDestroy!.IsSpawned(first));
        Assert.False(first.SceneObject.ActiveInHierarchy);
        Assert.True(firstCopy.SceneObject.IsDestroyed);
        Assert.Equal("Weapon_Viking_Axe", player.characterWeapon.ChestWeapon!.SceneObject.Name);
        Assert.Equal("Weapon_Viking_Axe", Assert.Single(player.characterWeapon.chestTransformList).SceneObject.Name);
    }

    [Fact]
    public void The_equip_animation_draws_the_weapon_into_the_axe_model_s_hand_at_its_event()
    {
        using var world = ArmedWorld();
        var player = world.Player;
        player.UpdateWeapon(PropType.Fire_Axe);
        var weapon = player.characterWeapon!.ChestWeapon!;
        var copy = player.characterWeapon.chestTransformList[0];

        player.ChangeAnimator(AccessoryType.AXE);
        player.ChangeAnimation(AnimationKeyHash.EQUIP_WEAPON);
        // Two steps bracket the event: nothing has moved after 0.3 s, and both objects have moved
        // by 0.6 s.
        world.Host.StepSeconds(0.3f);
        Assert.Same(Mount(player, AccessoryType.AXE, "WeaponBack"), copy.Parent);
        Assert.Same(Mount(player, AccessoryType.HAT, "WeaponBack"), weapon.Parent);

        world.Host.StepSeconds(0.3f);
        Assert.Same(Mount(player, AccessoryType.AXE, "Hand_R"), weapon.Parent);
        // The two cross over: the pooled weapon goes from the HAT back to the AXE hand, while the
        // copy goes from the AXE back to the HAT hand.
        Assert.Same(Mount(player, AccessoryType.HAT, "Hand_R"), copy.Parent);
        Assert.True(weapon.SceneObject.ActiveInHierarchy, "the model that shows holds the weapon");
    }

    [Fact]
    public void After_the_real_boot_the_equipped_weapon_rides_on_the_monster_and_a_level_load_mounts_it_again_cleanly()
    {
        using var game = new GameFixture().Boot();
        var player = game.Game.GetPlayer()!;
        var equipped = DataManager.Instance.GetData<DataInventory>()!.GetCurrentEquipped();
        var weapon = player.characterWeapon!.ChestWeapon!;
        Assert.Equal("Weapon_" + equipped, weapon.SceneObject.Name);
        Assert.Same(Mount(player, AccessoryType.HAT, "WeaponBack"), weapon.Parent);
        Assert.True(weapon.SceneObject.ActiveInHierarchy);

        // The boot switches the log off before its level load; a load with the log on shows what it reports.
        game.Engine.Log.Enabled = true;
        var log = new LogCapture(game.Engine.Log);
        game.Game.LoadLevel(game.Game.dataLevel!.CurrentLevelId);
        game.Host.StepFrames(2);

        // Only errors that mention "template" fail the test; other lines logged during the load
        // are tolerated.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("template", StringComparison.Ordinal));
        var remounted = player.characterWeapon.ChestWeapon!;
        // The load must spawn a different instance of the same kind, and the earlier one must end
        // up inactive, so that two weapons never show together.
        Assert.NotSame(weapon, remounted);
        Assert.Equal(weapon.SceneObject.Name, remounted.SceneObject.Name);
        Assert.True(remounted.SceneObject.ActiveInHierarchy);
        Assert.False(weapon.SceneObject.ActiveInHierarchy);
    }
}
