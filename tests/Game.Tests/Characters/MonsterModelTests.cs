/*
 * Checks the animation content and the mount points that MonsterBuilder supplies. The clip tests
 * read states from the shared Controller without building a model or stepping time, so they look
 * at data: tracks, events and event order. The last test builds both accessory sets and confirms
 * that they use that same Controller, which makes the clip checks valid for both.
 */
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Animation;

namespace StompCity.Game.Tests.Characters;

public sealed class MonsterModelTests
{
    public static readonly TheoryData<string> States = new()
    {
        "Idle", "Idle_Fight", "Run", "Jump", "Jump_Start", "Jump_End", "Dead", "Jump_Boss", "Slide", "Spin",
        "Attack_1", "Attack_2", "Attack_Special", "Attack_Smash", "Attack_Obstacle", "Attack_Enemy", "Celebrate",
        "Equip_Weapon", "Silly_Dance_01", "Silly_Dance_02",
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_character_state_is_there_and_keys_every_joint(string state)
    {
        var clip = MonsterBuilder.Controller.GetState(state)!.Clip;
        // One track per rig joint is required, so that a joint does not keep a pose left over from
        // the previous state.
        Assert.Equal(MonsterRig.Joints.Length, clip.Tracks.Count);
    }

    /// <summary>
    /// Counts are exact, and zero is a case too: Attack_1 must not send AttackComplete, nor Idle
    /// StartRun. Run carries StartRun twice but each step once.
    /// </summary>
    [Theory]
    [InlineData("Run", "StartRun", 2)]
    [InlineData("Run", "StepLeft", 1)]
    [InlineData("Run", "StepRight", 1)]
    [InlineData("Attack_1", "AttackPoint", 1)]
    [InlineData("Attack_2", "AttackPoint", 1)]
    [InlineData("Attack_Special", "AttackPoint", 1)]
    [InlineData("Attack_Special", "AttackSlowMo", 1)]
    [InlineData("Attack_Smash", "AttackPoint", 1)]
    [InlineData("Attack_Obstacle", "AttackPoint", 1)]
    [InlineData("Attack_Obstacle", "AttackComplete", 1)]
    [InlineData("Attack_Enemy", "AttackComplete", 1)]
    [InlineData("Equip_Weapon", "Equip_Weapon", 1)]
    [InlineData("Attack_1", "AttackComplete", 0)]
    [InlineData("Idle", "StartRun", 0)]
    public void The_clips_send_their_events(string state, string eventName, int count)
    {
        var clip = MonsterBuilder.Controller.GetState(state)!.Clip;
        Assert.Equal(count, clip.Events.Count(e => e.Name == eventName));
    }

    [Fact]
    public void The_slow_motion_comes_before_the_special_blow_lands()
    {
        var events = MonsterBuilder.Controller.GetState("Attack_Special")!.Clip.Events;
        // First throws if the clip lacks the event, so a missing event fails the test as well as a
        // wrong order.
        var slow = events.First(e => e.Name == AnimationEvent.ATTACK_SLOW_MO).NormalizedTime;
        var hit = events.First(e => e.Name == AnimationEvent.ATTACK_POINT).NormalizedTime;
        Assert.True(slow < hit);
    }

    [Fact]
    public void Both_model_sets_carry_the_mounts_the_weapon_holder_needs()
    {
        foreach (var set in new[] { AccessoryType.HAT, AccessoryType.AXE })
        {
            var model = MonsterBuilder.Build(set);
            // The mounts are looked up by name at any depth, so renaming one of these bones breaks
            // the lookup.
            Assert.NotNull(model.Transform.FindDeep("WeaponBack"));
            Assert.NotNull(model.Transform.FindDeep("Hand_R"));
            Assert.NotNull(model.Transform.FindDeep("HatMount"));
            Assert.Same(MonsterBuilder.Controller, model.GetComponent<Animator>()!.Controller);
            Assert.NotNull(model.GetComponent<CharacterAnimator>()!.animatorController);
        }
    }
}
