using StompCity.Game.Flow;
using StompCity.Platform.Animation;
using static StompCity.Game.Scene.MonsterRig;

namespace StompCity.Game.Scene;

/// <summary>
/// The monster's clips and its state machine: every character state of the game, with the clip events at the
/// frames they belong to (footfalls, the moment a blow lands, the end of a road attack, the slow motion before the
/// special blow, the moment the weapon is drawn).
/// </summary>
internal static class MonsterClips
{
    private const float RunLength = 0.6f;

    /// <summary>Builds the controller; every model of the monster shares one.</summary>
    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("Monster");
        c.AddState("Idle", Idle());
        c.AddState("Idle_Fight", IdleFight());
        c.AddState("Run", Run());
        c.AddState("Jump", Jump("Jump", 1f));
        c.AddState("Jump_Start", JumpStart());
        c.AddState("Jump_End", JumpEnd());
        c.AddState("Dead", Dead());
        c.AddState("Jump_Boss", Jump("Jump_Boss", 1.4f));
        c.AddState("Slide", Slide());
        c.AddState("Spin", Spin());
        c.AddState("Attack_1", Jab("Attack_1", left: true));
        c.AddState("Attack_2", Jab("Attack_2", left: false));
        c.AddState("Attack_Special", AttackSpecial());
        c.AddState("Attack_Smash", AttackSmash());
        c.AddState("Attack_Obstacle", RoadSmash());
        c.AddState("Attack_Enemy", RoadSwat());
        c.AddState("Celebrate", Celebrate());
        c.AddState("Equip_Weapon", EquipWeapon());
        c.AddState("Silly_Dance_01", Dance01());
        c.AddState("Silly_Dance_02", Dance02());
        c.SetDefaultState("Idle");

