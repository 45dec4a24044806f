/*
 * Supplies menu pictures and button faces as shared textures, each painted when its property is
 * first read and then kept in a Lazy. An icon's Lazy hands one of the shape functions below to
 * IconPainter, which calls it for sample points over [-1, 1]² with y up and averages the colours.
 * A shape function tests its parts from front to back and returns at the first hit, so the order
 * of the tests decides what covers what. It must depend on the point alone, as it is called once
 * per sample.
 */
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The pictures of the menus around the run, painted in code once per run: gear, lock, tick, cross, music note,
/// speaker, vibrating phone, gift, treasure box (shut and open), shop bag and the colour drop.
/// </summary>
internal static class MenuIcons
{
    private static readonly Color Ink = Color.FromHex("#1B2550");
    /// <summary>
    /// At 128 by 128 pixels with 16 samples each, painting one icon calls its shape function
    /// 262,144 times. That cost falls on the first reader of the property; later readers get the
    /// same texture, so a change made to it shows wherever it is used.
    /// </summary>
    private static readonly Lazy<Texture> gear = new(() => IconPainter.Paint("Icon_Gear", 128, Gear));
    private static readonly Lazy<Texture> padlock = new(() => IconPainter.Paint("Icon_Lock", 128, Lock));
    private static readonly Lazy<Texture> tick = new(() => IconPainter.Paint("Icon_Tick", 128, Tick));
    private static readonly Lazy<Texture> cross = new(() => IconPainter.Paint("Icon_Cross", 128, Cross));
    private static readonly Lazy<Texture> music = new(() => IconPainter.Paint("Icon_Music", 128, Music));
    private static readonly Lazy<Texture> speaker = new(() => IconPainter.Paint("Icon_Sound", 128, Speaker));
    private static readonly Lazy<Texture> vibration = new(() => IconPainter.Paint("Icon_Vibration", 128, Vibration));
    private static readonly Lazy<Texture> slash = new(() => IconPainter.Paint("Icon_Off", 128, Slash));
    private static readonly Lazy<Texture> gift = new(() => IconPainter.Paint("Icon_Gift", 128, Gift));
    /// <summary>
    /// Both chest pictures share one shape function; the lambda fixes whether the lid is open.
    /// </summary>
    private static readonly Lazy<Texture> chestShut = new(() => IconPainter.Paint("Icon_BoxShut", 128, p => Chest(p, false)));
    private static readonly Lazy<Texture> chestOpen = new(() => IconPainter.Paint("Icon_BoxOpen", 128, p => Chest(p, true)));
    private static readonly Lazy<Texture> bag = new(() => IconPainter.Paint("Icon_Shop", 128, Bag));
    private static readonly Lazy<Texture> drop = new(() => IconPainter.Paint("Icon_Colour", 128, Drop));
    private static readonly Lazy<Texture> faceRed = new(() => UiIcons.Face("Face_Red", UiPalette.Red, UiPalette.RedDark));
    private static readonly Lazy<Texture> faceGold = new(() => UiIcons.Face("Face_Gold", UiPalette.Gold, UiPalette.GoldDark));

    public static Texture GearIcon => gear.Value;
    public static Texture LockIcon => padlock.Value;
    public static Texture TickIcon => tick.Value;
    public static Texture CrossIcon => cross.Value;
    public static Texture MusicIcon => music.Value;
    public static Texture SoundIcon => speaker.Value;
    public static Texture VibrationIcon => vibration.Value;
    /// <summary>A red bar across a setting icon: laid over it while the setting is off.</summary>
    public static Texture OffIcon => slash.Value;
    public static Texture GiftIcon => gift.Value;
    public static Texture BoxShutIcon => chestShut.Value;
    public static Texture BoxOpenIcon => chestOpen.Value;
    public static Texture ShopIcon => bag.Value;
    public static Texture ColourIcon => drop.Value;
    public static Texture FaceRed => faceRed.Value;
    public static Texture FaceGold => faceGold.Value;

