using StompCity.Game.Flow;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>What the pickup bursts share: a pooled particle burst that returns to its pool by itself.</summary>
public static class PickupBurst
{
    /// <summary>Seconds a burst stays out before it goes back.</summary>
    public const float Life = 2f;

    public static SceneObject Build(string name, Color color, ParticleShape shape, int count, float gravity)
    {
        var fx = SceneObject.CreateTemplate(name);
        fx.SetActive(false);
        var particles = fx.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            Duration = 0.3f,
            MaxParticles = count,
            StartLifetime = new ParticleRange(0.5f, 0.9f),
            StartSpeed = new ParticleRange(3f, 6f),
            StartSize = new ParticleRange(0.3f, 0.55f),
            Gravity = gravity,
            StartColor = color,
            EndColor = color.WithAlpha(0),
            EndSizeFactor = 0.3f,
            Shape = shape,
            ShapeAngle = 35f,
            ShapeRadius = 0.4f,
        });
        particles.Bursts.Add(new ParticleBurst(0f, count));
        fx.AddComponent(new AutoDespawn { timeLife = Life });
        return fx;
    }
}
