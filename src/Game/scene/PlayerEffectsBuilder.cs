using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The player's effects and its energy bar, each an object that plays when it is switched on: the landing dust,
/// the knock-out puff, the punch sparks, the special blow's blast, the revive shield and the bar above the head.
/// </summary>
public static class PlayerEffectsBuilder
{
    /// <summary>Width of the energy bar in units of the body.</summary>
    public const float BAR_WIDTH = 3.2f;

    private static readonly Lazy<Material> shieldMaterial = new(() => new Material("PlayerShield")
    {
        Color = new Color(0.45f, 0.85f, 1f, 0.28f),
        IsTransparent = true,
        Lit = false,
    });

    /// <summary>A dust ring kicked up around the feet.</summary>
    public static SceneObject JumpLand(Transform parent) => Burst("FX_Jump_Land", parent, new Vector3(0, 0.3f, 0), new ParticleSystem
    {
        Bursts = { new ParticleBurst(0, 40) },
        StartLifetime = new ParticleRange(0.5f, 0.9f),
        StartSpeed = new ParticleRange(5f, 9f),
        StartSize = new ParticleRange(0.8f, 1.6f),
        Gravity = 2f,
        ShapeAngle = 85f,
        ShapeRadius = 1.5f,
        StartColor = new Color(0.78f, 0.72f, 0.62f, 0.9f),
        EndColor = new Color(0.7f, 0.66f, 0.6f, 0f),
        EndSizeFactor = 1.8f,
        MaxParticles = 40,
    });

    /// <summary>A grey puff and a few stars as the monster goes down.</summary>
    public static SceneObject Dead(Transform parent) => Burst("FX_Dead", parent, new Vector3(0, 2.5f, 0), new ParticleSystem
    {
        Bursts = { new ParticleBurst(0, 45), new ParticleBurst(0.4f, 20) },
        Duration = 1.2f,
        StartLifetime = new ParticleRange(0.8f, 1.4f),
        StartSpeed = new ParticleRange(3f, 7f),
        StartSize = new ParticleRange(0.7f, 1.5f),
        Gravity = -1f,
        Shape = ParticleShape.Sphere,
        StartColor = new Color(0.55f, 0.55f, 0.6f, 0.9f),
        EndColor = new Color(0.9f, 0.9f, 0.3f, 0f),
        EndSizeFactor = 1.5f,
        MaxParticles = 70,
    });

    /// <summary>Sparks where a fist lands, ahead of the body at fist height.</summary>
    public static SceneObject Punch(string name, Transform parent, float side) => Burst(name, parent, new Vector3(0.9f * side, 3.6f, 3.2f), new ParticleSystem
    {
        Bursts = { new ParticleBurst(0, 30) },
        StartLifetime = new ParticleRange(0.25f, 0.5f),
        StartSpeed = new ParticleRange(6f, 12f),
        StartSize = new ParticleRange(0.35f, 0.8f),
        Shape = ParticleShape.Sphere,
        StartColor = new Color(1f, 0.95f, 0.55f),
        EndColor = new Color(1f, 0.45f, 0.1f, 0f),
        EndSizeFactor = 0.3f,
        MaxParticles = 30,
    });

    /// <summary>The special blow's blast on the ground in front of the monster.</summary>
    public static SceneObject PunchSpecial(Transform parent) => Burst("FX_Punch_Special", parent, new Vector3(0, 0.5f, 3.5f), new ParticleSystem
    {
        Bursts = { new ParticleBurst(0, 80), new ParticleBurst(0.15f, 40) },
        StartLifetime = new ParticleRange(0.5f, 1f),
        StartSpeed = new ParticleRange(10f, 18f),
        StartSize = new ParticleRange(0.6f, 1.4f),
        Gravity = 10f,
        ShapeAngle = 60f,
        ShapeRadius = 1f,
        StartColor = new Color(1f, 0.85f, 0.3f),
        EndColor = new Color(1f, 0.3f, 0.05f, 0f),
        EndSizeFactor = 0.5f,
        MaxParticles = 120,
    });

    /// <summary>A see-through bubble round the body with sparkles rising in it.</summary>
    public static SceneObject Shield(Transform parent)
    {
        var shield = SceneObject.CreateChild("FX_Shield", parent);
        var bubble = SceneObject.CreateChild("Bubble", shield.Transform);
        bubble.Transform.LocalPosition = new Vector3(0, 3f, 0);
        bubble.Transform.LocalScale = new Vector3(6.2f, 7f, 6.2f);
        bubble.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere, SharedMaterial = shieldMaterial.Value });
        var sparkles = SceneObject.CreateChild("Sparkles", shield.Transform);
        sparkles.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        sparkles.AddComponent(new ParticleSystem
        {
            Loop = true,
            PlayOnAwake = true,
            RateOverTime = 25,
            StartLifetime = new ParticleRange(0.8f, 1.4f),
            StartSpeed = new ParticleRange(2f, 4f),
            StartSize = new ParticleRange(0.25f, 0.5f),
            ShapeAngle = 10f,
            ShapeRadius = 2.5f,
            StartColor = new Color(0.7f, 0.95f, 1f),
            EndColor = new Color(1f, 1f, 1f, 0f),
            MaxParticles = 40,
        });
        shield.SetActive(false);
        return shield;
    }

    /// <summary>
    /// The energy bar: a dark frame, a white trailing fill and a bright energy fill, turned to the camera by its
    /// <see cref="PlayerHealthBar"/> and shown through its <see cref="HealthBarCanvas"/>.
    /// </summary>
    public static PlayerHealthBar HealthBar(Transform parent, Vector3 position)
    {
        var root = SceneObject.CreateChild("HealthBar", parent);
        root.Transform.LocalPosition = position;
        var content = SceneObject.CreateChild("Content", root.Transform);
        Slab("Frame", content.Transform, new Color(0.08f, 0.1f, 0.18f), new Vector3(BAR_WIDTH + 0.24f, 0.62f, 0.06f), -0.06f);
        var preview = Fill("Preview", content.Transform, new Color(1f, 1f, 1f), 0f);
        var fill = Fill("Fill", content.Transform, new Color(0.25f, 0.85f, 1f), 0.05f);
        root.AddComponent(new HealthBarCanvas { content = content });
        return root.AddComponent(new PlayerHealthBar { imgFill = fill, imgFillPreview = preview });
    }

    private static BarFill Fill(string name, Transform content, Color color, float z)
    {
        var holder = SceneObject.CreateChild(name, content);
        var block = Slab(name + "_Block", holder.Transform, color, new Vector3(BAR_WIDTH, 0.38f, 0.04f), z);
        return holder.AddComponent(new BarFill { fill = block, width = BAR_WIDTH });
    }

    // Unlit, so the bar reads in flat colours whatever the light.
    private static Transform Slab(string name, Transform parent, Color color, Vector3 size, float z)
    {
        var slab = SceneObject.CreateChild(name, parent);
        slab.Transform.LocalPosition = new Vector3(0, 0, z);
        slab.Transform.LocalScale = size;
        slab.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = new Material(name) { Color = color, Lit = false } });
        return slab.Transform;
    }

    private static SceneObject Burst(string name, Transform parent, Vector3 position, ParticleSystem particles)
    {
        var fx = SceneObject.CreateChild(name, parent);
        fx.Transform.LocalPosition = position;
        particles.PlayOnAwake = true;
        fx.AddComponent(particles);
        fx.SetActive(false);
        return fx;
    }
}
