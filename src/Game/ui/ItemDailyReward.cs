using System.Globalization;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// One day card of the daily-reward popup: claimed, claimable today or locked. The day before the calendar's
/// current one is claimed; the current day is claimable only on a later calendar date than the last claim and
/// while its reward has not been taken.
/// </summary>
public class ItemDailyReward : Component
{
    public SceneObject? goHighLight;
    public SceneObject? goClaimed;
    public SceneObject? goLocked;
    public Text? tmpDay;
    public Text? tmpValue;
    public Image? imgIcon;
    public Button? btnClaim;
    public DailyRewardData? dailyRewardData;

    public virtual void OnInit() { }

    public virtual void OnShow() { }

    public virtual void OnHide() { }

    public virtual void OnRelease() { }

    public void SetDailyRewardData(DailyRewardData? data)
    {
        dailyRewardData = data;
        if (data == null)
        {
            // No day for this card: nothing to claim on it.
            Draw(claimed: false, locked: true, claimable: false);
            return;
        }
        if (tmpDay != null) tmpDay.Content = string.Format(CultureInfo.InvariantCulture, "DAY {0}", data.configData.id);
        if (tmpValue != null) tmpValue.Content = DataManager.Instance.GetReward(data.configData.rewardtype, data.configData.rewardvalue);
        var id = data.saveData.id;
        var day = data.claimDay;
        if (id < day) Draw(claimed: true, locked: false, claimable: false);
        else if (id > day) Draw(claimed: false, locked: true, claimable: false);
        else
        {
            var newDate = FrameworkUtility.GetTimeSpan(Engine.Dates.Now, data.lastClaimDate).Days > 0;
            var claimable = newDate && data.saveData.canClaim;
            Draw(claimed: !claimable, locked: false, claimable: claimable);
        }
    }

    public DailyRewardData? GetDailyRewardData() => dailyRewardData;

    public bool CanClaim() => btnClaim != null && btnClaim.Interactable;

    private void Draw(bool claimed, bool locked, bool claimable)
    {
        goClaimed?.SetActive(claimed);
        goLocked?.SetActive(locked);
        goHighLight?.SetActive(claimable);
        if (btnClaim != null) btnClaim.Interactable = claimable;
    }
}
