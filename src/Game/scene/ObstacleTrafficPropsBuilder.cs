/*
 * Builds a breakable cluster of roadside props under a single root. Build creates each prop as a
 * child with its own transform, gives those transforms to ObstacleTrafficProps to be scattered,
 * then adds one trigger around the area and sets up the shattering. The scatter needs the prop
 * array and range in place first, and the renderer list needs the props to exist.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A cluster of traffic props: cones, a road sign and a traffic light, scattered around a spot.</summary>
public static class ObstacleTrafficPropsBuilder
{
    /// <summary>
    /// Does not grow with the range, so a wider cluster is a sparser one; the sign and the light
    /// bring it to six props.
    /// </summary>
    private const int Cones = 4;

    /// <summary>Props scattered within <paramref name="range"/> of the centre (the scatter follows the engine's seeded random source).</summary>
    public static SceneObject Build(float range = 4f, float breakEnergy = 2f, float breakPower = 4f)
    {
        var root = ObstacleParts.Root("ObstacleTrafficProps");
        var t = root.Transform;
        var props = new List<Transform?>();
        for (var i = 0; i < Cones; i++) props.Add(Cone(t));
        props.Add(Sign(t));
        props.Add(TrafficLight(t));
        var obstacle = root.AddComponent(new ObstacleTrafficProps { breakEnergy = breakEnergy, breakPower = breakPower, propRange = range });
        obstacle.propTransformArray = props.ToArray();
        // Works on the range from the initializer and the array assigned just above, so it must
        // come after both.
        obstacle.RandomPropTransform();
        // One box serves all props: with a range of 4 it is 9 units wide and deep, reaching 4.5
        // from the centre and so half a unit past the range.
        obstacle.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, 1.5f, 0), new Vector3(2 * range + 1f, 3f, 2 * range + 1f)) };
        obstacle.meshRendererArray = ObstacleParts.Renderers(root);
        obstacle.triggerFracture = ObstacleParts.Fracturing(root, 8, 6f);
        return root;
    }

    private static Transform Cone(Transform parent)
    {
        var cone = SceneObject.CreateChild("Cone", parent).Transform;
        ObstacleParts.Box(cone, "ConeBase", new Vector3(0, 0.05f, 0), new Vector3(0.8f, 0.1f, 0.8f), ObstacleLook.Asphalt);
        ObstacleParts.Part(cone, "ConeBody", Mesh.Cone, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 1.0f, 0.6f), Vector3.Zero, Color.FromHex("#FF7A1A"));
        ObstacleParts.Box(cone, "ConeStripe", new Vector3(0, 0.62f, 0), new Vector3(0.36f, 0.14f, 0.36f), ObstacleLook.WarningWhite);
        return cone;
    }

    private static Transform Sign(Transform parent)
    {
        var sign = SceneObject.CreateChild("Sign", parent).Transform;
        ObstacleParts.Box(sign, "Pole", new Vector3(0, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), ObstacleLook.Chrome);
        ObstacleParts.Box(sign, "Plate", new Vector3(0, 2.3f, 0.08f), new Vector3(0.9f, 0.9f, 0.05f), ObstacleLook.WarningRed);
        // The bar's front lies at 0.12 and the plate's at 0.105, which keeps the bar visible
        // instead of buried.
        ObstacleParts.Box(sign, "Bar", new Vector3(0, 2.3f, 0.11f), new Vector3(0.6f, 0.16f, 0.02f), ObstacleLook.WarningWhite);
        return sign;
    }

    private static Transform TrafficLight(Transform parent)
    {
        var light = SceneObject.CreateChild("TrafficLight", parent).Transform;
        ObstacleParts.Box(light, "Pole", new Vector3(0, 1.4f, 0), new Vector3(0.16f, 2.8f, 0.16f), ObstacleLook.Rubber);
        ObstacleParts.Box(light, "Head", new Vector3(0, 2.9f, 0.05f), new Vector3(0.45f, 1.1f, 0.35f), ObstacleLook.Rubber);
        Color[] lamps = { Color.FromHex("#FF3B30"), Color.FromHex("#FFC928"), Color.FromHex("#3DDC5A") };
        // Lamps step down by 0.34 from 3.25 to 2.91 and 2.57, which fits the head's span of 2.35
        // to 3.45. A further lamp would need a taller head.
        for (var i = 0; i < lamps.Length; i++)
            ObstacleParts.Box(light, "Lamp", new Vector3(0, 3.25f - i * 0.34f, 0.23f), new Vector3(0.24f, 0.24f, 0.04f), lamps[i], ObstacleLook.Glow);
        return light;
    }
}
