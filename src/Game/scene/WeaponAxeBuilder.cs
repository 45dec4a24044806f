using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.WeaponBuilder;
using static StompCity.Game.Scene.WeaponLook;

namespace StompCity.Game.Scene;

/// <summary>
/// The single-bladed axes: a blade out along +x from a socket at the top of the haft, a spike or pick on the back.
/// Each has its own colours, blade shape and effect: ice crystals, a firefighter's axe, a steel broad axe, a bearded
/// viking axe.
/// </summary>
internal static class WeaponAxeBuilder
{
    /// <summary>A pale haft with a navy grip, a blade of ice with a glowing frost edge and crystals; frost drifts down from it.</summary>
    public static SceneObject IceAxe()
    {
        var root = Root(nameof(PropType.Ice_Axe));
        var t = root.Transform;
        Rod(t, "Haft", -0.6f, 4.3f, 0.34f, IceHaft, Shine);
        Rod(t, "Grip", -0.45f, 0.6f, 0.42f, Navy, Paint);
        Point(t, "Pommel", new Vector3(0, -0.9f, 0), new Vector3(0.6f, 0.34f, 0.34f), -90, Ice, Glow);
        Box(t, "Socket", new Vector3(0, 3.6f, 0), new Vector3(0.6f, 1.1f, 0.46f), DeepIce, Shine);
        Blade(t, "Blade", new Vector3(1.0f, 3.6f, 0), new Vector3(1.5f, 1.9f, 0.24f), Ice, Shine, Frost, Glow);
        Box(t, "Crystal_High", new Vector3(0.75f, 4.35f, 0), new Vector3(0.42f, 0.42f, 0.3f), Frost, Glow, new Vector3(0, 0, 30));
        Box(t, "Crystal_Low", new Vector3(0.75f, 2.85f, 0), new Vector3(0.36f, 0.36f, 0.3f), Frost, Glow, new Vector3(0, 0, 60));
        Point(t, "Icicle_Back", new Vector3(-0.65f, 3.6f, 0), new Vector3(0.8f, 0.5f, 0.3f), 180, Frost, Glow);
        Point(t, "Icicle_Top", new Vector3(0, 4.75f, 0), new Vector3(0.7f, 0.34f, 0.34f), 90, Frost, Glow);
        Effect(root, new Vector3(1.0f, 3.6f, 0), new EffectLook
        {
            Start = Frost,
            End = Ice.WithAlpha(0),
            Lifetime = new ParticleRange(0.7f, 1.2f),
            Speed = new ParticleRange(0.2f, 0.8f),
            Gravity = 1.5f,
            ShapeRadius = 1.1f,
        });
        return root;
    }

    /// <summary>A firefighter's axe: yellow haft with black bands, a red head with a glowing hot edge and flame tongues; flames rise from it.</summary>
    public static SceneObject FireAxe()
    {
        var root = Root(nameof(PropType.Fire_Axe));
        var t = root.Transform;
        Rod(t, "Haft", -0.7f, 4.1f, 0.36f, Flame, Paint);
        Rod(t, "Grip", -0.5f, 0.6f, 0.44f, Soot, Paint);
        Rod(t, "Band", 2.3f, 2.55f, 0.42f, Soot, Paint);
        Box(t, "Head", new Vector3(0.05f, 3.6f, 0), new Vector3(0.8f, 1.0f, 0.5f), FireRed, Shine);
        Blade(t, "Blade", new Vector3(0.95f, 3.6f, 0), new Vector3(1.3f, 1.7f, 0.26f), FireRed, Shine, Flame, Glow);
        Point(t, "Pick", new Vector3(-0.85f, 3.75f, 0), new Vector3(1.0f, 0.42f, 0.3f), 165, Soot, Shine);
        Point(t, "Flame_High", new Vector3(0.85f, 4.55f, 0), new Vector3(0.7f, 0.36f, 0.2f), 70, Ember, Glow);
        Point(t, "Flame_Low", new Vector3(0.5f, 4.35f, 0), new Vector3(0.5f, 0.28f, 0.2f), 100, Flame, Glow);
        Box(t, "Cap", new Vector3(0, 4.2f, 0), new Vector3(0.5f, 0.22f, 0.5f), Soot, Shine);
        Effect(root, new Vector3(0.8f, 3.9f, 0), new EffectLook
        {
            Start = Flame,
            End = FireRed.WithAlpha(0),
            Rate = 30f,
            MaxParticles = 36,
            Lifetime = new ParticleRange(0.4f, 0.7f),
            Speed = new ParticleRange(1f, 2.2f),
            Size = new ParticleRange(0.3f, 0.55f),
            Gravity = -2f,
            Shape = ParticleShape.Cone,
            ShapeRadius = 0.8f,
        });
        return root;
    }

