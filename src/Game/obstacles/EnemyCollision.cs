using StompCity.Game.Flow;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>
/// On the flying body of a street enemy: once the player has knocked the enemy away, every light obstacle the body
/// flies into gets its enemy break. The obstacle stays armed for the player.
/// </summary>
public class EnemyCollision : Component
{
    /// <summary>Obstacles lighter than this (in break energy) are broken by a flying enemy.</summary>
    public const float LightObstacleEnergy = 30f;

    public bool canTrigger;

    protected override void Start() => canTrigger = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!canTrigger || !other.SceneObject.CompareTag(Tags.Obstacle)) return;
        var obstacle = other.GetComponentInParent<Obstacle>();
        if (obstacle != null && obstacle.breakEnergy < LightObstacleEnergy) obstacle.OnBreakByEnemy();
    }
}
