/*
 * Checks PoolManager and the PoolElement components on its copies. A spawn takes a template, given
 * directly or looked up by PoolType in the asset's table, reuses a returned copy if there is one
 * and records the owning pool in the element. DespawnSelf uses that record to send the copy back,
 * at once or after a delay. The manager has two pools: DeSpawnAll empties poolDestroy and leaves
 * the copies of poolDontDestroy out. CountingElement counts the spawn and despawn notifications.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Platform.Diagnostics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Framework;

public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log;
    private readonly PoolManager manager;
    private readonly Transform burst;
    private readonly Transform plain;

    public PoolManagerTests()
    {
        log = new LogCapture(host.Engine.Log);
        burst = SceneObject.CreateTemplate("burst").Transform;
        // Only burst carries a pool element; plain has none, which lets the tests tell the two
        // templates apart.
        burst.SceneObject.AddComponent<CountingElement>();
        plain = SceneObject.CreateTemplate("plain").Transform;
        var managerObject = new SceneObject("PoolManager");
        manager = managerObject.AddComponent<PoolManager>();
        // Pools and table are filled before the first frame runs, so the manager starts with these
        // pools and not with ones of its own.
        manager.poolDestroy = SceneObject.CreateChild("poolDestroy", managerObject.Transform).AddComponent<SpawnPool>();
        manager.poolDontDestroy = SceneObject.CreateChild("poolDontDestroy", managerObject.Transform).AddComponent<SpawnPool>();
        manager.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_MONEY, template = burst });
        manager.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_ENERGY, template = plain });
        // A second entry for a kind already listed, with another template, to show that the first
        // one wins.
        manager.poolAsset.poolDataList.Add(new PoolData { poolType = PoolType.FX_MONEY, template = plain });
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    private SpawnPool PoolDestroy => manager.poolDestroy!;

    [Fact]
    public void Initiate_moves_the_manager_to_the_lasting_scene()
    {
        Assert.Same(host.Engine.Scenes.Persistent, manager.SceneObject.Scene);
        Assert.Same(manager, PoolManager.Instance);
    }

    [Fact]
    public void Spawning_by_kind_uses_the_first_entry_places_the_copy_and_assigns_the_pool()
    {
        var parent = new SceneObject("parent").Transform;

        var element = manager.SpawnPoolElement(PoolType.FX_MONEY, new Vector3(1, 2, 3), Quaternion.Identity, parent);

        // The type proves which entry was used, since only the first one's template carries a
        // CountingElement.
        var counting = Assert.IsType<CountingElement>(element);
        Assert.Same(PoolDestroy, element.pool);
        Assert.Same(parent, element.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), element.Transform.Position);
        Assert.Equal(1, counting.Spawned);
        Assert.True(PoolDestroy.IsSpawned(element.Transform));
    }

    [Fact]
    public void SpawnPoolElement_of_a_template_without_a_pool_element_returns_none_and_the_copy_stays_out()
    {
        // None here means only that the copy has no pool element; it was spawned all the same and
        // still counts as out.
        Assert.Null(manager.SpawnPoolElement(PoolType.FX_ENERGY));

        Assert.Equal(1, PoolDestroy.SpawnedCount);
    }

    [Fact]
    public void Missing_templates_and_kinds_log_an_error_and_spawn_nothing()
    {
        Assert.Null(manager.SpawnObject((Transform?)null));
        Assert.Null(manager.SpawnObject(PoolType.WEAPON_ICE_AXE));
        Assert.Null(manager.SpawnDontDestroy(null));

        Assert.True(log.Contains(LogLevel.Error, "WEAPON_ICE_AXE"));
        // The missing kind is reported by the table and then, as a missing template, by the spawn.
        Assert.Equal(3, log.Count("template is missing"));
        Assert.Equal(0, PoolDestroy.SpawnedCount);
    }

    [Fact]
    public void DespawnSelf_returns_a_pooled_copy_for_reuse_with_both_notifications()
    {
        var element = (CountingElement)manager.SpawnPoolElement(PoolType.FX_MONEY)!;

        element.DespawnSelf();

        Assert.False(element.SceneObject.ActiveSelf);
        Assert.False(PoolDestroy.IsSpawned(element.Transform));
        Assert.Equal(1, element.Despawned);
        // Getting the same component back, with a copy count of one, shows that the pool reused
        // the object. The spawn notification comes again on each use, hence two.
        Assert.Same(element, manager.SpawnPoolElement(PoolType.FX_MONEY));
        Assert.Equal(2, element.Spawned);
        Assert.Equal(1, PoolDestroy.CopyCount(burst));
    }

    /// <summary>
    /// Zero and negative delays both mean now: no frame is stepped before the check.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DespawnSelf_without_a_delay_returns_at_once(float delay)
    {
        var element = manager.SpawnPoolElement(PoolType.FX_MONEY)!;

        element.DespawnSelf(delay);

        Assert.False(PoolDestroy.IsSpawned(element.Transform));
    }

    [Fact]
    public void DespawnSelf_with_a_delay_counts_real_time_even_when_the_game_is_frozen()
    {
        var element = manager.SpawnPoolElement(PoolType.FX_MONEY)!;
        host.Engine.Time.TimeScale = 0f;

        element.DespawnSelf(2f);
        // The clock of the delay is real time: still out at 1.9 s, returned by 2.1 s, with game
        // time at zero throughout.
        host.StepSeconds(1.9f);
        Assert.True(PoolDestroy.IsSpawned(element.Transform));

        host.StepSeconds(0.2f);
        Assert.False(PoolDestroy.IsSpawned(element.Transform));
    }

    [Fact]
    public void A_pending_delayed_return_never_cuts_the_next_use_short()
    {
        var element = manager.SpawnPoolElement(PoolType.FX_MONEY)!;
        element.DespawnSelf(1f);
        // Two returns are now pending, due at 1 s and 3 s. DeSpawnAll takes the copy back at 0.5
        // s, which must cancel both.
        element.DespawnSelf(3f);
        host.StepSeconds(0.5f);
        manager.DeSpawnAll();

        Assert.Same(element, manager.SpawnPoolElement(PoolType.FX_MONEY));
        // Runs past both old due times, so a leftover timer would pull the copy out of its second
        // use.
        host.StepSeconds(3f);
        Assert.True(PoolDestroy.IsSpawned(element.Transform));

        element.DespawnSelf(3f);
        // The shorter delay asked for later still counts: the copy is back after 1.1 s, although 3
        // s was requested first.
        element.DespawnSelf(1f);
        host.StepSeconds(1.1f);
        Assert.False(PoolDestroy.IsSpawned(element.Transform));
    }

    [Fact]
    public void AutoDespawn_returns_its_life_time_after_every_spawn()
    {
        var effect = SceneObject.CreateTemplate("effect").Transform;
        // The life time is set on the template, and its copies take it over.
        effect.SceneObject.AddComponent(new AutoDespawn { timeLife = 0.5f });

        var copy = manager.SpawnObject(effect)!;
        host.StepSeconds(0.45f);
        Assert.True(PoolDestroy.IsSpawned(copy));
        host.StepSeconds(0.1f);
        Assert.False(PoolDestroy.IsSpawned(copy));

        // The reused copy gets a full new life time, counted from this spawn: it is gone 0.55 s
        // later, as in the first round.
        Assert.Same(copy, manager.SpawnObject(effect));
        host.StepSeconds(0.55f);
        Assert.False(PoolDestroy.IsSpawned(copy));
        Assert.Equal(1, PoolDestroy.CopyCount(effect));
    }

    [Fact]
    public void DespawnSelf_of_an_element_placed_by_hand_destroys_it()
    {
        // Placed directly in the scene, so its pool is unset and DespawnSelf has nowhere to return
        // it.
        var placed = new SceneObject("placed").AddComponent<CountingElement>();

        placed.DespawnSelf();
        host.StepFrames(1);

        Assert.False(placed.SceneObject.IsAlive);
    }

    [Fact]
    public void DespawnObject_of_an_object_no_pool_handed_out_only_deactivates_it()
    {
        var stranger = new SceneObject("stranger").AddComponent<CountingElement>();
        // The pool is named by hand although it never spawned this object. Both ways of returning
        // it then only switch it off: it is neither destroyed, as with an unset pool, nor
        // notified.
        stranger.pool = PoolDestroy;

        manager.DespawnObject(stranger.Transform);
        stranger.DespawnSelf();
        // A null transform is accepted and ignored.
        manager.DespawnObject(null);
        host.StepFrames(1);

        Assert.True(stranger.SceneObject.IsAlive);
        Assert.False(stranger.SceneObject.ActiveSelf);
        Assert.Equal(0, stranger.Despawned);
    }

    [Fact]
    public void Copies_of_the_lasting_pool_are_returned_and_reused()
    {
        var first = manager.SpawnDontDestroy(burst)!;
        // This recorded pool is what sends the copy back to the lasting pool and not to the
        // ordinary one.
        Assert.Same(manager.poolDontDestroy, first.SceneObject.GetComponent<PoolElement>()!.pool);

        first.SceneObject.GetComponent<PoolElement>()!.DespawnSelf();

        Assert.False(manager.poolDontDestroy!.IsSpawned(first));
        Assert.Same(first, manager.SpawnDontDestroy(burst));
        Assert.Equal(1, manager.poolDontDestroy.CopyCount(burst));
    }

    [Fact]
    public void DeSpawnAll_returns_only_the_ordinary_pool()
    {
        var a = manager.SpawnObject(burst)!;
        var b = manager.SpawnObject(plain, Vector3.One, Quaternion.Identity)!;
        // Made from the same template as the first copy, so what spares it is its pool and not its
        // template.
        var lasting = manager.SpawnDontDestroy(burst)!;

        manager.DeSpawnAll();

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.False(b.SceneObject.ActiveSelf);
        Assert.True(lasting.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_failure_while_returning_is_logged_not_thrown()
    {
        var thrower = SceneObject.CreateTemplate("thrower").Transform;
        thrower.SceneObject.AddComponent<ThrowingElement>();
        var element = manager.SpawnObject(thrower)!.SceneObject.GetComponent<PoolElement>()!;

        // The element's despawn hook throws. The exception ends up in the log, and the copy is
        // switched off all the same.
        element.DespawnSelf();

        Assert.True(log.Contains(LogLevel.Error, "[Exception]reset failed"));
        Assert.False(element.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_manager_made_on_the_fly_brings_its_own_pools()
    {
        // The new host becomes the current engine and has no manager in its scene, so reading
        // Instance creates one. Nothing assigns its pools from outside, so it has to make them
        // itself before the spawn can work.
        using var bare = new HeadlessHost();
        var template = SceneObject.CreateTemplate("t").Transform;

        var copy = PoolManager.Instance.SpawnObject(template);

        Assert.NotNull(copy);
        Assert.True(PoolManager.Instance.poolDestroy!.IsSpawned(copy));
    }

    internal sealed class CountingElement : PoolElement
    {
        public int Spawned;
        public int Despawned;

        public override void OnSpawned() => Spawned++;

        public override void OnDespawned() => Despawned++;
    }

    internal sealed class ThrowingElement : PoolElement
    {
        public override void OnDespawned() => throw new InvalidOperationException("reset failed");
    }
}
