using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the player: the transform chain (MoveBody, JumpBody, TouchBody = the character's body), the growing body
/// with the two monster models (HAT active, AXE hidden), the trigger and kinematic body, the blob shadow, the effects,
/// the weapon mounts and the energy bar, with every tuning value set.
/// </summary>
public static class PlayerBuilder
{
    /// <summary>Running speed in units per second.</summary>
    public const float RunSpeed = 20f;

    /// <summary>Where the monster stands on the home screen, facing the camera (-z), just before the path's start.</summary>
    public static readonly Vector3 LoadPosition = new(0, 0, -6);
    /// <summary>Where the start leap lands: the path's point at the distance the run then starts from (-LoadPosition.z).</summary>
    public static readonly Vector3 StartPosition = new(0, 0, 6);
    /// <summary>
    /// The input manager's pixels per steering unit that suit this player. Steering moves the body by (pixels
    /// dragged / factor) x frame time, so at 60 frames a second a drag across half of the 540-pixel window takes the
    /// monster from the middle of the road to the edge of its steering range.
    /// </summary>
    public const float SteerFactor = 0.6f;
    /// <summary>The input manager's speed of a held arrow key: about 7.8 units a second sideways with <see cref="SteerFactor"/>.</summary>
    public const float KeySteerSpeed = 280f;
    /// <summary>The trigger round the body at size 1; it grows with the body.</summary>
    public static readonly Vector3 ColliderSize = new(3.4f, 6f, 3f);

    /// <summary>
    /// Builds the player at the root of the scene being built (or under <paramref name="parent"/>, which should sit at
    /// the path's origin: the player is placed in its local space). The <see cref="Player"/> is on the returned object.
    /// </summary>
    public static SceneObject Build(Transform? parent = null)
    {
        var root = parent == null ? new SceneObject("Player") : SceneObject.CreateChild("Player", parent);
        root.Tag = Tags.Player;
        root.Layer = Layers.Player.Get;
        var moveBody = Child("MoveBody", root.Transform);
        var jumpBody = Child("JumpBody", moveBody);
        var touchBody = Child("TouchBody", jumpBody);
        var body = Child("Body", touchBody);

        var collider = body.SceneObject.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, ColliderSize.Y / 2, 0), Size = ColliderSize });
        body.SceneObject.Tag = Tags.Player;
        body.SceneObject.Layer = Layers.Player.Get;
        var rigidbody = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        var animation = root.AddComponent(new CharacterAnimation { outfitContainer = body });
        var hat = MonsterBuilder.Build(AccessoryType.HAT, body);
        var axe = MonsterBuilder.Build(AccessoryType.AXE, body);
        axe.SetActive(false);
        var hatAnimator = hat.GetComponent<CharacterAnimator>()!;
        animation.animatorDataList.Add(new AnimatorData(AccessoryType.HAT, hatAnimator));
        animation.animatorDataList.Add(new AnimatorData(AccessoryType.AXE, axe.GetComponent<CharacterAnimator>()!));
        animation.defaultAnimator = hatAnimator;
        animation.currentAnimator = hatAnimator;
        animation.currentSet = AccessoryType.HAT;

        var reach = Child("WeaponReach", body);
        reach.LocalPosition = new Vector3(0, 0, 3.5f);
        // Each model carries a weapon of its own, so whichever one shows has it: the weapon itself rides on the running
        // model's back and goes to the hand of the axe model, which the smash mode switches to before drawing it;
        // the copy does the same the other way round.
        var weapon = root.AddComponent(new CharacterWeapon
        {
            cachedChestWeaponTransform = hat.Transform.FindDeep("WeaponBack"),
            cachedRightWeaponTransform = axe.Transform.FindDeep("Hand_R"),
            cachedLeftWeaponTransform = axe.Transform.FindDeep("Fist_L"),
            cachedWeaponAttackTransform = reach,
            cachedWeaponMoveTransform = reach,
            chestLocatorTransformList = { axe.Transform.FindDeep("WeaponBack")! },
            rightHandLocatorTransformList = { hat.Transform.FindDeep("Hand_R")! },
        });

        var shadow = SceneObject.CreateChild("FakeShadow", body);
        shadow.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        shadow.AddComponent(new BlobShadow { Radius = 2.3f, Opacity = 0.5f });
        var bodyPoint = Child("Body_TF", body);
        bodyPoint.LocalPosition = new Vector3(0, 3f, 0.5f);
        var bar = PlayerEffectsBuilder.HealthBar(body, new Vector3(0, MonsterBuilder.HEIGHT + 1.4f, 0));

        var player = root.AddComponent(new Player
        {
            characterAnimation = animation,
            characterWeapon = weapon,
            cachedTransform = touchBody,
            cachedCollider = collider,
            cachedRigidbody = rigidbody,
            moveBody = moveBody,
            jumpBody = jumpBody,
            touchBody = touchBody,
            body_TF = bodyPoint,
            breakEnergyTransform = body,
            fakeShadow = shadow,
            healthBarCanvas = bar.GetComponent<HealthBarCanvas>(),
            FX_Jump_Land = PlayerEffectsBuilder.JumpLand(body),
            FX_Dead = PlayerEffectsBuilder.Dead(body),
            FX_Punch_L = PlayerEffectsBuilder.Punch("FX_Punch_L", body, -1f),
            FX_Punch_R = PlayerEffectsBuilder.Punch("FX_Punch_R", body, 1f),
            FX_Punch_Special = PlayerEffectsBuilder.PunchSpecial(body),
            FX_Shield = PlayerEffectsBuilder.Shield(body),
            loadPosition = LoadPosition,
            startPosition = StartPosition,
            // The city's roads are 700 to 1,200 units long: at this pace a level's run takes 35 to 60 seconds.
            moveSpeed = RunSpeed,
            attackKeys = new[] { "Attack_1", "Attack_2" },
            powerTimes = 5f,
        });
        moveBody.LocalPosition = LoadPosition;
        moveBody.Forward = new Vector3(0, 0, -1);
        return player.SceneObject;
    }

    private static Transform Child(string name, Transform parent) => SceneObject.CreateChild(name, parent).Transform;
}
