/*
 * Holds one row, filled by JSON field name; the properties only read the fields.
 */
namespace StompCity.Game.Data;

/// <summary>One calendar day of the daily rewards.</summary>
public class DailyRewardConfigData
{
    /// <summary>
    /// Counts from 1: validation requires dataArray[0] to hold 1.
    /// </summary>
    public int id;
    public string key = "";
    public RewardType rewardtype;
    public int rewardvalue;

    public int Id => id;
    public string Key => key;
    public RewardType REWARDTYPE => rewardtype;
    public int Rewardvalue => rewardvalue;
}
