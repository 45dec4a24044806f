namespace StompCity.Platform.Routines;

/// <summary>
/// Names one started routine. The default handle names none; a handle of a routine that ended stays ended even when
/// the scheduler reuses the routine's slot, so stopping or asking about an old handle is always safe.
/// </summary>
public readonly record struct RoutineHandle : StompCity.Platform.Scene.IRuntimeHandle
{
    internal RoutineHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }
    internal int Generation { get; }
}
