/*
 * Covers two short-lived popups over time: the sliding notice and the star rating board. Both are
 * driven by stepping the host's clock and sampling positions, colours and visibility during and
 * after their animations. A fresh world is booted for each test, since xUnit builds a new instance
 * of the class per test.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;
using StompCity.Platform;

namespace StompCity.Game.Tests.Menus;

public sealed class NoticeAndRatingTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_notice_slides_up_then_fades_out_and_a_second_one_restarts_it()
    {
        var notice = world.Ui.GetPopup<PopupNotification>()!;
        PopupNotification.Show("Not enough Money.");
        Assert.Equal(-500, notice.rtNoti!.AnchoredPosition.Y);
        world.Host.StepSeconds(0.5f);
        Assert.InRange(notice.rtNoti.AnchoredPosition.Y, -499, -401);

        PopupNotification.Show("Not enough Money.");
        // The second call comes in mid-slide and must put the notice back to its start at -500 and
        // full opacity. Counted from there, it rests at -400 after 1.5 s and is hidden after 1.5 +
        // 0.6 = 2.1 s.
        Assert.Equal(-500, notice.rtNoti.AnchoredPosition.Y);
        Assert.Equal(1, notice.groupNoti!.Alpha);
        world.Host.StepSeconds(1.5f);
        Assert.True(notice.IsShow());
        Assert.Equal(-400, notice.rtNoti.AnchoredPosition.Y);
        world.Host.StepSeconds(0.6f);
        Assert.False(notice.IsShow());
        Assert.Equal(0, notice.groupNoti.Alpha);
    }

    [Fact]
    public void Three_stars_light_up_and_the_board_closes_without_the_store_page()
    {
        var rate = world.Ui.ShowPopup<PopupRate>()!;
        world.Tap(rate.btnArray[2]);
        world.Host.StepSeconds(0.3f);

        Assert.Equal(new[] { Color.White, Color.White, Color.White, Color.Black, Color.Black }, rate.imgArray.Select(i => i.Color));
        world.Host.StepSeconds(1.2f);
        Assert.False(rate.IsShow());
        Assert.Empty(((HeadlessApp)world.Engine.App).OpenedUrls);
        Assert.False(world.Data<DataUser>().UserSaveData!.isOverFourStarsRate);
    }

    [Fact]
    public void Five_stars_open_the_store_page_once_and_mark_the_player()
    {
        var rate = world.Ui.ShowPopup<PopupRate>()!;
        // The board's pop-in has settled.
        world.Host.StepSeconds(0.4f);
        world.Tap(rate.btnArray[4]);
        // A second tap before the board closes must not open the page again.
        world.Tap(rate.btnArray[4]);
        world.Host.StepSeconds(0.6f);

        Assert.Equal(new[] { "market://details?id=com.stompcity.game" }, ((HeadlessApp)world.Engine.App).OpenedUrls);
        Assert.True(world.Data<DataUser>().UserSaveData!.isOverFourStarsRate);
        world.Host.StepSeconds(1.5f);
        Assert.False(rate.IsShow());
    }
}
