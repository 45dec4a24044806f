/*
 * Checks the Text component's measuring, glyph colours, cached layout and number display. A fresh
 * 400 x 100 label at size 40 is made for each test, and changes are observed through GetLayout,
 * which has to reflect the current text, rectangle and font metrics without a Step in between.
 * Content can come from a string or from SetNumber, and whichever was set last is what the label
 * shows.
 */
using System.Globalization;
using System.Numerics;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class TextLabelTests : IDisposable
{
    private readonly UiFixture ui = new();
    private readonly Text label;

    public TextLabelTests()
    {
        label = UiFixture.Panel(ui.Root, "level", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(400, 100)).SceneObject.AddComponent<Text>();
        label.FontSize = 40;
        label.Content = "LEVEL 1";
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Preferred_sizes_measure_the_text_at_its_size()
    {
        // Seven characters advance 20 units each, giving 140, and one line is 1.2 * 40 = 48 tall.
        Assert.Equal(140f, label.PreferredWidth, 3);
        Assert.Equal(48f, label.PreferredHeight, 3);
        label.Content = "a much longer caption that has to wrap";
        // A line holds 400 / 20 = 20 characters, so the caption breaks into "a much longer",
        // "caption that has to" and "wrap".
        Assert.Equal(3 * 48f, label.PreferredHeight, 3);
    }

    [Fact]
    public void Tag_colours_keep_their_own_hue_and_fade_with_the_label_and_its_groups()
    {
        label.Content = "COLLECT <color=#FFFF0080>9</color>";
        label.Color = new Color(1, 1, 1, 0.5f);
        var glyphs = label.GetLayout().Glyphs;
        var plain = label.GetGlyphColor(glyphs[0], 0.5f);
        var tagged = label.GetGlyphColor(glyphs[^1], 0.5f);
        Assert.Equal(new Color(1, 1, 1, 0.25f), plain);
        Assert.Equal(1f, tagged.R);
        Assert.Equal(0f, tagged.B);
        // The tag's alpha 80 hex is 128/255; it is multiplied by the label's 0.5 and the group's
        // 0.5, giving about 0.125. The tag replaces the label's hue but not its fade.
        Assert.Equal(0.5f * 128 / 255f * 0.5f, tagged.A, 4);

        label.ShadowColor = new Color(0, 0, 0, 0.8f);
        Assert.Equal(0.8f * 0.5f * 0.5f, label.GetShadowColor(0.5f).A, 4);
    }

    [Fact]
    public void Changing_the_text_the_rectangle_or_the_font_metrics_lays_the_label_out_again()
    {
        // The space yields no glyph, so "LEVEL 1" has six.
        Assert.Equal(6, label.GetLayout().Glyphs.Count);
        label.Content = "LEVEL 12";
        Assert.Equal(7, label.GetLayout().Glyphs.Count);

        // At 100 units wide only five characters fit, so "LEVEL" fills the first line and "12"
        // moves to the second.
        label.RectTransform.SizeDelta = new Vector2(100, 200);
        Assert.Equal(2, label.GetLayout().LineCount);

        // The metrics belong to the UI system, not the label, so the label must notice a change
        // made without touching its own properties.
        UiSystem.Of(ui.Host.Engine).FontMetrics = new HeadlessFontMetrics(0.1f, 0.1f, 1f, 0.8f);
        Assert.Equal(1, label.GetLayout().LineCount);
    }

    [Fact]
    public void A_copied_label_has_its_own_layout()
    {
        var copy = SceneObject.Instantiate(label.SceneObject, ui.Root).GetComponent<Text>()!;
        var originalLayout = label.GetLayout();
        copy.Content = "x";
        Assert.Single(copy.GetLayout().Glyphs);
        Assert.NotSame(originalLayout, copy.GetLayout());
        Assert.Equal(6, label.GetLayout().Glyphs.Count);
    }

    [Theory]
    [InlineData(0, null, "0")]
    [InlineData(-42, null, "-42")]
    [InlineData(1234567, "N0", "1,234,567")]
    [InlineData(9_000_000_000, "N0", "9,000,000,000")]
    public void A_number_shows_as_its_formatted_text(long value, string? format, string shown)
    {
        label.SetNumber(value, format, CultureInfo.InvariantCulture);
        // Glyphs are counted before Content is read, so the number must lay out without anyone
        // asking for its string first. The count is repeated afterwards because reading Content
        // must not disturb the layout. None of the formatted values contains a space, so glyphs
        // and characters match.
        Assert.Equal(shown.Length, label.GetLayout().Glyphs.Count);
        Assert.Equal(shown, label.Content);
        Assert.Equal(shown.Length, label.GetLayout().Glyphs.Count);
    }

    [Fact]
    public void Numbers_and_written_text_replace_each_other()
    {
        label.SetNumber(12);
        Assert.Equal(2, label.GetLayout().Glyphs.Count);
        label.Content = "LEVEL 1";
        Assert.Equal(6, label.GetLayout().Glyphs.Count);
        Assert.Equal("LEVEL 1", label.Content);
        label.SetNumber(345);
        // Going from three digits to one shows that no digits of the longer number remain.
        label.SetNumber(6);
        Assert.Single(label.GetLayout().Glyphs);
        Assert.Equal("6", label.Content);
        // The text written after a number that was read back must still replace it.
        label.Content = "6";
        label.SetNumber(78);
        // This equals the string written before the number, so comparing it only with that older
        // string would skip the assignment and leave 78 on show.
        label.Content = "6";
        Assert.Equal("6", label.Content);
        Assert.Single(label.GetLayout().Glyphs);
    }

    [Fact]
    public void A_copied_label_keeps_its_own_digits()
    {
        label.SetNumber(100);
        var copy = SceneObject.Instantiate(label.SceneObject, ui.Root).GetComponent<Text>()!;
        // If the two labels shared storage for digits, writing 7 here would change what the
        // original shows.
        copy.SetNumber(7);
        Assert.Equal("100", label.Content);
        Assert.Equal("7", copy.Content);
    }
}
