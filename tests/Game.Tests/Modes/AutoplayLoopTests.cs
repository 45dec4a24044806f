/*
 * Runs a game with an autoplay bot limited to two levels until the app asks to quit, then compares
 * what the bot wrote. Play does the run and returns the output as trimmed lines. The tests differ
 * in the chance of giving up, 0 or 1, which settles how the fights end. The last line is a summary
 * and is checked apart from the event lines before it.
 */
using StompCity.Game.Flow;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Modes;

/// <summary>The bot plays boss levels end to end through the window's input path, as --autoplay --levels 2 does.</summary>
public sealed class AutoplayLoopTests
{
    private static string[] Play(float giveUpChance)
    {
        using var game = new GameFixture();
        var output = new StringWriter();
        var holder = new SceneObject("Autoplay");
        SceneObject.DontDestroyOnLoad(holder);
        var bot = holder.AddComponent(new AutoplayBot(game.Host.Input, output, 2, giveUpChance));
        game.Host.StepUntil(() => game.Engine.App.QuitRequested, 60 * 60 * 5);
        Assert.Equal(0, bot.ExitCode);
        return output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    [Fact]
    public void Won_fights_are_collected_and_the_next_level_is_played()
    {
        var lines = Play(giveUpChance: 0);
        Assert.Equal(new[]
        {
            "level_load 1", "level_start 1", "end_line 1 BOSS", "level_success 1",
            "level_load 2", "level_start 2", "end_line 2 BOSS", "level_success 2",
        }, lines[..^1]);
        Assert.StartsWith("summary levels=2 won=2 lost=0 gold=", lines[^1], StringComparison.Ordinal);
        // The gold total is only required to be positive, so a change in rewards does not break
        // the test.
        Assert.True(int.Parse(lines[^1].Split("gold=")[1]) > 0);
    }

    [Fact]
    public void A_lost_fight_is_reported_and_the_same_level_is_tried_again()
    {
        // Lost attempts count towards the limit of two as well, so level 1 played twice ends the
        // run with levels=2.
        var lines = Play(giveUpChance: 1);
        Assert.Equal(new[]
        {
            "level_load 1", "level_start 1", "end_line 1 BOSS", "level_fail 1",
            "level_load 1", "level_start 1", "end_line 1 BOSS", "level_fail 1",
        }, lines[..^1]);
        Assert.StartsWith("summary levels=2 won=0 lost=2 gold=", lines[^1], StringComparison.Ordinal);
    }
}
