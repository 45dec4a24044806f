/*
 * Covers the path of an animation request from the player or the CharacterAnimation hub to a
 * CharacterAnimator and its Animator, and the path of clip events back up to the hub's listeners.
 * The first tests drive models directly and look at repeats, forced restarts and delayed fades.
 * The next ones switch the hub between accessory sets, where just the active model may be heard.
 * The rest use a full PlayerWorld. A request is recorded at once, while a delayed fade lands
 * later, so the tests check the recorded hash and the playing state separately.
 */
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

public sealed class CharacterAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject holder = new("Holder");

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_unforced_repeat_is_ignored_and_a_forced_one_restarts_the_state()
    {
        var (model, animator) = Model(AccessoryType.HAT);
        host.StepFrames(1);
        model.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, false, 0f);
        host.StepSeconds(0.5f);
        var before = animator.GetCurrentStateInfo().NormalizedTime;

        // The repeat must leave the running state alone: a restart would drop the normalized time
        // to near zero, below the value read before it.
        model.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, false, 0f);
        host.StepFrames(1);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > before);

        model.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, true, 0f);
        host.StepFrames(1);
        // A forced repeat fades the state into itself, and the current state info already reports
        // the restarted pass, hence a time near zero during the transition.
        Assert.True(animator.IsInTransition);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime < 0.1f);
    }

    [Fact]
    public void A_delayed_cross_fade_is_not_cancelled_by_a_later_request_and_wins()
    {
        var (model, animator) = Model(AccessoryType.HAT);
        host.StepFrames(1);
        model.PlayAnimation(AnimationKeyHash.ATTACK_1_HASH, 1f, false, 0.3f);
        host.StepSeconds(0.1f);
        // Timeline: Attack_1 is asked for with a 0.3 s delay, and Run with none at 0.1 s. Run
        // shows first, then 0.1 s, one frame and 0.2 s add up to more than 0.3 s and Attack_1
        // takes over.
        model.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, false, 0f);
        host.StepFrames(1);
        Assert.True(animator.GetCurrentStateInfo().IsName("Run"));

        host.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Attack_1"));
        // The hash is set when a request is made, not when its fade lands, so it still names Run
        // while Attack_1 plays.
        Assert.Equal(AnimationKeyHash.RUN_HASH, model.curAnimationHash);
    }

    [Fact]
    public void A_delayed_cross_fade_runs_on_real_time_whatever_the_time_scale()
    {
        var (model, animator) = Model(AccessoryType.HAT);
        host.StepFrames(1);
        // At a scale of 0.1, the 0.55 s stepped below are just 0.055 s of game time, so a delay of
        // 0.5 s counted in game time would not have run out.
        host.Engine.Time.TimeScale = 0.1f;
        model.PlayAnimation(AnimationKeyHash.CELEBRATE_HASH, 1f, true, 0.5f);
        host.StepSeconds(0.55f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Celebrate"));
    }

    [Fact]
    public void Delayed_cross_fades_in_flight_together_each_land_on_their_own_model_round_after_round()
    {
        var (hat, hatAnimator) = Model(AccessoryType.HAT);
        var (axe, axeAnimator) = Model(AccessoryType.AXE);
        host.StepFrames(1);
        hat.PlayAnimation(AnimationKeyHash.DANCE_01, 1f, true, 0.2f);
        axe.PlayAnimation(AnimationKeyHash.DEAD_HASH, 1f, true, 0.3f);
        // Both delays, 0.2 s and 0.3 s, have run out by 0.45 s, so nothing is left waiting when
        // the second round starts.
        host.StepSeconds(0.45f);
        Assert.True(hatAnimator.GetCurrentStateInfo().IsName("Silly_Dance_01"));
        Assert.True(axeAnimator.GetCurrentStateInfo().IsName("Dead"));

        // The second round takes the waiting fades of the first again, in the other order.
        axe.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, true, 0.2f);
        hat.PlayAnimation(AnimationKeyHash.CELEBRATE_HASH, 1f, true, 0.3f);
        // 0.25 s falls between the two delays: the axe model has changed at 0.2 s, and the hat
        // model must hold its old dance until 0.3 s.
        host.StepSeconds(0.25f);
        Assert.True(axeAnimator.GetCurrentStateInfo().IsName("Run"));
        Assert.True(hatAnimator.GetCurrentStateInfo().IsName("Silly_Dance_01"));
        host.StepSeconds(0.2f);
        Assert.True(hatAnimator.GetCurrentStateInfo().IsName("Celebrate"));
    }

    [Fact]
    public void A_copy_of_a_hub_that_switched_sets_relays_its_own_models_to_its_own_listeners()
    {
        var hub = holder.AddComponent<CharacterAnimation>();
        var (hat, _) = Model(AccessoryType.HAT);
        var (axe, _) = Model(AccessoryType.AXE);
        hub.animatorDataList.Add(new AnimatorData(AccessoryType.HAT, hat));
        hub.animatorDataList.Add(new AnimatorData(AccessoryType.AXE, axe));
        hub.currentAnimator = hat;
        hub.OnInit();
        // Switching before the copy is made means the source hub is already listening to its axe
        // model. The copy must not inherit that link in place of one to its own models.
        hub.ChangeAnimator(AccessoryType.AXE);

        var copy = SceneObject.Instantiate(holder).GetComponent<CharacterAnimation>()!;
        var heard = new List<(int, string)>();
        copy.OnAnimationEvent += (hash, name) => heard.Add((hash, name));
        // OnInit is not called on the copy here, so ChangeAnimator alone has to connect the chosen
        // model to the copy's listeners.
        copy.ChangeAnimator(AccessoryType.HAT);
        copy.currentAnimator!.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, true, 0f);
        copy.currentAnimator.AnimationEvent("StepLeft");

        Assert.NotSame(hat, copy.currentAnimator);
        // Exactly one entry is expected: a model linked twice would add a second, and an unlinked
        // one would leave the list empty.
        Assert.Equal(new[] { (AnimationKeyHash.RUN_HASH, "StepLeft") }, heard);
    }

    [Fact]
    public void A_set_the_list_lacks_falls_back_to_the_first_entry_and_the_old_model_goes_quiet()
    {
        var hub = holder.AddComponent<CharacterAnimation>();
        var (hat, _) = Model(AccessoryType.HAT);
        hub.animatorDataList.Add(new AnimatorData(AccessoryType.HAT, hat));
        hub.currentAnimator = hat;
        var heard = new List<(int, string)>();
        hub.OnAnimationEvent += (hash, name) => heard.Add((hash, name));
        hub.OnInit();

        hub.ChangeAnimator(AccessoryType.AXE);
        Assert.Same(hat, hub.currentAnimator);
        // currentSet keeps the set that was asked for even though the hat model stands in for it,
        // so the two can disagree until the list gains a matching entry.
        Assert.Equal(AccessoryType.AXE, hub.currentSet);
        Assert.True(hat.SceneObject.ActiveSelf);

        var (axe, _) = Model(AccessoryType.AXE);
        hub.animatorDataList.Add(new AnimatorData(AccessoryType.AXE, axe));
        hat.PlayAnimation(AnimationKeyHash.RUN_HASH, 1f, false, 0f);
        axe.PlayAnimation(AnimationKeyHash.EQUIP_WEAPON, 1f, false, 0f);
        // The same set is asked for again, and the hub must search the list anew rather than stop
        // because currentSet already says AXE.
        hub.ChangeAnimator(AccessoryType.AXE);
        Assert.Same(axe, hub.currentAnimator);
        Assert.False(hat.SceneObject.ActiveSelf);
        Assert.True(axe.SceneObject.ActiveSelf);

        hat.AnimationEvent("StepLeft");
        axe.AnimationEvent("Equip_Weapon");
        // Both models raise an event, but the hat's is dropped: leaving a model has to end its
        // link to the hub as well as hide it.
        Assert.Equal(new[] { (AnimationKeyHash.EQUIP_WEAPON, "Equip_Weapon") }, heard);
    }

    [Fact]
    public void A_switch_to_the_active_set_reactivates_it_and_keeps_its_last_request()
    {
        var hub = holder.AddComponent<CharacterAnimation>();
        var (hat, animator) = Model(AccessoryType.HAT);
        hub.animatorDataList.Add(new AnimatorData(AccessoryType.HAT, hat));
        hub.currentAnimator = hat;
        var heard = 0;
        hub.OnAnimationEvent += (_, _) => heard++;
        hub.OnInit();
        host.StepFrames(1);
        hub.ChangeAnimation(AnimationKeyHash.DEAD_HASH, 1f, false, 0f);

        hub.ChangeAnimator(AccessoryType.HAT);
        hat.AnimationEvent("StepLeft");
        // Choosing the set that is already active must not add a second subscription, which would
        // make this count 2.
        Assert.Equal(1, heard);
        Assert.True(hat.SceneObject.ActiveSelf);
        // This unforced repeat relies on the model still remembering Dead. The checks after it
        // make sure that the animator is really playing Dead and has moved on through the clip, so
        // remembering the hash alone is not enough.
        hub.ChangeAnimation(AnimationKeyHash.DEAD_HASH, 1f, false, 0f);
        host.StepSeconds(0.5f);
        Assert.True(animator.GetCurrentStateInfo().IsName("Dead"));
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > 0.3f);
    }

    [Fact]
    public void Clip_events_reach_the_character_with_the_state_last_asked_for()
    {
        using var world = new PlayerWorld();
        var heard = new List<(int Hash, string Name)>();
        world.Player.characterAnimation!.OnAnimationEvent += (hash, name) => heard.Add((hash, name));
        world.StartRun();
        world.Host.StepSeconds(1.2f);
        Assert.Contains((AnimationKeyHash.RUN_HASH, AnimationEvent.START_RUN), heard);
        Assert.Contains((AnimationKeyHash.RUN_HASH, AnimationEvent.STEP_LEFT), heard);
        Assert.Contains((AnimationKeyHash.RUN_HASH, AnimationEvent.STEP_RIGHT), heard);

        // A road attack says when it is over, and the player runs on.
        world.Player.ChangeAnimation(AnimationKeyHash.ATTACK_OBSTACLE_HASH);
        world.Host.StepSeconds(0.7f);
        Assert.Contains((AnimationKeyHash.ATTACK_OBSTACLE_HASH, AnimationEvent.ATTACK_COMPLETE), heard);
        // The test never asks for Run again: the attack's completion event has to lead the player
        // back to it.
        Assert.Equal(AnimationKeyHash.RUN_HASH, world.Player.characterAnimation.currentAnimator!.curAnimationHash);
    }

    [Fact]
    public void A_copy_of_the_player_drives_its_own_models()
    {
        using var world = new PlayerWorld();
        var copy = SceneObject.Instantiate(world.Player.SceneObject).GetComponent<Player>()!;
        var hub = copy.characterAnimation!;
        Assert.NotSame(world.Player.characterAnimation, hub);
        // Cloning has to redirect the list entries to the cloned models; an entry still pointing
        // at the source player's model would not lie under the copy.
        foreach (var entry in hub.animatorDataList) Assert.True(entry.animator!.Transform.IsChildOf(copy.Transform));
        Assert.True(hub.currentAnimator!.Transform.IsChildOf(copy.Transform));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 30)]
    public void SetSize_scales_the_body_at_once_or_over_the_duration(float duration, int frames)
    {
        using var world = new PlayerWorld();
        world.Player.SetSize(2f, duration);
        // One frame more than the duration needs: 31 frames for 0.5 s, and a single one for a
        // duration of zero. The scale is then compared exactly, so the growth must end on 2 and
        // not merely close to it.
        world.Host.StepFrames(frames + 1);
        Assert.Equal(2f, world.Player.GetSize(), 3);
        Assert.Equal(new System.Numerics.Vector3(2f), world.Player.GetScale());
    }

    /// <summary>
    /// Models are built beneath the shared holder, so instantiating the holder clones them together
    /// with the hub that refers to them.
    /// </summary>
    private (CharacterAnimator Model, Animator Animator) Model(AccessoryType set)
    {
        var model = MonsterBuilder.Build(set, holder.Transform);
        return (model.GetComponent<CharacterAnimator>()!, model.GetComponent<Animator>()!);
    }
}
