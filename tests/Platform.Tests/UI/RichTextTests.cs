/*
 * Checks how RichText.Parse splits tagged text into styled runs. Tests parse a string and compare
 * the runs, flattened by Describe into one line of text, with an expected string. A recognised tag
 * disappears and styles what follows it, while an unknown, malformed or unmatched tag stays in the
 * text as ordinary characters.
 */
using System.Globalization;
using System.Text;
using StompCity.Platform.UI;

namespace StompCity.Platform.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>
    /// Each run is written as [text|colour|b|size]: the colour as RRGGBBAA or "-" for the label's own, "b" when bold,
    /// the size in canvas units (the label's is 40).
    /// </summary>
    [Theory]
    [InlineData("LEVEL 1", "[LEVEL 1|-||40]")]
    [InlineData("COLLECT <color=yellow>250</color>", "[COLLECT |-||40][250|FFFF00FF||40]")]
    [InlineData("<color=#FF000080>half</color> red", "[half|FF000080||40][ red|-||40]")]
    [InlineData("<COLOR=\"#00ff00\">go</Color>", "[go|00FF00FF||40]")]
    [InlineData("<color=#F00>a<color=blue>b</color>c</color>d", "[a|FF0000FF||40][b|0000FFFF||40][c|FF0000FF||40][d|-||40]")]
    [InlineData("<b>x<b>y</b>z</b>w", "[x|-|b|40][y|-|b|40][z|-|b|40][w|-||40]")]
    [InlineData("<size=60>big</size><size=50%>small</size>", "[big|-||60][small|-||20]")]
    [InlineData("<color=red>unclosed", "[unclosed|FF0000FF||40]")]
    [InlineData("a</color>b</b>", "[a</color>b</b>|-||40]")]
    [InlineData("<i>x</i> <u>", "[<i>x</i> <u>|-||40]")]
    [InlineData("<color=#GG0000>x</color>", "[<color=#GG0000>x</color>|-||40]")]
    [InlineData("<size=-3>x</size><size=abc>y", "[<size=-3>x</size><size=abc>y|-||40]")]
    [InlineData("2 < 3 <b>and</b> 4 > 1", "[2 < 3 |-||40][and|-|b|40][ 4 > 1|-||40]")]
    [InlineData("tail <", "[tail <|-||40]")]
    [InlineData("<b></b>", "")]
    public void Tags_become_runs_and_anything_unrecognised_is_shown_as_written(string input, string expected)
    {
        // Closing a tag returns to the enclosing style, so in the nested colour case "c" is red
        // again and "d" has the label's own colour. Nested bold is counted: "z" stays bold until
        // the second closing tag. A percentage is taken of the base size, 50% of 40 being 20. When
        // an opening tag is rejected, its closing tag is shown as text too.
        var text = new RichText();
        text.Parse(input, richText: true, baseSize: 40, baseBold: false);
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void With_rich_text_off_the_tags_are_shown_and_a_bold_label_is_bold_throughout()
    {
        var text = new RichText();
        text.Parse("<b>x</b>", richText: false, baseSize: 40, baseBold: true);
        Assert.Equal("[<b>x</b>|-|b|40]", Describe(text));
    }

    [Fact]
    public void Parsing_again_forgets_the_previous_text()
    {
        var text = new RichText();
        // The colour is left open on purpose: if style or characters survived into the next Parse,
        // "second" would come out red or follow "first".
        text.Parse("<color=red>first", true, 40, false);
        text.Parse("second", true, 40, false);
        Assert.Equal("[second|-||40]", Describe(text));
    }

    private static string Describe(RichText text)
    {
        var sb = new StringBuilder();
        var chars = text.Characters;
        // Start and Length index into Characters, so slicing shows precisely which text a run
        // covers. Neighbouring runs are not merged here, which lets a test see where the parser
        // splits.
        foreach (var run in text.Runs)
        {
            // Color is read only when HasColor is set; otherwise the run takes the label's colour
            // and is written as "-".
            var colour = run.HasColor
                ? $"{Color.ToByte(run.Color.R):X2}{Color.ToByte(run.Color.G):X2}{Color.ToByte(run.Color.B):X2}{Color.ToByte(run.Color.A):X2}"
                : "-";
            sb.Append(CultureInfo.InvariantCulture, $"[{chars.Slice(run.Start, run.Length).ToString()}|{colour}|{(run.Bold ? "b" : "")}|{run.Size:0.##}]");
        }
        return sb.ToString();
    }
}
