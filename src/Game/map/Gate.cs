using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Services;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Map;

/// <summary>
/// The glass gate behind the boss: its pane vanishes when the boss passes through it, and its fragments burst
/// outwards, spinning, from a point high above it.
/// </summary>
public class Gate : Component
{
    /// <summary>Height above the gate of the point the fragments are blown away from.</summary>
    public const float ExplosionHeight = 15f;

    public List<Rigidbody> fragmentsList = new();
    public float explosionForce;
    public float explosionRadius;
    /// <summary>The intact gate.</summary>
    public SceneObject? gateOBJ;

    public void Initiate() => gateOBJ?.SetActive(true);

    public void Explode()
    {
        AudioManager.Instance.PlayOnceShot(AudioType.SFX_GLASS);
        var blast = Transform.Position + Vector3.UnitY * ExplosionHeight;
        foreach (var fragment in fragmentsList)
        {
            fragment.IsKinematic = false;
            fragment.AddTorque(MathX.ToEuler(RandomRotation(Engine.Random)), ForceMode.Force);
            fragment.AddExplosionForce(explosionForce, blast, explosionRadius);
        }
    }

    // The fragments stand solid until they burst, so the thrown boss would stop dead against them: it bursts them
    // the moment it reaches the gate, once.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Layer != Layers.Boss.Get || gateOBJ is not { ActiveSelf: true }) return;
        gateOBJ.SetActive(false);
        Explode();
    }

    /// <summary>A rotation drawn uniformly from all rotations.</summary>
    private static Quaternion RandomRotation(Random random)
    {
        float u1 = random.NextSingle(), u2 = random.NextSingle() * 2f * MathF.PI, u3 = random.NextSingle() * 2f * MathF.PI;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}
