/*
 * Plays boss fights in a FightWorld and follows them by stepped time, from the first tap to the
 * win or lose screen. The player attacks by tapping, limited by a cooldown, while the boss attacks
 * on its own clock. The two bars on the fight screen run from 1 down to 0, and an empty one ends
 * the fight. The result is declared only some seconds later and appears in the world's journal.
 */
using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Game.UI;

namespace StompCity.Game.Tests.Modes;

public sealed class FightFlowTests
{
    [Fact]
    public void Taps_count_only_once_the_fight_has_begun_and_never_closer_than_the_cooldown()
    {
        using var world = new FightWorld();
        world.ReachEndLine();
        world.Host.StepSeconds(0.5f);
        world.Tap();
        Assert.False(world.Fight.isFighting);
        Assert.Equal(0, world.Fight.playerAttackCount);

        world.Host.StepUntil(() => world.Fight.isFighting, 60);
        var fight = world.Fight;
        // The cooldown also holds at the start of the fight: a tap after 0.3 seconds is ignored
        // and one after 0.6 counts. The same wait follows a hit, so the tap 0.3 seconds later is
        // ignored and the one about 0.5 seconds later counts.
        world.Host.StepSeconds(0.3f);
        world.Tap();
        Assert.Equal(0, fight.playerAttackCount);

        world.Host.StepSeconds(0.3f);
        world.Tap();
        Assert.Equal(1, fight.playerAttackCount);
        world.Tap();
        world.Host.StepSeconds(0.3f);
        world.Tap();
        Assert.Equal(1, fight.playerAttackCount);
        world.Host.StepSeconds(0.2f);
        world.Tap();
        Assert.Equal(2, fight.playerAttackCount);
        // Two hits at the default strength take away half of the bar, a quarter each.
        Assert.Equal(0.5f, world.Screen.currentValueBoss, 3);
    }

    [Fact]
    public void The_boss_attacks_three_seconds_after_the_start_and_then_once_a_second()
    {
        using var world = new FightWorld();
        world.StartFight();
        var fight = world.Fight;
        world.Host.StepSeconds(2.9f);
        Assert.Equal(0, fight.bossAttackCount);
        world.Host.StepSeconds(0.2f);
        Assert.Equal(1, fight.bossAttackCount);
        // The attack is counted when it starts and the bar drops when it lands, so the first one
        // has not cost anything yet.
        Assert.Equal(1f, world.Screen.currentValuePlayer);

        world.Host.StepSeconds(1f);
        Assert.Equal(2, fight.bossAttackCount);
        // About 4.1 seconds in, two attacks are counted but one has landed, for 0.05. Three
        // seconds later five are counted and four have landed, which leaves 1 - 4 * 0.05 = 0.8.
        Assert.Equal(0.95f, world.Screen.currentValuePlayer, 3);
        world.Host.StepSeconds(3f);
        Assert.Equal(5, fight.bossAttackCount);
        Assert.Equal(0.8f, world.Screen.currentValuePlayer, 3);
    }

    [Fact]
    public void A_first_tap_starts_the_boss_at_once_and_the_delayed_start_adds_no_second_attacker()
    {
        using var world = new FightWorld();
        world.StartFight();
        world.Host.StepSeconds(0.6f);
        world.Tap();
        // The tap itself sets off the boss's first attack, well before the three seconds are over.
        Assert.Equal(1, world.Fight.bossAttackCount);
        world.Host.StepSeconds(2.5f);
        // Hits at 0, 1, 2 and 3 seconds after the tap: the delayed start at 3 s after the fight began changed nothing.
        Assert.Equal(3, world.Fight.bossAttackCount);
        world.Host.StepSeconds(1f);
        Assert.Equal(4, world.Fight.bossAttackCount);
    }

