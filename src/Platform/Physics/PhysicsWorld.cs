namespace StompCity.Platform.Physics;

/// <summary>Colliders, triggers, ray casts and rigid bodies. (Placeholder: being written.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Engine engine;

    internal PhysicsWorld(Engine engine) => this.engine = engine;

    internal void Step(float fixedDelta) { }

    public void Dispose() { }
}
