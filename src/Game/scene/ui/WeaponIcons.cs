using System.Numerics;
using StompCity.Game.Data;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The shop pictures of the weapons, painted in code in the colours of their models: the scepter with its gem,
/// and the axes with their haft, blade and edge, one- or two-bladed.
/// </summary>
internal static class WeaponIcons
{
    private static readonly Dictionary<PropType, Texture> painted = new();

    /// <summary>Gives every weapon of the catalogue its picture.</summary>
    public static void Apply(PropAsset catalogue)
    {
        foreach (var weapon in catalogue.dataList) weapon.icon = Of(weapon.propType);
    }

    public static Texture Of(PropType kind)
    {
        if (painted.TryGetValue(kind, out var texture)) return texture;
        texture = IconPainter.Paint("Icon_" + kind, 160, Shader(kind));
        painted[kind] = texture;
        return texture;
    }

    private static Func<Vector2, Color> Shader(PropType kind) => kind switch
    {
        PropType.Kong_Scepter => Scepter,
        PropType.Ice_Axe => p => Axe(p, WeaponLook.IceHaft, WeaponLook.Ice, WeaponLook.Frost, false),
        PropType.Fantasy_Axe => p => Axe(p, WeaponLook.Violet, WeaponLook.Magic, WeaponLook.MagicEdge, true),
        PropType.Fire_Axe => p => Axe(p, WeaponLook.Soot, WeaponLook.FireRed, WeaponLook.Flame, false),
        PropType.Metal_Axe => p => Axe(p, WeaponLook.Gunmetal, WeaponLook.Steel, WeaponLook.BrightSteel, false),
        PropType.Viking_Axe => p => Axe(p, WeaponLook.Wood, WeaponLook.Iron, WeaponLook.BrightSteel, true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No icon for this weapon."),
    };

    // Laid along the diagonal, handle at the bottom left, the head at the top right.
    private static Color Scepter(Vector2 p)
    {
        var q = IconPainter.Turn(p, -45);
        if (IconPainter.Circle(q, new Vector2(0, 0.6f), 0.26f)) return IconPainter.Circle(q, new Vector2(-0.07f, 0.67f), 0.08f) ? Color.White : WeaponLook.Ruby;
        if (IconPainter.Box(q, new Vector2(-0.3f, 0.3f), new Vector2(0.3f, 0.42f), 0.05f)) return WeaponLook.DarkGold;
        if (IconPainter.Circle(q, new Vector2(0, 0.02f), 0.12f)) return WeaponLook.Amethyst;
        if (IconPainter.Box(q, new Vector2(-0.08f, -0.92f), new Vector2(0.08f, 0.36f), 0.05f)) return q.X < -0.02f ? WeaponLook.DarkGold : WeaponLook.Gold;
        return Color.Clear;
    }

    private static Color Axe(Vector2 p, Color haft, Color blade, Color edge, bool doubled)
    {
        var q = IconPainter.Turn(p, -45);
        if (InBlade(q, 1, out var atEdge)) return atEdge ? edge : blade;
        if (doubled && InBlade(q, -1, out atEdge)) return atEdge ? edge : blade;
        if (IconPainter.Box(q, new Vector2(-0.09f, -0.95f), new Vector2(0.09f, 0.86f), 0.06f))
            return q.Y < -0.62f ? Color.Lerp(haft, Color.Black, 0.35f) : haft;
        return Color.Clear;
    }

    // A fan-shaped blade on one side of the haft's head, its outer rim the cutting edge.
    private static bool InBlade(Vector2 q, float side, out bool atEdge)
    {
        var x = q.X * side;
        var centre = new Vector2(0.02f, 0.5f);
        var d = Vector2.Distance(new Vector2(x, q.Y), centre);
        var inFan = x > 0.02f && d < 0.72f && MathF.Abs(q.Y - 0.5f) < 0.2f + x * 0.55f;
        atEdge = inFan && d > 0.58f;
        return inFan;
    }
}
