using System.Collections;
using System.Runtime.ExceptionServices;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Routines;

/// <summary>
/// Timed routines: C# iterators that yield waits, resumed by the frame loop on the main thread.
/// <para>
/// A started routine runs its first segment at once, up to its first yield; from then on it is resumed at most once
/// per frame by the loop's routine step, never in the frame in which it started or last yielded. It may yield
/// <c>null</c> (one frame), <see cref="WaitForSeconds"/> (game time: follows the time scale and stops at 0),
/// <see cref="WaitForSecondsRealtime"/> (unscaled time), <see cref="WaitUntil"/> (no wait when already true),
/// <see cref="WaitForEndOfFrame"/> (resumed after the after-update hooks), another <see cref="IEnumerator"/> (run as a
/// nested routine: this one continues the moment it ends, and stopping this one stops it) or a
/// <see cref="RoutineHandle"/> (continue once that routine has ended). Anything else waits one frame.
/// </para>
/// <para>
/// A routine owned by a component ends when that component's object is deactivated or destroyed; one tied to an
/// object ends when the object is destroyed. An exception inside a routine is written to the engine log at error
/// level and ends that routine only (a test host that rethrows hook exceptions gets it rethrown after the step).
/// Ending a routine disposes its iterator, so its <c>finally</c> blocks run.
/// </para>
/// </summary>
public sealed class Scheduler
{
    // Waits are count-downs of float frame deltas: a whole number of frames must not miss its frame by a rounding error.
    private const float TimeEpsilon = 1e-5f;

    private readonly Engine engine;
    private readonly List<Routine> slots = new();
    private readonly Stack<Routine> free = new();
    private readonly List<(Routine Routine, int Generation)> running = new();
    private int endOfFramePass;
    private int depth;
    private ExceptionDispatchInfo? pendingFailure;

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Routines that have not ended yet.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
                if (running[i].Routine.IsSame(running[i].Generation)) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts <paramref name="routine"/> and runs it to its first yield. With <paramref name="tiedTo"/>, the routine
    /// ends when that object is destroyed (and does not start when it already is: the default handle comes back).
    /// </summary>
    public RoutineHandle Run(IEnumerator routine, SceneObject? tiedTo = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (tiedTo is { IsDestroyed: true }) return default;
        return Launch(routine, null, tiedTo);
    }

