namespace StompCity.Game.Data;

/// <summary>The calendar record, stored under "DataReward". Field initialisers are the first-start values.</summary>
public class DailyRewardSave
{
    public List<DailyRewardSaveData> dataList = new();
    /// <summary>The current calendar day, from 1.</summary>
    public int ClaimDay = 1;
    public DateTime LastClaimDate = DateTime.MinValue;
    public bool isShow = true;
}
