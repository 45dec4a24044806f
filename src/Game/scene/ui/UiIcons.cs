/*
 * Paints the game's icons and button faces from formulas and keeps each finished texture for later
 * use. A property reads its Lazy field, whose first read runs IconPainter.Paint with one of the
 * colour functions below; later reads return the same texture. A colour function maps a point to a
 * colour, working in a square of about -1 to 1 with y pointing up, and returns Color.Clear outside
 * its shape. Its tests run in order and the first that matches decides, so what is tested earlier
 * lies on top.
 */
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene.UI;

/// <summary>
/// The canvas pictures of the game, painted in code once per run: coin, heart, dumbbell, flames, key, video,
/// arrow, flag, boss head, star, the win rays, and the glossy faces of the buttons.
/// </summary>
internal static class UiIcons
{
    /// <summary>
    /// Lazy runs its factory once, even when several threads ask together. If painting throws, the
    /// exception is kept and thrown again on later reads, with no second attempt.
    /// </summary>
    private static readonly Lazy<Texture> coin = new(() => IconPainter.Paint("Icon_Coin", 128, Coin));
    private static readonly Lazy<Texture> heart = new(() => IconPainter.Paint("Icon_Heart", 128, Heart));
    private static readonly Lazy<Texture> dumbbell = new(() => IconPainter.Paint("Icon_Dumbbell", 128, Dumbbell));
    /// <summary>
    /// Lit and unlit flames share one shape and differ only in their two colours, so an edit to
    /// Flame changes both.
    /// </summary>
    private static readonly Lazy<Texture> fireOn = new(() => IconPainter.Paint("Icon_FireOn", 128, p => Flame(p, UiPalette.FlameOuter, UiPalette.FlameInner)));
    private static readonly Lazy<Texture> fireOff = new(() => IconPainter.Paint("Icon_FireOff", 128, p => Flame(p, UiPalette.FlameOffOuter, UiPalette.FlameOffInner)));
    private static readonly Lazy<Texture> key = new(() => IconPainter.Paint("Icon_Key", 128, Key));
    private static readonly Lazy<Texture> video = new(() => IconPainter.Paint("Icon_Video", 128, Video));
    private static readonly Lazy<Texture> upArrow = new(() => IconPainter.Paint("Icon_UpArrow", 128, UpArrow));
    private static readonly Lazy<Texture> flag = new(() => IconPainter.Paint("Icon_Flag", 128, Flag));
    private static readonly Lazy<Texture> bossHead = new(() => IconPainter.Paint("Icon_Boss", 128, BossHead));
    private static readonly Lazy<Texture> star = new(() => IconPainter.Paint("Icon_Star", 128, Star));
    private static readonly Lazy<Texture> rays = new(() => IconPainter.Paint("Icon_Rays", 256, Rays));
    private static readonly Lazy<Texture> faceOn = new(() => Face("Face_On", UiPalette.GreenTop, UiPalette.GreenBottom));
    private static readonly Lazy<Texture> faceOff = new(() => Face("Face_Off", UiPalette.GreyTop, UiPalette.GreyBottom));
    private static readonly Lazy<Texture> faceVideo = new(() => Face("Face_Video", UiPalette.PurpleTop, UiPalette.PurpleBottom));
    private static readonly Lazy<Texture> faceOrange = new(() => Face("Face_Orange", UiPalette.OrangeTop, UiPalette.OrangeBottom));
    private static readonly Lazy<Texture> faceBlue = new(() => Face("Face_Blue", UiPalette.BlueTop, UiPalette.BlueBottom));

    public static Texture CoinIcon => coin.Value;
    public static Texture HeartIcon => heart.Value;
    public static Texture DumbbellIcon => dumbbell.Value;
    public static Texture FireOn => fireOn.Value;
    public static Texture FireOff => fireOff.Value;
    public static Texture KeyIcon => key.Value;
    public static Texture VideoIcon => video.Value;
    public static Texture UpArrowIcon => upArrow.Value;
    public static Texture FlagIcon => flag.Value;
    public static Texture BossIcon => bossHead.Value;
    public static Texture StarIcon => star.Value;
    public static Texture WinRays => rays.Value;
    /// <summary>The face of an affordable upgrade and of confirm buttons.</summary>
    public static Texture FaceOn => faceOn.Value;
    /// <summary>The face of an upgrade the player cannot afford.</summary>
    public static Texture FaceOff => faceOff.Value;
    public static Texture FaceVideo => faceVideo.Value;
    public static Texture FaceOrange => faceOrange.Value;
    public static Texture FaceBlue => faceBlue.Value;

