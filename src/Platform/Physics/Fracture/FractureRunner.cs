using StompCity.Platform.Scene;

namespace StompCity.Platform.Physics.Fracture;

/// <summary>Steps the engine's fractures once a frame: splits the requests of earlier frames and ages the pieces out.</summary>
internal sealed class FractureRunner : Component
{
    internal FractureSystem? system;

    protected internal override void Update() => system?.Step(Engine.Time.DeltaTime, Engine.Time.FrameCount);
}
