/*
 * Checks scene objects around the home screen in the booted full game: the first building, which
 * disappears after play is pressed and returns on loading a level, and the burst shown for a
 * strength upgrade. Screens and data are reached through the UIManager and DataManager singletons,
 * so the fixture has to be booted first.
 */
using StompCity.Game.Data;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Menus;

public sealed class HomeSetTests
{
    [Fact]
    public void The_first_building_stands_behind_the_monster_at_home_and_is_gone_once_the_leap_is_under_way()
    {
        using var game = new GameFixture().Boot();
        game.Host.StepSeconds(1.5f);
        var building = game.Game.firstBuilding!;
        Assert.True(building.ActiveInHierarchy);

        UIManager.Instance.GetScreen<ScreenHome>()!.OnEvtPlayDown();
        game.Host.StepSeconds(6f);
        Assert.False(building.ActiveInHierarchy);

        game.Game.LoadLevel(1);
        Assert.True(building.ActiveInHierarchy);
    }

    [Fact]
    public void A_gold_upgrade_plays_its_burst_on_the_monster()
    {
        using var game = new GameFixture().Boot();
        game.Host.StepSeconds(1.5f);
        // With the free video upgrade marked as used, the tap below spends the 50 gold instead.
        DataManager.Instance.GetData<DataUser>()!.SetUpgradeStrengthAds(true);
        DataManager.Instance.GetData<DataCurrency>()!.Credit(CurrencyType.Gold, 50, false, "");
        var strength = game.Game.FX_Strength_Upgrade!;
        Assert.False(strength.IsPlaying);

        // The pointer works in screen coordinates, so the tap aims at the centre of the button's
        // screen rectangle.
        var rect = UIManager.Instance.GetScreen<ScreenHome>()!.btnStrength!.RectTransform.ScreenRect;
        game.Host.Pointer.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);

        Assert.True(strength.IsPlaying);
        Assert.False(game.Game.FX_Health_Upgrade!.IsPlaying);
        Assert.Equal(1, DataManager.Instance.GetData<DataPlayer>()!.StrengthLevel);
    }
}
