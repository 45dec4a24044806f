using StompCity.Platform;

namespace StompCity.Game.Scene;

/// <summary>The game's two scenes: the loading scene the app starts in, and the game scene it activates.</summary>
public static class GameScenes
{
    public const string Loading = "LoadingScene";
    public const string Game = "GameScene";

    /// <summary>Registers both scenes and starts in the loading scene; <paramref name="debugMode"/> builds the game with its developer overlays.</summary>
    public static void Start(Engine engine, GameContent content, bool debugMode = false)
    {
        Register(engine, content, debugMode);
        engine.Scenes.LoadScene(Loading);
    }

    public static void Register(Engine engine, GameContent content, bool debugMode = false)
    {
        engine.Scenes.Register(Loading, LoadingSceneBuilder.Build);
        engine.Scenes.Register(Game, scene => GameSceneBuilder.Build(scene, content, debugMode));
    }
}
