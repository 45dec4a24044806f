/*
 * Lays out a flat tar pit with spikes and bubbles and gives it a trigger, but no fracture set-up,
 * so unlike the breakable props it takes no break values.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A pit of bubbling purple tar bristling with spikes: it slows the monster and drains its energy.</summary>
public static class ObstacleTrapBuilder
{
    public static SceneObject Build(float width = 8f, float depth = 6f)
    {
        var root = ObstacleParts.Root("ObstacleTrap");
        var t = root.Transform;
        var tar = Color.FromHex("#4B2466");
        ObstacleParts.Box(t, "Rim", new Vector3(0, 0.05f, 0), new Vector3(width + 0.6f, 0.1f, depth + 0.6f), ObstacleLook.Rubber);
        ObstacleParts.Box(t, "Tar", new Vector3(0, 0.12f, 0), new Vector3(width, 0.08f, depth), tar, ObstacleLook.Glow);
        // The fixed seed repeats the same layout for the same width and depth.
        var random = new Random(7);
        for (var i = 0; i < 8; i++)
        {
            // Centres stay half a unit inside the tar's edge: a width of 8 gives x from -3.5 to
            // 3.5. Even turns place spikes and odd ones bubbles, four of each.
            var p = new Vector3((random.NextSingle() - 0.5f) * (width - 1f), 0, (random.NextSingle() - 0.5f) * (depth - 1f));
            if (i % 2 == 0)
                ObstacleParts.Part(t, "Spike", Mesh.Cone, p + new Vector3(0, 0.55f, 0), new Vector3(0.45f, 0.9f, 0.45f), Vector3.Zero, ObstacleLook.Chrome);
            else
                ObstacleParts.Box(t, "Bubble", p + new Vector3(0, 0.2f, 0), new Vector3(0.5f, 0.16f, 0.5f), Color.Lerp(tar, Color.White, 0.25f), ObstacleLook.Glow);
        }
        var trap = root.AddComponent<ObstacleTrap>();
        // Covers the tar but not the wider rim, up to a height of 2.
        trap.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, 1f, 0), new Vector3(width, 2f, depth)) };
        trap.meshRendererArray = ObstacleParts.Renderers(root);
        return root;
    }
}
