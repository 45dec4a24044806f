using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.MonsterRig;
using static StompCity.Game.Scene.RigParts;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the monster's model: a chunky low-poly kaiju (gorilla arms, lizard tail, spiked back) of about thirty
/// blocks on a jointed rig, with an <see cref="Animator"/> playing the shared monster controller and a
/// <see cref="CharacterAnimator"/> hearing its clip events. The model faces +z and stands about
/// <see cref="HEIGHT"/> units tall at scale 1, its feet at its origin.
/// </summary>
public static class MonsterBuilder
{
    /// <summary>Height of the model at scale 1, to the top of its head.</summary>
    public const float HEIGHT = 6.2f;
    /// <summary>The model's own scale: the rig is authored in larger units.</summary>
    public const float RIG_SCALE = 0.75f;

    private static readonly Lazy<AnimatorController> controller = new(MonsterClips.BuildController);

    /// <summary>The monster's state machine, built once and shared by every monster model.</summary>
    public static AnimatorController Controller => controller.Value;

    /// <summary>
    /// Builds the model of one model set under <paramref name="parent"/> (a template when the parent is one, else an
    /// object of the scene being built). The HAT set wears a cap, the AXE set a war band and a shoulder guard.
    /// Joints found by name: "Hips/Torso/Chest/WeaponBack" (the back mount), "…/Fist_R/Hand_R" (the right hand's
    /// grip: a weapon's handle along +y, grip at its origin), "…/Head/HatMount".
    /// </summary>
    public static SceneObject Build(AccessoryType setType, Transform? parent = null)
    {
        var name = "Monster_" + setType;
        var model = parent == null ? SceneObject.CreateTemplate(name) : SceneObject.CreateChild(name, parent);
        var palette = MonsterPalette.For(setType);
        model.Transform.LocalScale = new Vector3(RIG_SCALE);
        BuildBody(model.Transform, palette, setType);
        var animator = model.AddComponent(new Animator { Controller = Controller });
        model.AddComponent(new CharacterAnimator { animatorController = animator });
        // Pose the rig as it stands, so a model that is not running yet already looks alive.
        animator.Evaluate(0f);
        return model;
    }

    private static void BuildBody(Transform rig, MonsterPalette c, AccessoryType setType)
    {
        var hips = Joint("Hips", rig, new Vector3(0, HIPS_HEIGHT, 0));
        Block("Pelvis", hips, c.Skin, new Vector3(0, 0, 0), new Vector3(2.6f, 1.2f, 1.8f));

        var torso = Joint("Torso", hips, new Vector3(0, 0.5f, 0));
        Block("Belly", torso, c.Skin, new Vector3(0, 1.0f, 0), new Vector3(2.8f, 2.0f, 2.0f));
        Block("BellyPlate", torso, c.Belly, new Vector3(0, 0.9f, 1.0f), new Vector3(1.7f, 1.6f, 0.2f));
        Spike("Spike_Low", torso, c, new Vector3(0, 1.3f, -1.05f), 1.1f);

        var chest = Joint("Chest", torso, new Vector3(0, 2.0f, 0));
        Block("Chest", chest, c.Skin, new Vector3(0, 0.8f, 0), new Vector3(3.4f, 1.8f, 2.2f));
        Block("ChestPlate", chest, c.Belly, new Vector3(0, 0.7f, 1.1f), new Vector3(2.4f, 1.3f, 0.2f));
        Spike("Spike_Mid", chest, c, new Vector3(0, 0.9f, -1.15f), 1.4f);
        Spike("Spike_High", chest, c, new Vector3(0, 1.8f, -0.7f), 1.2f);
        var back = Joint("WeaponBack", chest, new Vector3(0.2f, 0.9f, -1.95f));
        back.LocalRotation = MathX.Euler(0, 180, -35);

        BuildHead(chest, c, setType);
        BuildArm(chest, c, left: true, setType);
        BuildArm(chest, c, left: false, setType);
        BuildLeg(hips, c, left: true);
        BuildLeg(hips, c, left: false);
        BuildTail(hips, c);
    }

