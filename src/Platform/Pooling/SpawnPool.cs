using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Pooling;

/// <summary>
/// Hands out copies of templates and takes them back for reuse. The pool is a component, so it lives on an object of
/// a scene (and survives scene changes when that object is marked DontDestroyOnLoad); idle copies wait, inactive,
/// under the pool's own object, and a copy spawned without a parent becomes a root object of the pool's scene.
/// Once a template has enough copies, spawning and despawning allocate nothing.
/// </summary>
public sealed class SpawnPool : Component
{
    private readonly Dictionary<Transform, TemplateStock> stocks = new();
    private readonly Dictionary<Transform, TemplateStock> spawned = new();
    private readonly List<List<IPoolNotified>> notifyLists = new();
    private List<Transform>? despawnBatch = new();
    private int notifyDepth;
    private int copiesMade;

    /// <summary>Number of copies this pool has out now.</summary>
    public int SpawnedCount => spawned.Count;

    /// <summary>
    /// Spawns a root copy placed at the template's own position and rotation. The copy is active when returned and
    /// every <see cref="IPoolNotified"/> of its tree has been told; an idle copy of the template is reused when there is one.
    /// </summary>
    public Transform Spawn(Transform template) => Place(template, template.LocalPosition, template.LocalRotation, null, local: true);

    /// <summary>Spawns a copy under <paramref name="parent"/> (a root copy when null) at the template's own local placement.</summary>
    public Transform Spawn(Transform template, Transform? parent) => Place(template, template.LocalPosition, template.LocalRotation, parent, local: true);

    /// <summary>Spawns a root copy at a world position and rotation.</summary>
    public Transform Spawn(Transform template, Vector3 position, Quaternion rotation) => Place(template, position, rotation, null, local: false);

    /// <summary>Spawns a copy under <paramref name="parent"/> (a root copy when null) at a world position and rotation.</summary>
    public Transform Spawn(Transform template, Vector3 position, Quaternion rotation, Transform? parent) => Place(template, position, rotation, parent, local: false);

    /// <summary>
    /// Takes a copy back: its <see cref="IPoolNotified"/> components are told while it is still active, then it is
    /// deactivated and put under the pool's object for reuse. Returns false (and does nothing) for an object this pool
    /// does not have out, including one that was destroyed while out.
    /// </summary>
    public bool Despawn(Transform copy)
    {
        if (!spawned.Remove(copy, out var stock)) return false;
        if (copy.SceneObject.IsDestroyed)
        {
            stock.Created--;
            return false;
        }
        try
        {
            Notify(copy, spawning: false);
        }
        finally
        {
            copy.SceneObject.SetActive(false);
            copy.SetParent(Transform, false);
            stock.Idle.Push(copy);
        }
        return true;
    }

    /// <summary>True while <paramref name="copy"/> is out of this pool (spawned, not yet despawned, not destroyed).</summary>
    public bool IsSpawned(Transform? copy)
    {
        if (copy == null || !spawned.TryGetValue(copy, out var stock)) return false;
        if (!copy.SceneObject.IsDestroyed) return true;
        spawned.Remove(copy);
        stock.Created--;
        return false;
    }

    /// <summary>Despawns every copy this pool has out.</summary>
    public void DespawnAll()
    {
        // A despawn reaction may itself despawn everything; the nested call then works on a list of its own.
        var batch = despawnBatch ?? new List<Transform>();
        despawnBatch = null;
        try
        {
            foreach (var copy in spawned.Keys) batch.Add(copy);
            for (var i = 0; i < batch.Count; i++) Despawn(batch[i]);
        }
        finally
        {
            batch.Clear();
            despawnBatch = batch;
        }
    }

    /// <summary>Makes idle copies of <paramref name="template"/> until it has at least <paramref name="count"/> copies.</summary>
    public void Preload(Transform template, int count)
    {
        var stock = StockOf(template);
        while (stock.Created < count) stock.Idle.Push(CreateCopy(stock));
    }

    /// <summary>Copies of <paramref name="template"/> that exist now, idle or out.</summary>
    public int CopyCount(Transform template) => stocks.TryGetValue(template, out var s) ? s.Created : 0;

    /// <summary>Copies of <paramref name="template"/> waiting for reuse.</summary>
    public int IdleCount(Transform template) => stocks.TryGetValue(template, out var s) ? s.Idle.Count : 0;

    /// <summary>A copied pool starts empty: the copies belong to the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        stocks.Clear();
        spawned.Clear();
    }

    protected internal override void OnDestroy()
    {
        stocks.Clear();
        spawned.Clear();
    }

    private Transform Place(Transform template, Vector3 position, Quaternion rotation, Transform? parent, bool local)
    {
        ArgumentNullException.ThrowIfNull(template);
        var stock = StockOf(template);
        var copy = TakeIdle(stock) ?? CreateCopy(stock);
        copy.SetParent(parent, false);
        if (local)
        {
            copy.LocalPosition = position;
            copy.LocalRotation = rotation;
        }
        else
        {
            copy.SetPositionAndRotation(position, rotation);
        }
        copy.LocalScale = template.LocalScale;
        spawned.Add(copy, stock);
        copy.SceneObject.SetActive(true);
        // An enable reaction may already have handed the copy back (a zero life time); it then gets no spawn call.
        if (spawned.ContainsKey(copy)) Notify(copy, spawning: true);
        return copy;
    }

    private TemplateStock StockOf(Transform template)
    {
        if (!stocks.TryGetValue(template, out var stock))
        {
            stock = new TemplateStock(template);
            stocks.Add(template, stock);
            LearnHooks(template);
        }
        return stock;
    }

    private static Transform? TakeIdle(TemplateStock stock)
    {
        while (stock.Idle.Count > 0)
        {
            var copy = stock.Idle.Pop();
            if (!copy.SceneObject.IsDestroyed) return copy;
            stock.Created--;
        }
        return null;
    }

    private Transform CreateCopy(TemplateStock stock)
    {
        var copy = ObjectCloner.Clone(stock.Template.SceneObject, Transform, SceneObject.Scene, activate: false);
        // Idle copies stay asleep: their creation hooks run when they are first handed out.
        copy.SetActiveSilently(false);
        stock.Created++;
        // Room for every copy to be out at once, so handing out a preloaded copy mid-run never grows the table.
        spawned.EnsureCapacity(++copiesMade);
        return copy.Transform;
    }

    private void Notify(Transform copy, bool spawning)
    {
        // Reactions may spawn or despawn other copies, so each nesting level collects into a list of its own.
        if (notifyDepth == notifyLists.Count) notifyLists.Add(new List<IPoolNotified>());
        var targets = notifyLists[notifyDepth++];
        try
        {
            Collect(copy, targets);
            for (var i = 0; i < targets.Count; i++)
            {
                if (spawning) targets[i].OnSpawned();
                else targets[i].OnDespawned();
            }
        }
        finally
        {
            targets.Clear();
            notifyDepth--;
        }
    }

    // A copy's components join the frame loop when it is first handed out, which may be mid-run; what each type does
    // per frame is looked up once per type, so it is looked up now, while the pool fills.
    private static void LearnHooks(Transform node)
    {
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++) ComponentHooks.Of(components[i]);
        for (var i = 0; i < node.ChildCount; i++) LearnHooks(node.GetChild(i));
    }

    private static void Collect(Transform node, List<IPoolNotified> into)
    {
        node.SceneObject.GetComponents(into);
        for (var i = 0; i < node.ChildCount; i++) Collect(node.GetChild(i), into);
    }
}
