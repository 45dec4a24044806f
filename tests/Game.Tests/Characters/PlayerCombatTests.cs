/*
 * Plays out the player's attacks, weapon handling, death and revival in a stepped PlayerWorld.
 * Calls on the player start an animation, and most of the outcomes arrive later through clip
 * events or timers, so the checks sit just before and just after the expected moment. Death comes
 * from draining break energy, and the game then counts the loss after a delay. ContinueLevel
 * brings the player back under a temporary shield. Stepped durations are therefore part of each
 * test and depend on clip and timer lengths.
 */
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Animation;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

public sealed class PlayerCombatTests
{
    /// <summary>
    /// Values 0 and 1 both give Attack_1; from there the number picks the attack.
    /// </summary>
    [Theory]
    [InlineData(0, "Attack_1")]
    [InlineData(1, "Attack_1")]
    [InlineData(2, "Attack_2")]
    [InlineData(3, "Attack_Special")]
    public void A_bonus_blow_plays_the_attack_of_its_number(int value, string state)
    {
        using var world = new PlayerWorld();
        world.Player.Attack(value);
        world.Host.StepFrames(1);
        Assert.Equal(StateHash.Of(state), world.Player.characterAnimation!.currentAnimator!.curAnimationHash);
        Assert.True(CurrentState(world).IsName(state));
    }

    [Fact]
    public void Normal_blows_take_the_attack_keys_in_turn_starting_with_the_second_and_alternate_the_fists()
    {
        using var world = new PlayerWorld();
        var player = world.Player;
        var start = player.attackIndex;
        player.NormalAttack();
        world.Host.StepFrames(1);
        // The index advances before it is used. Starting from 0, the first blow takes key 1 and
        // the second (0 + 2) % 2 = 0; the test reads the start value, so it holds for either one.
        var first = player.attackKeys[(start + 1) % 2];
        Assert.True(CurrentState(world).IsName(first));
        world.Host.StepSeconds(0.55f);
        // Key 1 lights the right fist and key 0 the left. Both are checked, so the previous blow's
        // effect must be off again.
        Assert.Equal((start + 1) % 2 == 1, player.FX_Punch_R!.ActiveSelf);
        Assert.Equal((start + 1) % 2 == 0, player.FX_Punch_L!.ActiveSelf);

        player.NormalAttack();
        world.Host.StepFrames(1);
        Assert.True(CurrentState(world).IsName(player.attackKeys[(start + 2) % 2]));
        world.Host.StepSeconds(0.55f);
        Assert.Equal((start + 2) % 2 == 1, player.FX_Punch_R.ActiveSelf);
        Assert.Equal((start + 2) % 2 == 0, player.FX_Punch_L.ActiveSelf);
        // The guard comes back once the blow is over.
        world.Host.StepSeconds(0.8f);
        Assert.True(CurrentState(world).IsName("Idle_Fight"));
    }

    [Fact]
    public void The_special_blow_hops_in_place_slows_time_at_its_top_and_flashes_its_effect()
    {
        using var world = new PlayerWorld();
        var player = world.Player;
        var before = player.Transform.Position;
        player.SpecialAttack();
        Assert.True(player.isJumping);
        world.Host.StepSeconds(0.5f);
        Assert.True(player.Transform.Position.Y > before.Y + 1);
        Assert.False(player.fakeShadow!.ActiveSelf);
        world.Host.StepSeconds(0.2f);
        // About 0.7 s in, time has slowed but the blow has not landed, so the special effect must
        // still be hidden.
        Assert.Equal(0.2f, world.Engine.Time.TimeScale, 3);
        Assert.False(player.FX_Punch_Special!.ActiveSelf);
        world.Host.StepSeconds(0.6f);
        Assert.True(player.FX_Punch_Special.ActiveSelf);
        world.Host.StepSeconds(5f);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        // The hop has to end on exactly the starting position; any leftover height or drift would
        // fail.
        Assert.Equal(before, player.Transform.Position);
        Assert.True(player.fakeShadow.ActiveSelf);
    }