    // A vertical gradient with a soft gloss across the upper half: the face of a pressable button.
    public static Texture Face(string name, Color top, Color bottom) =>
        IconPainter.Paint(name, 4, 64, p =>
        {
            // Height from 0 at the bottom to 1 at the top. X is not used, so all columns are alike
            // and a width of 4 is enough.
            var t = (p.Y + 1) * 0.5f;
            // The power below 1 pulls the middle towards the top colour: at t = 0.5 the blend is
            // about 0.57.
            var c = Color.Lerp(bottom, top, MathF.Pow(t, 0.8f));
            // The gloss grows smoothly from nothing at 0.55 to 18% white at 0.75 and stays there,
            // so no hard line crosses the face.
            var gloss = t > 0.55f ? 0.18f * MathX.SmoothStep(0.55f, 0.75f, t) : 0;
            return Color.Lerp(c, Color.White, gloss);
        });

    /// <summary>
    /// Works inwards by distance from the centre: clear, dark rim, a thin ring between 0.62 and
    /// 0.69, then the face. The shine is tested before the star and so covers it where they meet.
    /// Dividing the point by 0.5 halves the star, whose tips then reach 0.475.
    /// </summary>
    private static Color Coin(Vector2 p)
    {
        var r = p.Length();
        if (r > 0.96f) return Color.Clear;
        if (r > 0.8f) return UiPalette.GoldDark;
        if (r is > 0.62f and < 0.69f) return UiPalette.GoldMid;
        var shine = Vector2.Distance(p, new Vector2(-0.3f, 0.35f)) < 0.22f;
        if (shine) return Color.Lerp(UiPalette.Gold, Color.White, 0.55f);
        // A raised star in the middle, a shade darker than the face.
        return InStar(p / 0.5f, 0.42f) ? UiPalette.GoldMid : UiPalette.Gold;
    }

    /// <summary>
    /// Uses the heart curve (x² + y² - 1)³ - x²y³, which is negative inside and positive outside.
    /// Values from -0.05 to 0 become the dark outline.
    /// </summary>
    private static Color Heart(Vector2 p)
    {
        var x = p.X * 1.22f;
        // Scaling the point up shrinks the shape, and the shift moves it down: on the middle line
        // the heart runs from about -0.89 up to the notch at 0.65.
        var y = (p.Y + 0.12f) * 1.3f;
        var a = x * x + y * y - 1;
        var f = a * a * a - x * x * y * y * y;
        if (f > 0) return Color.Clear;
        if (f > -0.05f) return UiPalette.RedDark;
        var shine = Vector2.Distance(p, new Vector2(-0.42f, 0.35f)) < 0.16f;
        return shine ? Color.Lerp(UiPalette.Red, Color.White, 0.6f) : UiPalette.Red;
    }

    private static Color Dumbbell(Vector2 p)
    {
        // The sample point is turned instead of the shape, so the boxes below can stay aligned to
        // the axes.
        var q = IconPainter.Turn(p, -30);
        // Folding left onto right lets each box paint both ends of the dumbbell. The handle test
        // runs to 0.4, past the plate's start at 0.38, so no gap opens between them.
        var ax = MathF.Abs(q.X);
        var steel = new Color(0.8f, 0.84f, 0.9f);
        var iron = new Color(0.22f, 0.26f, 0.34f);
        if (IconPainter.Box(new Vector2(ax, q.Y), new Vector2(0.38f, -0.5f), new Vector2(0.58f, 0.5f), 0.08f)) return iron;
        if (IconPainter.Box(new Vector2(ax, q.Y), new Vector2(0.58f, -0.36f), new Vector2(0.74f, 0.36f), 0.07f)) return Color.Lerp(iron, Color.White, 0.2f);
        if (IconPainter.Box(new Vector2(ax, q.Y), new Vector2(0.74f, -0.1f), new Vector2(0.9f, 0.1f), 0.05f)) return steel;
        if (ax < 0.4f && MathF.Abs(q.Y) < 0.085f) return steel;
        return Color.Clear;
    }

