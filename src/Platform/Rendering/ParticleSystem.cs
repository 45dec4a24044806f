using System.Numerics;

namespace StompCity.Platform.Rendering;

/// <summary>
/// Short-lived particles emitted in bursts or at a steady rate, simulated by the engine on game time (so they slow
/// and stop with the time scale) with <see cref="Engine.Random"/>, and drawn by the backend as camera-facing soft
/// discs (or as <see cref="Mesh"/> when set). Particles live in world space: moving the emitter does not drag the
/// ones already out. Nothing is allocated while it runs: <see cref="MaxParticles"/> slots are made when it is copied or first plays.
/// </summary>
public sealed class ParticleSystem : Scene.Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private bool[] burstFired = Array.Empty<bool>();
    private int count;
    private float cycleTime;
    private float rateCarry;
    private bool emitting;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    /// <summary>Start a new cycle when one ends, until stopped.</summary>
    public bool Loop { get; set; }
    /// <summary>Start playing as soon as the object is enabled.</summary>
    public bool PlayOnAwake { get; set; }
    public List<ParticleBurst> Bursts { get; set; } = new();
    /// <summary>Particles per second emitted steadily during a cycle.</summary>
    public float RateOverTime { get; set; }
    public int MaxParticles { get; set; } = 100;
    /// <summary>Backend bookkeeping: the drawing-preparation round that last counted this object (0: none yet).</summary>
    internal int PreparedRound { get; set; }

    public ParticleRange StartLifetime { get; set; } = ParticleRange.Constant(1f);
    public ParticleRange StartSpeed { get; set; } = new(2f, 4f);
    /// <summary>Diameter in world units.</summary>
    public ParticleRange StartSize { get; set; } = ParticleRange.Constant(0.3f);
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Colour at birth, blended to <see cref="EndColor"/> over each particle's life.</summary>
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Size at the end of life as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    /// <summary>Half opening of the cone in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Drawn for each particle instead of a soft disc, lit, turned to face the camera.</summary>
    public Mesh? Mesh { get; set; }
    /// <summary>Replaces the soft disc for billboards.</summary>
    public Texture? Texture { get; set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a cycle without loop has ended and its last particle died.</summary>
    public bool IsPlaying { get; private set; }
    /// <summary>True while new particles come out.</summary>
    public bool IsEmitting => emitting;
    public int ParticleCount => count;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;
    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>True while playing or while particles are still out.</summary>
    public bool IsAlive() => IsPlaying || count > 0;

    /// <summary>Starts a cycle from the beginning (particles already out stay).</summary>
    public void Play()
    {
        EnsureCapacity();
        if (burstFired.Length != Bursts.Count) burstFired = new bool[Bursts.Count];
        Array.Clear(burstFired);
        cycleTime = 0;
        rateCarry = 0;
        emitting = true;
        IsPlaying = true;
    }

    /// <summary>Stops emitting; the particles out finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        IsPlaying = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now (as many as there are free slots).</summary>
    public void Emit(int amount)
    {
        EnsureCapacity();
        var random = Engine.Random;
        var world = Transform.LocalToWorld;
        var rotation = Transform.Rotation;
        for (var i = 0; i < amount && count < particles.Length; i++)
        {
            var (local, direction) = Shape == ParticleShape.Sphere ? SpherePoint(random) : ConePoint(random);
            ref var p = ref particles[count++];
            p.Position = Vector3.Transform(local, world);
            p.Velocity = MathX.Rotate(rotation, direction) * StartSpeed.Pick(random);
            p.Age = 0;
            p.Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random));
            p.StartSize = StartSize.Pick(random);
            p.Color = StartColor;
            p.Size = p.StartSize;
        }
    }

    protected internal override void OnEnable()
    {
        Engine.Rendering.AddParticles(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Engine.Rendering.RemoveParticles(this);
        emitting = false;
        IsPlaying = false;
        count = 0;
    }

    // A copy is made when a level or a pool is built, so its slots are made then rather than in the frame it first plays.
    protected internal override void OnCloned(Scene.Component original)
    {
        particles = new Particle[Math.Max(1, MaxParticles)];
        PreparedRound = 0;
        burstFired = Bursts.Count == 0 ? Array.Empty<bool>() : new bool[Bursts.Count];
        count = 0;
        emitting = false;
        IsPlaying = false;
    }

    protected internal override void Update() => Simulate(Engine.Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0) return;
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = p.StartSize * MathX.LerpUnclamped(1f, EndSizeFactor, t);
        }
        if (emitting) AdvanceEmission(dt);
        else if (IsPlaying && count == 0) IsPlaying = false;
    }

    private void AdvanceEmission(float dt)
    {
        cycleTime += dt;
        for (var i = 0; i < Bursts.Count && i < burstFired.Length; i++)
        {
            if (burstFired[i] || Bursts[i].Time > cycleTime) continue;
            burstFired[i] = true;
            Emit(Bursts[i].Count);
        }
        if (RateOverTime > 0)
        {
            rateCarry += RateOverTime * dt;
            var whole = (int)rateCarry;
            rateCarry -= whole;
            Emit(whole);
        }
        if (cycleTime < Duration) return;
        if (Loop)
        {
            cycleTime -= Duration;
            Array.Clear(burstFired);
        }
        else emitting = false;
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(1, MaxParticles);
        if (particles.Length == max) return;
        var grown = new Particle[max];
        count = Math.Min(count, max);
        Array.Copy(particles, grown, count);
        particles = grown;
    }

    private (Vector3 Local, Vector3 Direction) ConePoint(Random random)
    {
        var around = random.NextSingle() * MathF.PI * 2;
        var radial = MathF.Sqrt(random.NextSingle());
        var spread = ShapeAngle * MathX.Deg2Rad * radial;
        var outward = new Vector3(MathF.Cos(around), 0, MathF.Sin(around));
        var direction = Vector3.UnitY * MathF.Cos(spread) + outward * MathF.Sin(spread);
        return (outward * (ShapeRadius * radial), direction);
    }

    private (Vector3 Local, Vector3 Direction) SpherePoint(Random random)
    {
        var z = random.NextSingle() * 2 - 1;
        var around = random.NextSingle() * MathF.PI * 2;
        var ring = MathF.Sqrt(1 - z * z);
        var direction = new Vector3(ring * MathF.Cos(around), z, ring * MathF.Sin(around));
        return (direction * (ShapeRadius * MathF.Cbrt(random.NextSingle())), direction);
    }
}
