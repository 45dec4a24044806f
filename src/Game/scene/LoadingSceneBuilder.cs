/*
 * Assembles the loading scene in code: camera, services object, canvas and finally the loader.
 * BuildCanvas returns its progress slider, which Build hands to LoadingControl together with the
 * name of the scene to load.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Scene.UI;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene;

/// <summary>The loading scene: the loader, the services that must outlive it, a camera and a plain backdrop.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(StompCity.Platform.Scene.Scene scene)
    {
        var camera = new SceneObject("Loading Camera") { Tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#7EC8F0");
        camera.Transform.Position = new Vector3(0, 2, -10);

        var services = new SceneObject("Services");
        services.AddComponent<AdsManager>();
        services.AddComponent<RemoteConfigControl>();

        // This is set on the engine rather than on a scene object, so it is not tied to the
        // lifetime of anything built here.
        Engine.Current.Time.TargetFrameRate = 60;
        var bar = BuildCanvas();

        var loader = new SceneObject("LoadingControl");
        var control = loader.AddComponent<LoadingControl>();
        // Both fields are assigned after AddComponent returns, so LoadingControl cannot rely on
        // them while it is being added.
        control.sceneName = GameScenes.Game;
        control.progressBar = bar;
    }

    /// <summary>
    /// Creates the labels, save notice and bar under one canvas root, returning only the slider
    /// because the loader needs no other element.
    /// </summary>
    private static Slider BuildCanvas()
    {
        var canvas = new SceneObject("LoadingCanvas").AddComponent<Canvas>();
        var root = canvas.RectTransform.Transform;
        UiKit.Label(root, "Title", "STOMP\nCITY", 200, Color.White, new Vector2(0, 260), new Vector2(1000, 520));
        UiKit.Label(root, "Loading", "Loading...", 64, Color.FromHex("#FFF3B0"), new Vector2(0, -420), new Vector2(900, 120));
        SaveNoticeBuilder.Build(root, fromTop: 120);
        var bar = UiKit.Bar(root, "LoadingBar", UiKit.Centre, new Vector2(0, -530), new Vector2(640, 44), UiPalette.Track, UiPalette.ProgressFill, out _);
        // Starts the bar empty, before the loader is given it.
        bar.Value = 0;
        return bar;
    }
}
