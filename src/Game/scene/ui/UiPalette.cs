/*
 * Holds the colours that the canvas code shares, as static read-only values made once when the
 * class is first used. Opaque ones come from hex strings, translucent ones from red, green, blue
 * and alpha between 0 and 1. UiKit takes its label shadow and button block from here, and the win
 * screen its dim layer, dial zones and gold text, so changing one value recolours each place that
 * uses it.
 */
using StompCity.Platform;

namespace StompCity.Game.Scene.UI;

/// <summary>The colours of the game's canvas: bright, saturated faces over dark, translucent plates.</summary>
internal static class UiPalette
{
    public static readonly Color Gold = Color.FromHex("#FFC83A");
    public static readonly Color GoldMid = Color.FromHex("#F2A81E");
    public static readonly Color GoldDark = Color.FromHex("#C97C06");
    public static readonly Color Red = Color.FromHex("#FF3B5C");
    public static readonly Color RedDark = Color.FromHex("#B8153A");
    /// <summary>
    /// In the Top and Bottom pairs from here to blue, Top is the lighter shade and Bottom the
    /// darker. The win screen also uses Bottom shades alone as flat fills: blue for x2, green for
    /// x3, orange for x5.
    /// </summary>
    public static readonly Color GreenTop = Color.FromHex("#7BE84A");
    public static readonly Color GreenBottom = Color.FromHex("#2FA82A");
    public static readonly Color GreyTop = Color.FromHex("#B9C0CC");
    public static readonly Color GreyBottom = Color.FromHex("#7C8596");
    public static readonly Color PurpleTop = Color.FromHex("#B27BFF");
    public static readonly Color PurpleBottom = Color.FromHex("#6B35D6");
    public static readonly Color OrangeTop = Color.FromHex("#FFB347");
    public static readonly Color OrangeBottom = Color.FromHex("#F2701C");
    public static readonly Color BlueTop = Color.FromHex("#5EC2FF");
    public static readonly Color BlueBottom = Color.FromHex("#1F78E0");
    public static readonly Color FlameOuter = Color.FromHex("#FF5A1F");
    public static readonly Color FlameInner = Color.FromHex("#FFE15C");
    public static readonly Color FlameOffOuter = Color.FromHex("#7D8596");
    public static readonly Color FlameOffInner = Color.FromHex("#B7BDC8");
    /// <summary>Translucent dark plates behind counters and bars.</summary>
    public static readonly Color Plate = new(0.08f, 0.11f, 0.2f, 0.62f);
    /// <summary>
    /// Slightly darker and more opaque than Plate, with alpha 0.7 against 0.62.
    /// </summary>
    public static readonly Color Track = new(0.06f, 0.08f, 0.16f, 0.7f);
    /// <summary>The block under a button's face that makes it look raised.</summary>
    public static readonly Color ButtonEdge = new(0.03f, 0.05f, 0.12f, 0.45f);
    /// <summary>
    /// UiKit.Label applies this unless its shadow is switched off, and drops it by 7% of the font
    /// size but at least 3 units: 7.7 for size 110, 3 for size 40.
    /// </summary>
    public static readonly Color TextShadow = new(0.05f, 0.08f, 0.2f, 0.7f);
    /// <summary>
    /// Spread over the whole canvas by the win screen; at alpha 0.62, 38% of what lies behind still
    /// shows through.
    /// </summary>
    public static readonly Color Dim = new(0.02f, 0.04f, 0.1f, 0.62f);
    public static readonly Color PowerFill = Color.FromHex("#FF8A1F");
    public static readonly Color ProgressFill = Color.FromHex("#FFD23F");
    public static readonly Color HealthHigh = Color.FromHex("#4CD964");
    public static readonly Color HealthMiddle = Color.FromHex("#FFC93C");
    public static readonly Color HealthLow = Color.FromHex("#FF4B4B");
    public static readonly Color RedCatchUp = Color.FromHex("#E8283C");
    public static readonly Color LevelBadge = Color.FromHex("#2F8CFF");
    /// <summary>The body of a popup card and the rim around it.</summary>
    public static readonly Color Card = Color.FromHex("#2C3B7E");
    public static readonly Color CardRim = Color.FromHex("#141C46");
    /// <summary>Wells inside a card: list entries, day cards, the settings panel.</summary>
    public static readonly Color Well = Color.FromHex("#1E2A63");
    public static readonly Color WellLight = Color.FromHex("#3A4C9A");
    public static readonly Color Highlight = Color.FromHex("#FFE45C");
    public static readonly Color Muted = Color.FromHex("#9AA6CC");
}
