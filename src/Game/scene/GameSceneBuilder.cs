using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Pooling;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game;

/// <summary>
/// Builds the game scene: every manager, the map, the player, the camera rig and the canvas. The order of creation
/// is the order of registration the game relies on: the map controller and the environment register as level
/// handlers when created, before the camera and the player, which register on their first frame.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene, GameContent content)
    {
        var engine = Engine.Current;
        Layers.Register();
        ApplyLook(engine.Rendering.Settings);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        BuildData(content);
        BuildPools();
        new SceneObject("InputManager").AddComponent<InputManager>();
        new SceneObject("Review").AddComponent<InAppReviewManager>();
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        new SceneObject("Attribution").AddComponent<AttributionManager>();
        new SceneObject("AudioManager").AddComponent<AudioManager>();

        var fight = BuildFight();
        var map = MapSceneBuilder.Build(content.Maps);
        var player = new SceneObject("Player").AddComponent<Player>();
        EnvironmentBuilder.Build(null, player.Transform);
        BuildCamera();
        new SceneObject("UIManager").AddComponent<UIManager>();

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.fightController = fight;
        _ = map;
        _ = player;
    }

    private static void ApplyLook(RenderSettings settings)
    {
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#A7D3F2");
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 260f;
    }

    private static void BuildData(GameContent content)
    {
        var data = DataSetup.Build(content.Data, null, null);
        data.SceneObject.Name = "DataManager";
    }

    private static void BuildPools()
    {
        var pools = new SceneObject("PoolManager");
        var manager = pools.AddComponent<PoolManager>();
        manager.poolDestroy = SceneObject.CreateChild("PoolDestroy", pools.Transform).AddComponent<SpawnPool>();
        manager.poolDontDestroy = SceneObject.CreateChild("PoolDontDestroy", pools.Transform).AddComponent<SpawnPool>();
    }

    private static FightController BuildFight()
    {
        var fight = new SceneObject("FightController");
        var controller = fight.AddComponent<FightController>();
        controller.bonusArea = SceneObject.CreateChild("BonusArea", fight.Transform).AddComponent<BonusArea>();
        return controller;
    }

    private static void BuildCamera()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#A7D3F2");
        camera.Transform.Position = new Vector3(0, 14, -22);
        camera.Transform.LookAt(new Vector3(0, 2, 20));
    }
}
