using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Modes;

/// <summary>The boss's collision body: a thrown boss breaks the obstacles it flies into, and the bonus cubes know it by this.</summary>
public class BossCollisionController : Component
{
    public Collider? coll;

    public void Disable()
    {
        if (coll != null) coll.Enabled = false;
    }

    /// <summary>True while the body's collider is on.</summary>
    public bool IsEnabled => coll != null && coll.Enabled;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != Tags.Obstacle) return;
        other.SceneObject.GetComponentInParent<Obstacle>()?.OnBreak();
    }
}