    private static Color Flame(Vector2 p, Color outer, Color inner)
    {
        if (InFlame(p, 1f, Vector2.Zero))
        {
            if (InFlame(p, 0.55f, new Vector2(0, -0.38f))) return inner;
            // The blend is 0 at the bottom and 0.5 at the top edge, so the outer flame goes at
            // most halfway to the inner colour.
            return Color.Lerp(outer, inner, MathX.Clamp01((p.Y + 1) * 0.25f));
        }
        return Color.Clear;
    }

    // A drop of flame: round at the bottom, licking up to a point that leans a little to the side.
    private static bool InFlame(Vector2 p, float scale, Vector2 offset)
    {
        // Brings the point into the flame's own units, so one set of constants serves both the
        // outer flame and the smaller one inside it.
        var q = (p - offset) / scale;
        const float bottom = -0.38f, radius = 0.55f, tip = 0.95f;
        if (q.Y < bottom) return Circle(q, new Vector2(0, bottom), radius);
        if (q.Y > tip) return false;
        // The two returns above keep t between 0 and 1. Without them 1 - t could turn negative,
        // and a fractional power of that is NaN.
        var t = (q.Y - bottom) / (tip - bottom);
        var lean = 0.18f * MathF.Sin(t * MathF.PI * 0.9f) * t;
        // The half width equals the circle's radius at t = 0, so the body meets the round bottom
        // without a step, and it is 0 at the tip. The lean is also 0 at t = 0 and about 0.06 at
        // the tip.
        var half = radius * MathF.Pow(1 - t, 1.15f);
        return MathF.Abs(q.X - lean) <= half;
    }

    private static Color Key(Vector2 p)
    {
        var q = IconPainter.Turn(p, -40);
        // A ring with a hole, a shaft and two teeth. The shaft starts at -0.12, inside the ring's
        // outer edge at -0.07, and the teeth reach up into the shaft, so the parts join without
        // seams.
        var inKey = (Circle(q, new Vector2(-0.45f, 0), 0.38f) && !Circle(q, new Vector2(-0.45f, 0), 0.17f))
            || IconPainter.Box(q, new Vector2(-0.12f, -0.1f), new Vector2(0.92f, 0.1f), 0.03f)
            || IconPainter.Box(q, new Vector2(0.5f, -0.38f), new Vector2(0.64f, 0f), 0.03f)
            || IconPainter.Box(q, new Vector2(0.74f, -0.3f), new Vector2(0.88f, 0f), 0.03f);
        if (!inKey) return Color.Clear;
        // The light strip is measured in the turned frame and therefore follows the slant of the
        // key.
        return q.Y > 0.05f ? Color.Lerp(UiPalette.Gold, Color.White, 0.3f) : UiPalette.Gold;
    }

    private static Color Video(Vector2 p)
    {
        // The corners are put on the stack because this runs for every point painted; an array
        // would be a new heap allocation each time.
        Span<Vector2> play = stackalloc Vector2[] { new(-0.28f, -0.42f), new(0.48f, 0f), new(-0.28f, 0.42f) };
        if (!Circle(p, Vector2.Zero, 0.92f)) return Color.Clear;
        return IconPainter.Polygon(p, play) ? UiPalette.PurpleBottom : Color.White;
    }

    private static Color UpArrow(Vector2 p)
    {
        if (!Circle(p, Vector2.Zero, 0.95f)) return Color.Clear;
        if (!Circle(p, Vector2.Zero, 0.8f)) return Color.White;
        Span<Vector2> head = stackalloc Vector2[] { new(-0.5f, 0.02f), new(0f, 0.58f), new(0.5f, 0.02f) };
        // The shaft reaches up to 0.1 while the head begins at 0.02; the overlap keeps the two
        // joined.
        var arrow = IconPainter.Polygon(p, head) || IconPainter.Box(p, new Vector2(-0.18f, -0.55f), new Vector2(0.18f, 0.1f), 0.04f);
        return arrow ? Color.White : UiPalette.GreenBottom;
    }

