/*
 * Assembles the template of a patrolling soldier from boxes and supplies the clips that move it.
 * Build nests root, MoveBody and DeadBody, puts the trigger, rigidbody, animator and visible parts
 * on or below DeadBody, then hands them to the ObstacleEnemy on the root. BuildSoldier names the
 * joints and BuildController addresses them by path from DeadBody, so the two must change
 * together. The controller is made once and shared through a static field, and each template
 * leaves Build inactive.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// A little street soldier in a green helmet with a rifle, patrolling across the road. It runs, leaps at the monster
/// when hit and tumbles away; its body breaks light obstacles while it flies.
/// </summary>
public static class ObstacleEnemyBuilder
{
    /// <summary>
    /// Filled on the first read of Controller and reused by later builds. Sharing works because the
    /// clips name joints by relative path and hold no reference to one soldier's transforms.
    /// </summary>
    private static AnimatorController? controller;

    /// <summary>The soldier's states: "Run" (looping), "Jump" and "Dead".</summary>
    public static AnimatorController Controller => controller ??= BuildController();

    /// <summary>An enemy patrolling <paramref name="moveRange"/> units across its local x at <paramref name="moveSpeed"/> units per second.</summary>
    public static SceneObject Build(float moveRange = 25f, float moveSpeed = 6.25f, float breakEnergy = 3f, float breakPower = 8f)
    {
        var root = SceneObject.CreateTemplate("ObstacleEnemy");
        root.Layer = Layers.Obstacle.Get;
        root.SetActive(false);
        var moveBody = SceneObject.CreateChild("MoveBody", root.Transform);
        var deadBody = SceneObject.CreateChild("DeadBody", moveBody.Transform);
        // The tag belongs with the trigger, which sits on this object; the root stays untagged
        // here, unlike one made by ObstacleParts.Root.
        deadBody.Tag = Tags.Obstacle;
        deadBody.Layer = Layers.Obstacle.Get;
        BuildSoldier(deadBody.Transform);

        // The box spans 0 to 1.9 in height (0.95 plus or minus half of 1.9), ending a little below
        // the helmet's top at about 2.14.
        var trigger = ObstacleParts.Trigger(deadBody, new Vector3(0, 0.95f, 0), new Vector3(1.2f, 1.9f, 1.2f));
        // The flying body only hears contacts with the static obstacles it passes if it moves as a body itself.
        deadBody.AddComponent(new Rigidbody { IsKinematic = true });
        var collision = deadBody.AddComponent<EnemyCollision>();
        var animator = deadBody.AddComponent<Animator>();
        animator.Controller = Controller;
        // Its limbs only show: the trigger and the flying body sit on the unanimated parent, so off-screen soldiers
        // need not be posed. The sphere holds the soldier standing, tumbling or with its arms up.
        animator.CullingMode = AnimatorCullingMode.CullPoseWhenUnseen;
        animator.CullingRadius = 2f;
        var shadow = deadBody.AddComponent(new BlobShadow { Radius = 0.6f });

        var enemy = root.AddComponent(new ObstacleEnemy
        {
            moveRange = moveRange,
            moveSpeed = moveSpeed,
            moveBody = moveBody.Transform,
            deadBody = deadBody.Transform,
            cachedAnimator = animator,
            enemyCollision = collision,
            breakEnergy = breakEnergy,
            breakPower = breakPower,
            spriteShadow = shadow,
        });
        enemy.colliderArray = new Collider?[] { trigger };
        // Lists the renderers that exist at this moment, so it has to follow BuildSoldier: a box
        // added later would be missing from the enemy's array.
        enemy.meshRendererArray = ObstacleParts.Renderers(root);
        enemy.ResetTranform();
        return root;
    }

    /// <summary>
    /// Hangs boxes on a tree of empty joints. A limb's joint sits at its upper end with the boxes
    /// offset below, so turning the joint swings the whole limb: the leg box, centred at -0.4 and
    /// 0.8 high, runs from the hip down to -0.8.
    /// </summary>
    private static void BuildSoldier(Transform body)
    {
        var uniform = Color.FromHex("#4F6B3A");
        var dark = Color.FromHex("#2F3B26");
        var skin = Color.FromHex("#E8B894");
        // At 0.9 the boot soles, 0.91 below the hips, meet the ground. The Run clip keys the hips'
        // position too, so a new height here must be repeated there.
        var hips = Joint("Hips", body, new Vector3(0, 0.9f, 0));
        foreach (var (name, x) in new[] { ("Leg_L", -0.16f), ("Leg_R", 0.16f) })
        {
            var leg = Joint(name, hips, new Vector3(x, 0, 0));
            ObstacleParts.Box(leg, "Leg", new Vector3(0, -0.4f, 0), new Vector3(0.24f, 0.8f, 0.28f), dark);
            ObstacleParts.Box(leg, "Boot", new Vector3(0, -0.84f, 0.06f), new Vector3(0.26f, 0.14f, 0.4f), ObstacleLook.Rubber);
        }
        var torso = Joint("Torso", hips, new Vector3(0, 0.05f, 0));
        ObstacleParts.Box(torso, "Jacket", new Vector3(0, 0.36f, 0), new Vector3(0.62f, 0.72f, 0.38f), uniform);
        ObstacleParts.Box(torso, "Belt", new Vector3(0, 0.04f, 0), new Vector3(0.64f, 0.1f, 0.4f), dark);
        var head = Joint("Head", torso, new Vector3(0, 0.74f, 0));
        ObstacleParts.Box(head, "Face", new Vector3(0, 0.17f, 0), new Vector3(0.34f, 0.34f, 0.34f), skin);
        ObstacleParts.Box(head, "Helmet", new Vector3(0, 0.36f, -0.01f), new Vector3(0.44f, 0.18f, 0.46f), uniform);
        ObstacleParts.Box(head, "Visor", new Vector3(0, 0.18f, 0.17f), new Vector3(0.3f, 0.08f, 0.02f), ObstacleLook.Rubber);
        foreach (var (name, x) in new[] { ("Arm_L", -0.4f), ("Arm_R", 0.4f) })
        {
            var arm = Joint(name, torso, new Vector3(x, 0.64f, 0));
            ObstacleParts.Box(arm, "Sleeve", new Vector3(0, -0.28f, 0), new Vector3(0.18f, 0.6f, 0.2f), uniform);
            ObstacleParts.Box(arm, "Hand", new Vector3(0, -0.62f, 0), new Vector3(0.16f, 0.12f, 0.16f), skin);
        }
        // Parented to the right arm so that it swings with it. The lookup relies on the loop above
        // having just created Arm_R directly under the torso.
        ObstacleParts.Box(torso.Find("Arm_R")!, "Rifle", new Vector3(-0.1f, -0.6f, 0.3f), new Vector3(0.1f, 0.14f, 0.8f), ObstacleLook.Rubber);
    }

    /// <summary>
    /// Sets only a position and leaves the scale alone: boxes get their size from their own scale,
    /// and a scaled joint would stretch everything below it.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = SceneObject.CreateChild(name, parent).Transform;
        joint.LocalPosition = position;
        return joint;
    }

    private static AnimatorController BuildController()
    {
        // Paths begin below the object that holds the Animator, so DeadBody is not part of them.
        // They repeat the joint names given in BuildSoldier.
        const string hips = "Hips", legL = "Hips/Leg_L", legR = "Hips/Leg_R", torso = "Hips/Torso", armL = "Hips/Torso/Arm_L", armR = "Hips/Torso/Arm_R";
        // One stride lasts 0.5 seconds, with the limbs at opposite extremes at 0 and 0.25. The
        // hips rise from 0.9 to 1.0 twice per stride, once for each step, while the rifle arm
        // moves only between -60 and -50 degrees.
        var run = new ClipBuilder("Run", 0.5f).Loop().Smooth()
            .Rotation(legL, 0, new Vector3(40, 0, 0)).Rotation(legL, 0.25f, new Vector3(-40, 0, 0))
            .Rotation(legR, 0, new Vector3(-40, 0, 0)).Rotation(legR, 0.25f, new Vector3(40, 0, 0))
            .Rotation(armL, 0, new Vector3(-30, 0, 0)).Rotation(armL, 0.25f, new Vector3(30, 0, 0))
            .Rotation(armR, 0, new Vector3(-60, 0, 0)).Rotation(armR, 0.25f, new Vector3(-50, 0, 0))
            .Position(hips, 0, new Vector3(0, 0.9f, 0)).Position(hips, 0.125f, new Vector3(0, 1.0f, 0))
            .Position(hips, 0.25f, new Vector3(0, 0.9f, 0)).Position(hips, 0.375f, new Vector3(0, 1.0f, 0))
            .Rotation(torso, 0, new Vector3(12, 0, 0))
            .Build();
        var jump = new ClipBuilder("Jump", 0.35f).Smooth()
            .Rotation(legL, 0, Vector3.Zero).Rotation(legL, 0.35f, new Vector3(-70, 0, 0))
            .Rotation(legR, 0, Vector3.Zero).Rotation(legR, 0.35f, new Vector3(-20, 0, 0))
            .Rotation(armL, 0, Vector3.Zero).Rotation(armL, 0.35f, new Vector3(-160, 0, -20))
            .Rotation(armR, 0, Vector3.Zero).Rotation(armR, 0.35f, new Vector3(-160, 0, 20))
            .Build();
        // Turning the hips tumbles the whole figure, because the legs and torso hang from them.
        // DeadBody's own transform has no key here, so the clip leaves the flight path to other
        // code.
        var dead = new ClipBuilder("Dead", 0.6f).Smooth()
            .Rotation(hips, 0, Vector3.Zero).Rotation(hips, 0.3f, new Vector3(-100, 0, 40)).Rotation(hips, 0.6f, new Vector3(-190, 0, 90))
            .Rotation(armL, 0, new Vector3(-90, 0, 0)).Rotation(armL, 0.6f, new Vector3(-40, 0, -100))
            .Rotation(armR, 0, new Vector3(-90, 0, 0)).Rotation(armR, 0.6f, new Vector3(-40, 0, 100))
            .Rotation(legL, 0, Vector3.Zero).Rotation(legL, 0.6f, new Vector3(50, 0, 0))
            .Build();
        var c = new AnimatorController("StreetEnemy");
        c.AddState("Run", run);
        c.AddState("Jump", jump);
        c.AddState("Dead", dead);
        return c;
    }
}
