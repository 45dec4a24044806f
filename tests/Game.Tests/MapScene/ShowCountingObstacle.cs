using StompCity.Game.Obstacles;

namespace StompCity.Game.Tests.MapScene;

/// <summary>An obstacle that counts how often it is shown and hidden.</summary>
internal sealed class ShowCountingObstacle : Obstacle
{
    public int shown;
    public int hidden;

    public override void OnShow() => shown++;

    public override void OnHide() => hidden++;
}
