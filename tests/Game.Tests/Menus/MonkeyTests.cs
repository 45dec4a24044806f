using StompCity.Game.Flow;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Menus;

/// <summary>A short monkey over the whole game; the long one is the app's --monkey command.</summary>
public sealed class MonkeyTests
{
    [Fact]
    public void A_thousand_random_events_raise_nothing_and_every_rest_gets_home_or_into_a_run()
    {
        const int seed = 7;
        using var game = new GameFixture().Boot();
        var monkey = new SceneObject("Monkey").AddComponent(new MonkeyPlayer(game.Host.Input, seed, 1000));

        // Component exceptions fail the step here, so reaching the end is the no-exception check.
        game.Host.StepUntil(() => monkey.Finished || monkey.StuckAt != null, 60 * 60 * 20);

        Assert.Null(monkey.StuckAt);
        Assert.True(monkey.Finished);
        // Every 250 events and once at the end.
        Assert.Equal(4, monkey.Rests);
        Assert.False(game.Engine.App.QuitRequested);
    }
}
