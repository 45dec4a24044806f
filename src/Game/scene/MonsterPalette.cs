/*
 * Holds one lazily built set of materials for each of the two monster looks, hat and axe. For
 * picks a palette by accessory type, while Skins and Shades reach into both, building whichever
 * does not exist yet. They return the same instances, so a recolour carries over to later callers
 * of For.
 */
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>The monster's materials for a model set, made once and shared, so every copy draws in the same batches.</summary>
internal sealed class MonsterPalette
{
    private static readonly Lazy<MonsterPalette> hat = new(() => new MonsterPalette("Hat",
        skin: new Color(0.34f, 0.7f, 0.28f), spike: new Color(1f, 0.55f, 0.12f), gear: new Color(0.9f, 0.15f, 0.15f)));

    private static readonly Lazy<MonsterPalette> axe = new(() => new MonsterPalette("Axe",
        skin: new Color(0.24f, 0.55f, 0.3f), spike: new Color(0.85f, 0.2f, 0.12f), gear: new Color(0.55f, 0.58f, 0.62f)));

    private MonsterPalette(string set, Color skin, Color spike, Color gear)
    {
        Skin = Plain(set + "Skin", skin);
        Spike = Plain(set + "Spike", spike);
        Gear = Plain(set + "Gear", gear);
        // Unprefixed names still give a separate material per palette, so two share this name once
        // both exist.
        Belly = Plain("MonsterBelly", new Color(0.96f, 0.86f, 0.52f));
        // Skin at 55%, so the hat set's green 0.7 becomes 0.385. Computed only here: recolouring
        // Skin later leaves Dark unchanged.
        Dark = Plain(set + "Dark", new Color(skin.R * 0.55f, skin.G * 0.55f, skin.B * 0.55f));
        Eye = Plain("MonsterEye", new Color(0.98f, 0.98f, 0.95f));
        Pupil = Plain("MonsterPupil", new Color(0.06f, 0.06f, 0.08f));
        Mouth = Plain("MonsterMouth", new Color(0.7f, 0.1f, 0.12f));
    }

    public Material Skin { get; }
    public Material Spike { get; }
    public Material Gear { get; }
    public Material Belly { get; }
    public Material Dark { get; }
    public Material Eye { get; }
    public Material Pupil { get; }
    public Material Mouth { get; }

    /// <summary>The skin materials of both model sets, and their shades: what the colour button recolours.</summary>
    public static IEnumerable<Material> Skins => new[] { hat.Value.Skin, axe.Value.Skin };

    /// <summary>
    /// Same order as Skins, hat then axe, so entries pair up by index.
    /// </summary>
    public static IEnumerable<Material> Shades => new[] { hat.Value.Dark, axe.Value.Dark };

    /// <summary>
    /// Any type other than AXE falls back to the hat palette.
    /// </summary>
    public static MonsterPalette For(AccessoryType setType) => setType == AccessoryType.AXE ? axe.Value : hat.Value;

    private static Material Plain(string name, Color color) => new(name) { Color = color };
}
