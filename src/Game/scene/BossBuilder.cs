/*
 * Turns one boss's data into a complete scene object. Build makes the joints from FrameOf, dresses
 * them through BuildBody with the materials of PaletteOf, and then adds animator, ragdoll,
 * collision trigger, shadow and effects before tying them together in the Boss component. The
 * order matters, since each stage hangs on joints or uses components made by an earlier one.
 * CheckAttacks stands apart and tests the boss data against the attacks known to BossClips. The
 * three choices by type fall back to the kaiju, so a new type needs a case in each to look
 * different.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.MonsterRig;
using static StompCity.Game.Scene.RigParts;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the five bosses, each its own creature on the monster's jointed rig: a plated kaiju, a big-headed
/// tyrant lizard with stub arms, a winged and crested flyer, a frilled spitter on a long neck and a horned, frilled
/// tank. The boss object faces along the road (its forward is where it is thrown); its model inside faces the
/// player. Each has its own palette, size, attacks, punch sparks at the fists, a flame in the mouth, a ragdoll and
/// the collision body that breaks what it flies into.
/// </summary>
public static class BossBuilder
{
    /// <summary>Builds the boss of <paramref name="data"/> in the scene being built, parked out of view.</summary>
    public static Boss Build(BossAssetData data)
    {
        var root = new SceneObject("Boss_" + data.type);
        var model = SceneObject.CreateChild("Model", root.Transform);
        model.Transform.LocalRotation = MathX.Euler(0, 180, 0);
        // The scale reaches all that hangs under the model, including the collision box, so sizes
        // further down stay in rig units.
        model.Transform.LocalScale = new Vector3(MonsterBuilder.RIG_SCALE * data.scale);
        var palette = PaletteOf(data.type);
        var rig = BuildRig(model.Transform, FrameOf(data.type));
        BuildBody(data.type, rig, palette);
        var animator = model.AddComponent(new Animator { Controller = BossClips.Controller });
        var characterAnimator = model.AddComponent(new CharacterAnimator { animatorController = animator });
        // Evaluated once the joints exist and before the ragdoll is made from the same model; keep
        // this order, as the pose may affect what the ragdoll starts from.
        animator.Evaluate(0f);
        var ragdoll = RagdollBuilder.Build(model, RagdollBuilder.MonsterBones, RagdollBuilder.MONSTER_DENSITY);

        // A child of the hips, so the trigger travels with the body rather than with the root. Its
        // box runs from 1.8 below the hips to 4.2 above them, before scaling.
        var collision = SceneObject.CreateChild("BossCollision", rig.Hips);
        var trigger = collision.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 1.2f, 0), Size = new Vector3(5f, 6f, 5f) });
        var collisionController = collision.AddComponent(new BossCollisionController { coll = trigger });

        var shadow = SceneObject.CreateChild("FakeShadow", root.Transform);
        shadow.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        // The shadow hangs on the root, outside the scaled model, so the boss's scale has to be
        // applied here: at 1.5 the radius is 3.9.
        shadow.AddComponent(new BlobShadow { Radius = 2.6f * data.scale, Opacity = 0.5f });

        // The fields are filled before the component is attached. thorn_Mat must come from the
        // same palette that dressed the body, as it is the skin's material. ToArray gives the boss
        // its own list of attacks, apart from the data's.
        var boss = root.AddComponent(new Boss
        {
            thorn_Mat = palette.Skin,
            darkColor = Color.FromHex(data.darkColor),
            attackKeys = data.attackKeys.ToArray(),
            ragdoll = ragdoll,
            bossCollisionTF = collision.Transform,
            bossCollision = collisionController,
            animator = characterAnimator,
            fakeShadow = shadow,
            root_TF = rig.Hips,
            FX_Punch_L = BossEffectsBuilder.Punch("FX_Punch_L", rig.FistL),
            FX_Punch_R = BossEffectsBuilder.Punch("FX_Punch_R", rig.FistR),
            FX_Flame = BossEffectsBuilder.Flame(rig.Head),
            bossName = data.name,
        });
        foreach (var hex in data.bossColorList) boss.bossColorList.Add(Color.FromHex(hex));
        boss.bossVisualDataList.Add(new BossVisualData { mainColor = boss.darkColor });
        // Done once the whole tree stands, because objects added later would not get the layer.
        FrameworkUtility.SetLayerRecursively(root.Transform, Layers.Boss.Get);
        // Comes after the colours, materials and lists above have been filled in.
        boss.SetDarkColor();
        root.Transform.SetPositionAndRotation(Boss.HiddenPosition, Quaternion.Identity);
        return boss;
    }

    /// <summary>Stops the boot when a boss lists an attack its clips do not have.</summary>
    public static void CheckAttacks(BossAsset bosses)
    {
        // Stops at the first unknown key and names its place: a bad first attack of the second
        // boss is reported as dataList[1].attackKeys[0]. A boss with no attacks passes.
        for (var i = 0; i < bosses.dataList.Count; i++)
        {
            var keys = bosses.dataList[i].attackKeys;
            for (var k = 0; k < keys.Count; k++)
                if (!BossClips.Attacks.Contains(keys[k]))
                    throw new ContentException(BossAsset.FILE, $"dataList[{i}].attackKeys[{k}]",
                        $"'{keys[k]}' is not a boss attack (one of {string.Join(", ", BossClips.Attacks)})");
        }
    }

    /// <summary>
    /// Proportions in rig units, before the boss's scale. The vector is the head joint's place on
    /// the chest. BossBodies sizes its arm blocks and necks by hand to suit these numbers, so
    /// change both together.
    /// </summary>
    private static BossFrame FrameOf(BossType type) => type switch
    {
        BossType.Tyrannosaurus_Rex => new BossFrame(new Vector3(0, 1.3f, 1.5f), 1.4f, 0.8f, 0.7f, 2.2f),
        BossType.Pteranodon => new BossFrame(new Vector3(0, 1.9f, 0.3f), 1.6f, 2.2f, 2.4f, 0.9f),
        BossType.Dilophosaurus => new BossFrame(new Vector3(0, 2.6f, 0.9f), 1.7f, 1.7f, 1.6f, 2.0f),
        BossType.Triceratops => new BossFrame(new Vector3(0, 1.6f, 1.1f), 2.3f, 1.6f, 1.5f, 1.3f),
        _ => new BossFrame(new Vector3(0, 2.0f, 0.4f), 2.1f, 1.9f, 1.8f, 1.8f),
    };

    private static BossPalette PaletteOf(BossType type) => type switch
    {
        BossType.Tyrannosaurus_Rex => new BossPalette("Rex", new Color(0.3f, 0.17f, 0.08f), new Color(0.93f, 0.8f, 0.55f), new Color(0.18f, 0.13f, 0.08f), new Color(1f, 0.6f, 0.1f)),
        BossType.Pteranodon => new BossPalette("Ptera", new Color(1f, 0.6f, 0.15f), new Color(0.78f, 0.62f, 0.92f), new Color(0.2f, 0.15f, 0.25f), new Color(1f, 0.25f, 0.2f)),
        BossType.Dilophosaurus => new BossPalette("Dilo", new Color(0.9f, 0.15f, 0.15f), new Color(1f, 0.85f, 0.2f), new Color(0.2f, 0.2f, 0.1f), new Color(0.3f, 1f, 0.45f)),
        BossType.Triceratops => new BossPalette("Trike", new Color(0.88f, 0.38f, 0.2f), new Color(0.82f, 0.8f, 0.72f), new Color(0.25f, 0.22f, 0.2f), new Color(1f, 1f, 0.6f)),
        _ => new BossPalette("Kaiju", new Color(0.72f, 0.9f, 1f), new Color(0.58f, 0.6f, 0.54f), new Color(0.14f, 0.14f, 0.17f), new Color(1f, 0.85f, 0.2f)),
    };

    /// <summary>
    /// Builds from the hips outwards, since each joint needs its parent first. Offsets add up: a
    /// head at y 2.0 on the chest is 0.5 + 2.0 + 2.0 = 4.5 above the hips. Only head, arms and tail
    /// vary with the frame.
    /// </summary>
    private static BossRig BuildRig(Transform model, BossFrame f)
    {
        var hips = Joint("Hips", model, new Vector3(0, HIPS_HEIGHT, 0));
        var torso = Joint("Torso", hips, new Vector3(0, 0.5f, 0));
        var chest = Joint("Chest", torso, new Vector3(0, 2.0f, 0));
        var head = Joint("Head", chest, f.Head);
        var jaw = Joint("Jaw", head, new Vector3(0, 0.2f, 0.55f));
        // Returns the shoulder and hands out the lower joints. The side is -1 or 1 and mirrors x,
        // so a shoulder of 2.1 puts the left arm at -2.1.
        Transform Arm(string suffix, float side, out Transform elbow, out Transform fist)
        {
            var shoulder = Joint("Arm" + suffix, chest, new Vector3(f.Shoulder * side, 1.1f, 0));
            elbow = Joint("Elbow" + suffix, shoulder, new Vector3(0, -f.UpperArm, 0));
            fist = Joint("Fist" + suffix, elbow, new Vector3(0, -f.Forearm, 0));
            return shoulder;
        }
        Transform Leg(string suffix, float side, out Transform knee, out Transform foot)
        {
            var hip = Joint("Leg" + suffix, hips, new Vector3(0.9f * side, -HIP_DROP, 0));
            knee = Joint("Knee" + suffix, hip, new Vector3(0, -THIGH, 0));
            foot = Joint("Foot" + suffix, knee, new Vector3(0, -SHIN, 0));
            return hip;
        }
        var armL = Arm("_L", -1, out var elbowL, out var fistL);
        var armR = Arm("_R", 1, out var elbowR, out var fistR);
        var legL = Leg("_L", -1, out var kneeL, out var footL);
        var legR = Leg("_R", 1, out var kneeR, out var footR);
        var tail = Joint("Tail", hips, new Vector3(0, -0.1f, -0.9f));
        var tail2 = Joint("Tail_2", tail, new Vector3(0, 0, -f.TailSegment));
        // The last joint sits at 90% of a segment, so the final tail block starts inside the one
        // before it.
        var tail3 = Joint("Tail_3", tail2, new Vector3(0, 0, -f.TailSegment * 0.9f));
        // Nearly all arguments are transforms passed by position, so the compiler won't notice two
        // that are swapped.
        return new BossRig(hips, torso, chest, head, jaw, armL, elbowL, fistL, armR, elbowR, fistR, legL, kneeL, footL, legR, kneeR, footR, tail, tail2, tail3, f);
    }

    private static void BuildBody(BossType type, BossRig r, BossPalette c)
    {
        switch (type)
        {
            case BossType.Tyrannosaurus_Rex: BossBodies.Rex(r, c); break;
            case BossType.Pteranodon: BossBodies.Pteranodon(r, c); break;
            case BossType.Dilophosaurus: BossBodies.Dilophosaurus(r, c); break;
            case BossType.Triceratops: BossBodies.Triceratops(r, c); break;
            default: BossBodies.Kaiju(r, c); break;
        }
    }
}
