/*
 * Checks the popup in which nine boxes are opened with keys for gold. Open stores a key count and
 * shows the popup, OpenBoxes taps closed boxes, and the tests compare the popup's own key count
 * with the one kept in the player data. Gold arrives with a delay, so tests that check the payout
 * step the host first.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Ui;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class OpenBoxTests : IDisposable
{
    private readonly UiWorld world = new UiWorld().Boot();

    public void Dispose() => world.Dispose();

    private PopupOpenBox Open(int storedKeys)
    {
        world.Data<DataPlayer>().KeyCollect = storedKeys;
        world.Ui.HideScreen<ScreenHome>();
        return world.Ui.ShowPopup<PopupOpenBox>()!;
    }

    private static List<Box> Closed(PopupOpenBox popup) => popup.boxList.Where(b => b.closed!.ActiveSelf).ToList();

    private void OpenBoxes(PopupOpenBox popup, int count)
    {
        // The closed list is rebuilt on each pass because a tapped box drops out of it; index 0 is
        // then the next unopened one.
        for (var i = 0; i < count; i++) world.Tap(Closed(popup)[0].btnBox!);
    }

    [Fact]
    public void Nine_boxes_carry_the_set_values_by_creation_order_and_three_keys_show()
    {
        var popup = Open(3);

        Assert.Equal(9, popup.boxList.Count);
        for (var i = 1; i <= 9; i++)
        {
            // The list order changes between visits, so the box is found by name; names count from
            // 1 and values from 0.
            var box = popup.boxList.Single(b => b.SceneObject.Name == "Box " + i);
            Assert.Equal(popup.boxValues[i - 1], box.value);
        }
        Assert.Equal(new[] { 50, 75, 100, 125, 150, 200, 250, 300, 500 }, popup.boxValues);
        Assert.All(popup.keys, k => Assert.True(k.ActiveSelf));
        Assert.False(popup.lock_GO!.ActiveSelf);
        Assert.False(popup.btnKeysAds!.ActiveSelf);
    }

    [Fact]
    public void A_box_pays_its_gold_when_its_coin_lands_and_uses_one_stored_key()
    {
        var popup = Open(3);
        var box = Closed(popup)[0];

        world.Tap(box.btnBox!);
        // Nothing is paid at the tap: the coin is still in flight, and a second is stepped for it
        // to land.
        Assert.Equal(0, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        world.Host.StepSeconds(1f);

        Assert.Equal(box.value, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
        Assert.Equal(2, world.Data<DataPlayer>().KeyCollect);
        Assert.Equal(2, popup.currentKey);
        Assert.False(box.btnBox!.Interactable);
        Assert.Equal(2, world.Engine.Storage.Load<PlayerSave>("DataPlayer")!.keyCollect);
    }

    [Fact]
    public void Three_boxes_use_the_keys_up_then_the_lock_the_video_offer_and_the_close_button_come()
    {
        var popup = Open(3);

        OpenBoxes(popup, 3);

        Assert.Equal(0, popup.currentKey);
        Assert.True(popup.lock_GO!.ActiveSelf);
        Assert.True(popup.btnKeysAds!.ActiveSelf);
        Assert.All(popup.keys, k => Assert.False(k.ActiveSelf));
        Assert.All(Closed(popup), b => Assert.False(b.btnBox!.Interactable));
        Assert.True(popup.btnClose_cvg!.BlocksRaycasts);
        // The close button takes input at once, while its fade-in is given 3.1 s to finish.
        world.Host.StepSeconds(3.1f);
        Assert.Equal(1f, popup.btnClose_cvg.Alpha);

        world.Tap(popup.btnClose!);
        Assert.False(popup.IsShow());
        Assert.True(world.Screen<ScreenHome>().IsShow());
    }

    [Fact]
    public void Two_video_refills_a_visit_and_then_no_more_offers()
    {
        var popup = Open(3);
        OpenBoxes(popup, 3);

        // AddKeys is called directly, so no video has to run. 3 + 3 + 3 keys cover the nine boxes;
        // the second refill uses up the offers, and the button stays away at zero keys.
        popup.AddKeys();
        Assert.Equal(3, world.Data<DataPlayer>().KeyCollect);
        Assert.False(popup.lock_GO!.ActiveSelf);
        Assert.False(popup.btnKeysAds!.ActiveSelf);
        OpenBoxes(popup, 3);
        Assert.True(popup.btnKeysAds.ActiveSelf);

        popup.AddKeys();
        OpenBoxes(popup, 3);
        world.Host.StepSeconds(1f);

        Assert.Equal(0, popup.currentKey);
        Assert.False(popup.btnKeysAds.ActiveSelf);
        Assert.Empty(Closed(popup));
        Assert.Equal(50 + 75 + 100 + 125 + 150 + 200 + 250 + 300 + 500, world.Data<DataCurrency>().GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void The_stored_keys_never_go_below_zero()
    {
        // Three taps against one stored key: plain subtraction would give 1 - 3 = -2, so the count
        // has to stop at 0.
        var popup = Open(1);
        OpenBoxes(popup, 3);
        world.Host.StepSeconds(1f);
        Assert.Equal(0, world.Data<DataPlayer>().KeyCollect);
    }

    [Fact]
    public void A_second_visit_reuses_the_boxes_closed_again_in_a_new_order()
    {
        var popup = Open(3);
        var first = popup.boxList.Select(b => b.SceneObject.Name).ToList();
        OpenBoxes(popup, 2);
        // One stored key is left here (3 - 2), yet the next visit starts with three in the popup.
        popup.OnClick_BtnClose();

        world.Ui.HideScreen<ScreenHome>();
        world.Ui.ShowPopup<PopupOpenBox>();

        Assert.Equal(9, popup.boxList.Count);
        Assert.Equal(9, Closed(popup).Count);
        Assert.Equal(3, popup.currentKey);
        Assert.NotEqual(first, popup.boxList.Select(b => b.SceneObject.Name).ToList());
    }
}
