using StompCity.Platform.Physics;

namespace StompCity.Game;

/// <summary>
/// A wall of loose bricks held in place until it breaks: then the bricks fall free and the monster shoves them
/// aside. A flying enemy blows the wall apart.
/// </summary>
public class ObstacleBrickWall : Obstacle
{
    public const float ExplosionForce = 800f;
    public const float ExplosionRadius = 10f;
    public const float ExplosionUpwards = 3f;

    public Rigidbody?[] rigidbodies = Array.Empty<Rigidbody?>();

    public override void OnBreak()
    {
        base.OnBreak();
        SetActive(false);
    }

    public override void OnBreakByEnemy()
    {
        base.OnBreakByEnemy();
        Explode();
    }

    /// <summary>True holds every piece in place (kinematic); false lets them fall.</summary>
    public void SetActive(bool value)
    {
        for (var i = 0; i < rigidbodies.Length; i++)
            if (rigidbodies[i] is { } body) body.IsKinematic = value;
    }

    public void Explode()
    {
        var at = Transform.Position;
        for (var i = 0; i < rigidbodies.Length; i++)
        {
            if (rigidbodies[i] is not { } body) continue;
            body.IsKinematic = false;
            body.AddExplosionForce(ExplosionForce, at, ExplosionRadius, ExplosionUpwards, ForceMode.Force);
        }
    }
}
