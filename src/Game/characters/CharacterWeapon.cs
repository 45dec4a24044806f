using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Characters;

/// <summary>
/// Mounts the equipped weapon on a character: on the chest first, with a copy at every extra chest locator, and
/// moves it and its copies to the right hand when the equip animation says so.
/// </summary>
public class CharacterWeapon : Component
{
    public Transform? cachedLeftWeaponTransform;
    public Transform? cachedRightWeaponTransform;
    public Transform? cachedChestWeaponTransform;
    public Transform? cachedWeaponAttackTransform;
    /// <summary>The point the weapon's reach is measured from.</summary>
    public Transform? cachedWeaponMoveTransform;
    public List<Transform> chestLocatorTransformList = new();
    /// <summary>Paired by index with <see cref="chestLocatorTransformList"/>; at least as many entries.</summary>
    public List<Transform> rightHandLocatorTransformList = new();
    public List<Transform> chestTransformList = new();
    public List<Transform> rightTransformList = new();
    public Transform? leftWeapon;
    public Transform? rightWeapon;
    /// <summary>The weapon mounted on the chest; still names it once it moved to the hand.</summary>
    public Transform? chestWeapon;

    public Transform? LeftWeapon { get => leftWeapon; set => leftWeapon = value; }
    public Transform? RightWeapon { get => rightWeapon; set => rightWeapon = value; }
    public Transform? ChestWeapon { get => chestWeapon; set => chestWeapon = value; }
    public Transform? CachedLeftWeaponTransform { get => cachedLeftWeaponTransform; set => cachedLeftWeaponTransform = value; }
    public Transform? CachedRightWeaponTransform { get => cachedRightWeaponTransform; set => cachedRightWeaponTransform = value; }
    public Transform? CachedChestWeaponTransform { get => cachedChestWeaponTransform; set => cachedChestWeaponTransform = value; }

    /// <summary>Mounts <paramref name="weapon"/> at a position (None mounts nothing) and resets its local pose.</summary>
    public void AddWeapon(CharacterWeaponPosition weaponType, Transform weapon)
    {
        switch (weaponType)
        {
            case CharacterWeaponPosition.Chest:
                weapon.SetParent(cachedChestWeaponTransform, false);
                chestWeapon = weapon;
                foreach (var locator in chestLocatorTransformList)
                {
                    var copy = SceneObject.Instantiate(weapon.SceneObject, locator).Transform;
                    ResetPose(copy);
                    chestTransformList.Add(copy);
                }
                break;
            case CharacterWeaponPosition.Right:
                weapon.SetParent(cachedRightWeaponTransform, false);
                rightWeapon = weapon;
                break;
            case CharacterWeaponPosition.Left:
                weapon.SetParent(cachedLeftWeaponTransform, false);
                leftWeapon = weapon;
                break;
        }
        ResetPose(weapon);
    }

    /// <summary>Returns one position's weapon to the pools; the copies stay.</summary>
    public void RemoveWeapon(CharacterWeaponPosition weaponType)
    {
        switch (weaponType)
        {
            case CharacterWeaponPosition.Left:
                PoolManager.Instance.DespawnObject(leftWeapon);
                leftWeapon = null;
                break;
            case CharacterWeaponPosition.Right:
                PoolManager.Instance.DespawnObject(rightWeapon);
                rightWeapon = null;
                break;
            case CharacterWeaponPosition.Chest:
                PoolManager.Instance.DespawnObject(chestWeapon);
                chestWeapon = null;
                break;
        }
    }

    /// <summary>
    /// Returns every mounted weapon to the pools and destroys the copies. The positions are then empty: a weapon
    /// already returned may be handed out again to someone else, and a second call must not take it back from them.
    /// </summary>
    public void RemoveAllWeapons()
    {
        if (leftWeapon != null) PoolManager.Instance.DespawnObject(leftWeapon);
        if (rightWeapon != null) PoolManager.Instance.DespawnObject(rightWeapon);
        if (chestWeapon != null) PoolManager.Instance.DespawnObject(chestWeapon);
        leftWeapon = null;
        rightWeapon = null;
        chestWeapon = null;
        DestroyAll(chestTransformList);
        DestroyAll(rightTransformList);
    }

    public float GetWeaponAttackDistance(Vector3 position) =>
        cachedWeaponMoveTransform == null ? 0f : Vector3.Distance(cachedWeaponMoveTransform.Position, position);

    /// <summary>
    /// Moves the chest weapon into the right hand and each chest copy to its right-hand locator; scales stay. A copy
    /// without a locator of its own stays where it is and the set-up fault is logged.
    /// </summary>
    public void ChangeWeaponToRightHand()
    {
        if (chestWeapon != null) MoveTo(chestWeapon, cachedRightWeaponTransform);
        for (var i = 0; i < chestTransformList.Count; i++)
        {
            if (i < rightHandLocatorTransformList.Count) MoveTo(chestTransformList[i], rightHandLocatorTransformList[i]);
            else Engine.Log.Error($"CharacterWeapon on '{Name}': chest copy {i} has no right-hand locator.");
        }
    }

    private static void MoveTo(Transform weapon, Transform? mount)
    {
        weapon.SetParent(mount, false);
        weapon.LocalEulerAngles = Vector3.Zero;
        weapon.LocalPosition = Vector3.Zero;
    }

    private static void ResetPose(Transform weapon)
    {
        weapon.LocalPosition = Vector3.Zero;
        weapon.LocalEulerAngles = Vector3.Zero;
        weapon.LocalScale = Vector3.One;
    }

    private static void DestroyAll(List<Transform> copies)
    {
        foreach (var copy in copies) SceneObject.Destroy(copy.SceneObject);
        copies.Clear();
    }
}
