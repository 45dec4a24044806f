using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.MonsterRig;

namespace StompCity.Game.Scene;

/// <summary>
/// Turns a jointed model into one that can fall as a ragdoll: each listed bone gets a box collider round the parts
/// it carries, a body (kinematic, weightless and touching nothing while the model is animated) whose mass follows
/// that box's volume, and a joint to the bone it hangs from; the model gets a <see cref="CharacterRagdoll"/> with
/// every part collected.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>
    /// Kilograms per cubic unit of the monster's body: a tonne and a half in all, heavy enough that a throw's spin
    /// turns it over a few times a second rather than whirling it apart.
    /// </summary>
    public const float MONSTER_DENSITY = 40f;

    /// <summary>
    /// The fastest a bone may turn, in radians per second: about a turn a second, so a throw's spin tumbles the body
    /// rather than whirling the light bones round their joints.
    /// </summary>
    public const float BONE_SPIN_LIMIT = 7f;

    /// <summary>
    /// Colliders are a little smaller than the parts they wrap, so that bones that are not joined do not start out
    /// overlapping and push each other apart.
    /// </summary>
    private const float COLLIDER_SHRINK = 0.85f;

    /// <summary>The monster's ragdoll: hips, belly, chest, head, both arms and legs in two pieces each, and the tail.</summary>
    public static readonly IReadOnlyList<RagdollBone> MonsterBones = new RagdollBone[]
    {
        new(Hips, null, 0),
        new(Torso, Hips, 25),
        new(Chest, Torso, 25),
        new(Head, Chest, 40),
        new(ArmL, Chest, 100),
        new(ElbowL, ArmL, 80),
        new(ArmR, Chest, 100),
        new(ElbowR, ArmR, 80),
        new(LegL, Hips, 70),
        new(KneeL, LegL, 70),
        new(LegR, Hips, 70),
        new(KneeR, LegR, 70),
        new(Tail, Hips, 45),
    };

    /// <summary>A monster model of <paramref name="setType"/> (see <see cref="MonsterBuilder.Build"/>) that can fall as a ragdoll.</summary>
    public static CharacterRagdoll BuildMonster(AccessoryType setType, Transform? parent = null) =>
        Build(MonsterBuilder.Build(setType, parent), MonsterBones, MONSTER_DENSITY);

    /// <summary>
    /// Gives <paramref name="model"/>'s <paramref name="bones"/> their colliders, bodies and joints, as it stands now
    /// (build it posed), and returns its new ragdoll. A parent must come before the bones that hang from it.
    /// </summary>
    public static CharacterRagdoll Build(SceneObject model, IReadOnlyList<RagdollBone> bones, float density)
    {
        var joints = new Transform[bones.Count];
        for (var i = 0; i < bones.Count; i++)
            joints[i] = model.Transform.Find(bones[i].Path) ?? throw new ArgumentException($"The model '{model.Name}' has no bone '{bones[i].Path}'.", nameof(bones));
        var boxes = new Bounds[bones.Count];
        for (var i = 0; i < bones.Count; i++) boxes[i] = PartsBox(joints[i], joints);

        var bodies = new Dictionary<string, Rigidbody>(StringComparer.Ordinal);
        for (var i = 0; i < bones.Count; i++)
        {
            var bone = joints[i].SceneObject;
            var box = boxes[i];
            var size = box.Size * COLLIDER_SHRINK;
            bone.AddComponent(new BoxCollider { Center = box.Center, Size = size });
            var scaled = size * joints[i].LossyScale;
            var body = bone.AddComponent(new Rigidbody
            {
                IsKinematic = true,
                UseGravity = false,
                DetectCollisions = false,
                Mass = MathF.Max(1f, scaled.X * scaled.Y * scaled.Z * density),
                CenterOfMass = box.Center,
                MaxAngularVelocity = BONE_SPIN_LIMIT,
            });
            bodies.Add(bones[i].Path, body);
            if (bones[i].Parent is not { } parent) continue;
            var connected = bodies.GetValueOrDefault(parent) ?? throw new ArgumentException($"The bone '{bones[i].Path}' comes before its parent '{parent}'.", nameof(bones));
            var joint = new CharacterJoint { ConnectedBody = connected, SwingLimit = bones[i].SwingLimit };
            if (box.Center.LengthSquared() > 1e-6f) joint.Axis = box.Center;
            bone.AddComponent(joint);
        }

        var ragdoll = model.AddComponent(new CharacterRagdoll { cachedAnimator = model.GetComponent<Animator>() });
        ragdoll.CollectParts();
        return ragdoll;
    }

    /// <summary>The box, in <paramref name="bone"/>'s space, round the meshes it carries: those below it that no other bone carries.</summary>
    private static Bounds PartsBox(Transform bone, Transform[] bones)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Matrix4x4.Invert(bone.LocalToWorld, out var toBone);
        Gather(bone, bone, bones, toBone, ref min, ref max);
        return float.IsFinite(min.X) ? Bounds.FromMinMax(min, max) : new Bounds(Vector3.Zero, new Vector3(0.25f));
    }

    private static void Gather(Transform node, Transform bone, Transform[] bones, Matrix4x4 toBone, ref Vector3 min, ref Vector3 max)
    {
        if (!ReferenceEquals(node, bone) && Array.IndexOf(bones, node) >= 0) return;
        if (node.SceneObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
        {
            var box = mesh.Bounds.Transform(node.LocalToWorld * toBone);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        for (var i = 0; i < node.ChildCount; i++) Gather(node.GetChild(i), bone, bones, toBone, ref min, ref max);
    }
}
