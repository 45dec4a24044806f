/*
 * Checks the weapon models that WeaponBuilder makes: that each PropType has its own pool and look,
 * that size and triangle count stay within limits, and that the particle effect hides and restarts
 * properly. The first test reads templates from a filled PoolAsset, the second measures freshly
 * built models, and the third takes one weapon through a SpawnPool. Stepping the headless host is
 * what makes particles appear in the third test.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Data;
using StompCity.Game.Flow;
using StompCity.Game.Scene;
using StompCity.Platform.Hosting;
using StompCity.Platform.Pooling;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Weapons;

public sealed class WeaponModelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// host, released by Dispose.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<PropType> Kinds => new(Enum.GetValues<PropType>());

    /// <summary>What a player sees of a model: every part's mesh, colour, place and size.</summary>
    private static string Look(SceneObject weapon) => string.Join(";", weapon.GetComponentsInChildren<MeshRenderer>(true)
        .Select(r => $"{r.Mesh!.Name}:{r.ResolvedColor}:{r.Transform.LocalPosition}:{r.Transform.LocalScale}"));

    [Fact]
    public void Every_weapon_kind_has_a_model_of_its_own_in_its_own_pool()
    {
        var asset = new PoolAsset();
        WeaponBuilder.AddPoolEntries(asset);
        var kinds = Enum.GetValues<PropType>();
        var templates = kinds.Select(k => asset.GetPoolElement(GameUtility.ParseToPoolType(k))!).ToList();

        Assert.Equal(kinds.Length, templates.Distinct().Count());
        // Look joins mesh, colour, place and size into one string, so two kinds fail here only if
        // all their parts match in the same order.
        Assert.Equal(kinds.Length, templates.Select(t => Look(t.SceneObject)).Distinct().Count());
        Assert.Equal(kinds.Select(k => "Weapon_" + k), templates.Select(t => t.SceneObject.Name));
        Assert.Equal(kinds.Length, kinds.Select(GameUtility.ParseToPoolType).Distinct().Count());
        // Together with the distinct check above, this keeps every kind inside the weapon block of
        // PoolType, with no two sharing a value.
        Assert.All(kinds, k => Assert.InRange((int)GameUtility.ParseToPoolType(k), (int)PoolType.WEAPON_KONG_SCEPTER, (int)PoolType.WEAPON_VIKING_AXE));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_weapon_is_a_small_low_poly_model_held_at_its_grip_with_a_hidden_effect(PropType kind)
    {
        var weapon = WeaponBuilder.Build(kind);
        var parts = weapon.GetComponentsInChildren<MeshRenderer>(true);
        Assert.InRange(parts.Count, 8, 16);
        Assert.True(parts.Sum(p => p.Mesh!.TriangleCount) <= 400, "a weapon costs a few hundred triangles at most");
        // Starting from the opposite extremes lets the first part's box replace both corners, so
        // no made-up point widens the result.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            // The weapon was just built and not moved, so world coordinates double as distances
            // from its grip.
            var box = part.Mesh!.Bounds.Transform(part.Transform.LocalToWorld);
            min = Vector3.Min(min, box.Min);
            max = Vector3.Max(max, box.Max);
        }
        // The grip (the origin) is on the handle near its lower end, the head well above it.
        Assert.InRange(min.Y, -1.3f, -0.5f);
        Assert.InRange(max.Y, 4f, 6f);
        Assert.InRange(max.Z - min.Z, 0.2f, 1.6f);

        var effect = weapon.GetComponent<WeaponEffect>()!;
        Assert.NotNull(effect.effectPS!.GetComponent<ParticleSystem>());
        Assert.True(effect.effectPS.Transform.IsChildOf(weapon.Transform));
        Assert.False(effect.effectPS.ActiveSelf);
    }

    [Fact]
    public void Showing_an_effect_restarts_it_and_a_weapon_back_in_its_pool_has_it_hidden()
    {
        var pool = new SceneObject("Pool").AddComponent<SpawnPool>();
        var template = WeaponBuilder.Build(PropType.Fire_Axe).Transform;
        var weapon = pool.Spawn(template);
        var effect = weapon.SceneObject.GetComponent<WeaponEffect>()!;
        var particles = effect.effectPS!.GetComponent<ParticleSystem>()!;

        effect.ShowEffect();
        Assert.True(particles.IsPlaying);
        host.StepSeconds(0.5f);
        Assert.True(particles.ParticleCount > 0);
        effect.ShowEffect();
        Assert.True(particles.IsPlaying);
        // No frame has run since the second ShowEffect, so a time of exactly 0 shows that the call
        // itself rewound the half second already played.
        Assert.Equal(0f, particles.Time);

        effect.HideEffect();
        Assert.False(effect.effectPS.ActiveSelf);
        // The effect is shown again before despawning, so finding it hidden after the respawn
        // proves that the trip through the pool hid it.
        effect.ShowEffect();
        pool.Despawn(weapon);
        // Getting the same instance back matters: a fresh clone would have a hidden effect anyway
        // and prove nothing.
        Assert.Same(weapon, pool.Spawn(template));
        Assert.False(effect.effectPS.ActiveSelf);
    }
}
