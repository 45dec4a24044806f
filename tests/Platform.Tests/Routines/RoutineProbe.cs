using System.Collections;
using StompCity.Platform.Routines;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Routines;

/// <summary>A component that can start a routine from its own update and writes its hooks into a journal.</summary>
internal sealed class RoutineProbe : Component
{
    public List<string> Journal = new();
    public Func<IEnumerator>? StartInUpdate;
    public RoutineHandle Started;

    protected internal override void Update()
    {
        Journal.Add("Update");
        if (StartInUpdate == null) return;
        Started = StartRoutine(StartInUpdate());
        StartInUpdate = null;
    }

    protected internal override void LateUpdate() => Journal.Add("LateUpdate");
}
