/*
 * Builds a breakable bin from boxes and two wheels, then wires its trigger, renderers and fracture
 * into the ObstacleWasteBin on the same root.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A wheelie waste bin: body, lid, handle and two wheels.</summary>
public static class ObstacleWasteBinBuilder
{
    public static SceneObject Build(float breakEnergy = 1f, float breakPower = 3f)
    {
        var root = ObstacleParts.Root("ObstacleWasteBin");
        var t = root.Transform;
        var green = Color.FromHex("#2E7D4F");
        ObstacleParts.Box(t, "Body", new Vector3(0, 0.75f, 0), new Vector3(1.0f, 1.3f, 1.1f), green);
        ObstacleParts.Box(t, "Lid", new Vector3(0, 1.46f, -0.04f), new Vector3(1.08f, 0.12f, 1.22f), Color.Lerp(green, Color.Black, 0.3f));
        ObstacleParts.Box(t, "Handle", new Vector3(0, 1.35f, -0.62f), new Vector3(0.8f, 0.1f, 0.1f), ObstacleLook.Rubber);
        // The step of 2 skips zero, giving wheels at x -0.42 and 0.42. Their centre height of 0.16
        // is half the diameter, so they rest on the ground.
        for (var side = -1; side <= 1; side += 2)
            ObstacleParts.Wheel(t, "Wheel", new Vector3(side * 0.42f, 0.16f, -0.45f), 0.32f, 0.14f);
        var bin = root.AddComponent(new ObstacleWasteBin { breakEnergy = breakEnergy, breakPower = breakPower });
        bin.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.6f, 1.3f)) };
        // Read once the last part is in place, since the array does not follow later additions.
        bin.meshRendererArray = ObstacleParts.Renderers(root);
        bin.triggerFracture = ObstacleParts.Fracturing(root, 6, 5f);
        return root;
    }
}
