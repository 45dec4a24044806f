using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Scene.UI;
using StompCity.Game.Services;
using StompCity.Game.UI;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Pooling;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;
using StompCity.Platform.UI;

namespace StompCity.Game.Scene;

/// <summary>
/// Builds the game scene: every manager, the map, the player, the camera rig and the canvas. The order of creation
/// is the order of registration the game relies on: the map controller and the environment register as level
/// handlers when created, before the camera and the player, which register on their first frame.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>Bursts of each pickup kind made at boot: above the most any level has alive at once.</summary>
    public const int PickupBurstPreload = 16;

    public static void Build(StompCity.Platform.Scene.Scene scene, GameContent content, bool debugMode = false)
    {
        var engine = Engine.Current;
        Layers.Register();
        ApplyLook(engine.Rendering.Settings);

        new SceneObject("EventSystem").AddComponent<EventSystem>();
        new SceneObject("ServicesBootstrap").AddComponent<ServicesBootstrap>();
        var analytics = new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        BuildData(content, analytics);
        BuildPools();
        new SceneObject("InputManager").AddComponent(new InputManager { factor = PlayerBuilder.SteerFactor, keySteerSpeed = PlayerBuilder.KeySteerSpeed });
        new SceneObject("Review").AddComponent<InAppReviewManager>();
        new SceneObject("Attribution").AddComponent<AttributionManager>();
        NotificationBuilder.Build(content.Notifications);
        AudioBuilder.Build(null);
        // The first contacts and the first shattered obstacle would otherwise pay their set-up cost mid-run.
        engine.Physics.WarmUp();
        MeshFracture.Preload(FracturePieceBuilder.Shared, 200);

        var fight = BuildFight(content.Bosses);
        var map = MapSceneBuilder.Build(content.Maps);
        // The environment registers as a level handler before the player's health bar, so it is created first;
        // its target, the player's moving body, is known once the player exists.
        var environment = EnvironmentBuilder.Build(null, SceneObject.CreateTemplate("EnvironmentTarget").Transform);
        var player = PlayerBuilder.Build().GetComponent<Player>()!;
        environment.target_TF = player.moveBody!;
        var follow = SceneObject.CreateChild("CameraFollow", player.moveBody!);
        follow.AddComponent(new CameraFollowTarget { steeredBody = player.cachedTransform });
        CameraRigBuilder.Build(follow.Transform, PlayerBuilder.LoadPosition);
        // Made after the camera rig, so it looks along the line the camera has just taken.
        new SceneObject("DebrisSightLine").AddComponent(new DebrisSightLine { monsterBody = player.cachedCollider as BoxCollider });
        UiBuilder.Build();

        var game = new SceneObject("GameManager").AddComponent<GameManager>();
        game.isDebugMode = debugMode;
        game.firstBuilding = HomeSetBuilder.FirstBuilding();
        var body = player.breakEnergyTransform!;
        game.FX_Health_Upgrade = HomeSetBuilder.HealthUpgrade(body);
        game.FX_Strength_Upgrade = HomeSetBuilder.StrengthUpgrade(body);
        if (debugMode)
        {
            var overlays = new SceneObject("DebugOverlays");
            overlays.AddComponent<FPSDisplay>();
            overlays.AddComponent<RenderStatsScript>();
        }
        game.fightController = fight;
        _ = map;
    }

    private static void ApplyLook(RenderSettings settings)
    {
        settings.Fog = true;
        settings.FogColor = Color.FromHex("#A7D3F2");
        settings.FogStartDistance = 60f;
        // The skyline ring stands about 360 units out; the fog fades it in rather than hiding it.
        settings.FogEndDistance = 420f;
    }

    private static void BuildData(GameContent content, ICurrencyAnalytics analytics)
    {
        var data = DataSetup.Build(content.Data, null, analytics);
        data.SceneObject.Name = "DataManager";
        WeaponIcons.Apply(content.Data.PropAsset);
    }

    private static void BuildPools()
    {
        var pools = new SceneObject("PoolManager");
        var manager = pools.AddComponent<PoolManager>();
        manager.poolDestroy = SceneObject.CreateChild("PoolDestroy", pools.Transform).AddComponent<SpawnPool>();
        manager.poolDontDestroy = SceneObject.CreateChild("PoolDontDestroy", pools.Transform).AddComponent<SpawnPool>();
        // The busiest level has up to 6 coin and 13 capsule bursts alive at once.
        manager.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_MONEY, template = FxMoneyBuilder.Build().Transform, preload = PickupBurstPreload });
        manager.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_ENERGY, template = FxEnergyBuilder.Build().Transform, preload = PickupBurstPreload });
        WeaponBuilder.AddPoolEntries(manager.poolAsset);
    }

    /// <summary>The fight with every boss of the list, in its order, and the bonus row.</summary>
    private static FightController BuildFight(BossAsset bosses)
    {
        var fight = new SceneObject("FightController");
        var controller = fight.AddComponent<FightController>();
        controller.bonusArea = BonusCubeBuilder.BuildArea(fight.Transform);
        foreach (var row in bosses.dataList) controller.bossList.Add(BossBuilder.Build(row));
        return controller;
    }
}
