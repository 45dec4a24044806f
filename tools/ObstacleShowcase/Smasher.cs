/*
 * Counts its own updates and, on the one numbered SmashFrame, breaks the listed targets, then
 * shoves brick walls forward from a point 3 units behind them.
 */
using StompCity.Game.Obstacles;
using StompCity.Platform.Scene;

namespace StompCity.Tools.ObstacleShowcase;

/// <summary>Breaks its targets on <see cref="ShowcaseScene.SmashFrame"/>, as the boss would: no player involved.</summary>
internal sealed class Smasher : Component
{
    public readonly List<Obstacle?> targets = new();
    private int frame;

    protected override void Update()
    {
        // The first update counts as 1; targets must be listed before the matching one, since
        // later updates return here.
        if (++frame != ShowcaseScene.SmashFrame) return;
        foreach (var target in targets)
        {
            if (target == null) continue;
            target.OnBreak();
            (target as ObstacleBrickWall)?.Shove(target.Transform.Position - target.Transform.Forward * 3f, target.Transform.Forward);
        }
    }
}
