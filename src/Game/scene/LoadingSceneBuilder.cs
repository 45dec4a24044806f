using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>The loading scene: the loader, the services that must outlive it, a camera and a plain backdrop.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Loading Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#7EC8F0");
        camera.Transform.Position = new Vector3(0, 2, -10);

        var services = new SceneObject("Services");
        services.AddComponent<AdsManager>();
        services.AddComponent<RemoteConfigControl>();

        var loader = new SceneObject("LoadingControl");
        loader.AddComponent<LoadingControl>().sceneName = GameScenes.Game;
    }
}
