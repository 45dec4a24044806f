using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Animation;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Tools.ObstacleShowcase;

/// <summary>
/// The six weapons side by side at the size the monster carries them, their effects on, and two monsters: one seen
/// from behind with a weapon on its back, one holding a weapon ready after drawing it.
/// </summary>
internal static class WeaponShowcase
{
    public const int Width = 960;
    public const int Height = 600;

    public static void Build()
    {
        Layers.Register();
        var settings = Engine.Current.Rendering.Settings;
        settings.FogColor = Color.FromHex("#A7D3F2");
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 220f;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#A7D3F2");
        camera.Transform.Position = new Vector3(0, 8f, -17);
        camera.Transform.LookAt(new Vector3(0, 3.4f, 0));
        ShowcaseScene.Ground();

        var kinds = Enum.GetValues<PropType>();
        // Where each stands along the row: the double-headed fantasy axe needs room on both sides.
        float[] across = { -7.4f, -4.9f, -1.6f, 1.5f, 4.1f, 7.1f };
        for (var i = 0; i < kinds.Length; i++)
        {
            var weapon = SceneObject.Instantiate(WeaponBuilder.Build(kinds[i]));
            weapon.Transform.Position = new Vector3(across[i] - 0.5f, 1.2f, -7);
            weapon.Transform.LocalScale = new Vector3(MonsterBuilder.RIG_SCALE);
            weapon.SetActive(true);
            weapon.GetComponent<WeaponEffect>()!.ShowEffect();
        }

        Monster(AccessoryType.HAT, new Vector3(-5f, 0, 5), 20, PropType.Viking_Axe, "WeaponBack", null);
        Monster(AccessoryType.AXE, new Vector3(5f, 0, 5), 200, PropType.Ice_Axe, "Hand_R", "Equip_Weapon");
    }

    private static void Monster(AccessoryType set, Vector3 position, float turn, PropType kind, string mount, string? state)
    {
        var model = SceneObject.Instantiate(MonsterBuilder.Build(set));
        model.Transform.SetPositionAndRotation(position, MathX.Euler(0, turn, 0));
        var weapon = SceneObject.Instantiate(WeaponBuilder.Build(kind), model.Transform.FindDeep(mount));
        weapon.SetActive(true);
        // Held the way the weapon holder mounts it: at the mount's origin, unturned, at scale 1.
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        weapon.Transform.LocalScale = Vector3.One;
        if (state != null) model.GetComponent<Animator>()!.Play(state, 1f);
    }
}
