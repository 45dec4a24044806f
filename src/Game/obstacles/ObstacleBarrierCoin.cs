using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Obstacles;

/// <summary>A barrier stacked with coins: on the hit the coins burst forward and the barrier is gone 5 s later.</summary>
public class ObstacleBarrierCoin : Obstacle
{
    public const float CoinDelay = 0.25f;
    public const float RemoveDelay = 5f;

    public Rigidbody?[] cachedCoinRigidbodyArray = Array.Empty<Rigidbody?>();

    public override void OnBreak()
    {
        base.OnBreak();
        Engine.Tweens.DelayedCall(CoinDelay, static barrier => barrier.SetActive(false), this).SetTarget(this);
        Engine.Tweens.DelayedCall(RemoveDelay, static barrier => SceneObject.Destroy(barrier.SceneObject), this).SetTarget(this);
    }

    /// <summary>True holds the coins (kinematic); false throws them along the breaker's forward direction, tumbling.</summary>
    public void SetActive(bool value)
    {
        var random = Engine.Random;
        // Broken by the boss there is no breaking player: the coins then burst along the barrier's own facing.
        var forward = breakPlayer?.cachedTransform is { } body ? body.Forward : Transform.Forward;
        for (var i = 0; i < cachedCoinRigidbodyArray.Length; i++)
        {
            if (cachedCoinRigidbodyArray[i] is not { } coin) continue;
            coin.IsKinematic = value;
            if (value) continue;
            coin.AddForce(forward * random.Next(500, 800), ForceMode.Force);
            coin.AddTorque(RandomPoint.InsideUnitSphere(random) * random.Next(100, 300), ForceMode.Force);
        }
    }
}
