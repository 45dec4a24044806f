namespace StompCity.Platform.Routines;

/// <summary>Identifies a started routine; the default handle refers to none.</summary>
public readonly record struct RoutineHandle(int Id, int Generation);
