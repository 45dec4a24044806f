using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Hosting;
using StompCity.Platform.Services;
using StompCity.Platform.Storage;

namespace StompCity.Game.Tests.Flow;

/// <summary>
/// The real game, headless, with saves in memory (or in <c>dataDirectory</c>, opened beside the loading screen as the
/// window does when <c>openStorageInBackground</c>): starts in the loading scene like the app.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    private static GameContent? content;

    /// <summary>The shipped content, parsed once for every fixture.</summary>
    public static GameContent Content => content ??= GameContent.Load();

    /// <param name="remoteWait">Seconds the loader waits for the remote configuration.</param>
    /// <param name="level">The level to boot into, as with --level; the saved one when none.</param>
    /// <param name="registerGame">False starts as the window does, before the game scene is registered.</param>
    public GameFixture(int? remoteWait = 0, int? level = null, AdViewer viewer = AdViewer.WatchesToEnd, bool online = true,
        string? dataDirectory = null, bool openStorageInBackground = false, int storageLockWaitSeconds = SaveStore.DefaultLockWaitSeconds,
        bool registerGame = true)
    {
        App = new HeadlessApp { IsInternetReachable = online };
        Host = new HeadlessHost(new EngineOptions
        {
            Dates = new ManualDateTimeSource(new DateTime(2026, 12, 23, 10, 0, 0)),
            App = App,
            DataDirectory = dataDirectory,
            StorageLockWaitSeconds = storageLockWaitSeconds,
        });
        if (openStorageInBackground) Host.Engine.OpenStorageInBackground();
        if (level is { } start) LevelOverride.Apply(Host.Engine.Storage, start);
        if (registerGame) GameScenes.Register(Host.Engine, Content);
        else Host.Engine.Scenes.Register(GameScenes.Loading, LoadingSceneBuilder.Build);
        // The remote configuration's fetch lands a couple of frames after start, well before the loader reads it.
        if (remoteWait is { } seconds)
            Host.Engine.Services.RemoteConfig = new StandInRemoteConfig(Host.Engine, null, new Dictionary<string, double> { [RemoteConfigControl.TimeLoadStartAppKey] = seconds });
        if (viewer != AdViewer.WatchesToEnd)
        {
            var ads = new StandInAdService(Host.Engine, StandInAdSettings.Instant() with { Viewer = viewer });
            Host.Engine.Services.Ads = ads;
            Host.Engine.Services.AppOpenAds = ads;
        }
        Host.Engine.Scenes.LoadScene(GameScenes.Loading);
    }

    public HeadlessHost Host { get; }
    public HeadlessApp App { get; }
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
