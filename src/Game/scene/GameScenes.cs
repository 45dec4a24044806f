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
        RegisterGame(engine, content, debugMode);
    }

    /// <summary>Starts in the loading scene before the content is in: the loading scene needs none of it.</summary>
    public static void StartLoading(Engine engine)
    {
        engine.Scenes.Register(Loading, LoadingSceneBuilder.Build);
        engine.Scenes.LoadScene(Loading);
    }

    /// <summary>The game scene, which the loading scene loads a moment after it starts.</summary>
    public static void RegisterGame(Engine engine, GameContent content, bool debugMode = false) =>
        engine.Scenes.Register(Game, scene => GameSceneBuilder.Build(scene, content, debugMode));
}
