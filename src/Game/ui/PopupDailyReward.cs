using StompCity.Game.Data;
using StompCity.Game.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.UI;

/// <summary>
/// The daily-reward calendar: a card per day, today's reward claimed plainly or tripled after a rewarded video.
/// The popup stays open after a claim, with the cards redrawn.
/// </summary>
public class PopupDailyReward : PopupBase
{
    public const int VIDEO_MULTIPLIER = 3;

    public Button? btnClose;
    public Button? btnClaimAds;
    public Button? btnClaim;
    public List<ItemDailyReward> itemListReward = new();
    public DataReward? dataReward;
    public bool canClaimReward;
    public DailyRewardData? claimReward;

    private Action? claimTripled;

    public bool CanClaimReward => canClaimReward;

    public override void OnInit()
    {
        base.OnInit();
        btnClose?.OnClick.AddListener(Close);
        btnClaimAds?.OnClick.AddListener(OnClaimByAds);
        btnClaim?.OnClick.AddListener(() => ClaimReward(1));
        foreach (var item in itemListReward)
        {
            item.OnInit();
            // Tapping today's card claims it like the plain button.
            item.btnClaim?.OnClick.AddListener(() => ClaimReward(1));
        }
        dataReward = DataManager.Instance.GetData<DataReward>();
    }

    public override void OnShow()
    {
        UpdateReward();
        base.OnShow();
    }

    public override bool OnBack()
    {
        if (canvasGroup == null || canvasGroup.Alpha == 0) return false;
        Close();
        return true;
    }

    public void UpdateReward()
    {
        canClaimReward = false;
        for (var i = 0; i < itemListReward.Count; i++)
        {
            var card = itemListReward[i];
            card.SetDailyRewardData(dataReward?.DailyRewardDataFindByIndex(i));
            if (canClaimReward) continue;
            canClaimReward = card.CanClaim();
            claimReward = card.GetDailyRewardData();
        }
        btnClaim?.SceneObject.SetActive(canClaimReward);
        btnClaimAds?.SceneObject.SetActive(canClaimReward);
    }

    public void ClaimReward(int multi)
    {
        // A video that pays after the day was claimed another way must not pay the day twice.
        if (!canClaimReward || claimReward == null || dataReward == null) return;
        var day = claimReward;
        var calendar = dataReward;
        DataManager.Instance.SaveTogether(() =>
        {
            DataManager.Instance.ClaimReward(day.configData.rewardtype, day.configData.rewardvalue, multi);
            calendar.ChangeDailyRewardSaveData(day);
        });
        UpdateReward();
    }

    private void OnClaimByAds() => AdsManager.instance?.ShowRewardVideo(claimTripled ??= () => ClaimReward(VIDEO_MULTIPLIER), "daily_reward");

    private static void Close() => UIManager.Instance.HidePopup<PopupDailyReward>();
}
