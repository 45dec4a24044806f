/*
 * Tests one boss on a bare headless host, without the game around it. Build makes it from a small
 * data record, one frame is stepped before it is used, and Initiate puts it in its starting state.
 * Attacks, tint and flame take effect some time after the call, so the tests step to just before
 * and just after the expected moment. The last tests cover a boss without effects and the
 * obstacles a thrown boss breaks.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Modes;

public sealed class BossTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// layers are registered.
    /// </summary>
    public BossTests() => Layers.Register();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The colours are added to the list the data object already has, while the attack keys replace
    /// theirs. The order of the keys is the order in which the boss uses them.
    /// </summary>
    private static Boss Build(params string[] attacks) => BossBuilder.Build(new BossAssetData
    {
        type = BossType.Godzilla,
        name = "TEST",
        scale = 2f,
        darkColor = "#202020",
        bossColorList = { "#FF0000", "#00FF00" },
        attackKeys = attacks.ToList(),
    });

    /// <summary>
    /// Tells which punch effect is showing. Both effects must exist, so this cannot be used on the
    /// bare boss.
    /// </summary>
    private static string Fists(Boss boss) => (boss.FX_Punch_L!.ActiveSelf, boss.FX_Punch_R!.ActiveSelf) switch
    {
        (true, false) => "L",
        (false, true) => "R",
        (false, false) => "-",
        _ => "LR",
    };

    [Fact]
    public void Attacks_take_the_attack_states_in_turn_and_land_right_left_right()
    {
        var boss = Build(BossClips.JabLeft, BossClips.Bite, BossClips.TailWhip);
        host.StepFrames(1);
        boss.Initiate();
        var states = new List<int>();
        var fists = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            boss.Attack();
            states.Add(boss.currentKeyHash);
            host.StepSeconds(0.45f);
            // A round lasts 0.45 + 0.1 + 0.45 = 1 second and the hit lands between 0.45 and 0.55.
            // Until then the fist of the previous round is still showing, or none in the first
            // round.
            Assert.Equal(i == 0 ? "-" : fists[^1], Fists(boss));
            host.StepSeconds(0.1f);
            fists.Add(Fists(boss));
            host.StepSeconds(0.45f);
        }
        // Five attacks over three keys wrap round, so the fourth and fifth use the first two
        // again. The fists alternate on their own, so Bite lands left the first time and right the
        // second.
        var keys = new[] { BossClips.JabLeft, BossClips.Bite, BossClips.TailWhip, BossClips.JabLeft, BossClips.Bite };
        Assert.Equal(keys.Select(StateHash.Of), states);
        Assert.Equal(new[] { "R", "L", "R", "L", "R" }, fists);
    }

    [Fact]
    public void With_one_attack_a_repeat_does_not_restart_its_animation_but_still_lands()
    {
        var boss = Build(BossClips.Stomp);
        host.StepFrames(1);
        boss.Initiate();
        var animator = boss.animator!.animatorController!;
        boss.Attack();
        host.StepSeconds(0.6f);
        // How far the clip has run about 0.6 seconds in. A restart by the second attack would put
        // the value 0.1 seconds later below this one.
        var into = animator.GetCurrentStateInfo().NormalizedTime;
        Assert.Equal("R", Fists(boss));

        boss.Attack();
        host.StepSeconds(0.1f);
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > into);
        host.StepSeconds(0.5f);
        Assert.Equal("L", Fists(boss));
    }

    [Fact]
    public void The_fight_tint_comes_a_moment_after_the_guard_and_a_reset_brings_the_dark_back()
    {
        var boss = Build(BossClips.JabLeft);
        host.StepFrames(1);
        boss.Initiate();
        var dark = Color.FromHex("#202020");
        Assert.Equal(dark, boss.thorn_Mat!.MainColor);

        boss.OnBossStartFight();
        // The two steps place the change between 1.4 and 1.6 seconds after the call.
        host.StepSeconds(1.4f);
        Assert.Equal(dark, boss.thorn_Mat.MainColor);
        host.StepSeconds(0.2f);
        // Either of the two listed colours may be drawn, so the test accepts both and then
        // compares with the one the boss remembers.
        Assert.Contains(boss.thorn_Mat.MainColor, new[] { Color.FromHex("#FF0000"), Color.FromHex("#00FF00") });
        Assert.Equal(boss.randomColor, boss.thorn_Mat.MainColor);

        boss.Initiate();
        Assert.Equal(dark, boss.thorn_Mat.MainColor);
    }

    [Fact]
    public void The_flame_burns_from_2_75_to_4_5_seconds_after_the_special_attack_even_across_a_reset()
    {
        var boss = Build(BossClips.JabLeft);
        host.StepFrames(1);
        boss.SpecialAttack();
        Assert.Equal(AnimationKeyHash.ATTACK_SPECIAL_HASH, boss.currentKeyHash);
        host.StepSeconds(1f);
        // The reset comes one second in and must not cancel the flame. The checks fall at 2.6
        // seconds (off), 2.9 and 4.4 (on) and 4.6 (off).
        boss.HideBoss();
        host.StepSeconds(1.6f);
        Assert.False(boss.FX_Flame!.ActiveSelf);
        host.StepSeconds(0.3f);
        Assert.True(boss.FX_Flame.ActiveSelf);
        host.StepSeconds(1.5f);
        Assert.True(boss.FX_Flame.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(boss.FX_Flame.ActiveSelf);
    }

    [Fact]
    public void Hiding_a_thrown_boss_parks_it_upright_dark_idle_and_whole()
    {
        var boss = Build(BossClips.JabLeft, BossClips.Gore);
        boss.Transform.Position = new Vector3(10, 0, 10);
        host.StepFrames(1);
        boss.Attack();
        boss.Force(new Vector3(0, 20, 40));
        host.StepSeconds(1f);
        // Confirms the thrown state first: the shadow is gone and at least one ragdoll body moves
        // freely. Otherwise the checks after HideBoss would prove nothing.
        Assert.False(boss.fakeShadow!.ActiveSelf);
        Assert.Contains(boss.ragdoll!.cachedRigidbodyArray, b => !b.IsKinematic);

        boss.HideBoss();

        Assert.Equal(new Vector3(-130, 0, -45), boss.Transform.Position);
        Assert.Equal(Quaternion.Identity, boss.Transform.Rotation);
        Assert.All(boss.ragdoll.cachedRigidbodyArray, b => Assert.True(b.IsKinematic));
        Assert.True(boss.fakeShadow.ActiveSelf);
        Assert.Equal(Color.FromHex("#202020"), boss.thorn_Mat!.MainColor);
        Assert.Equal(AnimationKeyHash.IDLE_HASH, boss.currentKeyHash);
        // Back to the value before any attack, so the turn order begins again at the first key.
        Assert.Equal(-1, boss.attackIndex);
        Assert.Equal("-", Fists(boss));
        Assert.False(boss.FX_Flame!.ActiveSelf);
    }

    [Fact]
    public void A_boss_without_material_or_effects_runs_every_operation()
    {
        var boss = new SceneObject("Bare").AddComponent(new Boss { attackKeys = new[] { "Attack_Jab_L" } });
        boss.bossColorList.Add(Color.White);
        host.StepFrames(1);
        boss.Initiate();
        boss.OnBossStartFight();
        boss.Attack();
        boss.SpecialAttack();
        boss.Celebrate();
        boss.Force(Vector3.UnitY);
        boss.HideBoss();
        boss.Disable();
        // Five seconds outlast the hit, the tint and the flame, which is over at 4.5 seconds, so
        // delayed steps still pending also meet the missing effects.
        host.StepSeconds(5f);
        Assert.Equal(new Vector3(-130, 0, -45), boss.Transform.Position);
        Assert.Equal(-1, boss.attackIndex);
    }

    [Fact]
    public void The_thrown_boss_breaks_obstacles_through_the_parent_of_the_tagged_collider_and_nothing_else()
    {
        var boss = Build(BossClips.JabLeft);
        host.StepFrames(1);
        // Both targets stand at the place where the boss is parked, so they overlap it from the
        // start. The car stays whole until the boss is thrown, which shows that touching alone is
        // not enough.
        var car = Target("Car", Tags.Obstacle, new Vector3(-130, 3, -45));
        var sign = Target("Sign", Tags.Item, new Vector3(-130, 3, -45));
        host.StepSeconds(0.5f);
        Assert.Equal(0, car.Broken);

        // A tiny push counts as a throw but keeps the boss within reach of the triggers, which are
        // 4 units wide.
        boss.Force(new Vector3(0, 0.1f, 0));
        host.StepSeconds(0.5f);
        Assert.Equal(1, car.Broken);
        Assert.Equal(0, sign.Broken);

        boss.Disable();
        // Disabling the boss must switch its collision companion off too.
        Assert.False(boss.bossCollision!.IsEnabled);
    }

    /// <summary>An obstacle whose trigger is a tagged child of the object carrying the obstacle.</summary>
    private static BreakCountingObstacle Target(string name, string tag, Vector3 position)
    {
        var root = new SceneObject(name);
        root.Transform.Position = position;
        var obstacle = root.AddComponent<BreakCountingObstacle>();
        // The tag and the collider sit on the child and the obstacle on its parent, so the
        // breaking code has to go up from the collider it touched.
        var trigger = SceneObject.CreateChild("Trigger", root.Transform);
        trigger.Tag = tag;
        trigger.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 4, 4) });
        return obstacle;
    }
}
