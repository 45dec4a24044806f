/*
 * Drives component lifecycle hooks from lists that fill as components wake and shrink only in
 * ProcessDestroyed, so the frame passes can walk them by index while hooks create or destroy
 * things. A new component waits in the pending list or is woken by ActivateTree; Wake registers
 * it, runs Awake and passes it to Enable, which queues it for Start. FlushPendingAndStart empties
 * both queues and must run before the update passes, since these skip components that have not
 * started. Destruction marks a component first and retires it later, and the flags on each
 * component keep its hooks from running twice.
 */
using StompCity.Platform.Physics;

namespace StompCity.Platform.Scene;

/// <summary>
/// Runs the component hooks in the order of the frame loop. Components run in the order they woke up (which is
/// creation order for everything built in one go). A hook that throws is logged and the loop goes on, unless
/// <see cref="RethrowExceptions"/> asks for the exception (tests).
/// </summary>
internal sealed class ComponentRegistry
{
    private readonly Engine engine;
    private readonly List<Component> all = new();
    // The components whose type overrides the hook, in the same order as all.
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> fixedUpdaters = new();
    /// <summary>
    /// Components created in a running scene but not yet woken. One whose object is inactive at the
    /// flush is dropped from here, and ActivateTree wakes it later.
    /// </summary>
    private readonly List<Component> pending = new();
    /// <summary>
    /// May hold the same component twice, for example when it is enabled, disabled and enabled
    /// again before the flush; IsStarted lets only the first entry run Start.
    /// </summary>
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<Component> scratch = new();
    /// <summary>
    /// Set when an awake component is retired, so frames without destruction skip the four list
    /// sweeps.
    /// </summary>
    private bool anyRemoved;

    public ComponentRegistry(Engine engine) => this.engine = engine;

    public bool RethrowExceptions { get; set; }

    /// <summary>
    /// Counts registered components, including disabled ones and retired ones not yet swept out.
    /// </summary>
    public int Count => all.Count;

    public void Created(Component c)
    {
        var scene = c.SceneObject.Scene;
        if (scene is { IsRunning: true }) pending.Add(c);
    }

