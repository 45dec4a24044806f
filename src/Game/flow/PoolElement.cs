using System.Numerics;
using StompCity.Platform.Pooling;
using StompCity.Platform.Scene;
using StompCity.Platform.Tweening;

namespace StompCity.Game.Flow;

/// <summary>
/// Base of every pooled object (characters, pickups, obstacles, level maps, bonus cubes, effects): it hears when a
/// pool hands it out or takes it back and can return itself, at once or after a delay of real time.
/// </summary>
public class PoolElement : Component, IPoolNotified
{
    /// <summary>The pool that handed this object out, or none for an object placed by hand.</summary>
    public SpawnPool? pool;

    private Tween delayedDespawn;
    private double delayedDespawnAt;
    // Made with the object (a pool makes its copies while the level loads), not on its first timed return mid-run.
    private Action despawnCall;

    public PoolElement() => despawnCall = DespawnSelf;

    public virtual void OnSpawned() { }

    public virtual void OnDespawned() { }

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;

    public virtual void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public virtual void SetScale(Vector3 scale) => Transform.LocalScale = scale;

    public virtual void SetEulerAngles(Vector3 euler) => Transform.EulerAngles = euler;

    public void AssignSelf(SpawnPool pool) => this.pool = pool;

    /// <summary>Goes back to the pool manager when a pool handed it out, else destroys its object; failures are logged, never thrown.</summary>
    public void DespawnSelf()
    {
        try
        {
            if (pool != null) PoolManager.Instance.DespawnObject(Transform);
            else SceneObject.Destroy(SceneObject);
        }
        catch (Exception e)
        {
            FrameworkUtility.Log(e);
        }
    }

    /// <summary>
    /// Despawns after <paramref name="delay"/> seconds of real time (the time scale does not hold it), or at once for
    /// no delay. Of several pending returns the earliest wins, and a return still pending when the object goes back to
    /// its pool is cancelled, so it can never cut short the object's next use.
    /// </summary>
    public void DespawnSelf(float delay)
    {
        if (!(delay > 0))
        {
            DespawnSelf();
            return;
        }
        var at = Engine.Time.UnscaledTime + delay;
        if (delayedDespawn.IsActive)
        {
            if (delayedDespawnAt <= at) return;
            delayedDespawn.Kill();
        }
        delayedDespawnAt = at;
        delayedDespawn = Engine.Tweens.DelayedCall(delay, despawnCall);
    }

    // A copy's delegates are dropped by the clone; this one must call the copy, not the template.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        despawnCall = DespawnSelf;
    }

    void IPoolNotified.OnSpawned() => OnSpawned();

    void IPoolNotified.OnDespawned()
    {
        delayedDespawn.Kill();
        OnDespawned();
    }
}
