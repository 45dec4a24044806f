namespace StompCity.Game.Obstacles;

/// <summary>A road barrier: smashed, then shattered a moment later.</summary>
public class ObstacleBarrier : Obstacle
{
    public TriggerFracture? triggerFracture;

    public override void OnBreak()
    {
        base.OnBreak();
        PlayPlayerSmash();
        FractureAfter(triggerFracture, 0.1f);
    }
}