    /// <summary>Creation hooks of components added since the last frame, then first-frame hooks.</summary>
    public void FlushPendingAndStart()
    {
        // The count is read again on each turn, so components created by an Awake or OnEnable hook
        // here are woken in the same pass. Those created later by a Start hook stay pending until
        // the next call.
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            if (!c.IsDestroyed && !c.IsAwake && c.SceneObject.ActiveInHierarchy && c.SceneObject.Scene is { IsRunning: true }) Wake(c);
        }
        pending.Clear();
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            // A component disabled since it was queued is skipped and loses its place; Enable
            // queues it again because IsStarted is still false.
            if (c.IsStarted || !c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            Guard(c, static x => x.Start());
        }
        startQueue.Clear();
    }

    public void Update()
    {
        // The count is taken up front, so components that register during the pass are not visited
        // until the next one.
        var n = updaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Guard(c, static x => x.Update());
        }
    }

    public void LateUpdate()
    {
        var n = lateUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = lateUpdaters[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Guard(c, static x => x.LateUpdate());
        }
    }

    public void FixedUpdate()
    {
        var n = fixedUpdaters.Count;
        for (var i = 0; i < n; i++)
        {
            var c = fixedUpdaters[i];
            if (c.IsStarted && c.IsActiveAndEnabled) Guard(c, static x => x.FixedUpdate());
        }
    }

    /// <summary>Sends a trigger contact to every enabled component of <paramref name="target"/>.</summary>
    public void DispatchTrigger(SceneObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed) return;
        scratch.Clear();
        target.GetComponents(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            // Checked for each component at its turn, because an earlier handler may have disabled
            // or destroyed a later one.
            if (!c.IsActiveAndEnabled) continue;
            if (enter) GuardTrigger(c, other, true);
            else GuardTrigger(c, other, false);
        }
        scratch.Clear();
    }

    public void BroadcastPause(bool paused)
    {
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = all[i];
            if (c.IsAwake && !c.IsDestroyed) Guard(c, x => x.OnApplicationPause(paused));
        }
    }

    public void BroadcastQuit()
    {
        var n = all.Count;
        for (var i = 0; i < n; i++)
        {
            var c = all[i];
            if (c.IsAwake && !c.IsDestroyed) Guard(c, static x => x.OnApplicationQuit());
        }
    }

    /// <summary>Wakes every component of a tree that just became active (creation hook first time, then enabled hook).</summary>
    public void ActivateTree(SceneObject obj)
    {
        // An inactive object ends the descent, so its whole subtree stays asleep even when the
        // parent becomes active.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.IsAwake) Wake(c);
            else if (c.Enabled && !c.IsEnabledHookDone) Enable(c);
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) ActivateTree(children[i].SceneObject);
    }

    public void DeactivateTree(SceneObject obj)
    {
        if (!obj.ActiveSelf && obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++) Disable(comps[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) DeactivateTree(children[i].SceneObject);
    }

    public void EnabledChanged(Component c, bool enabled)
    {
        if (enabled) Enable(c);
        else Disable(c);
    }

    public void QueueDestroy(SceneObject obj)
    {
        // The flags change at once, but the disable and destroy hooks wait for ProcessDestroyed.
        destroyObjects.Add(obj);
        obj.MarkDestroyedTree();
    }

    public void QueueDestroy(Component c)
    {
        destroyComponents.Add(c);
        c.IsDestroyed = true;
    }

    /// <summary>Removes what was destroyed this frame: disabled and destroyed hooks, then out of the tree.</summary>
    public void ProcessDestroyed()
    {
        // Components queued by the hooks run here join this same loop. One queued later, by a hook
        // of a destroyed object, waits for the next call.
        for (var i = 0; i < destroyComponents.Count; i++)
        {
            var c = destroyComponents[i];
            // Retired before removal, so its hooks run while it is still attached to its object.
            Retire(c);
            c.SceneObjectOrNull?.RemoveComponentInternal(c);
        }
        destroyComponents.Clear();
        for (var i = 0; i < destroyObjects.Count; i++) DestroyNow(destroyObjects[i]);
        destroyObjects.Clear();
        if (anyRemoved)
        {
            all.RemoveAll(static c => c.IsDestroyed);
            updaters.RemoveAll(static c => c.IsDestroyed);
            lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            anyRemoved = false;
        }
    }

    /// <summary>Destroys a tree at once (scene unload), running its hooks.</summary>
    public void DestroyNow(SceneObject obj)
    {
        // Marks the whole tree before any hook runs. The registry lists keep the retired
        // components until the next ProcessDestroyed, so a running pass keeps valid indexes.
        obj.MarkDestroyedTree();
        RetireTree(obj);
        obj.Transform.DetachFromParentList();
        if (obj.Transform.Parent == null) obj.Scene?.RemoveRoot(obj);
    }

    /// <summary>
    /// Only sets flags and runs no hooks. BroadcastQuit has to come first, since it skips destroyed
    /// components.
    /// </summary>
    public void MarkAllDestroyed()
    {
        foreach (var scene in new[] { engine.Scenes.Persistent, engine.Scenes.Active })
            foreach (var root in scene.RootObjects) root.MarkDestroyedTree();
        for (var i = 0; i < all.Count; i++) all[i].IsDestroyed = true;
        for (var i = 0; i < pending.Count; i++) pending[i].IsDestroyed = true;
    }

    /// <summary>
    /// Appends to the results without clearing them, in wake order, leaving out disabled and
    /// inactive components.
    /// </summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (var i = 0; i < all.Count; i++)
            if (all[i] is T t && all[i].IsActiveAndEnabled) results.Add(t);
    }

    /// <summary>
    /// Children are retired before their parent, so a parent's OnDestroy runs after those of its
    /// descendants.
    /// </summary>
    private void RetireTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) RetireTree(children[i].SceneObject);
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++) Retire(comps[i]);
        engine.Scheduler.StopTiedTo(obj);
    }

    private void Retire(Component c)
    {
        c.IsDestroyed = true;
        // A component that never woke gets no OnDisable or OnDestroy, and a second call for a
        // retired one ends here.
        if (!c.IsAwake) return;
        if (c.IsEnabledHookDone)
        {
            c.IsEnabledHookDone = false;
            Guard(c, static x => x.OnDisable());
        }
        engine.Scheduler.StopOwnedBy(c);
        Guard(c, static x => x.OnDestroy());
        c.IsAwake = false;
        anyRemoved = true;
    }

    private void Wake(Component c)
    {
        // Set before the hook, so a nested activation from inside Awake does not wake the
        // component again.
        c.IsAwake = true;
        if (!c.IsRegistered)
        {
            c.IsRegistered = true;
            all.Add(c);
            // A type overriding Update and FixedUpdate gives 1 | 4 = 5, so it joins updaters and
            // fixedUpdaters but not lateUpdaters.
            var hooks = ComponentHooks.Of(c);
            if ((hooks & ComponentHooks.Kind.Update) != 0) updaters.Add(c);
            if ((hooks & ComponentHooks.Kind.LateUpdate) != 0) lateUpdaters.Add(c);
            if ((hooks & ComponentHooks.Kind.FixedUpdate) != 0) fixedUpdaters.Add(c);
        }
        Guard(c, static x => x.Awake());
        // Tested after Awake, which may have disabled, deactivated or destroyed the component;
        // OnEnable is then held back.
        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) Enable(c);
    }

    private void Enable(Component c)
    {
        if (c.IsEnabledHookDone) return;
        c.IsEnabledHookDone = true;
        Guard(c, static x => x.OnEnable());
        if (!c.IsStarted) startQueue.Add(c);
    }

    private void Disable(Component c)
    {
        if (!c.IsEnabledHookDone) return;
        c.IsEnabledHookDone = false;
        Guard(c, static x => x.OnDisable());
        // Stopped after OnDisable, so routines started inside that hook end as well.
        engine.Scheduler.StopOwnedBy(c);
    }

    /// <summary>
    /// The exception filter leaves an exception uncaught when RethrowExceptions is set, so it
    /// reaches the caller and ends the pass.
    /// </summary>
    private void Guard(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            engine.Log.Error($"[Exception]{e.Message} in {c.GetType().Name} on '{c.SceneObjectOrNull?.Name}'\n{e.StackTrace}");
        }
    }

    private void GuardTrigger(Component c, Collider other, bool enter)
    {
        try
        {
            if (enter) c.OnTriggerEnter(other);
            else c.OnTriggerExit(other);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            engine.Log.Error($"[Exception]{e.Message} in {c.GetType().Name} on '{c.SceneObjectOrNull?.Name}'\n{e.StackTrace}");
        }
    }
}
