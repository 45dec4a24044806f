/*
 * Holds an immutable four-channel colour value together with the parser that reads one from text.
 * Parsing starts in TryParse, where a leading '#' selects the hex route and anything else is
 * looked up in a table of names. The hex route gathers its channels as bytes and converts them
 * through FromBytes, while the name route hands back a ready-made value. Either route reports
 * failure by returning false with a default colour, whose channels are all zero and which
 * therefore equals Clear.
 */
using System.Globalization;

namespace StompCity.Platform.UI;

/// <summary>
/// A colour with float channels in [0, 1] (not clamped: tints may exceed 1 until drawn). Multiplying two colours
/// multiplies channel by channel, which is how tints, group alpha and label colours combine.
/// </summary>
public readonly struct Color : IEquatable<Color>
{
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public float R { get; }
    public float G { get; }
    public float B { get; }
    public float A { get; }

    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0);
    public static Color Green => new(0, 1, 0);
    public static Color Blue => new(0, 0, 1);
    public static Color Yellow => new(1, 1, 0);
    public static Color Cyan => new(0, 1, 1);
    public static Color Magenta => new(1, 0, 1);
    public static Color Orange => new(1, 0.5f, 0);
    public static Color Purple => new(0.63f, 0.13f, 0.94f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with alpha replaced.</summary>
    public Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>A colour from 0-255 channels.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channel-wise interpolation, t clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathX.Clamp01(t);
        // Only t is limited, so channels above 1 in the inputs carry through; from 0.2 to 0.6 at t
        // = 0.25 a channel becomes 0.3.
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hex, any case) or a colour name (black, blue, cyan, gray, grey,
    /// green, magenta, orange, purple, red, white, yellow, clear). Anything else is refused.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        // A lone "#" leaves an empty slice here, which the length check in TryParseHex refuses.
        if (text.Length > 0 && text[0] == '#') return TryParseHex(text[1..], out color);
        return TryParseName(text, out color);
    }

    /// <summary>
    /// The comparison is exact, without tolerance: FromBytes(128, 128, 128) gives about 0.502 per
    /// channel and so differs from Gray. Using float.Equals rather than == makes a NaN channel
    /// equal to itself.
    /// </summary>
    public bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override bool Equals(object? obj) => obj is Color c && Equals(c);

    public override int GetHashCode() => HashCode.Combine(R, G, B, A);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        var shortForm = hex.Length is 3 or 4;
        if (!shortForm && hex.Length is not (6 or 8)) return false;
        Span<byte> channels = stackalloc byte[4];
        // Forms without alpha digits never write index 3, so this preset keeps them opaque.
        channels[3] = 255;
        var count = shortForm ? hex.Length : hex.Length / 2;
        for (var i = 0; i < count; i++)
        {
            if (shortForm)
            {
                var d = HexDigit(hex[i]);
                if (d < 0) return false;
                // Multiplying by 17 repeats the digit, so "8" means 0x88 (8 * 17 = 136) and "F"
                // reaches the full 255.
                channels[i] = (byte)(d * 17);
            }
            else
            {
                int hi = HexDigit(hex[2 * i]), lo = HexDigit(hex[2 * i + 1]);
                // Each digit is checked before the two are combined, since the cast to byte could
                // turn a -1 into a plausible channel value.
                if (hi < 0 || lo < 0) return false;
                channels[i] = (byte)(hi * 16 + lo);
            }
        }
        color = FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    private static readonly (string Name, Color Color)[] Names =
    {
        ("black", Black), ("blue", Blue), ("clear", Clear), ("cyan", Cyan), ("gray", Gray), ("grey", Gray), ("green", Green),
        ("magenta", Magenta), ("orange", Orange), ("purple", Purple), ("red", Red), ("white", White), ("yellow", Yellow),
    };

    private static bool TryParseName(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, c) in Names)
        {
            // The whole text must match apart from case; nothing is trimmed, so " red" is refused,
            // as is empty text.
            if (!name.Equals(n, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = default;
        return false;
    }
}
