using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

/// <summary>
/// A headless scene with a ground slab and a bare player (a trigger box on a kinematic body, energy and power as
/// the game sets them at a level load), into which obstacles and pickups are dropped. With <c>withGame</c> the
/// data registry (saves in memory), the pools with the pickup bursts and the game manager boot too.
/// </summary>
internal sealed class ObstacleWorld : IDisposable
{
    public ObstacleWorld(bool withGame = false)
    {
        Host = new HeadlessHost();
        Log = new LogCapture(Host.Engine.Log);
        Layers.Register();
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
        Player = BuildPlayer();
        if (withGame) BootGame();
        Host.StepFrames(2);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public LogCapture Log { get; }
    public Player Player { get; }
    public PoolManager? Pools { get; private set; }
    public Transform? MoneyBurst { get; private set; }
    public Transform? EnergyBurst { get; private set; }

    public DataCurrency Currency => DataManager.Instance.GetData<DataCurrency>()!;

    /// <summary>A copy of <paramref name="template"/>, active at <paramref name="position"/>, shown as the level shows its obstacles.</summary>
    public T Place<T>(SceneObject template, Vector3 position) where T : Component
    {
        var copy = SceneObject.Instantiate(template);
        copy.Transform.Position = position;
        copy.SetActive(true);
        var component = copy.GetComponent<T>() ?? throw new InvalidOperationException(template.Name + " has no " + typeof(T).Name);
        if (component is Obstacle obstacle) obstacle.OnShow();
        return component;
    }

    /// <summary>Moves the player's body to <paramref name="position"/> and runs physics steps until its trigger has seen the move.</summary>
    public void MovePlayerTo(Vector3 position)
    {
        Player.Transform.Position = position;
        Host.StepFrames(3);
    }

    public void Dispose() => Host.Dispose();

    private Player BuildPlayer()
    {
        var root = new SceneObject("Player") { Tag = Tags.Player, Layer = Layers.Player.Get };
        root.Transform.Position = new Vector3(0, 0, -40);
        var body = SceneObject.CreateChild("Body", root.Transform);
        body.Tag = Tags.Player;
        body.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 3, 0), Size = new Vector3(3.4f, 6, 3) });
        var point = SceneObject.CreateChild("Body_TF", body.Transform);
        point.Transform.LocalPosition = new Vector3(0, 3, 0.5f);
        var rigidbody = root.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Already initialised: the bare player has no game manager to register with.
        return root.AddComponent(new Player
        {
            isInit = true,
            cachedTransform = body.Transform,
            cachedRigidbody = rigidbody,
            moveBody = root.Transform,
            jumpBody = root.Transform,
            touchBody = body.Transform,
            body_TF = point.Transform,
            breakEnergy = 20f,
            powerTimes = 5f,
        });
    }

    private void BootGame()
    {
        DataSetup.Build(DataContent.Load());
        var pools = new SceneObject("PoolManager");
        Pools = pools.AddComponent<PoolManager>();
        Pools.poolDestroy = SceneObject.CreateChild("PoolDestroy", pools.Transform).AddComponent<SpawnPool>();
        Pools.poolDontDestroy = SceneObject.CreateChild("PoolDontDestroy", pools.Transform).AddComponent<SpawnPool>();
        MoneyBurst = FxMoneyBuilder.Build().Transform;
        EnergyBurst = FxEnergyBuilder.Build().Transform;
        Pools.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_MONEY, template = MoneyBurst, preload = GameSceneBuilder.PickupBurstPreload });
        Pools.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_ENERGY, template = EnergyBurst, preload = GameSceneBuilder.PickupBurstPreload });
        new SceneObject("GameManager").AddComponent<GameManager>();
        Host.StepUntil(() => GameManager.HasInstance && GameManager.Instance.dataLevel != null && !Engine.Log.Enabled, 120);
        Engine.Log.Enabled = true;
    }
}