    private static Color Gear(Vector2 p)
    {
        var r = p.Length();
        var angle = MathF.Atan2(p.Y, p.X);
        // The cosine peaks eight times in a full turn, which gives eight teeth. At angle 0 it is
        // 1, so the edge lies at 0.92; at 22.5 degrees it is -1, so the edge drops to 0.72. The
        // threshold 0.25 makes each tooth about 19 of every 45 degrees wide.
        var teeth = MathF.Cos(angle * 8) > 0.25f ? 0.92f : 0.72f;
        // Beyond the edge or within 0.3 of the centre is clear, which cuts the hole for the axle.
        if (r > teeth || r < 0.3f) return Color.Clear;
        return r > 0.6f && r < 0.66f ? Color.FromHex("#C9D2E6") : Color.White;
    }

    private static Color Lock(Vector2 p)
    {
        var shackle = IconPainter.Circle(p, new Vector2(0, 0.22f), 0.5f) && !IconPainter.Circle(p, new Vector2(0, 0.22f), 0.32f) && p.Y > 0.1f;
        // The ring would curve inwards below its centre at y = 0.22, so straight legs carry it
        // down to -0.1. The body's top is at 0.05, so the legs end behind it and no gap shows.
        var legs = (MathF.Abs(p.X) is > 0.32f and < 0.5f) && p.Y is > -0.1f and <= 0.22f;
        // The body is tested before the shackle is returned, so it covers the ends of the legs.
        if (IconPainter.Box(p, new Vector2(-0.68f, -0.9f), new Vector2(0.68f, 0.05f), 0.14f))
        {
            var hole = IconPainter.Circle(p, new Vector2(0, -0.34f), 0.13f) || IconPainter.Box(p, new Vector2(-0.05f, -0.66f), new Vector2(0.05f, -0.36f));
            return hole ? UiPalette.GoldDark : UiPalette.Gold;
        }
        return shackle || legs ? Color.FromHex("#D7DDE8") : Color.Clear;
    }

    private static Color Tick(Vector2 p)
    {
        if (!IconPainter.Circle(p, Vector2.Zero, 0.95f)) return Color.Clear;
        // Turning the point counter-clockwise turns the drawn shape clockwise. The upright long
        // arm therefore leans to the upper right and the short arm, which points left, rises to
        // the upper left.
        var q = IconPainter.Turn(p - new Vector2(-0.08f, -0.08f), 45);
        var mark = IconPainter.Box(q, new Vector2(-0.1f, -0.08f), new Vector2(0.1f, 0.62f), 0.06f)
            || IconPainter.Box(q, new Vector2(-0.38f, -0.08f), new Vector2(0.1f, 0.12f), 0.06f);
        return mark ? Color.White : UiPalette.GreenBottom;
    }

    private static Color Cross(Vector2 p)
    {
        // A plain plus sign, tested in turned coordinates, comes out as a diagonal cross.
        var a = IconPainter.Turn(p, 45);
        var bar = IconPainter.Box(a, new Vector2(-0.72f, -0.14f), new Vector2(0.72f, 0.14f), 0.1f)
            || IconPainter.Box(a, new Vector2(-0.14f, -0.72f), new Vector2(0.14f, 0.72f), 0.1f);
        return bar ? Color.White : Color.Clear;
    }

