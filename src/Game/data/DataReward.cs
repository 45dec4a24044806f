namespace StompCity.Game.Data;

/// <summary>
/// The daily-reward calendar: one reward per calendar day, the next day becoming current only once the current
/// one was claimed and a new calendar date has begun. Builds one view per day for the daily-reward popup.
/// </summary>
public class DataReward : DataBase
{
    /// <summary>Set on the scene object.</summary>
    public DailyRewardConfig? dailyRewardConfigData;
    public DailyRewardSave? dailyRewardSaveData;
    public int dailyRwDataListCount;
    public List<DailyRewardData> dailyRwDataList = new();

    private DailyRewardSave Record => Loaded(dailyRewardSaveData);

    private DailyRewardConfigData[] Days =>
        (dailyRewardConfigData ?? throw new InvalidOperationException("DataReward needs its DailyRewardConfig set on the scene object.")).dataArray;

    public override void LoadData() => dailyRewardSaveData = Registry.LoadData<DailyRewardSave>(GetName());

    public override void SaveData() => DailyRewardSaveData();

    /// <summary>Stores the calendar record.</summary>
    public void DailyRewardSaveData()
    {
        if (dailyRewardSaveData != null) Registry.SaveData(GetName(), dailyRewardSaveData);
    }

    /// <summary>Every day claimable, day 1 current, never claimed, the calendar shown; saves.</summary>
    public override void NewData()
    {
        dailyRewardSaveData = new DailyRewardSave();
        foreach (var day in Days) dailyRewardSaveData.dataList.Add(new DailyRewardSaveData { id = day.id, amount = 0, canClaim = true });
        DailyRewardSaveData();
    }

    public override bool HasData() => dailyRewardSaveData is { dataList.Count: > 0 };

    /// <summary>True when the calendar was saved with another number of days than it now has.</summary>
    public override bool HasUpdateData() => Record.dataList.Count < Days.Length || Record.ClaimDay < 1 || Record.ClaimDay > Days.Length;

    /// <summary>
    /// Gives days added to the calendar a claimable state and keeps the current day inside it, so a longer or
    /// shorter calendar never points past its saved states. Saved on the next calendar change or save-all.
    /// </summary>
    public override void UpdateData()
    {
        var days = Days;
        for (var i = Record.dataList.Count; i < days.Length; i++)
            Record.dataList.Add(new DailyRewardSaveData { id = days[i].id, amount = 0, canClaim = true });
        Record.ClaimDay = Math.Clamp(Record.ClaimDay, 1, days.Length);
    }

    /// <summary>Moves the calendar on by at most one day (see the class remarks), then builds the day views.</summary>
    public override void InitData()
    {
        var record = Record;
        var days = Days;
        var isNewDay = CalendarDays.Between(Now, record.LastClaimDate).Days > 0;
        if (isNewDay)
        {
            record.isShow = true;
            DailyRewardSaveData();
            if (record.ClaimDay < days.Length)
            {
                if (!record.dataList[record.ClaimDay - 1].canClaim)
                {
                    record.ClaimDay += 1;
                    DailyRewardSaveData();
                }
            }
            else
            {
                record.isShow = false;
                DailyRewardSaveData();
            }
        }
        dailyRwDataListCount = days.Length;
        dailyRwDataList.Clear();
        for (var i = 0; i < days.Length; i++)
            dailyRwDataList.Add(new DailyRewardData(days[i], record.dataList[i], record.ClaimDay, record.LastClaimDate));
    }

    /// <summary>The view of day <paramref name="index"/> (from 0), or null outside the calendar.</summary>
    public DailyRewardData? DailyRewardDataFindByIndex(int index) =>
        index >= 0 && index < dailyRwDataList.Count ? dailyRwDataList[index] : null;

    /// <summary>True while the current day's reward has not been claimed.</summary>
    public bool IsRewardAvailable() => Record.dataList[Record.ClaimDay - 1].canClaim;

    /// <summary>Marks a claim of <paramref name="data"/>'s day, now; saves. The reward itself is paid through the registry.</summary>
    public void ChangeDailyRewardSaveData(DailyRewardData data)
    {
        data.saveData.canClaim = false;
        Record.LastClaimDate = Now;
        DailyRewardSaveData();
    }

    public bool CanShowDailyReward() => Record.isShow;

    public void SetShowDailyReward(bool isShow)
    {
        Record.isShow = isShow;
        DailyRewardSaveData();
    }

    public int GetClaimDay() => Record.ClaimDay;

    /// <summary>A tester's shortcut: the calendar moves one day on (never past its last day) as if the last claim had been yesterday.</summary>
    public void CheatClaimDay()
    {
        var record = Record;
        record.LastClaimDate = Now - TimeSpan.FromDays(1);
        record.ClaimDay = Math.Min(record.ClaimDay + 1, Days.Length);
        foreach (var view in dailyRwDataList)
        {
            view.lastClaimDate = record.LastClaimDate;
            view.claimDay = record.ClaimDay;
        }
        DailyRewardSaveData();
    }

    public string GetRewardName(RewardType type) => "";
}