    [Fact]
    public void Celebrating_stops_the_run_and_starts_a_dance_within_half_a_second()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        world.Player.Celebrate();
        Assert.False(world.Player.canMove);
        world.Host.StepSeconds(0.55f);
        var state = CurrentState(world);
        // Either dance is accepted, as the call does not say which one to play.
        Assert.True(state.IsName("Silly_Dance_01") || state.IsName("Silly_Dance_02"));
    }

    [Fact]
    public void The_weapon_rides_on_the_back_and_the_equip_clip_puts_it_in_the_right_hand()
    {
        using var world = new PlayerWorld();
        var axe = SceneObject.CreateTemplate("Axe");
        axe.AddComponent<PoolElement>();
        // The weapon is fetched by its pool type, so the template must be registered before
        // UpdateWeapon asks for it.
        PoolManager.Instance.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.WEAPON_KONG_SCEPTER, template = axe.Transform });
        var player = world.Player;
        player.UpdateWeapon(PropType.Kong_Scepter);
        var weapon = player.characterWeapon!.chestWeapon!;
        Assert.Same(player.characterWeapon.cachedChestWeaponTransform, weapon.Parent);
        Assert.Equal(Layers.Default.Get, weapon.SceneObject.Layer);

        player.ChangeAnimator(AccessoryType.AXE);
        player.ChangeAnimation(AnimationKeyHash.EQUIP_WEAPON);
        // The clip's event moves the weapon to the hand, so the clip needs time to reach it.
        world.Host.StepSeconds(0.6f);
        Assert.Same(player.characterWeapon.cachedRightWeaponTransform, weapon.Parent);
        Assert.True(weapon.SceneObject.ActiveInHierarchy);

        // The next load takes the weapon back and mounts a fresh one on the back.
        world.Game.LoadLevel(1);
        // The pool may hand out the same object again, so the weapon's identity proves nothing.
        // What must not remain is an active weapon still in the right hand.
        Assert.False(weapon.SceneObject.ActiveSelf && weapon.Parent == player.characterWeapon.cachedRightWeaponTransform);
        Assert.Same(player.characterWeapon.cachedChestWeaponTransform, player.characterWeapon.chestWeapon!.Parent);
    }

    [Fact]
    public void Death_poses_the_monster_and_loses_the_level_with_a_revive_three_and_a_half_seconds_later()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        var deaths = 0;
        player.OnCharacterDead += _ => deaths++;
        var retries = world.Game.retryPlay;
        player.UpdateBreakEnergy(-50);
        Assert.True(player.isDead);
        Assert.Equal(1, deaths);
        world.Host.StepFrames(1);
        Assert.True(CurrentState(world).IsName("Dead"));
        var at = player.moveDistance;
        // 3.4 s plus the one frame above stays short of 3.5 s, so the loss must not be counted
        // yet; another 0.15 s passes it.
        world.Host.StepSeconds(3.4f);
        Assert.Equal(retries, world.Game.retryPlay);
        Assert.Equal(at, player.moveDistance);
        world.Host.StepSeconds(0.15f);
        Assert.Equal(retries + 1, world.Game.retryPlay);

        // A second cause of death while down does not lose the level twice.
        player.OnDead();
        // Long enough for a second 3.5 s delay to run out, had the repeated death started one.
        world.Host.StepSeconds(4f);
        Assert.Equal(retries + 1, world.Game.retryPlay);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_revived_player_is_protected_while_its_shield_shows_and_mortal_again_after()
    {
        using var world = new PlayerWorld();
        world.StartRun();
        var player = world.Player;
        player.UpdateBreakEnergy(-50);
        world.Host.StepSeconds(4f);
        world.Game.ContinueLevel();
        Assert.False(player.isDead);
        Assert.True(player.canMove);
        Assert.True(player.isImmortal);
        Assert.True(player.healthBarCanvas!.Enabled);
        Assert.Equal(player.defaultBreakEnergy, player.breakEnergy);
        var from = player.moveDistance;
        world.Host.StepSeconds(1.1f);
        Assert.True(player.FX_Shield!.ActiveSelf);
        Assert.True(player.moveDistance > from + 4);

        player.UpdateBreakEnergy(-50);
        Assert.False(player.isDead);
        // Protection blocks the death, not the damage: energy still drops and stops at 0 instead
        // of going negative, and the refused death is logged as an error.
        Assert.Equal(0f, player.breakEnergy);
        Assert.True(world.Log.Contains(LogLevel.Error, "Player can NOT Dead"));

        world.Host.StepSeconds(2f);
        Assert.False(player.isImmortal);
        Assert.False(player.FX_Shield.ActiveSelf);
        // Energy is still 0 from the blocked hit, so a loss of 1 is enough to kill once protection
        // ends.
        player.UpdateBreakEnergy(-1);
        Assert.True(player.isDead);
    }

    [Fact]
    public void A_protected_player_walks_over_a_gap_and_falls_into_it_once_the_shield_is_gone()
    {
        using var world = new PlayerWorld((12f, 200f));
        world.StartRun();
        var player = world.Player;
        player.UpdateBreakEnergy(-50);
        world.Host.StepSeconds(4f);
        world.Game.ContinueLevel();
        world.Host.StepSeconds(2.5f);
        // Past 15 the player is beyond the gap's start at 12, so being alive at road height is due
        // to the shield and not to solid ground.
        Assert.True(player.moveDistance > 15f);
        Assert.False(player.isDead);
        Assert.Equal(0f, player.moveBody.LocalPosition.Y, 3);
        world.Host.StepSeconds(0.8f);
        Assert.True(player.isDead);
    }

    /// <summary>
    /// Reads what the animator is really playing, whereas curAnimationHash tells only what was last
    /// asked for.
    /// </summary>
    private static AnimatorStateInfo CurrentState(PlayerWorld world) =>
        world.Player.characterAnimation!.currentAnimator!.animatorController!.GetCurrentStateInfo();
}
