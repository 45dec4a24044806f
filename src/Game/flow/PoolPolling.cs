using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game.Flow;

/// <summary>
/// A small pool for components that finish on their own (sound sources): <see cref="Get"/> first takes back, at most
/// once a frame, every handed-out component that <see cref="IsActive"/> says is done. List nodes are recycled too,
/// so a warm pool allocates nothing. Copies of a template that sits in a scene are made next to it (under its parent).
/// </summary>
public abstract class PoolPolling<T> where T : Component
{
    protected readonly T template;
    protected readonly Queue<T> pool = new();
    protected readonly LinkedList<T> inuse = new();
    protected readonly Queue<LinkedListNode<T>> nodePool = new();
    protected int lastCheckFrame = -1;

    protected PoolPolling(T template) => this.template = template;

    /// <summary>Whether a handed-out component is still busy; a component that is not goes back to the pool.</summary>
    protected abstract bool IsActive(T component);

    /// <summary>An active component: an idle one when there is one, else a new copy of the template.</summary>
    public T Get()
    {
        var frame = Engine.Current.Time.FrameCount;
        if (lastCheckFrame != frame)
        {
            lastCheckFrame = frame;
            CheckInUse();
        }
        var item = TakeIdle() ?? CreateCopy();
        if (nodePool.TryDequeue(out var node))
        {
            node.Value = item;
            inuse.AddLast(node);
        }
        else
        {
            inuse.AddLast(item);
        }
        item.SceneObject.SetActive(true);
        return item;
    }

    /// <summary>Takes back every handed-out component that is no longer active: deactivated, queued for reuse.</summary>
    public void CheckInUse()
    {
        var node = inuse.First;
        while (node != null)
        {
            var next = node.Next;
            var item = node.Value;
            if (item.IsDestroyed || !IsActive(item))
            {
                inuse.Remove(node);
                nodePool.Enqueue(node);
                if (!item.IsDestroyed)
                {
                    item.SceneObject.SetActive(false);
                    pool.Enqueue(item);
                }
            }
            node = next;
        }
    }

    private T? TakeIdle()
    {
        while (pool.TryDequeue(out var item))
            if (!item.IsDestroyed) return item;
        return null;
    }

    private T CreateCopy()
    {
        // A template outside every scene has no place to share: its copies go to the scene root.
        var parent = template.SceneObject.IsTemplate ? null : template.Transform.Parent;
        var copy = SceneObject.Instantiate(template.SceneObject, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of '{template.Name}' has no {typeof(T).Name}.");
    }
}
