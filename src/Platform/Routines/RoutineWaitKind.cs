namespace StompCity.Platform.Routines;

/// <summary>What a suspended routine is waiting for.</summary>
internal enum RoutineWaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
    Condition,
    EndOfFrame,
    Routine,
}
