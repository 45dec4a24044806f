using System.Globalization;

namespace StompCity.Platform.UI;

/// <summary>
/// A label's text split into visible characters and style runs. Understood tags, case-insensitive:
/// &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; (also #RGB, #RGBA and colour names, optionally quoted) with
/// &lt;/color&gt;; &lt;b&gt; with &lt;/b&gt;; &lt;size=N&gt; (canvas units) or &lt;size=N%&gt; (of the label's size) with
/// &lt;/size&gt;. Tags of one kind nest; a tag left open styles the rest of the text. Anything else between angle
/// brackets, a malformed value, or a closing tag with nothing open is shown as written.
/// </summary>
public sealed class RichText
{
    private readonly List<TextRun> runs = new();
    private readonly List<Color> colors = new();
    private readonly List<float> sizes = new();
    private char[] chars = new char[64];
    private int boldDepth;

    /// <summary>The visible characters (tags removed).</summary>
    public ReadOnlySpan<char> Characters => chars.AsSpan(0, Length);

    public int Length { get; private set; }

    /// <summary>Consecutive runs covering every visible character, in order.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>Parses <paramref name="text"/>; with <paramref name="richText"/> off every character is shown as written.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, float baseSize, bool baseBold)
    {
        runs.Clear();
        colors.Clear();
        sizes.Clear();
        boldDepth = 0;
        Length = 0;
        if (chars.Length < text.Length) chars = new char[Math.Max(text.Length, chars.Length * 2)];
        var runStart = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (richText && c == '<')
            {
                var found = text[(i + 1)..].IndexOf('>');
                var close = found < 0 ? -1 : i + 1 + found;
                if (close > i && TryReadTag(text.Slice(i + 1, close - i - 1), baseSize, out var tag, out var color, out var size))
                {
                    AddRun(runStart, baseSize, baseBold);
                    runStart = Length;
                    Apply(tag, color, size);
                    i = close;
                    continue;
                }
            }
            chars[Length++] = c;
        }
        AddRun(runStart, baseSize, baseBold);
    }

    private void AddRun(int start, float baseSize, bool baseBold)
    {
        if (Length == start) return;
        var hasColor = colors.Count > 0;
        runs.Add(new TextRun(start, Length - start, hasColor, hasColor ? colors[^1] : Color.White,
            baseBold || boldDepth > 0, sizes.Count > 0 ? sizes[^1] : baseSize));
    }

    private void Apply(Tag tag, Color color, float size)
    {
        switch (tag)
        {
            case Tag.Bold: boldDepth++; break;
            case Tag.EndBold: boldDepth--; break;
            case Tag.Color: colors.Add(color); break;
            case Tag.EndColor: colors.RemoveAt(colors.Count - 1); break;
            case Tag.Size: sizes.Add(size); break;
            case Tag.EndSize: sizes.RemoveAt(sizes.Count - 1); break;
        }
    }

    /// <summary>Recognises a tag that can apply now (a closing tag needs an open one).</summary>
    private bool TryReadTag(ReadOnlySpan<char> text, float baseSize, out Tag tag, out Color color, out float size)
    {
        color = default;
        size = 0;
        tag = Tag.Bold;
        if (text.Equals("b", StringComparison.OrdinalIgnoreCase)) return true;
        tag = Tag.EndBold;
        if (text.Equals("/b", StringComparison.OrdinalIgnoreCase)) return boldDepth > 0;
        tag = Tag.EndColor;
        if (text.Equals("/color", StringComparison.OrdinalIgnoreCase)) return colors.Count > 0;
        tag = Tag.EndSize;
        if (text.Equals("/size", StringComparison.OrdinalIgnoreCase)) return sizes.Count > 0;
        tag = Tag.Color;
        if (text.StartsWith("color=", StringComparison.OrdinalIgnoreCase)) return ColorText.TryParse(Unquote(text["color=".Length..]), out color);
        tag = Tag.Size;
        if (!text.StartsWith("size=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = Unquote(text["size=".Length..]);
        var percent = value.EndsWith("%");
        if (percent) value = value[..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || !(size > 0) || float.IsInfinity(size)) return false;
        if (percent) size = baseSize * size / 100f;
        return true;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0] ? value[1..^1] : value;

    private enum Tag
    {
        Bold,
        EndBold,
        Color,
        EndColor,
        Size,
        EndSize,
    }
}
