namespace StompCity.Game.Data;

/// <summary>
/// The popup's view of one calendar day, built at boot: the day's row, its saved state (shared with the record, so
/// a claim shows through) and the calendar's current day and last claim date as they were when the view was built.
/// </summary>
public class DailyRewardData
{
    public DailyRewardConfigData configData;
    public DailyRewardSaveData saveData;
    public int claimDay;
    public DateTime lastClaimDate;

    public DailyRewardData(DailyRewardConfigData configData, DailyRewardSaveData saveData, int claimDay, DateTime lastClaimDate)
    {
        this.configData = configData;
        this.saveData = saveData;
        this.claimDay = claimDay;
        this.lastClaimDate = lastClaimDate;
    }

    public DailyRewardConfigData ConfigData => configData;
    public DailyRewardSaveData SaveData => saveData;
    public int ClaimDay => claimDay;
    public DateTime LastClaimDate => lastClaimDate;
}
