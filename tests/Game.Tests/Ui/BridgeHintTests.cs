/*
 * Lets a bot play a level with a bridge twice and checks that the bridge hint appears the first
 * time, ahead of the bridge, and not the second time. What separates the two runs is the value the
 * hint saves in storage when it shows.
 */
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Ui;

public sealed class BridgeHintTests
{
    [Fact]
    public void The_first_bridge_is_taught_before_its_blocks_and_never_again()
    {
        using var game = new GameFixture();
        // Written before Boot, so that the game starts at level 3.
        LevelOverride.Apply(game.Engine.Storage, 3);
        game.Boot();
        new SceneObject("Autoplay").AddComponent(new AutoplayBot(game.Host.Input, TextWriter.Null, levelsToPlay: 2));
        game.Host.StepUntil(() => game.Game.player?.canMove == true, 60 * 10);
        var teacher = game.Engine.Scenes.FindObjectOfType<BridgeHint>()!;
        var bridge = game.Game.map!.level!.mapObstacle!.cachedObstacleList.OfType<ObstacleBridge>().First();

        game.Host.StepUntil(() => teacher.hint!.ActiveSelf, 60 * 120);
        // No block has been used up yet, which proves that the hint came in time.
        Assert.All(bridge.triggerArray, block => Assert.True(block!.canAffect));
        Assert.Equal(1, game.Engine.Storage.Load<int>(BridgeHint.BRIDGE_HINT_SHOWN));
        game.Host.StepSeconds(BridgeHint.ShowTime + 0.1f);
        Assert.False(teacher.hint!.ActiveSelf);

        // The level played again from the start reaches its bridge without the hint.
        game.Game.ResetLevel();
        UIManager.Instance.ShowScreen<ScreenHome>();
        game.Host.StepUntil(() => game.Game.player!.canMove, 60 * 10);
        // Looked up again because the level has been set up anew, so the earlier reference can't
        // be relied on.
        var again = game.Game.map!.level!.mapObstacle!.cachedObstacleList.OfType<ObstacleBridge>().First();
        var shownAgain = false;
        game.Host.StepUntil(() =>
        {
            // Gathered at every check, so a hint that appears and vanishes on the way is still
            // caught.
            shownAgain |= teacher.hint!.ActiveSelf;
            // The run ends when the block at the bridge's current index has been used, so the
            // bridge has surely been reached.
            return !again.triggerArray[again.bridgeIndex]!.canAffect;
        }, 60 * 120);
        Assert.False(shownAgain);
    }
}
