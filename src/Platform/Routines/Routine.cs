using System.Collections;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Routines;

/// <summary>
/// The pooled state of one running routine. <see cref="Generation"/> changes the moment the routine ends, which is
/// what turns every handle to it stale before the slot is reused.
/// </summary>
internal sealed class Routine
{
    public Routine(int slot) => Slot = slot;

    public int Slot { get; }
    public int Generation { get; set; } = 1;
    public bool IsAlive { get; set; }
    /// <summary>Inside its own MoveNext: ending it now must wait until that call returns.</summary>
    public bool IsExecuting { get; set; }
    public bool ReleaseWhenReturned { get; set; }
    public IEnumerator? Body { get; set; }
    public Component? Owner { get; set; }
    public SceneObject? TiedTo { get; set; }

    public RoutineWaitKind Wait { get; set; }
    public float Remaining { get; set; }
    public Func<bool>? Condition { get; set; }
    public int EndOfFramePass { get; set; }
    /// <summary>Frame in which it started or last resumed: the per-frame step leaves it alone in that frame.</summary>
    public int LastFrame { get; set; }

    /// <summary>The routine this one waits for (with the generation it had), when waiting on a routine.</summary>
    public Routine? Awaited { get; set; }
    public int AwaitedGeneration { get; set; }
    /// <summary>A nested routine this one started and owns: it ends with this one.</summary>
    public bool AwaitedIsChild { get; set; }
    /// <summary>The routine that started this one as a nested routine and waits for it.</summary>
    public Routine? Parent { get; set; }
    public int ParentGeneration { get; set; }

    public RoutineHandle Handle => new(Slot, Generation);

    public bool IsSame(int generation) => IsAlive && Generation == generation;

    public void Clear()
    {
        Body = null;
        Owner = null;
        TiedTo = null;
        Condition = null;
        Awaited = null;
        AwaitedIsChild = false;
        Parent = null;
        Wait = RoutineWaitKind.Frame;
        ReleaseWhenReturned = false;
    }
}
