using StompCity.Platform.Animation;
using static StompCity.Game.Scene.MonsterRig;

namespace StompCity.Game.Scene;

/// <summary>
/// The bosses' clips and their state machine. Every boss stands on the monster's rig (the same joints and legs, so
/// the same poses keep its feet on the ground), so one controller serves all five; each boss picks its own normal
/// attacks from <see cref="Attacks"/>. Every blow lands half a second into its clip, when the fight's punch effect
/// shows; the special attack's breath runs from 2.75 s to 4.5 s, under the flame.
/// </summary>
internal static class BossClips
{
    public const string JabLeft = "Attack_Jab_L";
    public const string JabRight = "Attack_Jab_R";
    public const string Bite = "Attack_Bite";
    public const string TailWhip = "Attack_Tail";
    public const string Stomp = "Attack_Stomp";
    public const string Gore = "Attack_Gore";
    public const string WingBeat = "Attack_Wing";

    /// <summary>The normal attacks a boss may list.</summary>
    public static readonly IReadOnlyList<string> Attacks = new[] { JabLeft, JabRight, Bite, TailWhip, Stomp, Gore, WingBeat };

    private static readonly Lazy<AnimatorController> controller = new(Build);

    public static AnimatorController Controller => controller.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Boss");
        c.AddState("Idle", Idle());
        c.AddState("Idle_Fight", IdleFight());
        c.AddState(JabLeft, Jab(JabLeft, left: true));
        c.AddState(JabRight, Jab(JabRight, left: false));
        c.AddState(Bite, BiteClip());
        c.AddState(TailWhip, TailClip());
        c.AddState(Stomp, StompClip());
        c.AddState(Gore, GoreClip());
        c.AddState(WingBeat, WingClip());
        c.AddState("Attack_Special", Special());
        c.AddState("Celebrate", Celebrate());
        c.SetDefaultState("Idle");
        foreach (var blow in Attacks) c.AddTransition(blow, "Idle_Fight", 0.15f).AtExitTime(0.95f);
        c.AddTransition("Attack_Special", "Idle_Fight", 0.2f).AtExitTime(0.97f);
        c.AddTrigger("Idle");
        c.AddAnyStateTransition("Idle", 0.1f).OnTrigger("Idle");
        return c;
    }

    private static AnimationClip Idle()
    {
        var a = MonsterPose.Stance().Set(Chest, 6).Set(Head, -6, -10).Set(Jaw, 4).Set(Tail, -10, -12).Set(Tail2, -6, -10);
        var b = MonsterPose.Stance().Set(Chest, 14).Set(Head, -12, 10).Set(Jaw, 12).Set(Tail, -10, 12).Set(Tail2, -6, 10)
            .Arms(-14, 12, -35).Legs(-16, 30, -14).Planted(-16, 30);
        return Clip("Idle", 2.4f, true, (0, a), (1.2f, b));
    }

    private static AnimationClip IdleFight()
    {
        var up = Guard();
        var down = Guard().Legs(-32, 58, -26).Planted(-32, 58).Arms(-52, 30, -100).Set(Head, -14, 6).Set(Tail, -6, 15).Set(Jaw, 18);
        return Clip("Idle_Fight", 0.9f, true, (0, up), (0.45f, down));
    }

    private static AnimationClip Jab(string name, bool left)
    {
        var side = left ? 1f : -1f;
        var windUp = Guard().Set(Chest, 18, 28 * side).Set(Hips, 0, 12 * side);
        var hit = Guard().Set(Chest, 30, -32 * side).Set(Hips, 0, -14 * side).Set(Head, -18, -10 * side).Set(Jaw, 30);
        if (left)
        {
            windUp.ArmL(-35, 25, -120);
            hit.ArmL(-100, 5, -5).LegL(-38, 42, -6);
        }
        else
        {
            windUp.ArmR(-35, 35, -120);
            hit.ArmR(-95, 5, -15, -20).LegR(-38, 42, -6);
        }
        return Clip(name, 0.9f, false, (0, Guard()), (0.25f, windUp), (0.45f, hit), (0.6f, hit), (0.9f, Guard()));
    }

    /// <summary>Rears back, then lunges with the jaws wide and snaps them shut on the blow.</summary>
    private static AnimationClip BiteClip()
    {
        var rear = Guard().Set(Chest, -10).Set(Head, -35).Set(Jaw, 45).Set(Tail, 15);
        var lunge = Guard().Set(Chest, 45).Set(Head, 10).Set(Jaw, 50).Legs(-45, 70, -25).Planted(-45, 70).Arms(-70, 25, -60);
        var snap = lunge.Clone().Set(Jaw, 0).Set(Head, 20);
        return Clip(Bite, 0.95f, false, (0, Guard()), (0.25f, rear), (0.42f, lunge), (0.5f, snap), (0.65f, snap), (0.95f, Guard()));
    }

    /// <summary>A full turn on the spot that sweeps the tail through the player.</summary>
    private static AnimationClip TailClip()
    {
        var b = new ClipBuilder(TailWhip, 1.1f).Smooth();
        Guard().WriteTo(b, 0);
        // Quarter turns, so every step between keys is the short way round; the tail passes the front at half time.
        for (var i = 1; i <= 4; i++)
        {
            var pose = Guard().Set(Tail, 15, 25).Set(Tail2, 10, 30).Set(Tail3, 10, 25).Arms(-30, 45, -60);
            pose.Set(Hips, 0, Math.Min(i * 90f, 359.9f));
            pose.WriteTo(b, 0.1f + i * 0.18f);
        }
        b.Rotation(Hips, 1.1f, new System.Numerics.Vector3(0, 359.9f, 0));
        return b.Build();
    }

    /// <summary>One foot raised high and brought down hard, arms thrown up.</summary>
    private static AnimationClip StompClip()
    {
        var raise = Guard().LegR(-85, 95, -20).LegL(-20, 40, -20).HipsAt(MonsterRig.PlantedHips(-20, 40) + 0.2f)
            .Set(Chest, -10).Set(Head, -25).Set(Jaw, 35).Arms(-130, 40, -50);
        var down = Guard().Legs(-40, 80, -40).Planted(-40, 80).Set(Chest, 40).Set(Head, -30).Set(Jaw, 30).Arms(-40, 50, -20);
        return Clip(Stomp, 1f, false, (0, Guard()), (0.3f, raise), (0.47f, down), (0.65f, down), (1f, Guard()));
    }

    /// <summary>Head lowered, horns first, and a charge of a step.</summary>
    private static AnimationClip GoreClip()
    {
        var lower = Guard().Set(Chest, 35).Set(Head, 35).Set(Jaw, 5).HipsAt(0, MonsterRig.PlantedHips(-25, 45), -0.6f);
        var charge = Guard().Set(Chest, 55).Set(Head, 20).Set(Jaw, 20).Legs(-55, 75, -20).Planted(-55, 75).HipsAt(0, 2.1f, 1.2f).Arms(20, 30, -40);
        return Clip(Gore, 1f, false, (0, Guard()), (0.28f, lower), (0.47f, charge), (0.62f, charge), (1f, Guard()));
    }

    /// <summary>Both wings (the arms) swept back, then clapped forward.</summary>
    private static AnimationClip WingClip()
    {
        var back = Guard().Arms(20, 95, -10).Set(Chest, -15).Set(Head, -25).Set(Jaw, 35);
        var clap = Guard().Arms(-95, 25, -5).Set(Chest, 35).Set(Head, 0).Set(Jaw, 40).Legs(-35, 55, -20).Planted(-35, 55);
        return Clip(WingBeat, 1f, false, (0, Guard()), (0.28f, back), (0.47f, clap), (0.62f, clap), (1f, Guard()));
    }

    /// <summary>Rears up with a roar, then leans in with the jaws wide for the breath; back to the guard at 5 s.</summary>
    private static AnimationClip Special()
    {
        var rear = MonsterPose.Stance().Set(Chest, -25).Set(Head, -45).Set(Jaw, 45).Arms(-160, 45, -40).Set(Tail, 25).Set(Tail2, 15);
        var roar = rear.Clone().Set(Head, -50, 12).Arms(-165, 55, -30);
        var breathe = Guard().Set(Chest, 15).Set(Head, -14).Set(Jaw, 55).Arms(-30, 55, -40).Legs(-40, 60, -25).Planted(-40, 60);
        var sweep = breathe.Clone().Set(Head, -14, 14).Set(Chest, 15, 8);
        return Clip("Attack_Special", 5f, false,
            (0, Guard()), (0.8f, rear), (1.8f, roar), (2.6f, breathe), (3.5f, sweep), (4.5f, breathe), (5f, Guard()));
    }

    /// <summary>The winner's roar: fists pumped in turn, head thrown back.</summary>
    private static AnimationClip Celebrate()
    {
        var left = MonsterPose.Stance().Set(Chest, -18).Set(Head, -35).Set(Jaw, 45).ArmL(-170, 30, -15).ArmR(-100, 50, -80).Set(Tail, 20, 25);
        var right = MonsterPose.Stance().Set(Chest, -18).Set(Head, -35).Set(Jaw, 25).ArmL(-100, 50, -80).ArmR(-170, 30, -15).Set(Tail, 20, -25)
            .Legs(-25, 45, -20).Planted(-25, 45);
        return Clip("Celebrate", 1.1f, true, (0, left), (0.55f, right));
    }

    private static MonsterPose Guard() => MonsterPose.Guard();

    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, MonsterPose Pose)[] keys)
    {
        var b = new ClipBuilder(name, length).Loop(loop).Smooth();
        foreach (var (time, pose) in keys) pose.WriteTo(b, time);
        return b.Build();
    }
}
