/*
 * Builds an inactive coin pickup whose visuals and sphere trigger are raised by Height, so the
 * root itself marks ground level. ItemCoin receives that same trigger, and the root is returned
 * still inactive.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A big gold coin standing on its edge, facing along the road.</summary>
public static class ItemCoinBuilder
{
    public const float Diameter = 1.4f;
    public const float Height = 1.3f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("ItemCoin");
        root.Tag = Tags.Item;
        root.Layer = Layers.Item.Get;
        root.SetActive(false);
        // The quarter turn about X lays the cylinder's Y axis along Z, making 0.12 the thickness
        // scale.
        ObstacleParts.Part(root.Transform, "Coin", Mesh.Cylinder, new Vector3(0, Height, 0), new Vector3(Diameter, 0.12f, Diameter), new Vector3(90, 0, 0), ObstacleLook.Gold, ObstacleLook.Glow);
        ObstacleParts.Box(root.Transform, "Mark", new Vector3(0, Height, 0), new Vector3(0.28f, 0.7f, 0.3f), Platform.Color.Lerp(ObstacleLook.Gold, Platform.Color.White, 0.35f), ObstacleLook.Glow);
        // Radius 1.1 around height 1.3 covers 0.2 to 2.4 above the root.
        var collider = root.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0, Height, 0), Radius = 1.1f });
        root.AddComponent(new ItemCoin { cachedCollider = collider });
        return root;
    }
}
