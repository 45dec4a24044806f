namespace StompCity.Game.Flow;

/// <summary>The pooled kinds the game spawns by name: effects from 100, weapon models from 200.</summary>
public enum PoolType
{
    FX = 100,
    FX_MONEY = 101,
    FX_ENERGY = 102,
    FX_EXPLOSION = 103,
    FX_HIT_ENEMY = 104,
    WEAPON = 200,
    WEAPON_KONG_SCEPTER = 201,
    WEAPON_ICE_AXE = 202,
    WEAPON_FIRE_AXE = 203,
    WEAPON_FANTASY_AXE = 204,
    WEAPON_METAL_AXE = 205,
    WEAPON_VIKING_AXE = 206,
}
