/*
 * Checks how particles are emitted, age, stop and disappear, driven by a headless host whose
 * frames last 0.1 seconds. A helper builds a system with one burst at the start of a half-second
 * cycle, and each test plays it and steps a chosen number of frames. The expected values follow
 * from frames times 0.1 times the time scale. The seed test instead creates hosts of its own,
 * since the seed is an engine option.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new(frameDelta: 0.1f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The system is not yet playing when returned; callers start it with Play. Colour and size run
    /// from full to nothing over the lifetime, so a particle's age can be read from either.
    /// </summary>
    private ParticleSystem MakeBurst(int count = 10, float lifetime = 1f, bool loop = false)
    {
        var o = new SceneObject("fx");
        var ps = o.AddComponent(new ParticleSystem
        {
            Duration = 0.5f,
            Loop = loop,
            Bursts = { new ParticleBurst(0, count) },
            StartLifetime = ParticleRange.Constant(lifetime),
            StartSpeed = new ParticleRange(1, 2),
            Gravity = 10,
            StartColor = Color.White,
            EndColor = Color.Clear,
            EndSizeFactor = 0,
        });
        host.StepFrames(1);
        return ps;
    }

    [Fact]
    public void A_burst_comes_out_fades_and_ends_the_system()
    {
        var ps = MakeBurst();
        ps.Play();
        Assert.True(ps.IsPlaying);
        host.StepFrames(1);
        Assert.Equal(10, ps.ParticleCount);
        // Five more frames make the particles 0.5 seconds old, half of their lifetime of 1, so
        // alpha and size are both at half.
        host.StepFrames(5);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(0.5f, p.Color.A, 3);
            Assert.Equal(0.5f * p.StartSize, p.Size, 3);
            Assert.True(p.Velocity.Y < 2, "gravity pulls particles down");
        }
        // The 0.5 second cycle is over and does not loop, so emission has ended although particles
        // remain.
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying, "a finished cycle still plays while particles are out");
        // Brings the age to 1.1 seconds, past the lifetime, so the last particles are gone and the
        // system ends by itself.
        host.StepFrames(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsAlive());
    }

    /// <summary>
    /// Age is scale x frames x 0.1: 0.5 with 15 frames gives 0.75 and all live, 22 frames give 1.1
    /// and none do. At scale 0 nothing ages.
    /// </summary>
    [Theory]
    [InlineData(0f, 10, 10)]
    [InlineData(0.5f, 15, 10)]
    [InlineData(0.5f, 22, 0)]
    [InlineData(1f, 12, 0)]
    public void Particles_live_on_game_time(float timeScale, int frames, int expectedAlive)
    {
        var ps = MakeBurst();
        ps.Play();
        host.StepFrames(1);
        // Set only after the burst is out, so the scale affects ageing and not the emission.
        host.Engine.Time.TimeScale = timeScale;
        host.StepFrames(frames);
        Assert.Equal(expectedAlive, ps.ParticleCount);
    }

    [Fact]
    public void Stop_keeps_the_particles_out_while_clear_removes_them_and_loops_fire_every_cycle()
    {
        var ps = MakeBurst(count: 4, lifetime: 5f, loop: true);
        ps.Play();
        host.StepFrames(1);
        Assert.Equal(4, ps.ParticleCount);
        // Another 0.5 seconds completes the cycle and the loop fires its second burst of 4. The
        // lifetime of 5 seconds keeps the first four alive throughout the test.
        host.StepFrames(5);
        Assert.Equal(8, ps.ParticleCount);
        ps.Stop();
        // After Stop the system no longer counts as playing even with particles out, unlike a
        // cycle that ended by itself; IsAlive still reports them.
        Assert.False(ps.IsPlaying);
        host.StepFrames(10);
        Assert.Equal(8, ps.ParticleCount);
        Assert.True(ps.IsAlive());
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_slot_count_caps_the_particles_and_the_engine_seed_repeats_the_spray()
    {
        Vector3[] Spray(int seed)
        {
            using var h = new HeadlessHost(new EngineOptions { Seed = seed });
            var ps = new SceneObject("fx").AddComponent(new ParticleSystem { MaxParticles = 5, Shape = ParticleShape.Sphere, ShapeRadius = 1 });
            h.StepFrames(1);
            // Asks for 20 with only 5 slots; the surplus is dropped.
            ps.Emit(20);
            h.StepFrames(3);
            Assert.Equal(5, ps.ParticleCount);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        // The same seed must repeat the positions exactly, and a different seed must change them.
        Assert.Equal(Spray(7), Spray(7));
        Assert.NotEqual(Spray(7), Spray(8));
    }

    [Fact]
    public void Disabling_the_object_removes_its_particles_from_drawing()
    {
        var ps = MakeBurst();
        ps.Play();
        host.StepFrames(1);
        Assert.Single(host.Engine.Rendering.ParticleSystems);
        ps.SceneObject.SetActive(false);
        // No frame is stepped after SetActive, so removal from the drawing list and clearing of
        // the particles must happen at once.
        Assert.Empty(host.Engine.Rendering.ParticleSystems);
        Assert.Equal(0, ps.ParticleCount);
    }
}
