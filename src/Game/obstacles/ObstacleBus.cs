namespace StompCity.Game.Obstacles;

/// <summary>A bus, shattered a moment after the hit.</summary>
public class ObstacleBus : Obstacle
{
    public TriggerFracture? triggerFracture;

    public override void OnBreak()
    {
        base.OnBreak();
        PlayDestroySound();
        PlayPlayerSmash();
        FractureAfter(triggerFracture, 0.1f);
    }
}
