/*
 * Follows a CharacterRagdoll through its cycle: bones held kinematic under the Animator, release
 * by Activate or by Force after a delay, and return by Deactivate. The constructor lays a floor,
 * copies the ragdoll template, activates the copy and records each bone's idle position. Those
 * records later serve to measure how far joints stretch and whether the body has returned to its
 * pose. Physics results are checked against bounds rather than exact values, except right at the
 * moment of release and after deactivation.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Animation;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Characters;

/// <summary>A monster body that can fall as a ragdoll, standing idle on a wide floor.</summary>
public sealed class CharacterRagdollTests : IDisposable
{
    private static readonly Vector3 Throw = new(0, 10, -20);

    private readonly HeadlessHost host = new();
    private readonly CharacterRagdoll ragdoll;
    /// <summary>
    /// Local positions taken while the animation still holds the bones; they must be recorded
    /// before any test releases the body.
    /// </summary>
    private readonly Dictionary<Transform, Vector3> restPositions = new();

    public CharacterRagdollTests()
    {
        var floor = new SceneObject("Floor");
        // The box is 1 thick and centred at -0.5, which puts its top face at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var template = RagdollBuilder.BuildMonster(AccessoryType.HAT);
        ragdoll = SceneObject.Instantiate(template.SceneObject).GetComponent<CharacterRagdoll>()!;
        ragdoll.SceneObject.SetActive(true);
        host.StepFrames(2);
        foreach (var body in Bodies) restPositions[body.Transform] = body.Transform.LocalPosition;
    }

    public void Dispose() => host.Dispose();

    private Rigidbody[] Bodies => ragdoll.cachedRigidbodyArray;

    private Animator Animator => ragdoll.cachedAnimator!;

    /// <summary>The farthest any jointed bone has come off the place its joint holds it at on the parent bone.</summary>
    private float WorstJointGap()
    {
        var worst = 0f;
        foreach (var body in Bodies)
        {
            // The root body has no joint, so there is nothing to measure it against.
            if (body.SceneObject.GetComponent<CharacterJoint>() is not { } joint) continue;
            var parent = joint.ConnectedBody!.Transform;
            // A rest position is local to the bone's parent, so this conversion holds only as long
            // as each joint connects to the parent bone.
            var held = parent.TransformPoint(restPositions[joint.Transform]);
            worst = MathF.Max(worst, Vector3.Distance(held, joint.Transform.Position));
        }
        return worst;
    }

    [Fact]
    public void The_copy_has_a_body_collider_and_joint_per_bone_all_its_own_and_still_animated()
    {
        Assert.Equal(RagdollBuilder.MonsterBones.Count, Bodies.Length);
        Assert.Equal(Bodies.Length, ragdoll.cachedColliderArray.Length);
        // One joint fewer than bodies, because the root bone hangs from nothing.
        Assert.Equal(Bodies.Length - 1, ragdoll.cachedCharacterJointArray.Length);
        Assert.NotEmpty(ragdoll.cachedSkinnedMeshRendererArray);
        Assert.All(Bodies, b => Assert.True(b.Transform.IsChildOf(ragdoll.Transform)));
        Assert.All(ragdoll.cachedCharacterJointArray, j => Assert.True(j.ConnectedBody!.Transform.IsChildOf(ragdoll.Transform)));
        Assert.All(ragdoll.cachedSkinnedMeshRendererArray, r => Assert.True(r.Transform.IsChildOf(ragdoll.Transform)));
        Assert.True(ragdoll.cachedAnimator!.Transform.IsChildOf(ragdoll.Transform));
        // While animated, the bodies must neither fall nor collide, or physics would compete with
        // the Animator for the bones.
        Assert.All(Bodies, b => Assert.True(b.IsKinematic && !b.UseGravity && !b.DetectCollisions));
        Assert.True(Animator.Enabled);
    }

    [Fact]
    public void A_throw_waits_a_fifth_of_a_second_then_every_bone_flies_at_its_velocity_and_spins()
    {
        ragdoll.Force(Throw);
        host.StepSeconds(0.18f);
        Assert.All(Bodies, b => Assert.True(b.IsKinematic));
        Assert.True(Animator.Enabled);

        // Stepping stops on the first frame that frees the bones, so their velocity can be
        // compared with the throw exactly, before gravity and joints alter it.
        host.StepUntil(() => !Bodies[0].IsKinematic, 5);
        Assert.False(Animator.Enabled);
        Assert.All(Bodies, b =>
        {
            Assert.False(b.IsKinematic);
            Assert.True(b.UseGravity && b.DetectCollisions);
            Assert.Equal(Throw, b.Velocity);
        });

        var thrownAt = Bodies.Select(b => b.Transform.Rotation).ToArray();
        host.StepFrames(2);
        // The joints only trade motion between the bones: together they keep the throw, less what gravity took.
        var mass = Bodies.Sum(b => b.Mass);
        var momentum = Bodies.Aggregate(Vector3.Zero, (sum, b) => sum + b.Velocity * b.Mass);
        // Gravity's share over two fixed steps, matching the two frames just stepped. Single bones
        // may differ widely from the throw, so the mass-weighted mean velocity is what gets
        // compared.
        var fallen = host.Engine.Physics.Gravity * (2 * host.Engine.Time.FixedDeltaTime);
        Assert.True(Vector3.Distance(Throw + fallen, momentum / mass) < 0.5f, $"the body flies at {momentum / mass}");
        Assert.All(Bodies, b => Assert.True(b.AngularVelocity.Length() > 0.3f, $"{b.Name} turns: {b.AngularVelocity}"));
        host.StepSeconds(0.5f);
        var chest = Array.FindIndex(Bodies, b => b.Name == "Chest");
        // Angle between two rotations. Abs is needed because q and -q are the same rotation, and
        // Min keeps rounding from pushing the value past 1, where Acos gives NaN. A dot of about
        // 0.924 gives 2 * 0.393 = 0.785, a quarter of pi, so the chest passes below that.
        var turned = 2 * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(thrownAt[chest], Bodies[chest].Transform.Rotation))));
        Assert.True(turned > MathF.PI / 4, $"the chest tumbles, {turned} radians in half a second");
    }

    [Fact]
    public void A_thrown_body_holds_together_lands_and_comes_to_rest_on_the_floor()
    {
        var start = ragdoll.Transform.Position;
        ragdoll.Force(Throw);
        var worstGap = 0f;
        for (var i = 0; i < 60 * 6; i++)
        {
            host.StepFrames(1);
            // Gaps count only after release; until then the animation, not the joints, places the
            // bones.
            if (!Bodies[0].IsKinematic) worstGap = MathF.Max(worstGap, WorstJointGap());
        }

        Assert.True(worstGap < 0.15f, $"the bones stay jointed, worst gap {worstGap}");
        var hips = Bodies[0].Transform.Position;
        Assert.True(hips.Z - start.Z < -15f, $"thrown backwards, hips at {hips}");
        Assert.All(Bodies, b =>
        {
            // CenterOfMass is local to the bone, so it is converted to world space before its
            // height is compared with the floor at 0.
            Assert.InRange(b.Transform.TransformPoint(b.CenterOfMass).Y, 0f, 3f);
            Assert.True(b.Velocity.Length() < 1.5f, $"{b.Name} settles: {b.Velocity}");
        });
    }

    [Fact]
    public void Falling_from_a_stand_the_body_crumples_instead_of_blowing_apart()
    {
        // Activate releases the bones without a throw, so the speed measured here comes from the
        // fall and from the joints. Overlapping or badly held bones would show up as a burst above
        // 12.
        ragdoll.Activate();
        var fastest = 0f;
        for (var i = 0; i < 60 * 3; i++)
        {
            host.StepFrames(1);
            foreach (var body in Bodies) fastest = MathF.Max(fastest, body.Velocity.Length());
        }
        Assert.True(fastest < 12f, $"nothing is flung away, fastest {fastest}");
        Assert.True(WorstJointGap() < 0.15f);
        // The rig height is multiplied by the model scale to get the standing hip height in world
        // units; the hips must end at least 0.3 below it.
        Assert.True(Bodies[0].Transform.Position.Y < MonsterRig.HIPS_HEIGHT * MonsterBuilder.RIG_SCALE - 0.3f, "the hips drop");
    }

    [Fact]
    public void Deactivating_hands_the_body_back_to_its_animation_which_returns_to_idle()
    {
        // Starting from Run makes the Idle check meaningful: the state has to be reset, not just
        // left as it was.
        Animator.Play("Run");
        ragdoll.Force(Throw);
        host.StepSeconds(1.5f);

        ragdoll.Deactivate();
        host.StepFrames(2);

        Assert.All(Bodies, b =>
        {
            Assert.True(b.IsKinematic && !b.UseGravity && !b.DetectCollisions);
            Assert.Equal(Vector3.Zero, b.Velocity);
            Assert.Equal(Vector3.Zero, b.AngularVelocity);
        });
        Assert.True(Animator.Enabled);
        Assert.Equal(AnimationKeyHash.IDLE_HASH, Animator.GetCurrentStateInfo().Hash);
        host.StepSeconds(0.5f);
        // The root, Bodies[0], is skipped; each jointed bone must be back within 0.001 of its
        // recorded idle position.
        foreach (var body in Bodies.Skip(1)) Assert.True(Vector3.Distance(restPositions[body.Transform], body.Transform.LocalPosition) < 1e-3f, body.Name);
    }

    [Fact]
    public void A_throw_counts_real_time_so_it_comes_even_while_the_game_is_paused()
    {
        // With game time stopped, only a delay counted in real time can run out within the 0.25 s
        // below.
        host.Engine.Time.TimeScale = 0;
        ragdoll.Force(Throw);
        host.StepSeconds(0.25f);
        Assert.All(Bodies, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void Parts_are_collected_from_the_children_when_the_lists_are_empty_and_kept_when_set()
    {
        var model = SceneObject.Instantiate(MonsterBuilder.Build(AccessoryType.AXE));
        var joint = SceneObject.CreateChild("Bone", model.Transform);
        joint.AddComponent(new BoxCollider());
        var body = joint.AddComponent(new Rigidbody { IsKinematic = true });
        joint.AddComponent(new CharacterJoint());
        // Just the rigidbody array is preset. Assert.Same shows that this very array is kept,
        // while the collider, joint and renderer arrays, left unset, are filled from the children.
        var chosen = new Rigidbody[] { body };
        var bare = model.AddComponent(new CharacterRagdoll { cachedRigidbodyArray = chosen });
        host.StepFrames(1);

        Assert.Same(chosen, bare.cachedRigidbodyArray);
        Assert.Single(bare.cachedColliderArray);
        Assert.Single(bare.cachedCharacterJointArray);
        Assert.Equal(model.GetComponentsInChildren<StompCity.Platform.Rendering.Renderer>(true).Count, bare.cachedSkinnedMeshRendererArray.Length);
    }
}
