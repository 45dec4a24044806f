/*
 * Assembles the sceptre's template, stacking its parts along +y from pommel to tip under one
 * inactive root, then attaching the sparkle effect. WeaponBuilder.Build calls it from its default
 * arm, so a prop kind without an arm of its own also gets this model, under the Kong_Scepter name.
 * The head is stacked by absolute heights, so changing the crown band means moving the points and
 * jewels with it.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.WeaponBuilder;
using static StompCity.Game.Scene.WeaponLook;

namespace StompCity.Game.Scene;

/// <summary>The Kong sceptre: a gold staff with a red grip, a violet gem and a crown of four points on top; gold sparkles.</summary>
internal static class WeaponScepterBuilder
{
    public static SceneObject Build()
    {
        var root = Root(nameof(PropType.Kong_Scepter));
        var t = root.Transform;
        Rod(t, "Shaft", -0.7f, 3.9f, 0.34f, Gold, Shine);
        // The grip is wider than the shaft (0.44 against 0.34), so it wraps the gold instead of
        // being hidden inside it.
        Rod(t, "Grip", -0.45f, 0.55f, 0.44f, RoyalRed, Paint);
        Box(t, "Pommel", new Vector3(0, -0.85f, 0), new Vector3(0.48f, 0.48f, 0.48f), Gold, Shine, new Vector3(45, 0, 45));
        Rod(t, "Collar", 3.55f, 3.8f, 0.75f, DarkGold, Shine);
        Box(t, "Gem", new Vector3(0, 4.3f, 0), new Vector3(0.78f, 0.78f, 0.78f), Amethyst, Glow, new Vector3(45, 0, 45));
        Rod(t, "CrownBand", 4.55f, 4.95f, 1.35f, Gold, Shine);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns offset by 45 degrees put the points at 45, 135, 225 and 315, the first
            // at x and z of about 0.35.
            var angle = i * MathF.PI / 2 + MathF.PI / 4;
            var at = new Vector3(MathF.Cos(angle) * 0.5f, 5.25f, MathF.Sin(angle) * 0.5f);
            // The 90 about z stands the tip up, and 90 - angle about y turns the thin side
            // outward. A point 0.6 long centred at 5.25 starts at 4.95, exactly the top of the
            // crown band.
            Part(t, "CrownPoint_" + i, WeaponMeshes.Wedge, at, new Vector3(0.6f, 0.42f, 0.16f), new Vector3(0, 90 - angle * 180 / MathF.PI, 90), Gold, Shine);
        }
        Box(t, "Jewel_Front", new Vector3(0, 4.75f, -0.66f), new Vector3(0.26f, 0.26f, 0.1f), Ruby, Glow, new Vector3(0, 0, 45));
        Box(t, "Jewel_Back", new Vector3(0, 4.75f, 0.66f), new Vector3(0.26f, 0.26f, 0.1f), Ruby, Glow, new Vector3(0, 0, 45));
        Box(t, "Tip", new Vector3(0, 5.45f, 0), new Vector3(0.3f, 0.3f, 0.3f), Ruby, Glow, new Vector3(45, 0, 45));
        Effect(root, new Vector3(0, 4.6f, 0), new EffectLook
        {
            Start = Flame,
            End = Gold.WithAlpha(0),
            Speed = new ParticleRange(0.3f, 1f),
            Size = new ParticleRange(0.2f, 0.4f),
            Gravity = -0.5f,
            ShapeRadius = 1f,
        });
        return root;
    }
}
