using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Scene;

/// <summary>
/// The bonus levels' safe, as the template the road copies onto its bonus anchor (facing along the road): a
/// steel safe on a plinth with its door toward the arriving monster, stacks of cash and gold bars inside held still
/// until the safe bursts, and the spot where the monster stands to punch it.
/// </summary>
public static class SafeBuilder
{
    /// <summary>Seconds of the punching phase.</summary>
    public const float BonusTime = 6f;
    public const float SafeDistance = 7f;
    public const float SafeSize = 8f;
    public const int MoneyCount = 27;

    private static readonly Color Steel = Color.FromHex("#5F6B7A");
    private static readonly Color DarkSteel = Color.FromHex("#3A424E");
    private static readonly Color Brass = Color.FromHex("#E0B13A");
    private static readonly Color Cash = Color.FromHex("#C8F0B0");
    private static readonly Color Plinth = Color.FromHex("#F4F1EA");

    public static BonusController Build()
    {
        var root = SceneObject.CreateTemplate("BonusController");
        var t = root.Transform;
        var bonus = root.AddComponent(new BonusController { bonusTimes = BonusTime, playerAttackTimes = 1f });

        var stand = SceneObject.CreateChild("PlayerAttack", t).Transform;
        stand.LocalPosition = new Vector3(0, 0, SafeDistance - SafeSize / 2 - 3.2f);
        bonus.playerAttackTransform = stand;
        ObstacleParts.Box(t, "Plinth", new Vector3(0, 0.15f, SafeDistance), new Vector3(SafeSize + 3, 0.3f, SafeSize + 3), Plinth);

        // The burst knocks the safe to local z = -15 of its mount, which is turned across the road: the safe is
        // thrown aside, off the road, rather than back through the monster or on through the gate behind it. The
        // model inside turns back so its door faces the monster.
        var mount = SceneObject.CreateChild("SafeMount", t).Transform;
        mount.LocalPosition = new Vector3(0, 0, SafeDistance);
        mount.LocalEulerAngles = new Vector3(0, 90, 0);
        var safe = SceneObject.CreateChild("Safe", mount).Transform;
        safe.LocalPosition = new Vector3(0, 0.3f, 0);
        bonus.cachedSafeTransform = safe;
        var model = SceneObject.CreateChild("Model", safe).Transform;
        model.LocalEulerAngles = new Vector3(0, 90, 0);
        BuildBody(model);
        bonus.cachedSafeAnimation = BuildDoor(model);
        // The money stands on its own, not in the safe: when the blow knocks the safe away it is left hanging where
        // the safe stood for a moment, then bursts out along the road in front of the monster.
        bonus.cachedMoneyRigidbodyArray = BuildMoney(t);
        return bonus;
    }

    private static void BuildBody(Transform safe)
    {
        var s = SafeSize;
        var h = s / 2;
        ObstacleParts.Box(safe, "Back", new Vector3(0, h, -h + 0.3f), new Vector3(s, s, 0.6f), Steel);
        ObstacleParts.Box(safe, "Top", new Vector3(0, s - 0.3f, 0), new Vector3(s, 0.6f, s), Steel);
        ObstacleParts.Box(safe, "Bottom", new Vector3(0, 0.3f, 0), new Vector3(s, 0.6f, s), Steel);
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Box(safe, "Side", new Vector3(side * (h - 0.3f), h, 0), new Vector3(0.6f, s, s), Steel);
        ObstacleParts.Box(safe, "Inside", new Vector3(0, h, -h + 0.65f), new Vector3(s - 1.2f, s - 1.2f, 0.1f), DarkSteel);
        foreach (var side in new[] { -1f, 1f })
            ObstacleParts.Box(safe, "Foot", new Vector3(side * (h - 0.8f), -0.15f, 0), new Vector3(1.2f, 0.3f, s - 1), DarkSteel);
    }

    /// <summary>The door on the monster's side, hinged at its left edge; its animation swings it wide open.</summary>
    private static TweenAnimation BuildDoor(Transform safe)
    {
        var h = SafeSize / 2;
        var hinge = SceneObject.CreateChild("Hinge", safe).Transform;
        hinge.LocalPosition = new Vector3(h, h, h);
        var door = SceneObject.CreateChild("Door", hinge).Transform;
        door.LocalPosition = new Vector3(-h, 0, 0.15f);
        ObstacleParts.Box(door, "Plate", Vector3.Zero, new Vector3(SafeSize, SafeSize, 0.3f), Steel);
        ObstacleParts.Box(door, "Frame", new Vector3(0, 0, 0.17f), new Vector3(SafeSize - 0.8f, SafeSize - 0.8f, 0.05f), DarkSteel);
        ObstacleParts.Part(door, "Dial", Mesh.Cylinder, new Vector3(0, 0.4f, 0.35f), new Vector3(1.8f, 0.15f, 1.8f), new Vector3(90, 0, 0), Brass, ObstacleLook.Glow);
        ObstacleParts.Part(door, "DialKnob", Mesh.Cylinder, new Vector3(0, 0.4f, 0.5f), new Vector3(0.6f, 0.15f, 0.6f), new Vector3(90, 0, 0), DarkSteel);
        ObstacleParts.Box(door, "Handle", new Vector3(0, -1.4f, 0.45f), new Vector3(1.8f, 0.3f, 0.3f), Brass, ObstacleLook.Glow);
        for (var i = -1; i <= 1; i += 2)
            ObstacleParts.Part(hinge, "Pin", Mesh.Cylinder, new Vector3(0, i * 1.8f, 0.15f), new Vector3(0.4f, 0.5f, 0.4f), Vector3.Zero, DarkSteel);
        return hinge.SceneObject.AddComponent(new TweenAnimation
        {
            kind = TweenAnimationKind.LocalRotate,
            from = Vector3.Zero,
            to = new Vector3(0, 115, 0),
            duration = 0.45f,
            ease = Ease.OutBack,
        });
    }

    /// <summary>Cash stacks and gold bars filling the safe's inside, kinematic until the burst releases them.</summary>
    private static Rigidbody?[] BuildMoney(Transform root)
    {
        var bodies = new Rigidbody?[MoneyCount];
        for (var i = 0; i < MoneyCount; i++)
        {
            var column = i % 3;
            var row = i / 3 % 3;
            var layer = i / 9 - 1;
            var gold = (i + row) % 3 == 0;
            var size = gold ? new Vector3(1.7f, 0.7f, 0.9f) : new Vector3(1.8f, 0.65f, 1.05f);
            var position = new Vector3((column - 1) * 2.1f, 1.5f + row * 2.1f + layer * 0.75f, SafeDistance + layer * 1.8f);
            var piece = ObstacleParts.Box(root, gold ? "GoldBar" : "Cash", position, size, gold ? Brass : Cash, gold ? ObstacleLook.Glow : null).SceneObject;
            piece.Layer = Layers.Fragment.Get;
            piece.AddComponent(new BoxCollider { Size = Vector3.One });
            bodies[i] = piece.AddComponent(new Rigidbody { IsKinematic = true, Mass = 2.5f, AngularDrag = 0.3f });
        }
        return bodies;
    }
}
