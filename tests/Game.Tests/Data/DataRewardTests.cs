/*
 * Exercises the daily reward calendar across claims, restarts and changes to its length. The world
 * starts at noon on a fixed date, and tests move its clock and boot again, because the claim day
 * is worked out at start from the stored day and last claim date. Claims go through ClaimToday,
 * which pays the reward and then marks the day. The stored record carries the state from one boot
 * to the next.
 */
using StompCity.Game.Data;

namespace StompCity.Game.Tests.Data;

public sealed class DataRewardTests : IDisposable
{
    private readonly DataWorld world = new(new DateTime(2026, 5, 4, 12, 0, 0));

    public void Dispose() => world.Dispose();

    private DataReward Reward => world.Get<DataReward>();

    /// <summary>The player claims the current day through the registry, as the popup does.</summary>
    private void ClaimToday(int multi = 1)
    {
        // Claim days count from 1 and list indexes from 0, so day 1 is read at index 0.
        var today = Reward.DailyRewardDataFindByIndex(Reward.GetClaimDay() - 1)!;
        world.Manager.ClaimReward(today.configData.rewardtype, today.configData.rewardvalue, multi);
        // Paying the reward does not mark the day; this second call clears its claimable state and
        // stores the claim date. Without it the calendar would offer the same day again.
        Reward.ChangeDailyRewardSaveData(today);
    }

    /// <summary>The clock moves to <paramref name="hour"/>:<paramref name="minute"/> some days on, and the game starts again.</summary>
    private void RestartAt(int days, int hour, int minute)
    {
        var now = world.Dates.Now;
        // The time is counted from midnight of the current date, not from the present hour: from
        // 12:00, (0, 23, 0) gives 23:00 the same day and (1, 8, 0) gives 08:00 the next.
        world.Dates.Now = now.Date.AddDays(days).AddHours(hour).AddMinutes(minute);
        world.Restart();
    }

    [Fact]
    public void First_start_offers_day_one_and_shows_the_calendar()
    {
        world.Boot();
        Assert.Equal(1, Reward.GetClaimDay());
        Assert.True(Reward.IsRewardAvailable());
        Assert.True(Reward.CanShowDailyReward());
        Assert.Equal(7, Reward.dailyRwDataListCount);
        var stored = world.OnDisk<DailyRewardSave>("DataReward")!;
        Assert.Equal(Enumerable.Range(1, 7), stored.dataList.Select(d => d.id));
        Assert.All(stored.dataList, d => Assert.True(d.canClaim));
        Assert.Equal(DateTime.MinValue, stored.LastClaimDate);
    }

