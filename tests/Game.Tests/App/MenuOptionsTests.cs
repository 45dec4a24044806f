/*
 * Covers the --debug, --open and --monkey options of GameOptions.Parse: the values they yield, the
 * values they refuse, and the clash between --monkey and --autoplay.
 */
using StompCity.App;

namespace StompCity.Game.Tests.App;

public sealed class MenuOptionsTests
{
    [Fact]
    public void The_debug_open_and_monkey_options_are_read()
    {
        var o = GameOptions.Parse(new[] { "--debug", "--open", "PopupDailyReward" });
        Assert.True(o.Debug);
        Assert.Equal("PopupDailyReward", o.Open);
        // The joined form works for --monkey too, and a seed may go with it.
        Assert.Equal(100000, GameOptions.Parse(new[] { "--monkey=100000", "--seed", "3" }).Monkey);
    }

    [Theory]
    [InlineData("--open", "ScreenWinGame")]
    [InlineData("--open", "popupquit")]
    [InlineData("--monkey", "0")]
    [InlineData("--monkey", "many")]
    [InlineData("--debug=yes")]
    public void A_bad_value_is_refused(params string[] args) => Assert.Throws<GameOptionsException>(() => GameOptions.Parse(args));

    [Fact]
    public void The_monkey_plays_alone()
    {
        // Each option is valid alone, so only the pairing can be refused; the message must name
        // --monkey to show which rule fired.
        var e = Assert.Throws<GameOptionsException>(() => GameOptions.Parse(new[] { "--monkey", "10", "--autoplay" }));
        Assert.Contains("--monkey", e.Message);
    }
}