    private static Color Music(Vector2 p)
    {
        var heads = Ellipse(p, new Vector2(-0.42f, -0.55f), 0.27f, 0.2f) || Ellipse(p, new Vector2(0.42f, -0.4f), 0.27f, 0.2f);
        var stems = IconPainter.Box(p, new Vector2(-0.24f, -0.55f), new Vector2(-0.12f, 0.72f)) || IconPainter.Box(p, new Vector2(0.6f, -0.4f), new Vector2(0.72f, 0.86f));
        // The beam runs from the left stem's outer edge to the right stem's and climbs by 0.16.
        // Its upper edge stays about 0.02 above both stem tops, so they end inside it. The corners
        // live on the stack, so no array is allocated per sample.
        Span<Vector2> beam = stackalloc Vector2[] { new(-0.24f, 0.5f), new(0.72f, 0.66f), new(0.72f, 0.9f), new(-0.24f, 0.74f) };
        return heads || stems || IconPainter.Polygon(p, beam) ? Color.White : Color.Clear;
    }

    private static Color Speaker(Vector2 p)
    {
        Span<Vector2> cone = stackalloc Vector2[] { new(-0.8f, -0.26f), new(-0.42f, -0.26f), new(0.02f, -0.66f), new(0.02f, 0.66f), new(-0.42f, 0.26f), new(-0.8f, 0.26f) };
        if (IconPainter.Polygon(p, cone)) return Color.White;
        var r = Vector2.Distance(p, new Vector2(0.02f, 0));
        // The absolute value folds the lower half onto the upper, so one limit of 0.8 radians,
        // about 46 degrees, bounds the waves on both sides of the axis.
        var angle = MathF.Abs(MathF.Atan2(p.Y, p.X - 0.02f));
        var wave = angle < 0.8f && ((r > 0.3f && r < 0.43f) || (r > 0.58f && r < 0.71f));
        return wave && p.X > 0.1f ? Color.White : Color.Clear;
    }

    private static Color Vibration(Vector2 p)
    {
        if (IconPainter.Box(p, new Vector2(-0.34f, -0.78f), new Vector2(0.34f, 0.78f), 0.14f))
            return IconPainter.Box(p, new Vector2(-0.22f, -0.56f), new Vector2(0.22f, 0.6f), 0.04f) ? Ink : Color.White;
        // Mirroring x draws the marks on both sides with one test. The outer pair is shorter,
        // reaching 0.26 up and down against 0.42 for the inner pair.
        var ax = MathF.Abs(p.X);
        var shake = (ax is > 0.48f and < 0.58f && MathF.Abs(p.Y) < 0.42f) || (ax is > 0.7f and < 0.8f && MathF.Abs(p.Y) < 0.26f);
        return shake ? Color.White : Color.Clear;
    }

    private static Color Slash(Vector2 p)
    {
        // Turning the point by -45 degrees makes the level bar run from lower left to upper right.
        var q = IconPainter.Turn(p, -45);
        if (!IconPainter.Box(q, new Vector2(-0.95f, -0.11f), new Vector2(0.95f, 0.11f), 0.1f)) return Color.Clear;
        // The smaller red box inside the white one leaves a rim, 0.04 wide along the long sides,
        // that sets the bar off from a white icon.
        return IconPainter.Box(q, new Vector2(-0.92f, -0.07f), new Vector2(0.92f, 0.07f), 0.07f) ? UiPalette.Red : Color.White;
    }

    private static Color Gift(Vector2 p)
    {
        var ribbon = MathF.Abs(p.X) < 0.12f;
        if (IconPainter.Box(p, new Vector2(-0.7f, -0.88f), new Vector2(0.7f, 0.12f), 0.06f)) return ribbon ? UiPalette.Gold : UiPalette.Red;
        if (IconPainter.Box(p, new Vector2(-0.82f, 0.12f), new Vector2(0.82f, 0.42f), 0.06f)) return ribbon ? UiPalette.Gold : UiPalette.RedDark;
        // The loops are tilted in opposite directions: their inner ends meet near y = 0.73 and
        // their outer ends droop to about 0.47, just above the lid's top at 0.42.
        var bow = Ellipse(IconPainter.Turn(p - new Vector2(-0.26f, 0.6f), -25), Vector2.Zero, 0.3f, 0.16f)
            || Ellipse(IconPainter.Turn(p - new Vector2(0.26f, 0.6f), 25), Vector2.Zero, 0.3f, 0.16f);
        return bow ? UiPalette.Gold : Color.Clear;
    }

