using System.Globalization;

namespace StompCity.Game.Data;

/// <summary>The user's settings switches, ad-upgrade flags, first start and the time the app was last left.</summary>
public class DataUser : DataBase
{
    public UserSave? saveData;

    public UserSave? UserSaveData
    {
        get => saveData;
        set => saveData = value;
    }

    private UserSave Record => Loaded(saveData);

    public override void LoadData()
    {
        saveData = Registry.LoadData<UserSave>(GetName());
        // A record from before the start time was kept gets this boot as its first start.
        if (saveData != null && saveData.startTime == DateTime.MinValue) StampStartTime(saveData);
    }

    public override void SaveData()
    {
        if (saveData != null) Registry.SaveData(GetName(), saveData);
    }

    /// <summary>First-start values; stored at the first switch change or when the app is first left.</summary>
    public override void NewData()
    {
        saveData = new UserSave();
        StampStartTime(saveData);
    }

    public override bool HasData() => saveData != null;

    public DateTime GetStartTime() => Record.startTime;

    public bool HasMusic() => Record.isMusicOn;

    public void SetMusic(bool isOn)
    {
        Record.isMusicOn = isOn;
        SaveData();
    }

    public bool HasSound() => Record.isSoundOn;

    public void SetSound(bool isOn)
    {
        Record.isSoundOn = isOn;
        SaveData();
    }

    public bool HasVibration() => Record.isVibrationOn;

    public void SetVibration(bool isOn)
    {
        Record.isVibrationOn = isOn;
        SaveData();
    }

    public bool CanUpgradeHealthAds() => !Record.isUpgradeHealthAds;

    public bool CanUpgradeStrengthAds() => !Record.isUpgradeStrengthAds;

    public void SetUpgradeHealthAds(bool value)
    {
        Record.isUpgradeHealthAds = value;
        SaveData();
    }

    public void SetUpgradeStrengthAds(bool value)
    {
        Record.isUpgradeStrengthAds = value;
        SaveData();
    }

    /// <summary>Records when the app was left and saves.</summary>
    public void UpdateLatestTime(DateTime value)
    {
        Record.latestTime = value;
        Engine.Log.Error(string.Format(CultureInfo.CurrentCulture, "LatestTime: {0}", value));
        SaveData();
    }

    /// <summary>True when at least 24 hours have passed since the app was last left (a new calendar date alone is not enough).</summary>
    public bool IsFirstTimeInDay() => Now - Record.latestTime >= TimeSpan.FromDays(1);

    private static void StampStartTime(UserSave record)
    {
        record.startTime = Now;
        record.startTimeString = record.startTime.ToString(CultureInfo.CurrentCulture);
    }
}
