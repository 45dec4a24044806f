using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>The settings that tell one weapon's particle effect from another's.</summary>
internal sealed record EffectLook
{
    public required Color Start { get; init; }
    public required Color End { get; init; }
    public float Rate { get; init; } = 24f;
    public int MaxParticles { get; init; } = 30;
    public ParticleRange Lifetime { get; init; } = new(0.5f, 0.9f);
    public ParticleRange Speed { get; init; } = new(0.6f, 1.6f);
    public ParticleRange Size { get; init; } = new(0.25f, 0.45f);
    /// <summary>Downward pull; negative values make the particles rise.</summary>
    public float Gravity { get; init; }
    public float EndSizeFactor { get; init; } = 0.3f;
    public ParticleShape Shape { get; init; } = ParticleShape.Sphere;
    public float ShapeAngle { get; init; } = 25f;
    public float ShapeRadius { get; init; } = 0.8f;
    /// <summary>Turn of the emitter in the weapon's space (a cone emits along its +y).</summary>
    public Vector3 Euler { get; init; }
}
