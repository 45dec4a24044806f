using StompCity.Game.Flow;

namespace StompCity.Game.Obstacles;

/// <summary>
/// A whole building on the road, shattered at once. Its pieces fly away from the monster that broke it, on down the
/// road and off to the sides, rather than back across the monster toward the camera behind it.
/// </summary>
public class ObstacleBuilding : Obstacle
{
    public TriggerFracture? triggerFracture;

    public override void OnBreak()
    {
        base.OnBreak();
        PlayPlayerSmash();
        PlayDestroySound();
        if (triggerFracture?.fracture is { } fracture && GameManager.HasInstance && GameManager.Instance.player is { } player)
            fracture.ThrowOrigin = player.cachedTransform.Position;
        FractureAfter(triggerFracture, 0f);
    }
}
