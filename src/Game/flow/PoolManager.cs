using System.Numerics;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>
/// The game's door to its spawn pools: spawns by pool kind (through <see cref="poolAsset"/>) or by template, and
/// takes copies back. <see cref="poolDestroy"/> serves ordinary objects, <see cref="poolDontDestroy"/> objects that
/// must outlive a scene change.
/// </summary>
public class PoolManager : MonoSingleton<PoolManager>
{
    public PoolAsset poolAsset = new();
    public SpawnPool? poolDestroy;
    public SpawnPool? poolDontDestroy;
    /// <summary>Tweens the engine makes ahead, so the busiest level's first run (about 30 at once, with the menus) makes none.</summary>
    public int tweenReserve = 128;
    /// <summary>Routine states the engine makes ahead (a level runs about 5 at once).</summary>
    public int routineReserve = 32;

    /// <summary>Keeps the manager across scene changes; a manager set up without its pools gets its own.</summary>
    public override void Initiate()
    {
        SceneObject.DontDestroyOnLoad(SceneObject);
        poolDestroy ??= CreatePool("PoolDestroy");
        poolDontDestroy ??= CreatePool("PoolDontDestroy");
        Preload();
    }

    public Transform? SpawnObject(PoolType poolType) => SpawnObject(poolAsset.GetPoolElement(poolType));

    public Transform? SpawnObject(PoolType poolType, Vector3 position, Quaternion rotation, Transform? parent) =>
        SpawnObject(poolAsset.GetPoolElement(poolType), position, rotation, parent);

    /// <summary>The spawned copy's <see cref="PoolElement"/>, or none when the template has none (the copy stays out).</summary>
    public PoolElement? SpawnPoolElement(PoolType poolType) => SpawnObject(poolType)?.SceneObject.GetComponent<PoolElement>();

    public PoolElement? SpawnPoolElement(PoolType poolType, Vector3 position, Quaternion rotation, Transform? parent) =>
        SpawnObject(poolType, position, rotation, parent)?.SceneObject.GetComponent<PoolElement>();

    public Transform? SpawnObject(Transform? template)
    {
        if (!CheckTemplate(template)) return null;
        var pool = DestroyPool;
        return AssignPool(pool.Spawn(template!), pool);
    }

    public Transform? SpawnObject(Transform? template, Vector3 position, Quaternion rotation)
    {
        if (!CheckTemplate(template)) return null;
        var pool = DestroyPool;
        return AssignPool(pool.Spawn(template!, position, rotation), pool);
    }

    /// <summary>Spawns placed at a world position and rotation, under <paramref name="parent"/> or as a root object when none.</summary>
    public Transform? SpawnObject(Transform? template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!CheckTemplate(template)) return null;
        var pool = DestroyPool;
        return AssignPool(pool.Spawn(template!, position, rotation, parent), pool);
    }

    /// <summary>Spawns from the pool whose copies survive scene changes.</summary>
    public Transform? SpawnDontDestroy(Transform? template)
    {
        if (!CheckTemplate(template)) return null;
        var pool = DontDestroyPool;
        return AssignPool(pool.Spawn(template!), pool);
    }

    public Transform AssignPool(Transform clone, SpawnPool pool)
    {
        var element = clone.SceneObject.GetComponent<PoolElement>();
        if (element != null) element.pool = pool;
        return clone;
    }

    /// <summary>
    /// Returns a copy to the pool that has it out. An object neither pool has out (placed by hand, or already
    /// returned) is only deactivated.
    /// </summary>
    public void DespawnObject(Transform? clone)
    {
        if (clone == null) return;
        if (poolDestroy != null && poolDestroy.IsSpawned(clone)) poolDestroy.Despawn(clone);
        // Copies of the lasting pool go back too: deactivating them alone would leave them out for ever, never reused.
        else if (poolDontDestroy != null && poolDontDestroy.IsSpawned(clone)) poolDontDestroy.Despawn(clone);
        else if (clone.SceneObject.IsAlive) clone.SceneObject.SetActive(false);
    }

    /// <summary>Makes copies of <paramref name="template"/> in the ordinary pool until it holds <paramref name="count"/>, idle or out.</summary>
    public void Preload(Transform template, int count) => DestroyPool.Preload(template, count);

    /// <summary>Returns every copy the ordinary pool has out.</summary>
    public void DeSpawnAll() => DestroyPool.DespawnAll();

    // Runs again when a lazy lookup reaches the manager; the pool only tops a template up to its count.
    private void Preload()
    {
        Engine.Tweens.Reserve(tweenReserve);
        Engine.Scheduler.Reserve(routineReserve);
        var entries = poolAsset.poolDataList;
        for (var i = 0; i < entries.Count; i++)
            if (entries[i] is { preload: > 0, template: { } template }) DestroyPool.Preload(template, entries[i].preload);
    }

    private SpawnPool DestroyPool => poolDestroy ??= CreatePool("PoolDestroy");

    private SpawnPool DontDestroyPool => poolDontDestroy ??= CreatePool("PoolDontDestroy");

    private SpawnPool CreatePool(string name) => SceneObject.CreateChild(name, Transform).AddComponent<SpawnPool>();

    private bool CheckTemplate(Transform? template)
    {
        if (template != null) return true;
        Engine.Log.Error("PoolManager cannot spawn: the template is missing.");
        return false;
    }
}
