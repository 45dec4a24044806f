namespace StompCity.Game.Data;

/// <summary>The daily-reward calendar (content file DailyRewardConfig.json): the days in calendar order.</summary>
public class DailyRewardConfig : ConfigAsset, IValidatedContent
{
    public string SheetName = "";
    public string WorksheetName = "";
    public DailyRewardConfigData[] dataArray = Array.Empty<DailyRewardConfigData>();

    public void Validate(ContentCheck check)
    {
        if (dataArray.Length == 0) check.Fail("dataArray", "needs at least one day");
        for (var i = 0; i < dataArray.Length; i++)
        {
            var day = dataArray[i];
            var field = $"dataArray[{i}]";
            // The popup draws day cards by id and compares them with the 1-based current day.
            if (day.id != i + 1) check.Fail($"{field}.id", $"must be {i + 1}, the day's place in the calendar (is {day.id})");
            // Only these kinds pay anything when claimed: any other would be a day that gives nothing.
            if (day.rewardtype is not (RewardType.Gold or RewardType.Weapon_Fantasy_Axe))
                check.Fail($"{field}.rewardtype", $"{day.rewardtype} cannot be claimed (use Gold or Weapon_Fantasy_Axe)");
            if (day.rewardvalue <= 0) check.Fail($"{field}.rewardvalue", $"must be more than 0 (is {day.rewardvalue})");
        }
    }
}
