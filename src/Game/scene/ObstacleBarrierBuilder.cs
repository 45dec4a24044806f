/*
 * Builds a barrier in one call: the visible parts go under a new root, then the obstacle component
 * is added and given its trigger, renderers and fracture. The root sits at ground level in the
 * middle of the width, because the feet reach down to y 0 and the rest is placed symmetrically in
 * x.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A road barrier: two feet and two boards striped red and white, across the road.</summary>
public static class ObstacleBarrierBuilder
{
    public const float Height = 1.7f;
    private const int Stripes = 5;

    /// <summary>A barrier <paramref name="width"/> wide along x; it shatters a moment after the hit.</summary>
    public static SceneObject Build(float width = 6f, float breakEnergy = 4f, float breakPower = 6f)
    {
        var root = ObstacleParts.Root("ObstacleBarrier");
        var t = root.Transform;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * (width / 2f - 0.4f);
            ObstacleParts.Box(t, "Leg", new Vector3(x, 0.75f, 0), new Vector3(0.22f, 1.5f, 0.22f), ObstacleLook.Concrete);
            ObstacleParts.Box(t, "Foot", new Vector3(x, 0.08f, 0), new Vector3(0.3f, 0.16f, 1.3f), ObstacleLook.Asphalt);
        }
        var stripe = width / Stripes;
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < Stripes; i++)
            {
                // The upper row is shifted by one, so stripe 0 is red below and white above.
                var red = (i + row) % 2 == 0;
                // At width 6 a stripe is 1.2 and the centres run from -2.4 to 2.4. With z 0.14 the
                // boards sit on the +z face of the legs, sunk 0.02 into them.
                var position = new Vector3(-width / 2f + stripe * (i + 0.5f), 0.75f + row * 0.65f, 0.14f);
                ObstacleParts.Box(t, "Board", position, new Vector3(stripe, 0.42f, 0.1f), red ? ObstacleLook.WarningRed : ObstacleLook.WarningWhite);
            }
        var barrier = root.AddComponent(new ObstacleBarrier { breakEnergy = breakEnergy, breakPower = breakPower });
        barrier.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, Height / 2f, 0), new Vector3(width, Height, 1.3f)) };
        barrier.meshRendererArray = ObstacleParts.Renderers(root);
        barrier.triggerFracture = ObstacleParts.Fracturing(root, 8, 5f);
        return root;
    }
}
