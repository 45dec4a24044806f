/*
 * Assembles the fantasy axe's template from the shared part helpers, working along +y from the
 * pommel below the grip up to the spike. WeaponBuilder.Build calls it for PropType.Fantasy_Axe.
 * The parts hang from one inactive root, and the effect is attached to that same root last. The
 * heights depend on each other: gem, blades and sparks all centre on y 3.7, so moving the head
 * means changing each of them.
 */
using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using static StompCity.Game.Scene.WeaponBuilder;
using static StompCity.Game.Scene.WeaponLook;

namespace StompCity.Game.Scene;

/// <summary>
/// The fantasy axe: a violet haft with gold rings and a double head of magic blades with glowing edges and horns,
/// round a teal gem; magic sparks swirl about it.
/// </summary>
internal static class WeaponFantasyAxeBuilder
{
    public static SceneObject Build()
    {
        var root = Root(nameof(PropType.Fantasy_Axe));
        var t = root.Transform;
        // Rod takes its two end heights: -0.7 to 4.2 becomes a centre of 1.75 and a half length of
        // 2.45.
        Rod(t, "Haft", -0.7f, 4.2f, 0.34f, Violet, Shine);
        Rod(t, "Ring_Low", 0.55f, 0.75f, 0.46f, Gold, Shine);
        Rod(t, "Ring_High", 2.9f, 3.1f, 0.46f, Gold, Shine);
        Box(t, "Pommel", new Vector3(0, -0.85f, 0), new Vector3(0.42f, 0.42f, 0.42f), Gold, Shine, new Vector3(45, 0, 45));
        Box(t, "Gem", new Vector3(0, 3.7f, 0), new Vector3(0.62f, 0.62f, 0.5f), MagicGem, Glow, new Vector3(0, 0, 45));
        // One pass per side. Blade gets the flag as well as the negated x, because its edge must
        // also turn to face -x; the horn leans 60 degrees on the right and 180 - 60 = 120 on the
        // left.
        foreach (var mirrored in new[] { false, true })
        {
            var side = mirrored ? -1f : 1f;
            var name = mirrored ? "_L" : "_R";
            Blade(t, "Blade" + name, new Vector3(0.95f * side, 3.7f, 0), new Vector3(1.3f, 1.9f, 0.2f), Magic, Shine, MagicEdge, Glow, mirrored);
            Point(t, "Horn" + name, new Vector3(0.55f * side, 4.55f, 0), new Vector3(0.6f, 0.26f, 0.16f), mirrored ? 120 : 60, Gold, Shine);
        }
        Point(t, "Spike", new Vector3(0, 4.6f, 0), new Vector3(0.8f, 0.32f, 0.32f), 90, Gold, Shine);
        Effect(root, new Vector3(0, 3.7f, 0), new EffectLook
        {
            Start = MagicEdge,
            End = Magic.WithAlpha(0),
            Rate = 28f,
            MaxParticles = 36,
            Speed = new ParticleRange(0.5f, 1.4f),
            Gravity = -0.3f,
            ShapeRadius = 1.6f,
        });
        return root;
    }
}
