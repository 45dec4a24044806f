/*
 * Sorts the shop into categories, with NULL as a new ShopSave's starting value.
 */
namespace StompCity.Game.Data;

public enum ShopCategoryType
{
    NULL = 0,
    HAT = 1,
    SET = 2,
    CHEST = 3,
}
