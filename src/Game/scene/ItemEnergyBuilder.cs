/*
 * Builds an inactive energy pickup from a leaning capsule and two bands, with one sphere trigger
 * on the root that is also handed to ItemEnergy. The visuals and trigger share Height as their
 * centre, so they move together when it changes.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A glowing energy capsule with white end bands, standing on the road.</summary>
public static class ItemEnergyBuilder
{
    public const float Height = 1.4f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("ItemEnergy");
        root.Tag = Tags.Item;
        root.Layer = Layers.Item.Get;
        root.SetActive(false);
        ObstacleParts.Part(root.Transform, "Capsule", Mesh.Capsule, new Vector3(0, Height, 0), new Vector3(0.8f, 0.6f, 0.8f), new Vector3(0, 0, 20), ObstacleLook.Energy, ObstacleLook.Glow);
        var band = Color.Lerp(ObstacleLook.Energy, Color.White, 0.7f);
        // The band centres follow the capsule's 20-degree lean: about 0.405 along its axis gives
        // 0.405 * sin 20 = 0.14 sideways and 0.405 * cos 20 = 0.38 up. A new tilt needs new
        // offsets here and below.
        ObstacleParts.Part(root.Transform, "BandTop", Mesh.Cube, new Vector3(-0.14f, Height + 0.38f, 0), new Vector3(0.86f, 0.12f, 0.86f), new Vector3(0, 0, 20), band);
        ObstacleParts.Part(root.Transform, "BandBottom", Mesh.Cube, new Vector3(0.14f, Height - 0.38f, 0), new Vector3(0.86f, 0.12f, 0.86f), new Vector3(0, 0, 20), band);
        var collider = root.AddComponent(new SphereCollider { IsTrigger = true, Center = new Vector3(0, Height, 0), Radius = 1.1f });
        root.AddComponent(new ItemEnergy { cachedCollider = collider });
        return root;
    }
}
