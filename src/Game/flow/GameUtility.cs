using StompCity.Game.Data;

namespace StompCity.Game.Flow;

/// <summary>Conversions between the weapon kinds of the inventory, rewards and pools.</summary>
public static class GameUtility
{
    /// <summary>The pool kind of a weapon's model; anything unknown shows the scepter.</summary>
    public static PoolType ParseToPoolType(PropType propType) => propType switch
    {
        PropType.Ice_Axe => PoolType.WEAPON_ICE_AXE,
        PropType.Fantasy_Axe => PoolType.WEAPON_FANTASY_AXE,
        PropType.Fire_Axe => PoolType.WEAPON_FIRE_AXE,
        PropType.Metal_Axe => PoolType.WEAPON_METAL_AXE,
        PropType.Viking_Axe => PoolType.WEAPON_VIKING_AXE,
        _ => PoolType.WEAPON_KONG_SCEPTER,
    };

    /// <summary>The weapon a weapon reward grants.</summary>
    public static PropType ParseToPropType(RewardType rewardType) => rewardType switch
    {
        RewardType.Weapon => PropType.Kong_Scepter,
        RewardType.Weapon_Ice_Axe => PropType.Ice_Axe,
        _ => PropType.Fantasy_Axe,
    };
}
