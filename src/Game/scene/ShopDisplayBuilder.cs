using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The shop's display stage: a backdrop wall and a podium with a model of the monster on it, its own weapon
/// holder on the model's back mount. Everything is on the UI layer and starts hidden; the shop puts the stage in
/// front of the camera while it shows.
/// </summary>
public static class ShopDisplayBuilder
{
    private static readonly Material Backdrop = new("ShopBackdrop") { Lit = false, Color = Color.FromHex("#3B4FA8") };
    private static readonly Material Glow = new("ShopGlow") { Lit = false, Color = Color.FromHex("#5E76D6") };
    private static readonly Material Podium = new("ShopPodium") { Color = Color.FromHex("#F2B632") };
    private static readonly Material PodiumTop = new("ShopPodiumTop") { Color = Color.FromHex("#FFE08A") };

    /// <summary>The stage root (inactive) and the model's weapon holder; the model itself is <paramref name="model"/>.</summary>
    public static CharacterWeapon Build(out Transform root, out Transform model)
    {
        var stage = new SceneObject("ShopDisplay");
        root = stage.Transform;
        Part("Backdrop", root, Mesh.Cube, Backdrop, new Vector3(0, 4f, -6f), new Vector3(120, 60, 0.2f));
        Part("Halo", root, Mesh.Cylinder, Glow, new Vector3(0, 3.4f, -5.8f), new Vector3(9, 0.1f, 9), new Vector3(90, 0, 0));
        Part("Podium", root, Mesh.Cylinder, Podium, new Vector3(0, -0.35f, 0), new Vector3(6.4f, 0.7f, 6.4f));
        Part("PodiumTop", root, Mesh.Cylinder, PodiumTop, new Vector3(0, 0.02f, 0), new Vector3(5.6f, 0.06f, 5.6f));
        var turntable = SceneObject.CreateChild("Turntable", root).Transform;
        turntable.LocalRotation = MathX.Euler(0, 35, 0);
        var monster = MonsterBuilder.Build(AccessoryType.HAT, turntable);
        model = turntable;
        var weapon = stage.AddComponent(new CharacterWeapon { cachedChestWeaponTransform = monster.Transform.FindDeep("WeaponBack") });
        FrameworkUtility.SetLayerRecursively(root, Layers.UI.Get);
        stage.SetActive(false);
        return weapon;
    }

    private static void Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3? euler = null)
    {
        var part = SceneObject.CreateChild(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        if (euler is { } e) part.Transform.LocalRotation = MathX.Euler(e.X, e.Y, e.Z);
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
    }
}