    private static void BuildHead(Transform chest, MonsterPalette c, AccessoryType setType)
    {
        var head = Joint("Head", chest, new Vector3(0, 1.8f, 0.5f));
        Block("Skull", head, c.Skin, new Vector3(0, 0.65f, 0.3f), new Vector3(1.8f, 1.3f, 1.8f));
        Block("Snout", head, c.Skin, new Vector3(0, 0.45f, 1.55f), new Vector3(1.5f, 0.6f, 1.2f));
        Block("Brow", head, c.Dark, new Vector3(0, 1.2f, 1.15f), new Vector3(1.95f, 0.28f, 0.45f));
        Block("Mouth", head, c.Mouth, new Vector3(0, 0.16f, 1.4f), new Vector3(1.3f, 0.1f, 1.3f), outline: false);
        foreach (var side in new[] { -1f, 1f })
        {
            Block(side < 0 ? "Eye_L" : "Eye_R", head, c.Eye, new Vector3(0.5f * side, 0.92f, 1.15f), new Vector3(0.5f, 0.42f, 0.2f), outline: false);
            Block(side < 0 ? "Pupil_L" : "Pupil_R", head, c.Pupil, new Vector3(0.45f * side, 0.9f, 1.26f), new Vector3(0.22f, 0.26f, 0.06f), outline: false);
            Block(side < 0 ? "Horn_L" : "Horn_R", head, c.Spike, new Vector3(0.75f * side, 1.45f, -0.1f), new Vector3(0.35f, 0.9f, 0.35f),
                new Vector3(-25, 0, -25 * side));
        }
        var jaw = Joint("Jaw", head, new Vector3(0, 0.2f, 0.55f));
        Block("Jaw", jaw, c.Skin, new Vector3(0, -0.2f, 0.7f), new Vector3(1.4f, 0.42f, 1.5f));
        Block("Teeth", jaw, c.Eye, new Vector3(0, 0.06f, 1.3f), new Vector3(1.2f, 0.18f, 0.16f), outline: false);
        var hat = Joint("HatMount", head, new Vector3(0, 1.3f, 0.3f));
        if (setType == AccessoryType.HAT)
        {
            Part("Cap", hat, Mesh.Cylinder, c.Gear, new Vector3(0, 0.15f, 0), new Vector3(1.5f, 0.3f, 1.5f), Vector3.Zero, true);
            Block("CapVisor", hat, c.Gear, new Vector3(0, 0.05f, 0.9f), new Vector3(1.2f, 0.1f, 0.7f));
        }
        else
        {
            Block("WarBand", head, c.Gear, new Vector3(0, 1.0f, 0.3f), new Vector3(1.9f, 0.25f, 1.9f));
        }
    }

    private static void BuildArm(Transform chest, MonsterPalette c, bool left, AccessoryType setType)
    {
        var side = left ? -1f : 1f;
        var suffix = left ? "_L" : "_R";
        var shoulder = Joint("Arm" + suffix, chest, new Vector3(2.0f * side, 1.1f, 0));
        Block("UpperArm" + suffix, shoulder, c.Skin, new Vector3(0, -0.85f, 0), new Vector3(1.0f, 1.9f, 1.0f));
        if (!left && setType == AccessoryType.AXE)
            Block("ShoulderGuard", shoulder, c.Gear, new Vector3(0.15f, 0.05f, 0), new Vector3(1.4f, 0.5f, 1.4f), new Vector3(0, 0, 15));
        var elbow = Joint("Elbow" + suffix, shoulder, new Vector3(0, -1.8f, 0));
        Block("Forearm" + suffix, elbow, c.Skin, new Vector3(0, -0.8f, 0), new Vector3(1.15f, 1.7f, 1.15f));
        var fist = Joint("Fist" + suffix, elbow, new Vector3(0, -1.75f, 0));
        Block("Fist" + suffix, fist, c.Dark, new Vector3(0, -0.25f, 0.05f), new Vector3(1.35f, 1.1f, 1.35f));
        if (left) return;
        // The grip points the weapon forward out of a hanging fist: its +y along the fist's forward.
        var hand = Joint("Hand_R", fist, new Vector3(0, -0.3f, 0.2f));
        hand.LocalRotation = MathX.Euler(90, 0, 0);
    }

    private static void BuildLeg(Transform hips, MonsterPalette c, bool left)
    {
        var side = left ? -1f : 1f;
        var suffix = left ? "_L" : "_R";
        var hip = Joint("Leg" + suffix, hips, new Vector3(0.9f * side, -HIP_DROP, 0));
        Block("Thigh" + suffix, hip, c.Skin, new Vector3(0, -0.5f, 0), new Vector3(1.2f, 1.4f, 1.3f));
        var knee = Joint("Knee" + suffix, hip, new Vector3(0, -THIGH, 0));
        Block("Shin" + suffix, knee, c.Skin, new Vector3(0, -0.45f, 0), new Vector3(1.0f, 1.05f, 1.05f));
        var foot = Joint("Foot" + suffix, knee, new Vector3(0, -SHIN, 0));
        Block("Foot" + suffix, foot, c.Dark, new Vector3(0, -0.05f, 0.3f), new Vector3(1.25f, 0.4f, 1.8f));
    }

    private static void BuildTail(Transform hips, MonsterPalette c)
    {
        var tail = Joint("Tail", hips, new Vector3(0, -0.1f, -0.9f));
        Block("Tail_1", tail, c.Skin, new Vector3(0, 0, -0.75f), new Vector3(1.3f, 1.05f, 1.6f));
        Spike("Spike_Tail", tail, c, new Vector3(0, 0.5f, -0.8f), 0.9f);
        var mid = Joint("Tail_2", tail, new Vector3(0, 0, -1.5f));
        Block("Tail_2", mid, c.Skin, new Vector3(0, 0, -0.7f), new Vector3(0.8f, 0.7f, 1.5f));
        var tip = Joint("Tail_3", mid, new Vector3(0, 0, -1.4f));
        Block("Tail_3", tip, c.Spike, new Vector3(0, 0, -0.6f), new Vector3(0.5f, 0.5f, 1.3f));
    }

    /// <summary>A back plate: a block turned on edge into a diamond.</summary>
    private static void Spike(string name, Transform parent, MonsterPalette c, Vector3 position, float size) =>
        Block(name, parent, c.Spike, position, new Vector3(0.45f, size, size), new Vector3(45, 0, 0));
}
