using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Hosting;

namespace StompCity.Game.Tests.Flow;

/// <summary>The real game, headless, with saves in memory: starts in the loading scene like the app.</summary>
internal sealed class GameFixture : IDisposable
{
    private static GameContent? content;

    /// <param name="remoteWait">Seconds the loader waits for the remote configuration.</param>
    /// <param name="level">The level to boot into, as with --level; the saved one when none.</param>
    public GameFixture(int? remoteWait = 0, int? level = null)
    {
        Host = new HeadlessHost(new EngineOptions { Dates = new ManualDateTimeSource(new DateTime(2026, 12, 23, 10, 0, 0)) });
        content ??= GameContent.Load();
        if (level is { } start) LevelOverride.Apply(Host.Engine.Storage, start);
        GameScenes.Register(Host.Engine, content);
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
        if (remoteWait is { } seconds)
        {
            // The remote configuration sets this before the loader reads it.
            Host.StepFrames(1);
            RemoteConfigControl.instance!.time_load_startapp = seconds;
        }
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameManager Game => GameManager.Instance;

    public bool InGameScene => Engine.Scenes.Active.Name == GameScenes.Game;

    /// <summary>Steps until the game scene is active and the boot routine has shown the home screen.</summary>
    public GameFixture Boot()
    {
        Host.StepUntil(() => InGameScene, 60 * 10);
        Host.StepUntil(() => GameManager.HasInstance && Game.dataLevel != null && !Engine.Log.Enabled, 60 * 2);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
