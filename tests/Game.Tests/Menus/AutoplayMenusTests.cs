/*
 * Checks what the autoplay bot does in the menus before it starts a level. Playing boots a game at
 * a chosen level with the bot attached, and each test then sets up gold, upgrade levels or keys.
 * Frames are stepped until a level starts, which marks the end of the bot's menu work. The results
 * are read from the bot's counters and from the saved-data objects.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Menus;

/// <summary>The autoplay bot between runs, through taps: the daily reward, upgrades, a weapon and the key boxes.</summary>
public sealed class AutoplayMenusTests
{
    /// <summary>
    /// The bot is added before booting and marked to survive scene loads, so it is present from the
    /// first scene and still there at home. The caller must dispose the returned game.
    /// </summary>
    private static (GameFixture Game, AutoplayBot Bot) Playing(int level)
    {
        var game = new GameFixture(level: level);
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        var bot = holder.AddComponent(new AutoplayBot(game.Host.Input, TextWriter.Null, 5, 0));
        game.Boot();
        return (game, bot);
    }

    [Fact]
    public void Before_playing_level_four_the_bot_claims_the_day_buys_what_it_can_afford_and_then_plays()
    {
        var (game, bot) = Playing(4);
        // A deconstructed tuple cannot be declared with using, so this second variable ends the
        // game when the test does.
        using var _ = game;
        DataManager.Instance.GetData<DataCurrency>()!.Credit(CurrencyType.Gold, 1600, false, "");

        game.Host.StepUntil(() => game.Game.isLevelStart, 60 * 60);

        Assert.Equal(1, bot.Menus.DailyClaims);
        Assert.False(DataManager.Instance.GetData<DataReward>()!.IsRewardAvailable());
        Assert.True(bot.Menus.UpgradesBought >= 2);
        var player = DataManager.Instance.GetData<DataPlayer>()!;
        // Both upgrades must rise, so the bot may not put all its gold into one.
        Assert.True(player.HealthLevel >= 1 && player.StrengthLevel >= 1);
        Assert.True(game.Game.isLevelStart);
        Assert.False(UIManager.Instance.GetPopup<PopupDailyReward>()!.IsShow());
    }

    [Fact]
    public void The_bot_buys_a_weapon_it_can_afford_once_no_upgrade_is_cheaper()
    {
        var (game, bot) = Playing(1);
        using var _ = game;
        var player = DataManager.Instance.GetData<DataPlayer>()!;
        // Upgrades dearer than the axe: 125 x 14 - 125 = 1,625 gold each.
        player.HealthLevel = 13;
        // Both are raised because one cheaper upgrade would draw the gold away from the weapon.
        player.StrengthLevel = 13;
        DataManager.Instance.GetData<DataCurrency>()!.Credit(CurrencyType.Gold, 1500, false, "");

        game.Host.StepUntil(() => game.Game.isLevelStart, 60 * 60);

        Assert.Equal(1, bot.Menus.WeaponsBought);
        Assert.Equal(PropType.Ice_Axe, DataManager.Instance.GetData<DataInventory>()!.GetCurrentEquipped());
        // The 1,500 gold credited is the axe's exact price. Zero left also shows that no other
        // gold came in on the way.
        Assert.Equal(0, DataManager.Instance.GetData<DataCurrency>()!.GetCurrency(CurrencyType.Gold));
    }

    [Fact]
    public void The_bot_opens_a_box_per_key_then_continues_home_and_plays()
    {
        var (game, bot) = Playing(1);
        using var _ = game;
        DataManager.Instance.GetData<DataPlayer>()!.KeyCollect = 3;
        // Home is hidden and the box popup opened by hand, which puts the bot in the middle of the
        // box flow.
        UIManager.Instance.HideScreen<ScreenHome>();
        UIManager.Instance.ShowPopup<PopupOpenBox>();

        game.Host.StepUntil(() => game.Game.isLevelStart, 60 * 60);

        Assert.Equal(3, bot.Menus.BoxesOpened);
        Assert.Equal(0, DataManager.Instance.GetData<DataPlayer>()!.KeyCollect);
        // The three cheapest boxes hold 225 gold; the bot may have spent some of it on upgrades at once.
        var player = DataManager.Instance.GetData<DataPlayer>()!;
        var gold = DataManager.Instance.GetData<DataCurrency>()!.GetCurrency(CurrencyType.Gold);
        // Gold spent is added back, so the check holds whatever was bought. With both upgrades at
        // level 1, 100 was spent and at least 125 must remain.
        Assert.True(gold + Spent(player.HealthLevel) + Spent(player.StrengthLevel) >= 225);
        Assert.False(UIManager.Instance.GetPopup<PopupOpenBox>()!.IsShow());
    }

    // Gold paid to reach an upgrade level from 0: 50, then 125, 250, 375... a level.
    private static int Spent(int level) => Enumerable.Range(1, level).Sum(l => l < 2 ? 50 : 125 * l - 125);
}