        // A landing runs on; the fight's blows fall back into the guard. Road attacks return to the run through
        // their AttackComplete event instead, which the player answers.
        c.AddTransition("Jump_End", "Run", 0.15f).AtExitTime(0.95f);
        foreach (var blow in new[] { "Attack_1", "Attack_2", "Attack_Special", "Attack_Smash" })
            c.AddTransition(blow, "Idle_Fight", 0.2f).AtExitTime(0.95f);
        c.AddTrigger("Idle");
        c.AddAnyStateTransition("Idle", 0.1f).OnTrigger("Idle");
        return c;
    }

    private static AnimationClip Idle()
    {
        var breatheIn = MonsterPose.Stance().Set(Chest, 8).Set(Head, -8, -6).Set(Jaw, 2).Set(Tail, -12, -10).Set(Tail2, -8, -8);
        var breatheOut = MonsterPose.Stance().Set(Chest, 15).Set(Head, -12, 6).Set(Jaw, 8).Set(Tail, -12, 10).Set(Tail2, -8, 8)
            .Arms(-12, 10, -32).Legs(-16, 30, -14).Planted(-16, 30);
        return Clip("Idle", 2f, true, [(0, breatheIn), (1f, breatheOut)]);
    }

    private static AnimationClip IdleFight()
    {
        var up = MonsterPose.Guard();
        var down = MonsterPose.Guard().Legs(-30, 55, -25).Planted(-30, 55).Arms(-50, 22, -100).Set(Head, -12).Set(Tail, -5, 12);
        return Clip("Idle_Fight", 1f, true, [(0, up), (0.5f, down)]);
    }

    /// <summary>One stride pair: left foot down at 0, right foot down at half the cycle.</summary>
    private static AnimationClip Run()
    {
        var b = new ClipBuilder("Run", RunLength).Loop().Smooth();
        for (var phase = 0; phase < 4; phase++) RunPose(phase).WriteTo(b, phase * RunLength / 4);
        return b.Event(AnimationEvent.START_RUN, 0.02f).Event(AnimationEvent.STEP_LEFT, 0.02f)
            .Event(AnimationEvent.START_RUN, 0.52f).Event(AnimationEvent.STEP_RIGHT, 0.52f).Build();
    }

    /// <summary>The run's four key poses: 0 left contact, 1 left passing, 2 right contact, 3 right passing.</summary>
    private static MonsterPose RunPose(int phase)
    {
        var rightLeads = phase >= 2;
        var passing = phase % 2 == 1;
        var sign = rightLeads ? -1f : 1f;
        // A heavy stomp: the hips roll over the foot that is down and the shoulders counter it.
        var pose = MonsterPose.Stance()
            .Set(Hips, 0, -10 * sign, 7 * sign)
            .Set(Chest, 24, 12 * sign, -5 * sign).Set(Head, -20, -6 * sign).Set(Jaw, passing ? 14 : 4)
            .Set(Tail, -4, 18 * sign).Set(Tail2, -4, passing ? -22 * sign : 0).Set(Tail3, 10)
            .HipsAt(0, passing ? 2.8f : 2.3f, 0);
        // Contact: the leading leg reaches forward, the other pushes off behind; passing: the swinging knee is high.
        (float leg, float knee, float foot) reach = (-45, 15, -15), under = (-5, 30, -25), push = (40, 45, 25), swing = (-35, 100, -35);
        var lead = passing ? under : reach;
        var trail = passing ? swing : push;
        if (rightLeads) pose.LegR(lead.leg, lead.knee, lead.foot).LegL(trail.leg, trail.knee, trail.foot);
        else pose.LegL(lead.leg, lead.knee, lead.foot).LegR(trail.leg, trail.knee, trail.foot);
        // Arms swing against the legs.
        var armForward = passing ? -20f : -60f;
        var armBack = passing ? 10f : 45f;
        if (rightLeads) pose.ArmL(armForward, 14, -75).ArmR(armBack, 14, -30);
        else pose.ArmR(armForward, 14, -75).ArmL(armBack, 14, -30);
        return pose;
    }

    private static AnimationClip Jump(string name, float length)
    {
        var crouch = Crouch();
        var extend = MonsterPose.Stance().Set(Chest, -5).Set(Head, -25).Set(Jaw, 25).Arms(-150, 25, -20).Legs(5, 5, 30).HipsAt(2.75f);
        var tuck = MonsterPose.Stance().Set(Chest, 20).Set(Tail, 20).Arms(-100, 40, -60).Legs(-60, 100, -20).HipsAt(2.7f);
        return Clip(name, length, false,
            [(0, MonsterPose.Stance()), (0.2f * length, crouch), (0.35f * length, extend), (0.7f * length, tuck), (length, MonsterPose.Stance())]);
    }

    private static AnimationClip JumpStart()
    {
        var spring = MonsterPose.Stance().Set(Chest, -10).Set(Head, -25).Set(Jaw, 30).Arms(-165, 25, -15).Legs(10, 5, 35).HipsAt(2.75f);
        return Clip("Jump_Start", 0.5f, false, [(0, MonsterPose.Stance()), (0.15f, Crouch()), (0.3f, spring), (0.5f, Airborne())]);
    }

    private static AnimationClip JumpEnd()
    {
        var reaching = Airborne().Legs(-20, 20, -10).HipsAt(2.6f);
        var impact = MonsterPose.Stance().Set(Chest, 45).Set(Head, -35).Set(Jaw, 22).Set(Tail, -25)
            .Arms(-35, 25, -10).Legs(-55, 100, -45).Planted(-55, 100);
        return Clip("Jump_End", 0.5f, false, [(0, reaching), (0.1f, impact), (0.22f, impact), (0.5f, MonsterPose.Stance())]);
    }

    private static AnimationClip Dead()
    {
        var stagger = MonsterPose.Stance().Set(Chest, -25).Set(Head, -30).Set(Jaw, 30).Arms(-70, 50, -30).Legs(-20, 40, -10).Planted(-20, 40);
        var falling = stagger.Clone().Set(Hips, -60).HipsAt(0, 1.7f, -0.3f).Legs(-50, 20, 0).Arms(-120, 60, -20);
        // On its back with the legs in the air: the cartoon way to be out cold.
        var lying = MonsterPose.Stance().Set(Hips, -90).HipsAt(0, 0.95f, -0.6f).Set(Chest, -10).Set(Head, -10).Set(Jaw, 35)
            .Arms(-160, 70, -10).Legs(-60, 30, 10).Set(Tail, 80).Set(Tail2, 0).Set(Tail3, 0);
        return Clip("Dead", 1.4f, false, [(0, MonsterPose.Stance()), (0.25f, stagger), (0.8f, falling), (1.15f, lying), (1.4f, lying)]);
    }

    private static AnimationClip Slide()
    {
        var a = MonsterPose.Stance().Set(Hips, 70).HipsAt(0, 1.3f, 0).Set(Chest, 5).Set(Head, -60).Set(Jaw, 20)
            .Arms(-170, 15, 0).Legs(60, 10, 40).Set(Tail, -55);
        var b = a.Clone().Set(Tail, -55, 15).Set(Head, -55, 8);
        return Clip("Slide", 0.8f, true, [(0, a), (0.4f, b)]);
    }

    private static AnimationClip Spin()
    {
        var b = new ClipBuilder("Spin", 0.6f).Loop();
        for (var i = 0; i < 3; i++)
        {
            var pose = MonsterPose.Stance().Arms(-10, 80, -10).Set(Jaw, 20);
            pose.Set(Hips, 0, i * 120f);
            pose.WriteTo(b, i * 0.2f);
        }
        // The closing key turns the full circle rather than snapping back.
        b.Rotation(Hips, 0.6f, new System.Numerics.Vector3(0, 359.9f, 0));
        return b.Build();
    }

    /// <summary>A fight punch from the guard: the left jab or the right hook.</summary>
    private static AnimationClip Jab(string name, bool left)
    {
        var side = left ? 1f : -1f;
        var windUp = MonsterPose.Guard().Set(Chest, 20, 25 * side).Set(Hips, 0, 10 * side);
        var hit = MonsterPose.Guard().Set(Chest, 25, -30 * side).Set(Hips, 0, -12 * side).Set(Head, -15, -10 * side).Set(Jaw, 28);
        if (left)
        {
            windUp.ArmL(-40, 25, -115);
            hit.ArmL(-95, 5, -5).LegL(-35, 40, -5);
        }
        else
        {
            windUp.ArmR(-40, 35, -115);
            hit.ArmR(-90, 5, -20, -20).LegR(-35, 40, -5);
        }
        return Clip(name, 0.7f, false, [(0, MonsterPose.Guard()), (0.15f, windUp), (0.3f, hit), (0.4f, hit), (0.7f, MonsterPose.Guard())], (AnimationEvent.ATTACK_POINT, 0.43f));
    }

    /// <summary>Both fists raised high, a slow-motion beat at the top, then the ground-shaking smash.</summary>
    private static AnimationClip AttackSpecial()
    {
        var raised = MonsterPose.Stance().Set(Chest, -20).Set(Head, -30).Set(Jaw, 35).Arms(-170, 12, -30).Set(Tail, 25);
        var smash = MonsterPose.Stance().Set(Chest, 50).Set(Head, -40).Set(Jaw, 30).Set(Tail, -20).Arms(-60, 10, -5)
            .Legs(-45, 90, -40).Planted(-45, 90);
        return Clip("Attack_Special", 1.6f, false,
            [(0, MonsterPose.Guard()), (0.3f, raised), (0.6f, raised), (0.75f, smash), (1.1f, smash), (1.6f, MonsterPose.Guard())],
            (AnimationEvent.ATTACK_SLOW_MO, 0.4f), (AnimationEvent.ATTACK_POINT, 0.47f), (AnimationEvent.ATTACK_POINT_SPECIAL, 0.47f));
    }

    /// <summary>The overhead slam with the weapon in the right hand (the smash and bonus modes' finishing blow).</summary>
    private static AnimationClip AttackSmash()
    {
        var raised = MonsterPose.Stance().Set(Chest, -20).Set(Head, -25).Set(Jaw, 30).ArmR(-175, 5, -20).ArmL(-150, 20, -30);
        var slam = MonsterPose.Stance().Set(Chest, 50).Set(Head, -40).Set(Jaw, 25).ArmR(-50, 5, 0).ArmL(-50, 15, -10)
            .Legs(-40, 70, -30).Planted(-40, 70);
        return Clip("Attack_Smash", 1f, false, [(0, MonsterPose.Stance()), (0.3f, raised), (0.5f, slam), (0.7f, slam), (1f, MonsterPose.Stance())], (AnimationEvent.ATTACK_POINT, 0.5f));
    }

    /// <summary>Breaking an obstacle without breaking stride: the run's legs, a right-handed smash from above.</summary>
    private static AnimationClip RoadSmash() => RoadAttack("Attack_Obstacle",
        p => p.ArmR(-60, 15, -120).Set(Chest, 15, -15),
        p => p.ArmR(-160, 10, -40).Set(Chest, 5, -20).Set(Jaw, 30),
        p => p.ArmR(-40, 5, -5).Set(Chest, 35, 25).Set(Jaw, 25));

    /// <summary>Knocking a street enemy away: the run's legs, a wide left-handed swat.</summary>
    private static AnimationClip RoadSwat() => RoadAttack("Attack_Enemy",
        p => p.ArmL(-30, 60, -40, 20).Set(Chest, 20, -20),
        p => p.ArmL(-60, 80, -20, 30).Set(Chest, 20, -30).Set(Jaw, 25),
        p => p.ArmL(-90, -15, -10, -20).Set(Chest, 25, 30).Set(Jaw, 30));

    private static AnimationClip RoadAttack(string name, Action<MonsterPose> pull, Action<MonsterPose> cock, Action<MonsterPose> strike)
    {
        var b = new ClipBuilder(name, RunLength).Smooth();
        var poses = new MonsterPose[5];
        for (var i = 0; i < 5; i++) poses[i] = RunPose(i % 4);
        pull(poses[0]);
        cock(poses[1]);
        strike(poses[2]);
        strike(poses[3]);
        for (var i = 0; i < 5; i++) poses[i].WriteTo(b, i * RunLength / 4);
        return b.Event(AnimationEvent.ATTACK_POINT, 0.55f).Event(AnimationEvent.ATTACK_COMPLETE, 0.92f).Build();
    }

    private static AnimationClip Celebrate()
    {
        var leftUp = MonsterPose.Stance().Set(Chest, -15).Set(Head, -30).Set(Jaw, 35).ArmL(-170, 30, -20).ArmR(-120, 45, -60).Set(Tail, 15, 20);
        var rightUp = MonsterPose.Stance().Set(Chest, -15).Set(Head, -30).Set(Jaw, 20).ArmL(-120, 45, -60).ArmR(-170, 30, -20).Set(Tail, 15, -20)
            .Legs(-25, 45, -20).Planted(-25, 45);
        return Clip("Celebrate", 1.2f, true, [(0, leftUp), (0.6f, rightUp)]);
    }

    /// <summary>Reaches over the left shoulder to the back, draws the weapon and holds it ready.</summary>
    private static AnimationClip EquipWeapon()
    {
        var reach = MonsterPose.Stance().Set(Chest, 5, 25).Set(Head, -10, -25).ArmR(-160, -35, -120, 30);
        var draw = MonsterPose.Stance().Set(Chest, 10, -10).Set(Jaw, 30).ArmR(-90, 20, -60);
        var ready = MonsterPose.Stance().Set(Chest, 15).Set(Jaw, 10).ArmR(-45, 15, -70).ArmL(-20, 15, -40);
        return Clip("Equip_Weapon", 1f, false, [(0, MonsterPose.Stance()), (0.35f, reach), (0.45f, reach), (0.7f, draw), (1f, ready)], (AnimationEvent.EQUIP_WEAPON, 0.45f));
    }

    /// <summary>Hip sway with alternating waves.</summary>
    private static AnimationClip Dance01()
    {
        var left = MonsterPose.Stance().Set(Hips, 0, 0, 14).HipsAt(-0.35f, 2.5f, 0).Set(Head, -10, 0, -18).Set(Jaw, 25)
            .ArmL(-165, 30, -30).ArmR(-20, 40, -90).Set(Tail, 0, 30).Set(Tail2, 0, 25);
        var right = MonsterPose.Stance().Set(Hips, 0, 0, -14).HipsAt(0.35f, 2.5f, 0).Set(Head, -10, 0, 18).Set(Jaw, 10)
            .ArmL(-20, 40, -90).ArmR(-165, 30, -30).Set(Tail, 0, -30).Set(Tail2, 0, -25);
        return Clip("Silly_Dance_01", 1f, true, [(0, left), (0.5f, right)]);
    }

    /// <summary>Hopping from foot to foot, flapping the elbows.</summary>
    private static AnimationClip Dance02()
    {
        var hopLeft = MonsterPose.Stance().HipsAt(3.1f).Set(Chest, 0).Set(Head, 0).Set(Jaw, 30)
            .Arms(-20, 70, -100).LegL(-70, 100, -20).LegR(0, 10, 10).Set(Tail, 30);
        var land = MonsterPose.Stance().Set(Chest, 20).Arms(-10, 20, -100).Legs(-20, 40, -20).Planted(-20, 40).Set(Jaw, 10);
        var hopRight = MonsterPose.Stance().HipsAt(3.1f).Set(Chest, 0).Set(Head, 0).Set(Jaw, 30)
            .Arms(-20, 70, -100).LegR(-70, 100, -20).LegL(0, 10, 10).Set(Tail, 30);
        return Clip("Silly_Dance_02", 0.8f, true, [(0, land), (0.2f, hopLeft), (0.4f, land), (0.6f, hopRight)]);
    }

    private static MonsterPose Crouch() =>
        MonsterPose.Stance().Set(Chest, 35).Set(Head, -20).Arms(45, 15, -30).Legs(-45, 80, -35).Planted(-45, 80);

    private static MonsterPose Airborne() =>
        MonsterPose.Stance().Set(Chest, 5).Set(Head, -20).Set(Jaw, 25).Set(Tail, 25).Set(Tail2, 10)
            .Arms(-140, 45, -40).Legs(-50, 95, -10).HipsAt(2.6f);

    private static AnimationClip Clip(string name, float length, bool loop, (float Time, MonsterPose Pose)[] keys, params (string Name, float At)[] events)
    {
        var b = new ClipBuilder(name, length).Loop(loop).Smooth();
        foreach (var (time, pose) in keys) pose.WriteTo(b, time);
        foreach (var (eventName, at) in events) b.Event(eventName, at);
        return b.Build();
    }
}
