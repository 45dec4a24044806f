using System.Collections;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Routines;

/// <summary>Timed routines: C# iterators resumed by the frame loop. (Placeholder: being written.)</summary>
public sealed class Scheduler
{
    private readonly Engine engine;

    internal Scheduler(Engine engine) => this.engine = engine;

    /// <summary>Starts a stepwise routine owned by a component: it ends when the component's object is deactivated or destroyed.</summary>
    public RoutineHandle RunOwned(Component owner, IEnumerator routine) => throw new NotImplementedException();

    public void Stop(RoutineHandle handle) { }

    internal void StopOwnedBy(Component owner) { }

    internal void StopTiedTo(SceneObject obj) { }

    internal void Step(float scaledDelta) { }

    internal void StepEndOfFrame() { }
}
