using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The boss's effects, each playing while it is switched on: the punch sparks at a fist and the flame from the jaws.</summary>
public static class BossEffectsBuilder
{
    /// <summary>A hot burst of sparks thrown forward from the fist.</summary>
    public static SceneObject Punch(string name, Transform fist)
    {
        var fx = SceneObject.CreateChild(name, fist);
        fx.Transform.LocalPosition = new Vector3(0, -0.6f, 0.4f);
        fx.Transform.LocalRotation = MathX.Euler(90, 0, 0);
        fx.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            Bursts = { new ParticleBurst(0, 40) },
            StartLifetime = new ParticleRange(0.25f, 0.55f),
            StartSpeed = new ParticleRange(8f, 16f),
            StartSize = new ParticleRange(0.5f, 1.1f),
            ShapeAngle = 55f,
            ShapeRadius = 0.4f,
            StartColor = new Color(1f, 0.9f, 0.4f),
            EndColor = new Color(1f, 0.25f, 0.1f, 0f),
            EndSizeFactor = 0.3f,
            MaxParticles = 40,
        });
        fx.SetActive(false);
        return fx;
    }

    /// <summary>
    /// A roaring cone of fire out of the mouth, for as long as it is on. It rides on the head and aims a little above
    /// the head's forward, so the breath of the leaning boss reaches the player's chest rather than the ground.
    /// </summary>
    public static SceneObject Flame(Transform head)
    {
        var fx = SceneObject.CreateChild("FX_Flame", head);
        fx.Transform.LocalPosition = new Vector3(0, 0.4f, 2.0f);
        fx.Transform.LocalRotation = MathX.Euler(80, 0, 0);
        fx.AddComponent(new ParticleSystem
        {
            PlayOnAwake = true,
            Loop = true,
            RateOverTime = 220,
            StartLifetime = new ParticleRange(0.5f, 0.8f),
            StartSpeed = new ParticleRange(22f, 30f),
            StartSize = new ParticleRange(1.4f, 2.4f),
            Gravity = -2f,
            ShapeAngle = 9f,
            ShapeRadius = 0.3f,
            StartColor = new Color(1f, 0.95f, 0.45f),
            EndColor = new Color(0.95f, 0.2f, 0.05f, 0f),
            EndSizeFactor = 3.5f,
            MaxParticles = 200,
        });
        fx.SetActive(false);
        return fx;
    }
}
