/*
 * Assembles the car from boxes and wheels under one root, then adds the obstacle component and
 * gives it a trigger, the renderers and the fracture. The palette index affects only the paint and
 * the trim derived from it. Lights and bumpers follow Length, but the hood, cabin and wheels have
 * fixed z positions, so a new Length means moving those by hand.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A parked car across or along the road: body, cabin with a window band, lights, bumpers and four wheels.</summary>
public static class ObstacleCarBuilder
{
    public const float Width = 2.1f;
    public const float Length = 4.4f;
    /// <summary>
    /// Top of the trigger, a little above the cabin roof at 1.3 + 0.35 = 1.65.
    /// </summary>
    public const float Height = 1.75f;

    /// <summary>A car facing +z, its paint picked from the car palette; it shatters a moment after the hit.</summary>
    public static SceneObject Build(int palette = 0, float breakEnergy = 8f, float breakPower = 10f)
    {
        var root = ObstacleParts.Root("ObstacleCar");
        var t = root.Transform;
        var paint = ObstacleLook.Pick(ObstacleLook.CarPaints, palette);
        // Mixes 35% black into the paint, so the bumpers match whichever colour was picked.
        var trim = Color.Lerp(paint, Color.Black, 0.35f);
        ObstacleParts.Box(t, "Body", new Vector3(0, 0.62f, 0), new Vector3(Width, 0.62f, Length), paint);
        // Lies on the body, whose top is at 0.93, and runs from z 0.6 to 2.1, reaching 0.25 into
        // the cabin so that no gap shows.
        ObstacleParts.Box(t, "Hood", new Vector3(0, 0.98f, 1.35f), new Vector3(Width - 0.1f, 0.1f, 1.5f), paint);
        ObstacleParts.Box(t, "Cabin", new Vector3(0, 1.3f, -0.25f), new Vector3(Width - 0.2f, 0.7f, 2.2f), paint);
        // One box makes the glass on all four sides: it is 0.06 wider and longer than the cabin,
        // so it stands out 0.03 all round, and being lower it leaves paint above and below.
        ObstacleParts.Box(t, "Windows", new Vector3(0, 1.3f, -0.25f), new Vector3(Width - 0.14f, 0.44f, 2.26f), ObstacleLook.GlassTint, ObstacleLook.Glass);
        ObstacleParts.Box(t, "BumperFront", new Vector3(0, 0.4f, Length / 2f), new Vector3(Width + 0.04f, 0.22f, 0.16f), trim);
        ObstacleParts.Box(t, "BumperBack", new Vector3(0, 0.4f, -Length / 2f), new Vector3(Width + 0.04f, 0.22f, 0.16f), trim);
        for (var side = -1; side <= 1; side += 2)
        {
            ObstacleParts.Box(t, "HeadLight", new Vector3(side * 0.7f, 0.72f, Length / 2f + 0.01f), new Vector3(0.38f, 0.18f, 0.06f), ObstacleLook.HeadLight, ObstacleLook.Glow);
            ObstacleParts.Box(t, "TailLight", new Vector3(side * 0.75f, 0.74f, -Length / 2f - 0.01f), new Vector3(0.3f, 0.16f, 0.06f), ObstacleLook.TailLight, ObstacleLook.Glow);
            // Height 0.38 is half of 0.76, which puts the bottom of the wheel at y 0.
            ObstacleParts.Wheel(t, "WheelFront", new Vector3(side * (Width / 2f - 0.08f), 0.38f, 1.4f), 0.76f, 0.34f);
            ObstacleParts.Wheel(t, "WheelBack", new Vector3(side * (Width / 2f - 0.08f), 0.38f, -1.35f), 0.76f, 0.34f);
        }
        var car = root.AddComponent(new ObstacleCar { breakEnergy = breakEnergy, breakPower = breakPower });
        car.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, Height / 2f, 0), new Vector3(Width, Height, Length)) };
        car.meshRendererArray = ObstacleParts.Renderers(root);
        car.triggerFracture = ObstacleParts.Fracturing(root, 8, 5f);
        return root;
    }
}
