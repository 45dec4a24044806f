namespace StompCity.Game.Obstacles;

/// <summary>A whole building on the road, shattered at once.</summary>
public class ObstacleBuilding : Obstacle
{
    public TriggerFracture? triggerFracture;

    public override void OnBreak()
    {
        base.OnBreak();
        PlayPlayerSmash();
        PlayDestroySound();
        FractureAfter(triggerFracture, 0f);
    }
}
