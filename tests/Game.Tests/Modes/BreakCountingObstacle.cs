using StompCity.Game.Obstacles;

namespace StompCity.Game.Tests.Modes;

/// <summary>An obstacle that only counts how often it is broken.</summary>
internal sealed class BreakCountingObstacle : Obstacle
{
    public int Broken { get; private set; }

    public override void OnBreak() => Broken++;
}