    [Fact]
    public void A_one_hit_win_throws_the_boss_and_wins_ten_seconds_of_game_time_later_at_a_factor_of_three()
    {
        // With this strength a single hit empties the boss's bar.
        using var world = new FightWorld(strength: 6);
        world.StartFight();
        world.Host.StepSeconds(0.6f);
        var clock = world.Host.Engine.Time;
        world.Host.Pointer.Tap(world.Host.Engine.Screen.Width * 0.5f, world.Host.Engine.Screen.Height * 0.5f);
        // The moment of the hit is taken one frame before the clock's reading after the tap. The
        // range checked below leaves room for a few frames either way.
        var hitAt = clock.Time - clock.DeltaTime;
        var fight = world.Fight;
        Assert.False(fight.isFighting);
        Assert.Equal(0f, world.Screen.currentValueBoss);
        var boss = fight.boss!;
        var standing = boss.root_TF.Position;

        // The finishing blow's slow motion stretches the wait in frames, not in game time.
        world.Host.StepUntil(() => world.Journal.Contains("game.success 1"), 60 * 20);
        Assert.InRange(clock.Time - hitAt, 9.95, 10.1);
        // A first tap normally starts the boss at once, but one that already wins the fight must
        // not.
        Assert.Equal(0, fight.bossAttackCount);
        Assert.True(Vector3.Distance(standing, boss.root_TF.Position) > 30f);
        Assert.Equal(3f, world.Game.coinFactor);
        // The reward is the player's break energy, rounded to a whole number.
        Assert.Equal((int)MathF.Round(world.Player.breakEnergy), world.Game.modeReward);
        Assert.False(fight.isFollowingBoss);
        world.Host.StepSeconds(0.1f);
        Assert.True(UIManager.Instance.GetScreen<ScreenWinGame>()!.IsShow());
    }

    [Fact]
    public void Without_taps_the_boss_wins_about_eight_seconds_after_its_last_hit_and_no_revive_is_offered()
    {
        using var world = new FightWorld();
        world.StartFight();
        var fight = world.Fight;
        world.Host.StepUntil(() => !fight.isFighting, 60 * 30);
        // At 0.05 a hit, 20 hits empty the player's bar.
        Assert.Equal(20, fight.bossAttackCount);
        Assert.Equal(0f, world.Screen.currentValuePlayer);

        // The failure has to come between 7.5 and 8.1 seconds after the fight ends.
        world.Host.StepSeconds(7.5f);
        Assert.DoesNotContain("game.fail 1", world.Journal);
        world.Host.StepSeconds(0.6f);
        Assert.Contains("game.fail 1", world.Journal);
        var lose = UIManager.Instance.GetScreen<ScreenLoseGame>()!;
        Assert.True(lose.IsShow());
        Assert.False(lose.canRevive);
        Assert.False(lose.btnReviveByAds!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_quick_way_home_after_a_lost_fight_leaves_the_reloaded_player_where_the_load_put_it()
    {
        using var world = new FightWorld();
        world.StartFight();
        var lose = UIManager.Instance.GetScreen<ScreenLoseGame>()!;
        // The first attack comes at 3 seconds, the twentieth 19 seconds later and the screen about
        // 8 seconds after that, some 30 in all, which fits the limit of 40.
        world.Host.StepUntil(lose.IsShow, 60 * 40);
        // The player's throw runs 7 s and has about 3 s to go.
        var home = lose.btnReset!.SceneObject.GetComponent<StompCity.Platform.UI.RectTransform>()!.ScreenRect.Center;
        world.Host.Pointer.Tap(home.X, home.Y);
        world.Host.StepFrames(2);
        Assert.True(UIManager.Instance.GetScreen<ScreenHome>()!.IsShow());

        var player = world.Player;
        // Read right after the reload. The next three seconds cover the rest of the old throw, so
        // any movement means that it outlived the load.
        var loaded = player.moveBody.Position;
        world.Host.StepSeconds(3f);
        Assert.Equal(loaded, player.moveBody.Position);
        Assert.Equal(Quaternion.Identity, player.breakEnergyTransform!.LocalRotation);
        Assert.Equal(0f, player.touchBody.LocalPosition.X);
        var camera = StompCity.Game.Modes.CameraController.Instance;
        // The camera pivot must be back at its start as well, not left where the fight had moved
        // it.
        Assert.True(Vector3.Distance(camera.pivotStartTF!.LocalPosition, camera.pivotTF!.LocalPosition) < 0.01f);
    }
}
