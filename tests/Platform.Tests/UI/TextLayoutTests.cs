/*
 * Checks TextLayout's line breaking, alignment, truncation and automatic sizing against positions
 * worked out by hand. Lay parses the content, builds a layout in a fixed box and returns it;
 * Settings supplies defaults so that a test names only what it varies. Lines turns the glyphs back
 * into text with a bar between lines, which makes the breaks easy to compare.
 */
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

/// <summary>Layout with the headless metrics: every character advances half its size, lines are 1.2 sizes tall.</summary>
public sealed class TextLayoutTests
{
    /// <summary>
    /// The box is centred on the origin with y up: its top edge is at 50, its bottom at -50, and
    /// its sides at -100 and 100.
    /// </summary>
    private static readonly Rect Box = new(-100, -50, 200, 100);

    private static TextLayout Lay(string content, TextSettings settings, Rect? rect = null)
    {
        // The parser gets the same base size as the layout, so untagged text is measured at the
        // size in the settings.
        var text = new RichText();
        text.Parse(content, true, settings.FontSize, false);
        var layout = new TextLayout();
        layout.Build(text, rect ?? Box, settings, HeadlessFontMetrics.Default);
        return layout;
    }

    private static TextSettings Settings(TextAnchor anchor = TextAnchor.MiddleCenter, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow, float size = 20, bool autoSize = false) =>
        new(size, anchor, wrap, overflow, 1f, autoSize, 5);

    /// <summary>"ABCD" at size 20 is 40 wide and 24 tall; the first glyph's pen x and its baseline for each anchor.</summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -100f, 32f)]
    [InlineData(TextAnchor.UpperCenter, -20f, 32f)]
    [InlineData(TextAnchor.UpperRight, 60f, 32f)]
    [InlineData(TextAnchor.MiddleLeft, -100f, -6f)]
    [InlineData(TextAnchor.MiddleCenter, -20f, -6f)]
    [InlineData(TextAnchor.LowerRight, 60f, -44f)]
    public void The_block_and_its_lines_line_up_with_the_anchor(TextAnchor anchor, float x, float baseline)
    {
        var layout = Lay("ABCD", Settings(anchor));
        Assert.Equal(4, layout.Glyphs.Count);
        // A baseline lies 0.9 of the size below its line's top, 18 at size 20. Upper gives 50 - 18
        // = 32; middle starts the 24-tall block at 12, giving -6; lower starts it at -26, giving
        // -44. Right alignment starts at 100 - 40 = 60.
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(baseline, layout.Glyphs[0].Baseline, 3);
        Assert.Equal(x + 30, layout.Glyphs[3].X, 3);
    }

    [Fact]
    public void Lines_wrap_at_the_last_space_that_fits_and_centre_each_line()
    {
        // 20 characters fit in 200 units at size 20.
        var layout = Lay("one two three four five six", Settings(TextAnchor.UpperCenter));
        Assert.Equal(2, layout.LineCount);
        Assert.Equal("onetwothreefour|fivesix", Lines(layout));
        // "four" on the first line also starts with f, so the baseline decides: the first line is
        // at 32 and the second at 8. "five six" is 80 wide, so centring starts it at -40; the
        // space at the break adds no width.
        var firstOfSecondLine = layout.Glyphs.First(g => g.Character == 'f' && g.Baseline < 20);
        Assert.Equal(-40f, firstOfSecondLine.X, 3);
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_between_characters_and_newlines_always_break()
    {
        var layout = Lay(new string('x', 25) + "\nend", Settings(TextAnchor.UpperLeft));
        Assert.Equal(3, layout.LineCount);
        // The 25 characters split as 20 and 5, and the newline then starts a line of its own
        // although there was room left.
        Assert.Equal(new string('x', 20) + "|xxxxx|end", Lines(layout));
    }

    [Fact]
    public void Without_wrapping_a_long_line_runs_past_the_rectangle()
    {
        var layout = Lay(new string('x', 30), Settings(TextAnchor.MiddleLeft, wrap: false));
        Assert.Equal(1, layout.LineCount);
        Assert.Equal(300f, layout.Width, 3);
    }

    [Fact]
    public void Truncation_keeps_only_whole_lines_that_fit()
    {
        // Four lines of 24 in a box 100 tall: the fifth would not fit.
        var layout = Lay("a\nb\nc\nd\ne", Settings(TextAnchor.UpperLeft, overflow: TextOverflow.Truncate));
        Assert.Equal(4, layout.LineCount);
        Assert.True(layout.Truncated);
        Assert.Equal("a|b|c|d", Lines(layout));
    }

    [Fact]
    public void Auto_size_shrinks_until_no_word_is_cut_and_the_block_fits()
    {
        var layout = Lay("SUPERCALIFRAGILISTIC!!", Settings(size: 40, autoSize: true));
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Width <= 200.01f);
        // Twenty-two characters are 11 times the size in width, so 200 units allow at most about
        // 18.18. Scale is relative to the requested 40, and the range leaves room for a search
        // that stops slightly below the limit.
        Assert.InRange(layout.Scale * 40, 17.5f, 18.2f);

        var fits = Lay("OK", Settings(size: 40, autoSize: true));
        // Text that already fits keeps its size; it is not enlarged to fill the box.
        Assert.Equal(1f, fits.Scale);
    }

    [Fact]
    public void A_larger_tagged_character_makes_its_line_taller()
    {
        var layout = Lay("a<size=40>B</size>\nc", Settings(TextAnchor.UpperLeft));
        var b = layout.Glyphs.Single(g => g.Character == 'B');
        var c = layout.Glyphs.Single(g => g.Character == 'c');
        // The tallest character sets the line: 48 tall with its baseline 36 down, shared by the
        // small "a". The next line starts 48 below the top and has its own baseline 18 further
        // down.
        Assert.Equal(50 - 36f, b.Baseline, 3);
        Assert.Equal(50 - 48 - 18f, c.Baseline, 3);
        Assert.Equal(b.Baseline, layout.Glyphs[0].Baseline, 3);
    }

    private static string Lines(TextLayout layout)
    {
        var parts = new List<string>();
        float? baseline = null;
        var current = "";
        foreach (var g in layout.Glyphs)
        {
            // Glyphs come in reading order, so a change of baseline marks a new line; the
            // tolerance absorbs rounding. A line without glyphs leaves no trace here, and spaces
            // are missing from the result.
            if (baseline != null && MathF.Abs(g.Baseline - baseline.Value) > 0.01f)
            {
                parts.Add(current);
                current = "";
            }
            baseline = g.Baseline;
            current += g.Character;
        }
        parts.Add(current);
        return string.Join("|", parts);
    }
}
