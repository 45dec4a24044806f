using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// The materials and colours the weapon models share. Parts take their colour from a per-renderer override on
/// three shared materials, so the parts of every weapon draw in a few instanced batches.
/// </summary>
public static class WeaponLook
{
    /// <summary>Wood, leather, paint and dull metal.</summary>
    public static readonly Material Paint = new("WeaponPaint");

    /// <summary>Polished steel and gold: a little sheen of their own.</summary>
    public static readonly Material Shine = new("WeaponShine") { EmissionColor = new Color(0.12f, 0.12f, 0.14f) };

    /// <summary>Gems, ice, fire and magic: unlit, so they glow at their full colour in any light.</summary>
    public static readonly Material Glow = new("WeaponGlow") { Lit = false };

    public static readonly Color Gold = Color.FromHex("#F2B632");
    public static readonly Color DarkGold = Color.FromHex("#B97F1C");
    public static readonly Color RoyalRed = Color.FromHex("#B3202A");
    public static readonly Color Ruby = Color.FromHex("#FF3B4E");
    public static readonly Color Amethyst = Color.FromHex("#B45CFF");
    public static readonly Color Frost = Color.FromHex("#EAFBFF");
    public static readonly Color Ice = Color.FromHex("#7FDBFF");
    public static readonly Color DeepIce = Color.FromHex("#3A9BD9");
    public static readonly Color IceHaft = Color.FromHex("#A9C8DC");
    public static readonly Color Navy = Color.FromHex("#22385A");
    public static readonly Color Magic = Color.FromHex("#C86BFF");
    public static readonly Color MagicEdge = Color.FromHex("#FFB8F5");
    public static readonly Color MagicGem = Color.FromHex("#3FF0D8");
    public static readonly Color Violet = Color.FromHex("#4A2A7A");
    public static readonly Color FireRed = Color.FromHex("#D6261C");
    public static readonly Color Ember = Color.FromHex("#FF8A1F");
    public static readonly Color Flame = Color.FromHex("#FFD23A");
    public static readonly Color Soot = Color.FromHex("#24211F");
    public static readonly Color Steel = Color.FromHex("#B5BCC4");
    public static readonly Color BrightSteel = Color.FromHex("#E4EAF0");
    public static readonly Color Gunmetal = Color.FromHex("#5B6169");
    public static readonly Color Iron = Color.FromHex("#6A6F76");
    public static readonly Color Leather = Color.FromHex("#5A3A22");
    public static readonly Color DarkLeather = Color.FromHex("#3E2716");
    public static readonly Color Wood = Color.FromHex("#9A6432");
    public static readonly Color Rune = Color.FromHex("#6FE8FF");
}
