/*
 * Names accessory kinds from 1, so the enum's default value, 0, matches none.
 */
namespace StompCity.Game.Data;

public enum AccessoryType
{
    HAT = 1,
    AXE = 2,
}
