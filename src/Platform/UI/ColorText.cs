namespace StompCity.Platform.UI;

/// <summary>Colours as written in label tags: hex codes and a few names.</summary>
public static class ColorText
{
    private static readonly (string Name, Color Color)[] Names =
    {
        ("black", new Color(0, 0, 0)), ("blue", new Color(0, 0, 1)), ("clear", new Color(0, 0, 0, 0)),
        ("cyan", new Color(0, 1, 1)), ("gray", new Color(0.5f, 0.5f, 0.5f)), ("grey", new Color(0.5f, 0.5f, 0.5f)),
        ("green", new Color(0, 1, 0)), ("magenta", new Color(1, 0, 1)), ("orange", new Color(1, 0.5f, 0)),
        ("purple", new Color(0.63f, 0.13f, 0.94f)), ("red", new Color(1, 0, 0)), ("white", new Color(1, 1, 1)),
        ("yellow", new Color(1, 1, 0)),
    };

    /// <summary>
    /// Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" (hex, any case) or a colour name (black, blue, clear, cyan,
    /// gray, grey, green, magenta, orange, purple, red, white, yellow; any case). Anything else is refused.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        if (text.Length > 0 && text[0] == '#') return TryParseHex(text[1..], out color);
        foreach (var (name, c) in Names)
        {
            if (!text.Equals(name, StringComparison.OrdinalIgnoreCase)) continue;
            color = c;
            return true;
        }
        color = default;
        return false;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        var shortForm = hex.Length is 3 or 4;
        if (!shortForm && hex.Length is not (6 or 8)) return false;
        Span<byte> channels = stackalloc byte[4];
        channels[3] = 255;
        var count = shortForm ? hex.Length : hex.Length / 2;
        for (var i = 0; i < count; i++)
        {
            int value;
            if (shortForm) value = HexDigit(hex[i]) * 17;
            else
            {
                int hi = HexDigit(hex[2 * i]), lo = HexDigit(hex[2 * i + 1]);
                value = hi < 0 || lo < 0 ? -1 : hi * 16 + lo;
            }
            if (value < 0) return false;
            channels[i] = (byte)value;
        }
        color = Color.FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
