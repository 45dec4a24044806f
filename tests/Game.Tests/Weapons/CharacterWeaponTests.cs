/*
 * Checks how a character's weapons are mounted, copied, moved from chest to hand and given back.
 * Weapons come from a real pool; the holder hangs the weapon itself on the mount and, for the
 * chest only, adds a copy at each chest locator. The two have different ends: the weapon goes back
 * to the pool, while the copies are unknown to the pool and are destroyed. Copies, chest locators
 * and hand locators belong together by list index, which the equip relies on.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Weapons;

/// <summary>A weapon holder with a chest, two hands and two extra chest locators, each paired with a hand locator.</summary>
public sealed class CharacterWeaponTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;
    private readonly PoolManager pools;
    private readonly CharacterWeapon holder;

    public CharacterWeaponTests()
    {
        log = new LogCapture(host.Engine.Log);
        var manager = new SceneObject("PoolManager");
        pools = manager.AddComponent<PoolManager>();
        pools.poolDestroy = SceneObject.CreateChild("PoolDestroy", manager.Transform).AddComponent<SpawnPool>();
        // The pool needs its weapon entries before the first Spawn, which looks the models up
        // there.
        WeaponBuilder.AddPoolEntries(pools.poolAsset);
        var body = new SceneObject("Character");
        // The component is filled in before it is attached, so its mounts are there from the
        // start. The order in the two locator lists matters: entry i of one is the partner of
        // entry i of the other.
        holder = body.AddComponent(new CharacterWeapon
        {
            cachedChestWeaponTransform = Mount(body, "Chest"),
            cachedRightWeaponTransform = Mount(body, "Hand_R"),
            cachedLeftWeaponTransform = Mount(body, "Hand_L"),
            chestLocatorTransformList = { Mount(body, "ChestLocator_1"), Mount(body, "ChestLocator_2") },
            rightHandLocatorTransformList = { Mount(body, "HandLocator_1"), Mount(body, "HandLocator_2") },
        });
        // One frame lets the new components start up before a test uses them.
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives each mount an offset, a turn and a scale of its own, so that a weapon placed in world
    /// space instead of local space would fail the checks. "Chest" has five letters, so it sits at
    /// (5, 1, 0), turned by 50 degrees and scaled by 2.
    /// </summary>
    private static Transform Mount(SceneObject body, string name)
    {
        var mount = SceneObject.CreateChild(name, body.Transform).Transform;
        mount.LocalPosition = new Vector3(name.Length, 1, 0);
        mount.LocalEulerAngles = new Vector3(0, 10 * name.Length, 0);
        mount.LocalScale = new Vector3(2);
        return mount;
    }

    private Transform Spawn(PropType kind) => pools.SpawnObject(GameUtility.ParseToPoolType(kind))!;

    /// <summary>
    /// Checks parent, position and rotation relative to the mount. The dot product of two equal
    /// rotations is 1, so the limit only allows for rounding. Scale is left to the callers, because
    /// mounting resets it and the equip keeps it.
    /// </summary>
    private static void AtMountOrigin(Transform weapon, Transform mount)
    {
        Assert.Same(mount, weapon.Parent);
        Assert.Equal(Vector3.Zero, weapon.LocalPosition);
        Assert.True(Quaternion.Dot(Quaternion.Identity, weapon.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void Mounting_on_the_chest_puts_the_weapon_at_the_chest_and_a_copy_at_every_chest_locator()
    {
        var weapon = Spawn(PropType.Ice_Axe);
        // An odd scale set before mounting shows that the mount resets it to one, for the weapon
        // and so for its copies.
        weapon.LocalScale = new Vector3(3);
        holder.AddWeapon(CharacterWeaponPosition.Chest, weapon);

        AtMountOrigin(weapon, holder.cachedChestWeaponTransform!);
        Assert.Equal(Vector3.One, weapon.LocalScale);
        Assert.Same(weapon, holder.ChestWeapon);
        Assert.Equal(2, holder.chestTransformList.Count);
        for (var i = 0; i < 2; i++)
        {
            var copy = holder.chestTransformList[i];
            AtMountOrigin(copy, holder.chestLocatorTransformList[i]);
            Assert.Equal(Vector3.One, copy.LocalScale);
            Assert.Equal(weapon.SceneObject.Name, copy.SceneObject.Name);
            // The copy does not count as spawned, so it cannot be handed back through the pool
            // like the weapon.
            Assert.False(pools.poolDestroy!.IsSpawned(copy));
        }
    }

    [Fact]
    public void Mounting_again_returns_the_old_weapon_and_replaces_both_copies()
    {
        var first = Spawn(PropType.Ice_Axe);
        holder.RemoveAllWeapons();
        holder.AddWeapon(CharacterWeaponPosition.Chest, first);
        // ToList takes a snapshot, because the holder's own list changes with the next mount.
        var oldCopies = holder.chestTransformList.ToList();

        var second = Spawn(PropType.Metal_Axe);
        holder.RemoveAllWeapons();
        holder.AddWeapon(CharacterWeaponPosition.Chest, second);
        // A frame passes before the old copies are checked, which leaves room for a destruction
        // that completes at the end of a frame.
        host.StepFrames(1);

        Assert.False(pools.poolDestroy!.IsSpawned(first));
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.All(oldCopies, c => Assert.True(c.SceneObject.IsDestroyed));
        Assert.Equal(2, holder.chestTransformList.Count);
        Assert.All(holder.chestTransformList, c => Assert.Equal("Weapon_Metal_Axe", c.SceneObject.Name));
        Assert.DoesNotContain(holder.chestTransformList, oldCopies.Contains);
        Assert.True(pools.poolDestroy.IsSpawned(second));
    }

    [Fact]
    public void A_weapon_already_returned_is_not_taken_back_again_from_its_next_holder()
    {
        var first = Spawn(PropType.Fire_Axe);
        holder.AddWeapon(CharacterWeaponPosition.Chest, first);
        holder.RemoveAllWeapons();
        // The pool hands the same model to someone else (the shop's display, say).
        var reused = Spawn(PropType.Fire_Axe);
        // Getting the same object back is what makes this test meaningful: a holder that still
        // remembered it would now pull it away from its new user.
        Assert.Same(first, reused);

        holder.RemoveAllWeapons();

        Assert.True(pools.poolDestroy!.IsSpawned(reused));
        Assert.True(reused.SceneObject.ActiveSelf);
        // The slot is empty after the first removal, so the second one finds nothing to return.
        Assert.Null(holder.ChestWeapon);
    }

    [Fact]
    public void The_equip_moves_the_chest_weapon_to_the_right_hand_and_each_copy_to_its_hand_locator_keeping_scales()
    {
        var weapon = Spawn(PropType.Viking_Axe);
        holder.AddWeapon(CharacterWeaponPosition.Chest, weapon);
        // Both are changed after mounting: the equip has to clear the position but leave the scale
        // of 1.5 alone.
        weapon.LocalScale = new Vector3(1.5f);
        weapon.LocalPosition = new Vector3(1, 2, 3);

        holder.ChangeWeaponToRightHand();

        AtMountOrigin(weapon, holder.cachedRightWeaponTransform!);
        Assert.Equal(new Vector3(1.5f), weapon.LocalScale);
        // The weapon now hangs in the hand but is still held in the chest slot.
        Assert.Same(weapon, holder.ChestWeapon);
        for (var i = 0; i < 2; i++) AtMountOrigin(holder.chestTransformList[i], holder.rightHandLocatorTransformList[i]);
    }

    [Fact]
    public void The_equip_without_a_chest_weapon_still_moves_the_copies()
    {
        holder.AddWeapon(CharacterWeaponPosition.Chest, Spawn(PropType.Kong_Scepter));
        // Only the slot is emptied; the copies stay in their list, which the equip goes through on
        // its own.
        holder.ChestWeapon = null;

        holder.ChangeWeaponToRightHand();

        for (var i = 0; i < 2; i++) AtMountOrigin(holder.chestTransformList[i], holder.rightHandLocatorTransformList[i]);
        Assert.Equal(0, holder.cachedRightWeaponTransform!.ChildCount);
    }

    [Fact]
    public void A_copy_without_a_hand_locator_stays_on_the_chest_and_the_fault_is_logged()
    {
        // Two copies now face one hand locator, so copy 1 has no partner. The fault must not stop
        // copy 0 from moving.
        holder.rightHandLocatorTransformList.RemoveAt(1);
        holder.AddWeapon(CharacterWeaponPosition.Chest, Spawn(PropType.Kong_Scepter));

        holder.ChangeWeaponToRightHand();

        Assert.Same(holder.rightHandLocatorTransformList[0], holder.chestTransformList[0].Parent);
        Assert.Same(holder.chestLocatorTransformList[1], holder.chestTransformList[1].Parent);
        Assert.True(log.Contains(LogLevel.Error, "chest copy 1 has no right-hand locator"));
    }

    [Theory]
    [InlineData(CharacterWeaponPosition.Left)]
    [InlineData(CharacterWeaponPosition.Right)]
    public void A_hand_mount_holds_one_weapon_and_makes_no_copies(CharacterWeaponPosition position)
    {
        var weapon = Spawn(PropType.Fantasy_Axe);
        holder.AddWeapon(position, weapon);

        var mount = position == CharacterWeaponPosition.Left ? holder.CachedLeftWeaponTransform! : holder.CachedRightWeaponTransform!;
        AtMountOrigin(weapon, mount);
        Assert.Same(weapon, position == CharacterWeaponPosition.Left ? holder.LeftWeapon : holder.RightWeapon);
        // The chest locators are present, yet a hand mount leaves them unused.
        Assert.Empty(holder.chestTransformList);

        // Removing by position returns the weapon to the pool and empties that slot.
        holder.RemoveWeapon(position);
        Assert.False(pools.poolDestroy!.IsSpawned(weapon));
        Assert.Null(position == CharacterWeaponPosition.Left ? holder.LeftWeapon : holder.RightWeapon);
    }
}
