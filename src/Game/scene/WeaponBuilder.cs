using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the weapon models the monster carries, one template per <see cref="PropType"/>, each with its
/// <see cref="WeaponEffect"/> (a small looping particle effect, hidden). A model is authored in the monster rig's
/// units: its handle runs along +y with the grip at the origin, its blade or head sticks out along +x and its flat
/// side faces z, so on the back mount it lies flat against the back and shows its outline to the camera behind.
/// </summary>
public static class WeaponBuilder
{
    /// <summary>Builds the inactive template of <paramref name="kind"/>'s weapon.</summary>
    public static SceneObject Build(PropType kind) => kind switch
    {
        PropType.Ice_Axe => WeaponAxeBuilder.IceAxe(),
        PropType.Fantasy_Axe => WeaponFantasyAxeBuilder.Build(),
        PropType.Fire_Axe => WeaponAxeBuilder.FireAxe(),
        PropType.Metal_Axe => WeaponAxeBuilder.MetalAxe(),
        PropType.Viking_Axe => WeaponAxeBuilder.VikingAxe(),
        _ => WeaponScepterBuilder.Build(),
    };

    /// <summary>Adds a template of every weapon kind to <paramref name="poolAsset"/>, under the kind's pool type.</summary>
    public static void AddPoolEntries(PoolAsset poolAsset)
    {
        foreach (var kind in Enum.GetValues<PropType>())
            poolAsset.poolDataList.Add(new PoolData { poolType = GameUtility.ParseToPoolType(kind), template = Build(kind).Transform });
    }

    /// <summary>An inactive template root named after the weapon.</summary>
    internal static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate("Weapon_" + name);
        root.Layer = Layers.Default.Get;
        root.SetActive(false);
        return root;
    }

    /// <summary>A part of any mesh, placed, turned (Euler degrees) and scaled in the weapon's space, coloured through its own override.</summary>
    internal static void Part(Transform weapon, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, Material material)
    {
        var part = SceneObject.CreateChild(name, weapon);
        part.Layer = weapon.SceneObject.Layer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        // Outlined like the monster, so the weapon keeps its edge when the power mode draws outlines.
        var renderer = part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, Outline = true });
        FrameworkUtility.SetColor(renderer, color);
    }

    internal static void Box(Transform weapon, string name, Vector3 position, Vector3 size, Color color, Material material, Vector3? euler = null) =>
        Part(weapon, name, Mesh.Cube, position, size, euler ?? Vector3.Zero, color, material);

    /// <summary>A six-sided rod along y, <paramref name="width"/> across, from <paramref name="from"/> to <paramref name="to"/>.</summary>
    internal static void Rod(Transform weapon, string name, float from, float to, float width, Color color, Material material) =>
        Part(weapon, name, WeaponMeshes.Hex, new Vector3(0, (from + to) / 2, 0), new Vector3(width, (to - from) / 2, width), Vector3.Zero, color, material);

    /// <summary>A point of full size <paramref name="size"/> (its tip along local +x before the turn).</summary>
    internal static void Point(Transform weapon, string name, Vector3 position, Vector3 size, float turn, Color color, Material material) =>
        Part(weapon, name, WeaponMeshes.Wedge, position, size, new Vector3(0, 0, turn), color, material);

    /// <summary>
    /// A blade of full size <paramref name="size"/> centred at <paramref name="position"/>, its edge along +x (or -x when
    /// <paramref name="mirrored"/>), with a band of <paramref name="edgeColor"/> showing round its edge.
    /// </summary>
    internal static void Blade(Transform weapon, string name, Vector3 position, Vector3 size, Color color, Material material,
        Color edgeColor, Material edgeMaterial, bool mirrored = false)
    {
        var turn = new Vector3(0, mirrored ? 180 : 0, 0);
        var side = mirrored ? -1f : 1f;
        Part(weapon, name, WeaponMeshes.Blade, position, size, turn, color, material);
        // A slightly larger, thinner copy pushed towards the edge shows only as a band round it.
        var band = new Vector3(size.X * 0.9f, size.Y * 1.06f, size.Z * 0.7f);
        Part(weapon, name + "_Edge", WeaponMeshes.Blade, position + new Vector3(size.X * 0.16f * side, 0, 0), band, turn, edgeColor, edgeMaterial);
    }

    /// <summary>
    /// The weapon's effect: a looping particle effect at <paramref name="position"/>, inactive until shown, wired into
    /// a <see cref="WeaponEffect"/> on the weapon's root.
    /// </summary>
    internal static void Effect(SceneObject weapon, Vector3 position, EffectLook look)
    {
        var fx = SceneObject.CreateChild("FX_" + weapon.Name, weapon.Transform);
        fx.Transform.LocalPosition = position;
        fx.Transform.LocalEulerAngles = look.Euler;
        fx.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            Loop = true,
            Duration = 1f,
            RateOverTime = look.Rate,
            MaxParticles = look.MaxParticles,
            StartLifetime = look.Lifetime,
            StartSpeed = look.Speed,
            StartSize = look.Size,
            Gravity = look.Gravity,
            StartColor = look.Start,
            EndColor = look.End,
            EndSizeFactor = look.EndSizeFactor,
            Shape = look.Shape,
            ShapeAngle = look.ShapeAngle,
            ShapeRadius = look.ShapeRadius,
        });
        fx.SetActive(false);
        weapon.AddComponent(new WeaponEffect { effectPS = fx });
    }
}
