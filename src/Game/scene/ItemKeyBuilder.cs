/*
 * Assembles an inactive key template from gold parts placed around the root's origin, then marks
 * the root with ItemKey; it adds no collider, tag or layer itself.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A gold key: a ring bow, a shaft and two teeth, marked with <see cref="ItemKey"/>.</summary>
public static class ItemKeyBuilder
{
    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("ItemKey");
        root.SetActive(false);
        var t = root.Transform;
        ObstacleParts.Part(t, "Bow", Mesh.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.6f, 0.06f, 0.6f), new Vector3(90, 0, 0), ObstacleLook.Gold, ObstacleLook.Glow);
        // Spans y from -0.55 to 0.35, so its upper end overlaps the bow, which is centred at 0.55.
        ObstacleParts.Box(t, "Shaft", new Vector3(0, -0.1f, 0), new Vector3(0.12f, 0.9f, 0.1f), ObstacleLook.Gold, ObstacleLook.Glow);
        // Both teeth start at x = 0.05, just inside the shaft's edge at 0.06, which leaves no gap.
        ObstacleParts.Box(t, "ToothLow", new Vector3(0.13f, -0.48f, 0), new Vector3(0.16f, 0.1f, 0.1f), ObstacleLook.Gold, ObstacleLook.Glow);
        ObstacleParts.Box(t, "ToothHigh", new Vector3(0.11f, -0.3f, 0), new Vector3(0.12f, 0.08f, 0.1f), ObstacleLook.Gold, ObstacleLook.Glow);
        root.AddComponent<ItemKey>();
        return root;
    }
}