    /// <summary>
    /// Starts a stepwise routine owned by a component: it ends when the component's object is deactivated or
    /// destroyed. A component whose object is not active in a scene cannot start one: the refusal is logged as an
    /// error and the default handle comes back.
    /// </summary>
    public RoutineHandle RunOwned(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsOwnerActive(owner))
        {
            engine.Log.Error($"Routine not started: {owner.GetType().Name} on '{owner.SceneObjectOrNull?.Name}' is not active.");
            return default;
        }
        return Launch(routine, owner, null);
    }

    /// <summary>
    /// Makes the state of <paramref name="count"/> routines ahead of need, so that many can run at once without
    /// making any (the iterators themselves are the caller's); called while a level loads.
    /// </summary>
    public void Reserve(int count)
    {
        running.EnsureCapacity(count);
        while (slots.Count < count)
        {
            var r = new Routine(slots.Count);
            slots.Add(r);
            free.Push(r);
        }
    }

    /// <summary>Ends the routine at once. A no-op for the default handle and for a routine that has ended.</summary>
    public void Stop(RoutineHandle handle)
    {
        var r = Find(handle);
        if (r == null) return;
        depth++;
        try
        {
            End(r);
        }
        finally
        {
            depth--;
        }
        ThrowPendingFailure();
    }

    /// <summary>True while the routine has not ended; false for the default handle.</summary>
    public bool IsRunning(RoutineHandle handle) => Find(handle) != null;

    internal void StopOwnedBy(Component owner) => StopWhere(owner, null);

    internal void StopTiedTo(SceneObject obj) => StopWhere(null, obj);

    internal void Step(float scaledDelta)
    {
        var frame = engine.Time.FrameCount;
        var realDelta = engine.Time.UnscaledDeltaTime;
        depth++;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var (r, generation) = running[i];
                if (!r.IsSame(generation) || r.LastFrame == frame) continue;
                if (IsOrphaned(r))
                {
                    End(r);
                    continue;
                }
                if (!IsReady(r, scaledDelta, realDelta)) continue;
                r.LastFrame = frame;
                Advance(r);
            }
        }
        finally
        {
            depth--;
            Compact();
        }
        ThrowPendingFailure();
    }

    internal void StepEndOfFrame()
    {
        endOfFramePass++;
        var frame = engine.Time.FrameCount;
        depth++;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var (r, generation) = running[i];
                if (!r.IsSame(generation) || r.Wait != RoutineWaitKind.EndOfFrame || r.EndOfFramePass >= endOfFramePass) continue;
                if (IsOrphaned(r))
                {
                    End(r);
                    continue;
                }
                r.LastFrame = frame;
                Advance(r);
            }
        }
        finally
        {
            depth--;
            Compact();
        }
        ThrowPendingFailure();
    }

    private static bool IsOwnerActive(Component owner) =>
        !owner.IsDestroyed && owner.SceneObjectOrNull is { IsTemplate: false, IsDestroyed: false, ActiveInHierarchy: true };

    private static bool IsOrphaned(Routine r) =>
        r.TiedTo is { IsDestroyed: true } || (r.Owner != null && !IsOwnerActive(r.Owner));

    private RoutineHandle Launch(IEnumerator body, Component? owner, SceneObject? tiedTo)
    {
        var r = Start(body, owner, tiedTo, null);
        var handle = r.Handle;
        depth++;
        try
        {
            Advance(r);
        }
        finally
        {
            depth--;
        }
        ThrowPendingFailure();
        return handle;
    }

    private Routine Start(IEnumerator body, Component? owner, SceneObject? tiedTo, Routine? parent)
    {
        Routine r;
        if (free.Count > 0) r = free.Pop();
        else
        {
            r = new Routine(slots.Count);
            slots.Add(r);
        }
        r.IsAlive = true;
        r.Body = body;
        r.Owner = owner;
        r.TiedTo = tiedTo;
        r.LastFrame = engine.Time.FrameCount;
        if (parent != null)
        {
            r.Parent = parent;
            r.ParentGeneration = parent.Generation;
        }
        running.Add((r, r.Generation));
        return r;
    }

    /// <summary>Runs the routine's next segment, and the ones after it as long as its waits are already over.</summary>
    private void Advance(Routine r)
    {
        var generation = r.Generation;
        while (true)
        {
            bool more;
            var atOnce = false;
            r.IsExecuting = true;
            try
            {
                more = r.Body!.MoveNext();
                if (more && r.Generation == generation) atOnce = BeginWait(r, r.Body.Current);
            }
            catch (Exception e)
            {
                r.IsExecuting = false;
                Report(e, r);
                if (r.Generation == generation) Finish(r);
                else ReleaseIfReturned(r);
                return;
            }
            r.IsExecuting = false;
            if (r.Generation != generation)
            {
                ReleaseIfReturned(r);
                return;
            }
            if (!more)
            {
                Finish(r);
                return;
            }
            if (!atOnce) return;
        }
    }

    /// <summary>Sets up the wait the routine yielded; true when there is nothing to wait for.</summary>
    private bool BeginWait(Routine r, object? yielded)
    {
        r.Awaited = null;
        r.AwaitedIsChild = false;
        r.Condition = null;
        r.Wait = RoutineWaitKind.Frame;
        switch (yielded)
        {
            case WaitForSeconds w:
                r.Wait = RoutineWaitKind.GameSeconds;
                r.Remaining = w.Seconds;
                return false;
            case WaitForSecondsRealtime w:
                r.Wait = RoutineWaitKind.RealSeconds;
                r.Remaining = w.Seconds;
                return false;
            case WaitUntil w:
                if (w.Condition()) return true;
                r.Wait = RoutineWaitKind.Condition;
                r.Condition = w.Condition;
                return false;
            case WaitForEndOfFrame:
                r.Wait = RoutineWaitKind.EndOfFrame;
                r.EndOfFramePass = endOfFramePass;
                return false;
            case RoutineHandle handle:
                var awaited = Find(handle);
                if (awaited == null) return true;
                r.Wait = RoutineWaitKind.Routine;
                r.Awaited = awaited;
                r.AwaitedGeneration = handle.Generation;
                return false;
            case IEnumerator nested:
                var child = Start(nested, r.Owner, r.TiedTo, r);
                var childGeneration = child.Generation;
                Advance(child);
                if (!child.IsSame(childGeneration)) return true;
                r.Wait = RoutineWaitKind.Routine;
                r.Awaited = child;
                r.AwaitedGeneration = childGeneration;
                r.AwaitedIsChild = true;
                return false;
            default:
                return false;
        }
    }

    private bool IsReady(Routine r, float scaledDelta, float realDelta)
    {
        switch (r.Wait)
        {
            case RoutineWaitKind.Frame:
                return true;
            case RoutineWaitKind.GameSeconds:
                r.Remaining -= scaledDelta;
                return r.Remaining <= TimeEpsilon;
            case RoutineWaitKind.RealSeconds:
                r.Remaining -= realDelta;
                return r.Remaining <= TimeEpsilon;
            case RoutineWaitKind.Condition:
                try
                {
                    return r.Condition!();
                }
                catch (Exception e)
                {
                    Report(e, r);
                    Finish(r);
                    return false;
                }
            case RoutineWaitKind.Routine:
                return !r.Awaited!.IsSame(r.AwaitedGeneration);
            default:
                return false;
        }
    }

    /// <summary>Ends a routine that ran out or failed; a parent waiting on it as its nested routine continues at once.</summary>
    private void Finish(Routine r)
    {
        var parent = r.Parent;
        var parentGeneration = r.ParentGeneration;
        var generation = r.Generation;
        End(r);
        if (parent == null || !parent.IsSame(parentGeneration) || parent.IsExecuting) return;
        if (parent.Wait != RoutineWaitKind.Routine || parent.Awaited != r || parent.AwaitedGeneration != generation) return;
        parent.Awaited = null;
        parent.AwaitedIsChild = false;
        parent.LastFrame = engine.Time.FrameCount;
        Advance(parent);
    }

    private void End(Routine r)
    {
        if (!r.IsAlive) return;
        r.IsAlive = false;
        r.Generation++;
        if (r.AwaitedIsChild && r.Awaited is { } child && child.IsSame(r.AwaitedGeneration)) End(child);
        if (r.IsExecuting) r.ReleaseWhenReturned = true;
        else Release(r);
    }

    private void ReleaseIfReturned(Routine r)
    {
        if (r.ReleaseWhenReturned) Release(r);
    }

    private void Release(Routine r)
    {
        var body = r.Body;
        var owner = r.Owner;
        var tiedTo = r.TiedTo;
        if (body is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Report(e, Describe(owner, tiedTo));
            }
        }
        r.Clear();
        free.Push(r);
    }

    private void StopWhere(Component? owner, SceneObject? tiedTo)
    {
        depth++;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var (r, generation) = running[i];
                if (!r.IsSame(generation)) continue;
                if ((owner != null && r.Owner == owner) || (tiedTo != null && r.TiedTo == tiedTo)) End(r);
            }
        }
        finally
        {
            depth--;
        }
        ThrowPendingFailure();
    }

    private Routine? Find(RoutineHandle handle)
    {
        if (handle.Generation == 0 || (uint)handle.Slot >= (uint)slots.Count) return null;
        var r = slots[handle.Slot];
        return r.IsSame(handle.Generation) ? r : null;
    }

    private void Compact()
    {
        if (depth > 0) return;
        var kept = 0;
        for (var i = 0; i < running.Count; i++)
        {
            var entry = running[i];
            if (entry.Routine.IsSame(entry.Generation)) running[kept++] = entry;
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    private void Report(Exception e, Routine r) => Report(e, Describe(r.Owner, r.TiedTo));

    private void Report(Exception e, string where)
    {
        engine.Log.Always(Diagnostics.LogLevel.Error, $"[Exception]{e.Message} in a routine{where}\n{e.StackTrace}");
        if (engine.Components.RethrowExceptions) pendingFailure ??= ExceptionDispatchInfo.Capture(e);
    }

    private static string Describe(Component? owner, SceneObject? tiedTo) =>
        owner != null ? $" of {owner.GetType().Name} on '{owner.SceneObjectOrNull?.Name}'"
        : tiedTo != null ? $" tied to '{tiedTo.Name}'"
        : "";

    private void ThrowPendingFailure()
    {
        if (depth > 0 || pendingFailure == null) return;
        var failure = pendingFailure;
        pendingFailure = null;
        failure.Throw();
    }
}
