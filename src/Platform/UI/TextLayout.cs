/*
 * Turns parsed label text into placed glyphs in three steps driven by Build: choose a scale, break
 * the text into lines at that scale, then position the lines' characters. The steps share the line
 * list, which the trial passes for auto sizing also overwrite, so lines must be broken again at
 * the chosen scale before placing. An instance reuses its lists, so a new Build replaces the
 * glyphs and measurements of the one before. Text therefore keeps one instance for display and
 * another for measuring.
 */
namespace StompCity.Platform.UI;

/// <summary>
/// Places a label's characters in its rectangle: lines break at explicit newlines and, with wrapping, at the last
/// space that keeps the line inside the width (a word wider than the whole line is cut between characters); each
/// line lines up left, centre or right, and the block sits at the top, middle or bottom. Characters sit on a common
/// baseline per line, the line as tall as its largest character needs.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Tolerance in canvas units for width and height checks, so that rounding in summed advances
    /// does not wrap or drop text that fits exactly.
    /// </summary>
    private const float Slack = 1e-3f;

    private readonly List<PlacedGlyph> glyphs = new();
    private readonly List<Line> lines = new();

    /// <summary>The visible characters with their places (spaces left out).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => glyphs;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the lines laid out (after truncation).</summary>
    public float Height { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>The factor every size was multiplied by to fit (1 unless the label sizes itself to fit).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether some line did not fit and was left out.</summary>
    public bool Truncated { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in <paramref name="rect"/>.</summary>
    public void Build(RichText text, Rect rect, in TextSettings settings, IFontMetrics metrics)
    {
        Scale = 1f;
        if (settings.AutoSize && settings.FontSize > 0)
        {
            // Clamped to 1 so that fitting never enlarges text: a minimum of 10 with size 36 gives
            // about 0.28, a minimum of 50 gives 1.
            var minimum = MathX.Clamp01(settings.MinFontSize / settings.FontSize);
            if (!Fits(text, rect, settings, metrics, 1f)) Scale = LargestFittingScale(text, rect, settings, metrics, minimum);
        }
        // The trials leave the lines of the last scale tried, which may be one that failed.
        BreakLines(text, rect.Width, settings, metrics, Scale, out _);
        Place(text, rect, settings, metrics);
    }

    private float LargestFittingScale(RichText text, Rect rect, in TextSettings settings, IFontMetrics metrics, float minimum)
    {
        // Bisection: low has been seen to fit and high has not, so returning low is sound. Ten
        // halvings narrow the gap 1024 times. When even the minimum fails it is returned anyway,
        // and the overflow setting decides what happens to the excess.
        float low = minimum, high = 1f;
        if (!Fits(text, rect, settings, metrics, low)) return low;
        for (var i = 0; i < 10; i++)
        {
            var mid = (low + high) * 0.5f;
            if (Fits(text, rect, settings, metrics, mid)) low = mid;
            else high = mid;
        }
        return low;
    }

    private bool Fits(RichText text, Rect rect, in TextSettings settings, IFontMetrics metrics, float scale)
    {
        BreakLines(text, rect.Width, settings, metrics, scale, out var wordCut);
        if (wordCut) return false;
        float height = 0, width = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            height += lines[i].Height;
            width = MathF.Max(width, lines[i].Width);
        }
        // The width test matters when wrapping is off, or when a single character is wider than
        // the rectangle, which sets no wordCut.
        return height <= rect.Height + Slack && width <= rect.Width + Slack;
    }

    private void BreakLines(RichText text, float maxWidth, in TextSettings settings, IFontMetrics metrics, float scale, out bool wordCut)
    {
        lines.Clear();
        wordCut = false;
        var chars = text.Characters;
        var lineStart = 0;
        var lastSpace = -1;
        float x = 0;
        var run = 0;
        for (var i = 0; i < chars.Length; i++)
        {
            var c = chars[i];
            if (c == '\n')
            {
                EndLine(text, lineStart, i, settings, metrics, scale);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0;
                continue;
            }
            var style = StyleAt(text, i, ref run);
            var advance = metrics.GetAdvance(c, style.Size * scale, style.Bold);
            // Spaces never trigger a break, so they may hang past the edge. The loop repeats
            // because the word moved down may still be too wide; i > lineStart keeps at least one
            // character per line, which ends it. With width 5 and advances of 1, "ab cdefgh"
            // breaks at the space on reaching e, then cuts before h: "ab", "cdefg", "h".
            while (settings.Wrapping && c != ' ' && i > lineStart && x + advance > maxWidth + Slack)
            {
                if (lastSpace >= lineStart)
                {
                    EndLine(text, lineStart, lastSpace, settings, metrics, scale);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    EndLine(text, lineStart, i, settings, metrics, scale);
                    lineStart = i;
                    wordCut = true;
                }
                lastSpace = -1;
                // Characters after the space have moved to the new line, so their width is summed
                // afresh; after a cut the range is empty and gives 0.
                x = MeasureRange(text, lineStart, i, metrics, scale);
            }
            if (c == ' ') lastSpace = i;
            x += advance;
        }
        // Runs even with nothing left, so empty text yields one line and a trailing newline adds
        // an empty one.
        EndLine(text, lineStart, chars.Length, settings, metrics, scale);
    }

    private void EndLine(RichText text, int start, int end, in TextSettings settings, IFontMetrics metrics, float scale)
    {
        var chars = text.Characters;
        var visibleEnd = end;
        while (visibleEnd > start && chars[visibleEnd - 1] == ' ') visibleEnd--;
        var run = 0;
        float width = 0, largest = 0;
        // Goes to end, not visibleEnd: trailing spaces add no width but still count towards the
        // line's height.
        for (var i = start; i < end; i++)
        {
            var style = StyleAt(text, i, ref run);
            largest = MathF.Max(largest, style.Size * scale);
            if (i < visibleEnd) width += metrics.GetAdvance(chars[i], style.Size * scale, style.Bold);
        }
        // An empty line has no characters to measure, so it takes its height from the style at its
        // start.
        if (largest == 0) largest = SizeAt(text, start, settings) * scale;
        var natural = metrics.GetLineHeight(largest);
        var height = natural * settings.LineSpacing;
        // Extra spacing is split evenly above and below: natural height 40 at spacing 1.5 gives 60
        // and lowers the baseline by 10.
        lines.Add(new Line(start, visibleEnd, width, height, metrics.GetBaseline(largest) + (height - natural) * 0.5f));
    }

    private void Place(RichText text, Rect rect, in TextSettings settings, IFontMetrics metrics)
    {
        glyphs.Clear();
        Truncated = false;
        var shown = lines.Count;
        float height = 0;
        for (var i = 0; i < lines.Count; i++)
        {
            // The first line that does not fit ends the block, even if a later, smaller one would.
            if (settings.Overflow == TextOverflow.Truncate && height + lines[i].Height > rect.Height + Slack)
            {
                shown = i;
                Truncated = true;
                break;
            }
            height += lines[i].Height;
        }
        lines.RemoveRange(shown, lines.Count - shown);
        Height = height;

        // Relies on TextAnchor's declaration order, three columns per row: MiddleRight is 5, so
        // column 2, row 1.
        var column = (int)settings.Alignment % 3;
        var row = (int)settings.Alignment / 3;
        // Y points up, so top is the block's upper edge and decreases line by line. A centred
        // block taller than the rectangle spills equally at both ends.
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - height) * 0.5f,
            _ => rect.Y + height,
        };
        var chars = text.Characters;
        float widest = 0;
        var run = 0;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, line.Width);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            var baseline = top - line.Baseline;
            for (var i = line.Start; i < line.End; i++)
            {
                var c = chars[i];
                var style = StyleAt(text, i, ref run);
                var size = style.Size * Scale;
                // Skipped characters still advance x below.
                if (c != ' ' && !char.IsControl(c)) glyphs.Add(new PlacedGlyph(c, x, baseline, size, style.Bold, style.HasColor, style.Color));
                x += metrics.GetAdvance(c, size, style.Bold);
            }
            top -= line.Height;
        }
        Width = widest;
    }

    private static float MeasureRange(RichText text, int start, int end, IFontMetrics metrics, float scale)
    {
        var chars = text.Characters;
        var run = 0;
        float width = 0;
        for (var i = start; i < end; i++)
        {
            var style = StyleAt(text, i, ref run);
            width += metrics.GetAdvance(chars[i], style.Size * scale, style.Bold);
        }
        return width;
    }

    /// <summary>The run holding character <paramref name="index"/>; <paramref name="run"/> is a cursor for forward scans.</summary>
    private static TextRun StyleAt(RichText text, int index, ref int run)
    {
        var runs = text.Runs;
        // Rewinds when the cursor is past the index. Needs at least one run, in ascending order;
        // an index beyond the last run gets that run's style.
        if (run >= runs.Count || runs[run].Start > index) run = 0;
        while (run + 1 < runs.Count && runs[run].Start + runs[run].Length <= index) run++;
        return runs[run];
    }

    private static float SizeAt(RichText text, int index, in TextSettings settings)
    {
        // Text without runs uses the label's size; a start at the very end of the text is pulled
        // back to the last character.
        if (text.Runs.Count == 0) return settings.FontSize;
        var run = 0;
        return StyleAt(text, Math.Min(index, text.Length - 1), ref run).Size;
    }

    /// <summary>
    /// End is exclusive and leaves out trailing spaces; Baseline is the distance down from the
    /// line's top.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Height, float Baseline);
}
