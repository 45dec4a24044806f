/*
 * Checks how the GameManager calls for loading, winning and losing a level change saved progress,
 * reported events, coins, the retry counter and the time scale, along with a few lookup functions.
 * The tests call the manager directly instead of playing a run, then read its fields, the store or
 * the analytics journal. Where a result needs time to appear, the host is stepped first.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform.Services;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Flow;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts from its
    /// own booted game.
    /// </summary>
    private readonly GameFixture game = new GameFixture().Boot();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the journal afresh at each use, so lines written after an earlier check are seen. The
    /// cast needs the analytics service to be the EventJournal.
    /// </summary>
    private IReadOnlyList<string> Events => ((EventJournal)game.Engine.Services.Analytics).Lines;

    private DataLevel Levels => game.Game.dataLevel!;

    [Fact]
    public void Level_events_reach_handlers_in_registration_order()
    {
        var journal = new List<string>();
        game.Game.AddLevelHandler(new RecordingHandler("a", journal));
        game.Game.AddLevelHandler(new RecordingHandler("b", journal));
        game.Game.LoadLevel(3);
        game.Game.LoseLevel(3, true);
        Assert.Equal(new[] { "a.load 3", "b.load 3", "a.fail 3", "b.fail 3" }, journal);
        // The last entry is handler b, the latest one added; removing a registered handler has to
        // return true.
        Assert.True(game.Game.RemoveLevelHandler(game.Game.levelHandlerList[^1]));
    }

    [Theory]
    [InlineData(true, 2, 2)]
    [InlineData(false, 2, 1)]
    public void A_win_advances_the_current_level_and_the_highest_only_after_a_fight(bool fight, int current, int highest)
    {
        // Without the fight, winning level 1 moves the current level to 2 but leaves the highest
        // at 1.
        game.Game.isLevelFight = fight;
        game.Game.WinLevel(1);
        Assert.Equal(current, Levels.CurrentLevelId);
        Assert.Equal(highest, Levels.HighestLevelId);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(6, true, false)]
    [InlineData(11, true, false)]
    [InlineData(12, false, false)]
    public void Checkpoint_and_attribution_events_follow_the_level_number(int level, bool checkpoint, bool attribution)
    {
        game.Game.WinLevel(level);
        Assert.Contains(Events, l => l.Contains("\"level_complete\"") && l.Contains($"\"level\":\"{level}\""));
        // The user property carries the next level, so winning level 3 reports 4.
        Assert.Contains(Events, l => l.Contains("user_property") && l.Contains($"\"value\":\"{level + 1}\""));
        Assert.Equal(checkpoint, Events.Any(l => l.Contains($"\"complete_level_{level}\"")));
        // The attribution milestones stop at level 5, which is why levels 6 and 11 expect a
        // checkpoint event but no attribution.
        var milestones = new[] { AttributionEventKeys.complete_level_1, AttributionEventKeys.complete_level_2, AttributionEventKeys.complete_level_3, AttributionEventKeys.complete_level_4, AttributionEventKeys.complete_level_5 };
        Assert.Equal(attribution, Events.Any(l => l.Contains("\"attribution\"") && milestones.Any(t => l.Contains($"\"event\":\"{t}\""))));
    }

    [Fact]
    public void A_level_load_reports_the_coins_of_the_run_once_and_clears_them()
    {
        game.Game.LoadLevel(1);
        Assert.DoesNotContain(Events, l => l.Contains("earn_virtual_currency"));
        // The first load had no coins and reported nothing. The second must report the plain 7,
        // not 14, so the factor is not multiplied into the event.
        game.Game.coinCollected = 7;
        game.Game.coinFactor = 2;
        game.Game.LoadLevel(1);
        Assert.Single(Events, l => l.Contains("earn_virtual_currency") && l.Contains("\"value\":\"7\"") && l.Contains("pick_up_in_game"));
        Assert.Equal((0, 0f), (game.Game.coinCollected, game.Game.coinFactor));
    }

    [Fact]
    public void A_won_mode_reward_reaches_the_win_screen_and_is_not_reported_as_picked_up_gold()
    {
        // Picked-up coins and the mode reward are given different values so that the events show
        // which one was reported.
        game.Game.coinCollected = 4;
        game.Game.WinLevel(1, 37, 3);
        var win = UIManager.Instance.GetScreen<ScreenWinGame>()!;
        // The win screen waits for the interstitial the win may bring.
        game.Host.StepUntil(() => win.IsShow(), 60 * 60);
        // The screen shows the mode reward times its factor, 37 * 3 = 111, without the 4 coins
        // picked up.
        Assert.Equal(111, win.coin);

        game.Game.NextLevel();

        // Moving on reports the pick-ups exactly once, and the next check pins the value to 4, so
        // neither 37 nor 111 may appear as picked-up gold.
        Assert.Single(Events, l => l.Contains("earn_virtual_currency") && l.Contains("pick_up_in_game"));
        Assert.Contains(Events, l => l.Contains("earn_virtual_currency") && l.Contains("\"value\":\"4\"") && l.Contains("pick_up_in_game"));
        Assert.Equal((0, 0, 0f), (game.Game.coinCollected, game.Game.modeReward, game.Game.coinFactor));
    }

    [Fact]
    public void A_loss_with_revive_asks_for_no_ad_and_one_without_does()
    {
        game.Game.LoseLevel(1, true);
        Assert.DoesNotContain(Events, l => l.Contains("inter_ad"));
        game.Game.LoseLevel(1, false);
        // The ad event is looked for only after a few frames have run, not straight after the
        // call.
        game.Host.StepFrames(3);
        Assert.Contains(Events, l => l.Contains("inter_ad"));
    }

    [Fact]
    public void The_retry_counter_survives_a_restart_and_a_win_resets_it()
    {
        game.Game.LoseLevel(1, true);
        game.Game.LoseLevel(1, true);
        Assert.Contains(Events, l => l.Contains("level_fail") && l.Contains("\"failcount\":\"2\""));
        game.Game.WinLevel(1);
        Assert.Equal(0, game.Engine.Storage.Load<int>(GameManager.RETRY_PLAY_LEVEL));
        // A wrong value is planted in memory so that OnInit must read the stored 0 back. The next
        // loss then counts 1; had 99 stayed, it would report 100.
        game.Game.retryPlay = 99;
        game.Game.OnInit();
        game.Game.LoseLevel(2, true);
        Assert.Contains(Events, l => l.Contains("level_fail") && l.Contains("\"failcount\":\"1\""));
    }

    [Fact]
    public void Overlapping_slow_motions_end_in_the_scale_before_the_first()
    {
        game.Game.SetTimeScale(0.2f, 0.5f, null);
        // The second slow motion has to begin while the first still holds the scale at 0.2. If it
        // took that as the scale to return to, the game would end at 0.2 and not at 1.
        game.Host.StepSeconds(0.2f);
        var done = false;
        game.Game.SetTimeScale(0.2f, 0.5f, () => done = true);
        Assert.Equal(0.2f, game.Engine.Time.TimeScale);
        game.Host.StepUntil(() => done, 60 * 5);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_slow_motion_after_one_that_ended_holds_for_its_own_time()
    {
        var first = false;
        game.Game.SetTimeScale(0.2f, 0.5f, () => first = true);
        game.Host.StepUntil(() => first, 60 * 5);
        Assert.Equal(1f, game.Engine.Time.TimeScale);

        var second = false;
        game.Game.SetTimeScale(0.5f, 0.5f, () => second = true);
        // The half second is measured in slowed time: at scale 0.5 it lasts 0.5 / 0.5 = 1 stepped
        // second. The checks at 0.9 and 1.1 seconds bracket that end.
        game.Host.StepSeconds(0.9f);
        Assert.False(second);
        Assert.Equal(0.5f, game.Engine.Time.TimeScale);
        game.Host.StepSeconds(0.2f);
        Assert.True(second);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_stage_counter_counts_game_seconds_and_stops_on_a_loss()
    {
        game.Game.RealTimePlayOnStage();
        // The extra 0.05 seconds carries the count clearly past the third second without nearing
        // the fourth.
        game.Host.StepSeconds(3.05f);
        Assert.Equal(3, game.Game.amountSeconds);
        game.Game.LoseLevel(1, true);
        game.Host.StepSeconds(2f);
        Assert.Equal(3, game.Game.amountSeconds);
    }

    /// <summary>
    /// The value 9 stands for a prop with no pool of its own in the mapping, which falls back to
    /// the Kong Scepter pool.
    /// </summary>
    [Theory]
    [InlineData(PropType.Kong_Scepter, PoolType.WEAPON_KONG_SCEPTER)]
    [InlineData(PropType.Ice_Axe, PoolType.WEAPON_ICE_AXE)]
    [InlineData(PropType.Viking_Axe, PoolType.WEAPON_VIKING_AXE)]
    [InlineData((PropType)9, PoolType.WEAPON_KONG_SCEPTER)]
    public void Weapons_map_to_their_pool_kind(PropType prop, PoolType pool) => Assert.Equal(pool, GameUtility.ParseToPoolType(prop));

    /// <summary>
    /// Gold is not a weapon reward, yet it still yields a weapon: Fantasy_Axe is the fallback here.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Weapon, PropType.Kong_Scepter)]
    [InlineData(RewardType.Weapon_Ice_Axe, PropType.Ice_Axe)]
    [InlineData(RewardType.Gold, PropType.Fantasy_Axe)]
    public void Weapon_rewards_map_to_their_weapon(RewardType reward, PropType prop) => Assert.Equal(prop, GameUtility.ParseToPropType(reward));

    /// <summary>
    /// Levels 1 and 5 are the two ends of the range that has tokens; 0 and 6 lie just outside it
    /// and must give an empty result, not null or an exception.
    /// </summary>
    [Theory]
    [InlineData(1, 6)]
    [InlineData(5, 6)]
    [InlineData(6, 0)]
    [InlineData(0, 0)]
    public void Tokens_exist_only_for_the_first_five_levels(int level, int length) => Assert.Equal(length, game.Game.GetToken(level).Length);
}
