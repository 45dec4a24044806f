/*
 * Plays the revive offer through the whole game: lose a level, tap the video button on the lose
 * screen, and let a simulated viewer watch to the end or close early. Just the full view may bring
 * the player back into the level.
 */
using StompCity.Game.Flow;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Services;
using StompCity.Platform.UI;

namespace StompCity.Game.Tests.Services;

public sealed class RewardedPlacementTests
{
    [Theory]
    [InlineData(AdViewer.WatchesToEnd, true)]
    [InlineData(AdViewer.ClosesEarly, false)]
    public void The_revive_button_revives_only_after_a_video_watched_to_the_end(AdViewer viewer, bool revived)
    {
        using var game = new GameFixture(viewer: viewer).Boot();
        game.Host.StepSeconds(1f);
        game.Game.LoadLevel(1);
        game.Game.LoseLevel(1, true);
        var lose = UIManager.Instance.GetScreen<ScreenLoseGame>()!;
        // Gives the lose screen time to appear before its button is tapped.
        game.Host.StepSeconds(1f);

        Tap(game, lose.btnReviveByAds!);
        game.Host.StepSeconds(1f);

        // The two screens are opposites here: an early close leaves the lose screen up and the
        // game screen hidden.
        Assert.Equal(!revived, lose.IsShow());
        Assert.Equal(revived, UIManager.Instance.GetScreen<ScreenInGame>()!.IsShow());
    }

    private static void Tap(GameFixture game, Button button)
    {
        var rect = button.RectTransform.ScreenRect;
        game.Host.Pointer.Tap(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.StepFrames(2);
    }
}
