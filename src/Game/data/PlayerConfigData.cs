/*
 * Carries one row's base and upgrade values and their prices for strength and health, in public
 * fields with a read-only property over each.
 */
namespace StompCity.Game.Data;

/// <summary>One row of the player configuration table.</summary>
public class PlayerConfigData
{
    public int id;
    public string key = "";
    public int basestrength;
    public int upgradestrength;
    public int basestrengthprice;
    public int upgradestrengthprice;
    public int basehealth;
    public int upgradehealth;
    public int basehealthprice;
    public int upgradehealthprice;

    /// <summary>
    /// Reads the field on each call, so a later write to the field shows here at once; the
    /// properties have no setter, so changes go through the fields.
    /// </summary>
    public int Id => id;
    public string Key => key;
    public int Basestrength => basestrength;
    public int Upgradestrength => upgradestrength;
    public int Basestrengthprice => basestrengthprice;
    public int Upgradestrengthprice => upgradestrengthprice;
    public int Basehealth => basehealth;
    public int Upgradehealth => upgradehealth;
    public int Basehealthprice => basehealthprice;
    public int Upgradehealthprice => upgradehealthprice;
}