    /// <summary>A steel broad axe: gunmetal haft with a leather grip and rivets, a wide polished blade, a hammer back; sparks fall from it.</summary>
    public static SceneObject MetalAxe()
    {
        var root = Root(nameof(PropType.Metal_Axe));
        var t = root.Transform;
        Rod(t, "Haft", -0.7f, 4.2f, 0.36f, Gunmetal, Shine);
        Rod(t, "Grip", -0.5f, 0.7f, 0.46f, Leather, Paint);
        Box(t, "Rivet_Low", new Vector3(0, -0.3f, -0.24f), new Vector3(0.14f, 0.14f, 0.06f), BrightSteel, Shine);
        Box(t, "Rivet_High", new Vector3(0, 0.45f, -0.24f), new Vector3(0.14f, 0.14f, 0.06f), BrightSteel, Shine);
        Box(t, "Pommel", new Vector3(0, -0.8f, 0), new Vector3(0.5f, 0.25f, 0.5f), Iron, Shine);
        Box(t, "Socket", new Vector3(0, 3.5f, 0), new Vector3(0.7f, 1.2f, 0.56f), Iron, Shine);
        Blade(t, "Blade", new Vector3(1.15f, 3.5f, 0), new Vector3(1.9f, 2.5f, 0.22f), Steel, Shine, BrightSteel, Shine);
        Box(t, "Hammer", new Vector3(-0.6f, 3.5f, 0), new Vector3(0.55f, 0.8f, 0.6f), Iron, Shine);
        Point(t, "Spike", new Vector3(0, 4.4f, 0), new Vector3(0.6f, 0.36f, 0.36f), 90, Steel, Shine);
        Effect(root, new Vector3(1.6f, 3.5f, 0), new EffectLook
        {
            Start = BrightSteel,
            End = Flame.WithAlpha(0),
            Rate = 20f,
            Lifetime = new ParticleRange(0.3f, 0.6f),
            Speed = new ParticleRange(1.5f, 3f),
            Size = new ParticleRange(0.12f, 0.25f),
            Gravity = 6f,
            ShapeRadius = 0.9f,
        });
        return root;
    }

    /// <summary>
    /// A bearded viking axe: a long wooden haft with leather wraps and an iron head whose blade hooks down into a
    /// beard; cold runes glow on it and drift up.
    /// </summary>
    public static SceneObject VikingAxe()
    {
        var root = Root(nameof(PropType.Viking_Axe));
        var t = root.Transform;
        Rod(t, "Haft", -0.8f, 4.4f, 0.36f, Wood, Paint);
        Rod(t, "Wrap_Low", -0.55f, 0.5f, 0.44f, DarkLeather, Paint);
        Rod(t, "Wrap_High", 2.2f, 2.6f, 0.42f, Leather, Paint);
        Rod(t, "Knob", -1.0f, -0.75f, 0.5f, Iron, Shine);
        Box(t, "Socket", new Vector3(0, 3.85f, 0), new Vector3(0.6f, 0.9f, 0.52f), Iron, Shine);
        Box(t, "Neck", new Vector3(0.55f, 3.95f, 0), new Vector3(0.7f, 0.45f, 0.22f), Iron, Shine);
        Blade(t, "Blade", new Vector3(1.2f, 3.55f, 0), new Vector3(0.75f, 1.6f, 0.22f), Iron, Shine, Steel, Shine);
        Box(t, "Beard", new Vector3(0.95f, 2.75f, 0), new Vector3(0.36f, 0.9f, 0.2f), Iron, Shine, new Vector3(0, 0, -30));
        Box(t, "Rune_High", new Vector3(1.1f, 3.85f, -0.12f), new Vector3(0.1f, 0.32f, 0.04f), Rune, Glow, new Vector3(0, 0, 20));
        Box(t, "Rune_Low", new Vector3(1.1f, 3.35f, -0.12f), new Vector3(0.1f, 0.32f, 0.04f), Rune, Glow, new Vector3(0, 0, -20));
        Effect(root, new Vector3(1.1f, 3.6f, 0), new EffectLook
        {
            Start = Rune,
            End = Frost.WithAlpha(0),
            Rate = 18f,
            Lifetime = new ParticleRange(0.8f, 1.3f),
            Speed = new ParticleRange(0.2f, 0.6f),
            Size = new ParticleRange(0.2f, 0.35f),
            Gravity = -1f,
            ShapeRadius = 0.9f,
        });
        return root;
    }
}
