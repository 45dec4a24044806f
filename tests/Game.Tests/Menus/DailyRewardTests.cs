/*
 * Checks the seven-day reward calendar: which card can be claimed, what a claim pays and how the
 * days move on. Each test boots a UI world with a fixed clock, opens the popup and reads its
 * cards. Tests that span several starts share one data folder, so a later world reads what an
 * earlier one saved. Each of those worlds must be disposed before the next boots on the same
 * folder.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class DailyRewardTests
{
    /// <summary>
    /// A fixed start time keeps the results independent of the real date. Tests that need midnight
    /// take its Date part and add to that.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 12, 23, 10, 0, 0);

    private static PopupDailyReward Open(UiWorld world) => world.Ui.ShowPopup<PopupDailyReward>()!;

    [Fact]
    public void On_a_first_launch_day_one_is_claimable_and_the_later_days_are_locked()
    {
        using var world = new UiWorld(now: Morning).Boot();
        var popup = Open(world);

        var cards = popup.itemListReward;
        Assert.Equal(7, cards.Count);
        Assert.True(cards[0].goHighLight!.ActiveSelf);
        Assert.True(cards[0].CanClaim());
        Assert.Equal("DAY 1", cards[0].tmpDay!.Content);
        Assert.Equal("100", cards[0].tmpValue!.Content);
        Assert.Equal("Fantasy Axe", cards[6].tmpValue!.Content);
        // Having no claim is not enough for later days: each must also show its lock.
        Assert.All(cards.Skip(1), c => Assert.True(c.goLocked!.ActiveSelf && !c.CanClaim()));
        Assert.True(popup.btnClaim!.SceneObject.ActiveSelf);
        Assert.True(popup.btnClaimAds!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    public void A_claim_pays_the_day_times_the_multiplier_and_leaves_nothing_to_claim(int multi, int gold)
    {
        using var world = new UiWorld(now: Morning).Boot();
        var popup = Open(world);

        popup.ClaimReward(multi);
        // The repeated call must pay nothing. Day one is worth 100, so a multiplier of 3 gives
        // 300, and a second payment would make it 600.
        popup.ClaimReward(multi);

        Assert.Equal(gold, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.True(popup.itemListReward[0].goClaimed!.ActiveSelf);
        Assert.False(popup.btnClaim!.SceneObject.ActiveSelf);
        Assert.False(popup.btnClaimAds!.SceneObject.ActiveSelf);
        Assert.True(popup.IsShow());
        // The gold and the used-up day reach the store together.
        Assert.Equal(gold, world.Engine.Storage.Load<CurrencySave>("DataCurrency")!.dataList[(int)CurrencyType.Gold]);
        // Read from storage, since gold saved without the used-up day could be claimed again after
        // a restart.
        Assert.False(world.Engine.Storage.Load<DailyRewardSave>("DataReward")!.dataList[0].canClaim);
    }

    [Fact]
    public void The_claim_button_claims_through_a_tap()
    {
        using var world = new UiWorld(now: Morning).Boot();
        var popup = Open(world);
        world.Tap(popup.btnClaim!);
        Assert.Equal(100, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    /// <summary>
    /// The hour is added to midnight, so 23:59 stays on the claim's date while 24 hours and 1
    /// minute becomes 00:01 on the next.
    /// </summary>
    [Theory]
    [InlineData(23, 59, false)]
    [InlineData(24, 1, true)]
    public void The_current_day_claimed_earlier_today_becomes_claimable_just_after_midnight(int hour, int minute, bool claimable)
    {
        // Declared before the worlds, so it is disposed after them and the folder outlasts their
        // use of it.
        using var folder = MenuWorld.TempData();
        using (var first = new UiWorld(dataDirectory: folder.Path, now: Morning.Date.AddMinutes(1)).Boot())
            Open(first).ClaimReward(1);
        // This start is one minute after the claim and on the same date, so starting does not move
        // the calendar on. The clock is moved later, while the world is running.
        using var world = new UiWorld(dataDirectory: folder.Path, now: Morning.Date.AddMinutes(2)).Boot();
        // The day claimed at 00:01 is offered again (the calendar's own rules never do this; the card's rule is what is tested).
        world.Data<DataReward>().dailyRewardSaveData!.dataList[0].canClaim = true;
        world.Clock.Now = Morning.Date.AddHours(hour).AddMinutes(minute);

        var popup = Open(world);

        Assert.Equal(claimable, popup.itemListReward[0].CanClaim());
        Assert.Equal(!claimable, popup.itemListReward[0].goClaimed!.ActiveSelf);
        Assert.Equal(claimable, popup.btnClaim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_claim_today_makes_day_two_claimable_at_the_next_start_on_a_later_date()
    {
        using var folder = MenuWorld.TempData();
        using (var first = new UiWorld(dataDirectory: folder.Path, now: Morning).Boot())
            Open(first).ClaimReward(1);

        // Thirteen hours after 10:00 is 23:00 on the same date, so day two must still be locked.
        using (var sameDay = new UiWorld(dataDirectory: folder.Path, now: Morning.AddHours(13)).Boot())
        {
            var cards = Open(sameDay).itemListReward;
            Assert.True(cards[0].goClaimed!.ActiveSelf);
            Assert.True(cards[1].goLocked!.ActiveSelf);
        }

        using var nextDay = new UiWorld(dataDirectory: folder.Path, now: Morning.AddDays(1)).Boot();
        var popup = Open(nextDay);
        Assert.True(popup.itemListReward[0].goClaimed!.ActiveSelf);
        Assert.True(popup.itemListReward[1].CanClaim());
        // The popup must pick the second card's own data object as the reward that its claim pays
        // out.
        Assert.Same(popup.itemListReward[1].GetDailyRewardData(), popup.claimReward);
        popup.ClaimReward(1);
        // The 100 from day one was saved by the first world, so day two adds 200.
        Assert.Equal(300, nextDay.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void The_back_key_closes_the_calendar_and_is_not_taken_while_it_is_hidden()
    {
        using var world = new UiWorld(now: Morning).Boot();
        var popup = Open(world);

        world.PressBack();
        Assert.False(popup.IsShow());
        // The first press must be used up by the calendar. If it also reached the screen below,
        // the quit popup would open at once.
        Assert.False(world.Ui.GetPopup<PopupQuit>()!.IsShow());

        world.PressBack();
        Assert.True(world.Ui.GetPopup<PopupQuit>()!.IsShow());
    }
}
