using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Game.Services;
using StompCity.Platform.Hosting;

namespace StompCity.Benchmarks;

/// <summary>The real game booted headless, as the app boots it, with no wait for the remote configuration.</summary>
public static class HeadlessGame
{
    /// <summary>Starts at the loading scene and steps until the game manager has booted; returns it.</summary>
    public static GameManager Boot(HeadlessHost host, GameContent content)
    {
        GameScenes.Register(host.Engine, content);
        host.Engine.Scenes.LoadScene(GameScenes.Loading);
        host.StepFrames(1);
        RemoteConfigControl.instance!.time_load_startapp = 0;
        host.StepUntil(() => GameManager.HasInstance && GameManager.Instance.dataLevel != null && !host.Engine.Log.Enabled, 60 * 20);
        return GameManager.Instance;
    }
}