    private static Color Flag(Vector2 p)
    {
        if (IconPainter.Box(p, new Vector2(-0.78f, -0.95f), new Vector2(-0.64f, 0.92f), 0.06f)) return new Color(0.25f, 0.27f, 0.32f);
        var wave = 0.08f * MathF.Sin((p.X + 0.6f) * 3.5f);
        // Taking the wave off the height bends the edges and the checks together, since both are
        // tested with the shifted y.
        var y = p.Y - wave;
        if (p.X < -0.64f || p.X > 0.84f || y < 0.02f || y > 0.86f) return Color.Clear;
        // The cloth is 1.48 wide and 0.84 high, which gives four columns of 0.37 and three rows of
        // 0.28. An even sum of column and row is white, so the lower corner at the pole is white.
        var cx = (int)MathF.Floor((p.X + 0.64f) / 0.37f);
        var cy = (int)MathF.Floor((y - 0.02f) / 0.28f);
        return ((cx + cy) & 1) == 0 ? Color.White : new Color(0.1f, 0.1f, 0.12f);
    }

    private static Color BossHead(Vector2 p)
    {
        // The right horn and eye repeat the left ones with x negated; change both sides together.
        // The horn bases lie inside the head circle, and being tested before it they are drawn in
        // front of it.
        Span<Vector2> leftHorn = stackalloc Vector2[] { new(-0.62f, 0.3f), new(-0.82f, 0.95f), new(-0.3f, 0.55f) };
        Span<Vector2> rightHorn = stackalloc Vector2[] { new(0.62f, 0.3f), new(0.82f, 0.95f), new(0.3f, 0.55f) };
        if (IconPainter.Polygon(p, leftHorn) || IconPainter.Polygon(p, rightHorn)) return new Color(0.95f, 0.9f, 0.8f);
        if (!Circle(p, new Vector2(0, -0.08f), 0.78f)) return Color.Clear;
        Span<Vector2> leftEye = stackalloc Vector2[] { new(-0.5f, 0.12f), new(-0.12f, -0.02f), new(-0.42f, -0.18f) };
        Span<Vector2> rightEye = stackalloc Vector2[] { new(0.5f, 0.12f), new(0.12f, -0.02f), new(0.42f, -0.18f) };
        if (IconPainter.Polygon(p, leftEye) || IconPainter.Polygon(p, rightEye)) return new Color(1f, 0.9f, 0.2f);
        if (IconPainter.Box(p, new Vector2(-0.32f, -0.52f), new Vector2(0.32f, -0.38f), 0.05f)) return new Color(0.2f, 0.05f, 0.1f);
        return Vector2.Distance(p, new Vector2(-0.3f, 0.3f)) < 0.18f ? new Color(0.72f, 0.3f, 0.85f) : new Color(0.52f, 0.16f, 0.66f);
    }

    private static Color Star(Vector2 p)
    {
        if (!InStar(p, 0.45f)) return Color.Clear;
        // Multiplying by 1.35 tests a star about 0.74 times the size, and what lies between the
        // two stars becomes the dark border.
        return InStar(p * 1.35f, 0.45f) ? UiPalette.Gold : UiPalette.GoldDark;
    }

    private static Color Rays(Vector2 p)
    {
        var r = p.Length();
        if (r > 1) return Color.Clear;
        var angle = MathF.Atan2(p.Y, p.X);
        // A full turn holds 16 sectors of 22.5 degrees. The first half of each is bright, which
        // makes 16 rays with equal gaps.
        var sector = (angle + MathF.PI) / (MathF.PI / 8);
        var inRay = sector - MathF.Floor(sector) < 0.5f;
        // Points beyond r = 1 have already returned, so the base of this fractional power is never
        // negative.
        var glow = MathF.Pow(1 - r, 1.4f);
        // The second term is a round core that fades out at r = 1 / 2.2, about 0.45. Near the
        // centre a ray adds up to about 0.75 + 0.35 = 1.1, which is why the sum is clamped below.
        var alpha = (inRay ? 0.75f : 0.2f) * glow + 0.35f * MathF.Pow(MathX.Clamp01(1 - r * 2.2f), 2);
        return new Color(1f, 0.95f, 0.7f, MathX.Clamp01(alpha));
    }

    /// <summary>
    /// Tests a five-pointed star with one tip straight up. The ten corners are 36 degrees apart and
    /// alternate between radius 0.95 and 0.95 * inner, so 0.45 puts the notches at about 0.43; a
    /// smaller value gives sharper arms.
    /// </summary>
    private static bool InStar(Vector2 p, float inner)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI / 2 + i * MathF.PI / 5;
            var r = i % 2 == 0 ? 0.95f : 0.95f * inner;
            points[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return IconPainter.Polygon(p, points);
    }

    private static bool Circle(Vector2 p, Vector2 c, float r) => IconPainter.Circle(p, c, r);
}
