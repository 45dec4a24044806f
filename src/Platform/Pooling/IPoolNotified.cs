namespace StompCity.Platform.Pooling;

/// <summary>
/// Implemented by components that reset themselves when a <see cref="SpawnPool"/> hands their object out or takes it
/// back. Every such component on the copy and on its children (active or not) is called.
/// </summary>
public interface IPoolNotified
{
    /// <summary>Called after the copy is placed and activated.</summary>
    void OnSpawned();

    /// <summary>Called while the copy is still active, just before it is deactivated and put away.</summary>
    void OnDespawned();
}