    private static Color Chest(Vector2 p, bool open)
    {
        var wood = Color.FromHex("#B8702A");
        var darkWood = Color.FromHex("#7A4416");
        // The front is the same for both states. It is tested first, with the latch before the
        // edging, so the latch stays gold.
        if (IconPainter.Box(p, new Vector2(-0.86f, -0.82f), new Vector2(0.86f, 0.06f), 0.08f))
        {
            if (MathF.Abs(p.X) < 0.12f && p.Y > -0.3f) return UiPalette.Gold;
            return MathF.Abs(p.X) > 0.66f || p.Y < -0.66f ? UiPalette.GoldDark : wood;
        }
        // The open branch returns in every case, so the rounded lid below it is reached only for
        // the shut chest.
        if (open)
        {
            if (IconPainter.Box(p, new Vector2(-0.74f, 0.06f), new Vector2(0.74f, 0.26f), 0.04f)) return UiPalette.Gold;
            Span<Vector2> lid = stackalloc Vector2[] { new(-0.86f, 0.3f), new(0.86f, 0.3f), new(0.7f, 0.9f), new(-0.7f, 0.9f) };
            return IconPainter.Polygon(p, lid) ? darkWood : Color.Clear;
        }
        if (IconPainter.Box(p, new Vector2(-0.86f, 0.06f), new Vector2(0.86f, 0.6f), 0.3f))
            return MathF.Abs(p.X) < 0.12f ? UiPalette.Gold : MathF.Abs(p.X) > 0.66f ? UiPalette.GoldDark : Color.Lerp(wood, Color.White, 0.08f);
        return Color.Clear;
    }

    private static Color Bag(Vector2 p)
    {
        // Only the upper half of the ring is kept. It starts at 0.3, just under the body's top at
        // 0.32, so handle and body join.
        var handle = IconPainter.Circle(p, new Vector2(0, 0.3f), 0.42f) && !IconPainter.Circle(p, new Vector2(0, 0.3f), 0.28f) && p.Y > 0.3f;
        if (handle) return Color.White;
        Span<Vector2> body = stackalloc Vector2[] { new(-0.7f, 0.32f), new(0.7f, 0.32f), new(0.84f, -0.86f), new(-0.84f, -0.86f) };
        if (!IconPainter.Polygon(p, body)) return Color.Clear;
        return IconPainter.Circle(p, new Vector2(0, -0.26f), 0.26f) ? UiPalette.Gold : Color.White;
    }

    private static Color Drop(Vector2 p)
    {
        // The tip narrows in a straight line from half-width 0.62 at the circle's centre to 0 at y
        // = 0.92; 1.17 is the height between them. Halfway up, at y = 0.335, the half-width is
        // 0.31.
        var inDrop = IconPainter.Circle(p, new Vector2(0, -0.25f), 0.62f) || (p.Y > -0.25f && p.Y < 0.92f && MathF.Abs(p.X) < 0.62f * (0.92f - p.Y) / 1.17f);
        if (!inDrop) return Color.Clear;
        // Maps the angle around (0, -0.2) from [-π, π] to [0, 1] for the blend: straight down
        // gives 0.25, right 0.5 and up 0.75.
        var hue = (MathF.Atan2(p.Y + 0.2f, p.X) / MathF.PI + 1) * 0.5f;
        return Color.Lerp(Color.FromHex("#FF4FD8"), Color.FromHex("#3FE0FF"), hue);
    }

    private static bool Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        // Dividing by the radii turns the ellipse into a unit circle, so the edge point c + (rx,
        // 0) gives length 1 and counts as inside. Both radii must be above zero.
        var d = (p - c) / new Vector2(rx, ry);
        return d.LengthSquared() <= 1;
    }
}
