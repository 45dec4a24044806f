/*
 * Assembles the bus from boxes and wheels under one root, then adds the obstacle component and
 * gives it a trigger, the renderers and the fracture. The parts are placed around the root in x
 * and z, with y 0 as the road. Width, Length and Height set the trigger and most of the part
 * positions, but the heights of the parts are plain numbers that must be changed along with
 * Height.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A city bus: a long body with a window band, a roof, a destination sign, lights and four wheels.</summary>
public static class ObstacleBusBuilder
{
    public const float Width = 2.7f;
    public const float Length = 9.5f;
    public const float Height = 3.3f;

    /// <summary>A bus facing +z; it shatters a moment after the hit.</summary>
    public static SceneObject Build(float breakEnergy = 15f, float breakPower = 15f)
    {
        var root = ObstacleParts.Root("ObstacleBus");
        var t = root.Transform;
        var paint = Color.FromHex("#F2B01E");
        var stripe = Color.FromHex("#C7412E");
        // Spans y 0.4 to 3.1; the roof slab rests on its top and ends at 3.24, just inside Height.
        ObstacleParts.Box(t, "Body", new Vector3(0, 1.75f, 0), new Vector3(Width, 2.7f, Length), paint);
        // Being 0.04 wider than the body, the band stands out 0.02 on either side; flush faces
        // would flicker. It runs from z -4.25 to 3.65 and so stops short of both ends.
        ObstacleParts.Box(t, "Windows", new Vector3(0, 2.35f, -0.3f), new Vector3(Width + 0.04f, 0.95f, Length - 1.6f), ObstacleLook.GlassTint, ObstacleLook.Glass);
        ObstacleParts.Box(t, "Windscreen", new Vector3(0, 2.2f, Length / 2f), new Vector3(Width - 0.3f, 1.2f, 0.06f), ObstacleLook.GlassTint, ObstacleLook.Glass);
        ObstacleParts.Box(t, "Stripe", new Vector3(0, 1.35f, 0), new Vector3(Width + 0.03f, 0.22f, Length + 0.03f), stripe);
        ObstacleParts.Box(t, "Roof", new Vector3(0, 3.17f, 0), new Vector3(Width - 0.2f, 0.14f, Length - 0.4f), ObstacleLook.WarningWhite);
        // Sits above the windscreen, which ends at y 2.8, while the sign starts at 2.85.
        ObstacleParts.Box(t, "Sign", new Vector3(0, 2.98f, Length / 2f + 0.02f), new Vector3(1.6f, 0.26f, 0.05f), ObstacleLook.HeadLight, ObstacleLook.Glow);
        ObstacleParts.Box(t, "Bumper", new Vector3(0, 0.45f, Length / 2f + 0.05f), new Vector3(Width + 0.04f, 0.3f, 0.14f), ObstacleLook.Rubber);
        for (var side = -1; side <= 1; side += 2)
        {
            ObstacleParts.Box(t, "HeadLight", new Vector3(side * 0.95f, 0.85f, Length / 2f + 0.02f), new Vector3(0.4f, 0.22f, 0.05f), ObstacleLook.HeadLight, ObstacleLook.Glow);
            // The centre height is half the 1.0 size, so the wheel touches the road; change both
            // together.
            ObstacleParts.Wheel(t, "WheelFront", new Vector3(side * (Width / 2f - 0.1f), 0.5f, Length / 2f - 1.7f), 1.0f, 0.4f);
            ObstacleParts.Wheel(t, "WheelBack", new Vector3(side * (Width / 2f - 0.1f), 0.5f, -Length / 2f + 1.9f), 1.0f, 0.4f);
        }
        var bus = root.AddComponent(new ObstacleBus { breakEnergy = breakEnergy, breakPower = breakPower });
        bus.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, Height / 2f, 0), new Vector3(Width, Height, Length)) };
        // Collected once the last part is in place, so new parts belong above this line.
        bus.meshRendererArray = ObstacleParts.Renderers(root);
        bus.triggerFracture = ObstacleParts.Fracturing(root, 16, 6f);
        return root;
    }
}
