using StompCity.Game.Flow;
using StompCity.Game.Tests.Flow;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Modes;

/// <summary>
/// The real game on one level, run to its end line by the autoplay bot, which is then taken away so the test alone
/// plays the end mode through the pointer.
/// </summary>
internal sealed class EndModeFixture : IDisposable
{
    public EndModeFixture(int level)
    {
        Game = new GameFixture();
        LevelOverride.Apply(Game.Engine.Storage, level);
        Game.Boot();
        var bot = new SceneObject("Autoplay");
        bot.AddComponent(new AutoplayBot(Game.Host.Input, TextWriter.Null, levelsToPlay: 100));
        var reached = false;
        Game.Game.EndLineReached += (_, _) =>
        {
            reached = true;
            SceneObject.Destroy(bot);
        };
        Game.Host.StepUntil(() => reached || Game.Game.player?.isDead == true, 60 * 240);
        if (!reached) throw new InvalidOperationException($"level {level}: the bot did not reach the end line");
        Game.Host.StepFrames(1);
        if (Game.Host.Input.PointerHeld) Game.Host.Input.PointerUp();
    }

    public GameFixture Game { get; }

    public void Dispose() => Game.Dispose();
}
