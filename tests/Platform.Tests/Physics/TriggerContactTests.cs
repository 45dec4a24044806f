/*
 * Checks when trigger contacts are reported, to whom and in what order. Recorders on the objects
 * write to one shared journal, in which "s+wall" means that the one labelled s was told of an
 * enter by wall, and a minus marks a leave. A test lets its starting layout settle for a frame or
 * more, often clears the journal, then changes something, steps, and compares the journal with the
 * exact sequence expected. Contacts are worked out during a step, so a change shows in the journal
 * only after one has run.
 */
using System.Numerics;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

public sealed class TriggerContactTests : PhysicsFixture
{
    private readonly List<string> journal = new();

    /// <summary>
    /// The label is free text for the one being told, while the name after the sign is that of the
    /// other object, so only objects given a recorder appear on the left.
    /// </summary>
    private TriggerRecorder Record(SceneObject o, string label) =>
        o.AddComponent(new TriggerRecorder { Journal = journal, Label = label });

    /// <summary>A kinematic trigger sphere that sweeps along +X through whatever stands at the origin.</summary>
    private SceneObject Sweeper(float startX = -3f)
    {
        var s = At("sweeper", new Vector3(startX, 0, 0));
        // The body is what lets the sweeper meet static colliders, since triggers without a
        // rigidbody on either side do not meet. Kinematic means that the transform alone moves it.
        Body(s, kinematic: true);
        Sphere(s, 0.5f, trigger: true);
        Record(s, "s");
        return s;
    }

    private void MoveAndStep(SceneObject o, float x)
    {
        // Only x changes, so an object keeps its height and depth during a sweep.
        o.Transform.Position = new Vector3(x, o.Transform.Position.Y, o.Transform.Position.Z);
        Host.StepFrames(1);
    }

