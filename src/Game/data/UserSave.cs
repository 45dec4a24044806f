namespace StompCity.Game.Data;

/// <summary>The user record, stored under "DataUser". Field initialisers are the first-start values.</summary>
public class UserSave
{
    public DateTime startTime = DateTime.MinValue;
    public string startTimeString = "";
    public bool isVibrationOn = true;
    public bool isMusicOn = true;
    public bool isSoundOn = true;
    public bool isOverFourStarsRate;
    public bool isUpgradeHealthAds;
    public bool isUpgradeStrengthAds;
    public DateTime latestTime = DateTime.MinValue;
}
