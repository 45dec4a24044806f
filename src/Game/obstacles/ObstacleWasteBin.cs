namespace StompCity.Game.Obstacles;

/// <summary>A street waste bin, shattered at once.</summary>
public class ObstacleWasteBin : Obstacle
{
    public TriggerFracture? triggerFracture;

    public override void OnBreak()
    {
        PlayDestroySound();
        PlayPlayerSmash();
        base.OnBreak();
        FractureAfter(triggerFracture, 0f);
    }
}