    [Fact]
    public void A_claim_holds_the_day_until_the_next_calendar_date()
    {
        world.Boot();
        ClaimToday();
        Assert.Equal(100, world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.False(Reward.IsRewardAvailable());

        // Eleven hours later on the same date, a restart alone must neither advance the day nor
        // reopen the claim.
        RestartAt(0, 23, 0);
        Assert.Equal(1, Reward.GetClaimDay());
        Assert.False(Reward.IsRewardAvailable());

        RestartAt(1, 8, 0);
        Assert.Equal(2, Reward.GetClaimDay());
        Assert.True(Reward.IsRewardAvailable());
        Assert.Equal(2, Reward.DailyRewardDataFindByIndex(1)!.claimDay);
    }

    [Fact]
    public void One_minute_across_midnight_is_a_new_day()
    {
        world.Dates.Now = new DateTime(2026, 5, 4, 23, 59, 0);
        world.Boot();
        ClaimToday();
        // Only two minutes pass, but the date changes, which shows that dates are compared and not
        // elapsed hours.
        world.Dates.Now = new DateTime(2026, 5, 5, 0, 1, 0);
        world.Restart();
        Assert.Equal(2, Reward.GetClaimDay());
        Assert.True(Reward.IsRewardAvailable());
    }

    [Fact]
    public void Days_without_a_claim_do_not_move_the_calendar()
    {
        world.Boot();
        ClaimToday();
        RestartAt(1, 9, 0);
        // With the restart above this makes five daily starts after one claim. The first moves to
        // day 2, which stays unclaimed and so holds the calendar there.
        for (var i = 0; i < 4; i++) RestartAt(1, 9, 0);
        Assert.Equal(2, Reward.GetClaimDay());
        Assert.True(Reward.IsRewardAvailable());
    }

    [Fact]
    public void The_calendar_moves_one_day_per_start_at_most()
    {
        world.Boot();
        ClaimToday();
        // Five days away still adds a single step, from day 1 to day 2.
        RestartAt(5, 9, 0);
        Assert.Equal(2, Reward.GetClaimDay());
    }

    [Fact]
    public void After_the_last_day_is_claimed_the_calendar_hides_and_stops()
    {
        world.Boot();
        // Claims days 1 to 6, each followed by a start on the next date, so the loop ends on day 7
        // with its reward still open.
        for (var day = 1; day < 7; day++)
        {
            ClaimToday(multi: 3);
            RestartAt(1, 9, 0);
        }
        Assert.Equal(7, Reward.GetClaimDay());
        // The six gold rewards sum to 2850, and the multiplier of 3 makes 8550.
        Assert.Equal(3 * (100 + 200 + 300 + 500 + 750 + 1000), world.Get<DataCurrency>().GetCurrency(CurrencyType.Gold));
        ClaimToday();
        Assert.True(world.Get<DataInventory>().GetInventorySaveData(PropType.Fantasy_Axe)!.isUnlocked);
        // Claiming the last day does not hide the calendar at once; that happens at the first
        // start on a later date.
        Assert.True(Reward.CanShowDailyReward());

        RestartAt(1, 9, 0);
        Assert.False(Reward.CanShowDailyReward());
        Assert.Equal(7, Reward.GetClaimDay());
        RestartAt(1, 9, 0);
        Assert.Equal(7, Reward.GetClaimDay());
    }

    [Fact]
    public void Views_share_the_saved_state_and_lookups_outside_the_calendar_give_none()
    {
        world.Boot();
        var first = Reward.DailyRewardDataFindByIndex(0)!;
        Assert.Equal((1, RewardType.Gold, 100), (first.ConfigData.Id, first.ConfigData.REWARDTYPE, first.ConfigData.Rewardvalue));
        // Marking the view must reach the record behind it: the availability check and the file
        // both see the claim.
        Reward.ChangeDailyRewardSaveData(first);
        Assert.False(first.SaveData.CanClaim);
        Assert.False(Reward.IsRewardAvailable());
        Assert.Equal(world.Dates.Now, world.OnDisk<DailyRewardSave>("DataReward")!.LastClaimDate);
        Assert.Null(Reward.DailyRewardDataFindByIndex(-1));
        // Seven days occupy indexes 0 to 6, so 7 is the first index past the end.
        Assert.Null(Reward.DailyRewardDataFindByIndex(7));
    }

    [Fact]
    public void The_cheat_moves_the_calendar_a_day_on_and_never_past_its_end()
    {
        world.Boot();
        Reward.CheatClaimDay();
        Assert.Equal(2, Reward.GetClaimDay());
        // The cheat dates the last claim to yesterday. Reading it through index 3 shows that the
        // date and claim day are common to the whole calendar, not kept per day.
        Assert.Equal(world.Dates.Now.AddDays(-1), Reward.DailyRewardDataFindByIndex(3)!.lastClaimDate);
        Assert.Equal(2, Reward.DailyRewardDataFindByIndex(3)!.claimDay);
        // Ten more steps from day 2 would reach 12; the day must stop at 7, in memory and on disk.
        for (var i = 0; i < 10; i++) Reward.CheatClaimDay();
        Assert.Equal(7, Reward.GetClaimDay());
        Assert.Equal(7, world.OnDisk<DailyRewardSave>("DataReward")!.ClaimDay);
    }

    [Fact]
    public void Showing_the_calendar_is_a_stored_switch_until_a_new_day()
    {
        world.Boot();
        ClaimToday();
        Reward.SetShowDailyReward(false);
        // A kill saves nothing, so the hidden state can only come from what the switch itself
        // wrote.
        world.Kill();
        Assert.False(Reward.CanShowDailyReward());
        RestartAt(1, 9, 0);
        Assert.True(Reward.CanShowDailyReward());
    }

    [Fact]
    public void A_calendar_that_grew_gives_the_new_days_a_claimable_state()
    {
        world.Boot();
        ClaimToday();
        var longer = DataContent.Load();
        var days = longer.DailyRewardConfig.dataArray.ToList();
        days.Add(new DailyRewardConfigData { id = 8, key = "day_8", rewardtype = RewardType.Gold, rewardvalue = 2000 });
        longer.DailyRewardConfig.dataArray = days.ToArray();

        // The claim on day 1 plus one day of clock time moves the calendar to day 2, while day 8
        // has no stored state yet and must be given one.
        world.Dates.Advance(TimeSpan.FromDays(1));
        world.Restart(longer);
        Assert.Equal(8, Reward.dailyRwDataListCount);
        Assert.True(Reward.DailyRewardDataFindByIndex(7)!.saveData.canClaim);
        Assert.Equal(2, Reward.GetClaimDay());
    }

    [Fact]
    public void A_calendar_that_shrank_keeps_the_current_day_inside_it()
    {
        world.Boot();
        // Five steps from day 1 store day 6, which lies outside the three-day calendar loaded next
        // and must be pulled back to 3.
        for (var i = 0; i < 5; i++) Reward.CheatClaimDay();
        var shorter = DataContent.Load();
        shorter.DailyRewardConfig.dataArray = shorter.DailyRewardConfig.dataArray[..3];

        world.Restart(shorter);
        Assert.Equal(3, Reward.GetClaimDay());
        Assert.Equal(3, Reward.dailyRwDataListCount);
        Assert.True(Reward.IsRewardAvailable());
    }
}