    [Fact]
    public void Enter_fires_once_stays_silent_while_overlapping_and_leave_fires_once_to_both_sides()
    {
        var wall = At("wall", Vector3.Zero);
        Box(wall, Vector3.One);
        Record(wall, "w");
        var s = Sweeper();
        Host.StepFrames(2);
        Assert.Empty(journal);

        // The sweeper's edge reaches -0.4, just past the wall's face at -0.5. The two overlap
        // while the centre is within 1 of the origin, so the steps from -0.6 to 0.6 stay silent
        // and 1.2 is out.
        MoveAndStep(s, -0.9f);
        // The collider that joined first is told first.
        Assert.Equal(new[] { "w+sweeper", "s+wall" }, journal);
        journal.Clear();
        for (var x = -0.6f; x <= 0.6f; x += 0.2f) MoveAndStep(s, x);
        Assert.Empty(journal);

        MoveAndStep(s, 1.2f);
        Assert.Equal(new[] { "w-sweeper", "s-wall" }, journal);
        journal.Clear();
        Host.StepFrames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_tower_of_triggers_is_entered_floor_by_floor_by_a_body_rising_through_it()
    {
        // Everything stands in one column: only the height tells the colliders apart.
        for (var floor = 0; floor < 4; floor++)
        {
            // The floors are 1 tall and 3 apart, so the lift, 0.8 across, can touch one at a time.
            var f = At("f" + floor, new Vector3(0, floor * 3, 0));
            Box(f, new Vector3(2, 1, 2), trigger: true);
            Record(f, "f" + floor);
        }
        var lift = At("lift", new Vector3(0, -3, 0));
        Body(lift, kinematic: true);
        Sphere(lift, 0.4f);
        Host.StepFrames(2);
        Assert.Empty(journal);
        for (var floor = 0; floor < 4; floor++)
        {
            lift.Transform.Position = new Vector3(0, floor * 3, 0);
            Host.StepFrames(2);
        }
        // One move takes the lift out of a floor and into the next, and the leave must come before
        // the enter. The last floor has no leave because the lift stops there.
        Assert.Equal(new[] { "f0+lift", "f0-lift", "f1+lift", "f1-lift", "f2+lift", "f2-lift", "f3+lift" }, journal);
    }

    [Fact]
    public void Overlapping_triggers_without_any_rigidbody_never_meet_until_one_gets_a_body()
    {
        var a = At("a", Vector3.Zero);
        Box(a, Vector3.One, trigger: true);
        Record(a, "a");
        var b = At("b", new Vector3(0.5f, 0, 0));
        Sphere(b, 0.5f, trigger: true);
        Host.StepFrames(3);
        Assert.Empty(journal);

        // Nothing moves here; gaining a body is enough for the standing overlap to be reported as
        // an enter.
        Body(b, kinematic: true);
        Host.StepFrames(2);
        Assert.Equal(new[] { "a+b" }, journal);
    }

    [Fact]
    public void Colliders_of_one_rigidbody_never_trigger_each_other()
    {
        var root = At("root", Vector3.Zero);
        Body(root, kinematic: true);
        Box(root, Vector3.One, trigger: true);
        Record(root, "r");
        var part = SceneObject.CreateChild("part", root.Transform);
        // The child has no body of its own, so its collider belongs to the root's, and its overlap
        // with the root's trigger must stay unreported.
        Sphere(part, 0.5f);
        Host.StepFrames(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_rigidbody_object()
    {
        var root = At("root", new Vector3(-3, 0, 0));
        Body(root, kinematic: true);
        Record(root, "root");
        var hand = SceneObject.CreateChild("hand", root.Transform);
        Sphere(hand, 0.5f, trigger: true);
        Record(hand, "hand");
        var crate = At("crate", Vector3.Zero);
        Box(crate, Vector3.One);
        Host.StepFrames(1);

        MoveAndStep(root, 0);
        // One contact gives two messages, first to the object holding the collider and then to the
        // one holding the body.
        Assert.Equal(new[] { "hand+crate", "root+crate" }, journal);
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_meet_and_meet_again_once_restored()
    {
        var wall = At("wall", Vector3.Zero);
        wall.Layer = 7;
        Box(wall, Vector3.One);
        // The sweeper starts inside the wall, so the ignored layers are the sole reason for
        // silence, and restoring them must bring the enter without any movement.
        var s = Sweeper(0);
        s.Layer = 5;
        Physics.IgnoreLayerCollision(5, 7);
        Host.StepFrames(3);
        Assert.Empty(journal);
        // Layer pairs have no order: the pair is set as (5, 7), read as (7, 5) and restored as (7,
        // 5).
        Assert.True(Physics.GetIgnoreLayerCollision(7, 5));

        Physics.IgnoreLayerCollision(7, 5, false);
        Host.StepFrames(1);
        Assert.Equal(new[] { "s+wall" }, journal);
    }

    public static TheoryData<string> StillPairChanges => new()
    {
        "trigger moved away", "body moved away", "layers ignored", "trigger turned solid", "body stops detecting",
    };

    /// <summary>
    /// Two colliders that stand still keep their contact step after step without a word; whatever then changes on
    /// either side (a move, a shape's role, the layer matrix, the body's detection) parts them with one leave.
    /// </summary>
    [Theory]
    [MemberData(nameof(StillPairChanges))]
    public void A_pair_at_rest_stays_met_until_either_side_changes(string change)
    {
        var coin = At("coin", Vector3.Zero);
        coin.Layer = 7;
        var coinCollider = Sphere(coin, 0.5f, trigger: true);
        Record(coin, "c");
        var crate = At("crate", new Vector3(0.3f, 0, 0));
        crate.Layer = 5;
        var body = Body(crate, kinematic: true);
        Box(crate, Vector3.One);
        Host.StepFrames(2);
        Assert.Equal(new[] { "c+crate" }, journal);
        journal.Clear();
        Host.StepFrames(10);
        Assert.Empty(journal);

        switch (change)
        {
            case "trigger moved away": coin.Transform.Position = new Vector3(0, 0, 5); break;
            case "body moved away": crate.Transform.Position = new Vector3(0, 0, -5); break;
            case "layers ignored": Physics.IgnoreLayerCollision(5, 7); break;
            case "trigger turned solid": coinCollider.IsTrigger = false; break;
            case "body stops detecting": body.DetectCollisions = false; break;
        }
        Host.StepFrames(3);
        // In three of the five cases the shapes still overlap, so the leave must come from the
        // change of role, layers or detection and not from distance alone.
        Assert.Equal(new[] { "c-crate" }, journal);
    }

    public static TheoryData<string> SwitchOffWays => new() { "disable", "deactivate", "destroy" };

    [Theory]
    [MemberData(nameof(SwitchOffWays))]
    public void A_collider_switched_off_while_overlapping_drops_the_pair_without_a_leave(string way)
    {
        // The coin has no recorder here; the journal shows what the sweeper is told about it.
        var coin = At("coin", Vector3.Zero);
        var coinCollider = Sphere(coin, 0.5f, trigger: true);
        var s = Sweeper(0.2f);
        Host.StepFrames(2);
        Assert.Equal(new[] { "s+coin" }, journal);
        journal.Clear();

        switch (way)
        {
            case "disable": coinCollider.Enabled = false; break;
            case "deactivate": coin.SetActive(false); break;
            default: SceneObject.Destroy(coin); break;
        }
        Host.StepFrames(3);
        // Moving away afterwards would bring out a late leave if the pair were still remembered.
        MoveAndStep(s, 5);
        Assert.Empty(journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_switched_back_on_while_overlapping_enters_afresh(bool sameFrame)
    {
        var coin = At("coin", Vector3.Zero);
        var coinCollider = Sphere(coin, 0.5f, trigger: true);
        Sweeper(0.2f);
        Host.StepFrames(2);
        journal.Clear();

        coinCollider.Enabled = false;
        // Off and on again within one frame leaves no step in which the collider is seen to be
        // missing. The old pair must be forgotten all the same, or the second enter would not
        // come.
        if (!sameFrame) Host.StepFrames(1);
        coinCollider.Enabled = true;
        Host.StepFrames(1);
        Assert.Equal(new[] { "s+coin" }, journal);
    }

    [Fact]
    public void An_enter_whose_collider_was_switched_off_by_an_earlier_enter_of_the_same_step_is_not_sent()
    {
        // A coin with two colliders: the first enter takes the coin (hides it), so the second must not credit again.
        var coin = At("coin", new Vector3(3, 0, 0));
        Sphere(coin, 0.5f, trigger: true);
        var second = SceneObject.CreateChild("coinRim", coin.Transform);
        Sphere(second, 0.6f, trigger: true);
        var s = Sweeper(-3);
        // The handler hides the whole coin whether the rim or the coin itself was met first: for
        // the rim it goes up to the parent. Either order therefore switches off the collider whose
        // enter is still waiting.
        s.GetComponent<TriggerRecorder>()!.OnEnter = other => (other.Transform.Parent?.SceneObject ?? other.SceneObject).SetActive(false);
        Host.StepFrames(1);

        MoveAndStep(s, 3);
        Assert.Single(journal);
        coin.SetActive(true);
        journal.Clear();
        // The coin is active again around the resting sweeper, so both colliders overlap afresh,
        // and again the first enter must cancel the second.
        Host.StepFrames(1);
        Assert.Single(journal);
    }

    [Fact]
    public void Contacts_follow_the_collider_center_and_the_parent_scale()
    {
        var parent = At("parent", Vector3.Zero, scale: new Vector3(4, 1, 1));
        var post = SceneObject.CreateChild("post", parent.Transform);
        var box = Box(post, Vector3.One);
        box.Center = new Vector3(1, 0, 0);
        // The post spans x 2..6 in the world; the sweeper (radius 0.5) first reaches it at x = 1.5.
        var s = Sweeper(1.3f);
        // At 1.3 the sweeper's edge is at 1.8, short of the post; at 1.6 it is at 2.1 and inside.
        // On the far side, 6.4 leaves the trailing edge at 5.9, still inside, and 6.6 puts it at
        // 6.1, outside.
        Host.StepFrames(2);
        Assert.Empty(journal);
        MoveAndStep(s, 1.6f);
        Assert.Equal(new[] { "s+post" }, journal);
        MoveAndStep(s, 6.4f);
        Assert.Equal(new[] { "s+post" }, journal);
        MoveAndStep(s, 6.6f);
        Assert.Equal(new[] { "s+post", "s-post" }, journal);
    }

    [Fact]
    public void A_collider_added_to_a_running_scene_takes_part_from_the_frame_it_wakes()
    {
        Sweeper(0);
        Host.StepFrames(1);
        var late = At("late", Vector3.Zero);
        Box(late, Vector3.One);
        // The new collider is not yet counted; it joins during the next frame and meets the
        // sweeper in that same frame.
        Assert.Equal(1, Physics.ColliderCount);
        Host.StepFrames(1);
        Assert.Equal(2, Physics.ColliderCount);
        Assert.Equal(new[] { "s+late" }, journal);
    }

    [Fact]
    public void Templates_and_their_copies_are_independent_and_only_copies_take_part()
    {
        var template = SceneObject.CreateTemplate("pickup");
        // The template would overlap the sweeper at the origin if it took part, so the empty
        // journal shows that it does not.
        template.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        Sweeper(0);
        Host.StepFrames(2);
        Assert.Empty(journal);
        Assert.Equal(1, Physics.ColliderCount);

        SceneObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        SceneObject.Instantiate(template, new Vector3(0.3f, 0, 0), Quaternion.Identity);
        Host.StepFrames(1);
        // Both copies keep the template's name, hence two equal entries. The count of 3 is the
        // sweeper and the two copies.
        Assert.Equal(new[] { "s+pickup", "s+pickup" }, journal);
        Assert.Equal(3, Physics.ColliderCount);
    }
}
