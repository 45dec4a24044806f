/*
 * Pins down which command lines the game accepts and what it does with the rest. The parsing tests
 * hand argument arrays straight to GameOptions.Parse, which either returns an options value or
 * throws GameOptionsException. The last two tests go through AppMain.Run, with string writers in
 * place of the console, to check how that result becomes an exit code and which stream carries the
 * text.
 */
using StompCity.App;

namespace StompCity.Game.Tests.App;

public sealed class GameOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_either_form()
    {
        // Only --levels=3 uses the joined form here. The seed shows that a separate value may
        // itself begin with a dash: -42 is taken as the number, not as another option.
        var o = GameOptions.Parse(new[]
        {
            "--headless", "--frames", "600", "--autoplay", "--levels=3", "--level", "7", "--seed", "-42",
            "--data-dir", "/tmp/sc",
        });
        // Comparing the whole value also proves that options left out, such as the window or the
        // screenshot path, keep their defaults.
        Assert.Equal(new GameOptions
        {
            Headless = true, Frames = 600, Autoplay = true, Levels = 3, Level = 7, Seed = -42, DataDir = "/tmp/sc",
        }, o);
        var shot = GameOptions.Parse(new[] { "--frames=120", "--screenshot", "out/Shot.PNG", "--fixed-step", "--window", "1280x720", "--offline" });
        Assert.Equal("out/Shot.PNG", shot.ScreenshotPath);
        Assert.True(shot.FixedStep);
        Assert.Equal((1280, 720), shot.Window);
        Assert.True(shot.Offline);
        // Presses are split at commas, then into key and number at the @. Key names ignore case:
        // padstart@700 gives (PadStart, 700).
        var pause = GameOptions.Parse(new[] { "--autoplay", "--press", "Escape@600,padstart@700" });
        Assert.Equal(new[] { (StompCity.Platform.Hosting.Key.Escape, 600), (StompCity.Platform.Hosting.Key.PadStart, 700) }, pause.Presses);
        Assert.Equal(new GameOptions(), GameOptions.Parse(Array.Empty<string>()));
        // A request for help wins even when an unknown option comes before it.
        Assert.True(GameOptions.Parse(new[] { "--bogus", "--help" }).Help);
    }

    /// <summary>
    /// Longer rows supply what the option under test needs, so that one fault remains: --autoplay
    /// comes before the bad --press values, and --frames 5 before the .jpg screenshot. The
    /// assertion accepts any GameOptionsException, so a row that lacks such a companion could pass
    /// for the wrong reason.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("frames")]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "99999999999")]
    [InlineData("--level", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--data-dir", "")]
    [InlineData("--screenshot", "shot.jpg", "--frames", "5")]
    [InlineData("--frames", "5", "--frames", "6")]
    [InlineData("--headless=yes", "--frames", "5")]
    [InlineData("--headless")]
    [InlineData("--levels", "2")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--headless", "--frames", "5", "--fixed-step")]
    [InlineData("--fixed-step=1")]
    [InlineData("--offline=1")]
    [InlineData("--press", "escape@600")]
    [InlineData("--autoplay", "--press", "escape")]
    [InlineData("--autoplay", "--press", "bogus@10")]
    [InlineData("--autoplay", "--press", "escape@0")]
    [InlineData("--window", "540")]
    [InlineData("--window", "x960")]
    [InlineData("--window", "540x-960")]
    [InlineData("--window", "359x640")]
    [InlineData("--window", "540x9000")]
    [InlineData("--headless", "--frames", "5", "--window", "540x960")]
    public void A_command_line_that_cannot_run_is_refused(params string[] args) =>
        Assert.Throws<GameOptionsException>(() => GameOptions.Parse(args));

    [Theory]
    [InlineData("--nope")]
    [InlineData("--frames", "x")]
    [InlineData("--headless")]
    public void A_refused_command_line_prints_the_fault_and_usage_to_stderr_and_exits_2(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, AppMain.Run(args, output, errors));
        Assert.Contains("Usage:", errors.ToString());
        // The first argument is the option at fault in each row, so the message has to name it.
        Assert.Contains(args[0], errors.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_prints_the_usage_to_stdout_and_exits_0()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(0, AppMain.Run(new[] { "--help" }, output, errors));
        Assert.Contains("--screenshot PATH", output.ToString());
        Assert.Equal("", errors.ToString());
    }
}
