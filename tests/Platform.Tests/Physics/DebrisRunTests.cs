using System.Diagnostics;
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;
using Xunit.Abstractions;

namespace StompCity.Platform.Tests.Physics;

/// <summary>A pile of debris blown apart: the scene of a shattered building, used for repeatability and a cost figure.</summary>
public sealed class DebrisRunTests(ITestOutputHelper output)
{
    private const float Step = PhysicsFixture.Step;

    private static List<Rigidbody> BuildDebris(int count, int seed)
    {
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(0, 1, -6);
        player.AddComponent(new Rigidbody { IsKinematic = true });
        player.AddComponent(new CapsuleCollider { Radius = 1, Height = 3, IsTrigger = true });

        var random = new Random(seed);
        var pieces = new List<Rigidbody>();
        for (var i = 0; i < count; i++)
        {
            var piece = new SceneObject("piece");
            piece.Transform.Position = new Vector3(i % 10 - 4.5f, 0.5f + i / 50 * 1.1f, i / 10 % 5 - 2f);
            piece.Transform.Rotation = MathX.Euler(random.Next(0, 10), random.Next(0, 360), 0);
            piece.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
            piece.AddComponent(new BoxCollider());
            pieces.Add(piece.AddComponent(new Rigidbody { Mass = 2f }));
        }
        return pieces;
    }

    private static void Blast(List<Rigidbody> pieces)
    {
        foreach (var p in pieces) p.AddExplosionForce(800f, new Vector3(0, 0, 0), 10f, 3f);
    }

    private static Vector3[] Run(int seed, int frames)
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var pieces = BuildDebris(200, seed);
        host.StepFrames(5);
        Blast(pieces);
        host.StepFrames(frames);
        return pieces.Select(p => p.Transform.Position).ToArray();
    }

    [Fact]
    public void The_same_scene_and_blast_give_the_same_motion_every_run()
    {
        var first = Run(seed: 7, frames: 120);
        var second = Run(seed: 7, frames: 120);
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Y > 1f || MathF.Abs(p.X) > 6f);
    }

    [Fact]
    public void Warming_up_leaves_the_running_world_untouched()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var crate = new SceneObject("crate");
        crate.AddComponent(new BoxCollider());
        host.StepFrames(1);
        host.Engine.Physics.WarmUp();
        Assert.Equal(1, host.Engine.Physics.ColliderCount);
        Assert.Equal(0, host.Engine.Physics.RigidbodyCount);
        Assert.True(host.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Collider.SceneObject);
    }

    /// <summary>
    /// Prints the cost of a physics step with 200 debris boxes blown out of a pile, in windows of 50 steps while they
    /// fly and settle, with what they allocate. The scene runs twice and the second run is measured, so the figures
    /// are those of warm code; run in Release for figures close to the game's.
    /// </summary>
    [Fact]
    public void Step_cost_of_200_debris_boxes()
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var warmUpStart = Stopwatch.GetTimestamp();
        host.Engine.Physics.WarmUp();
        output.WriteLine($"warm-up: {Stopwatch.GetElapsedTime(warmUpStart).TotalMilliseconds:F1} ms");
        for (var run = 0; run < 2; run++)
        {
            var pieces = BuildDebris(200, seed: 3);
            host.StepFrames(5);
            Blast(pieces);
            for (var window = 0; window < 8; window++)
            {
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var cost = Measure(host.Engine.Physics, 50);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                if (run == 1)
                    output.WriteLine($"steps {window * 50}-{window * 50 + 49}: {cost:F3} ms per step, {allocated} bytes allocated, {pieces.Count(p => !p.IsSleeping())} awake at the end");
            }
            foreach (var root in host.Engine.Scenes.Active.RootObjects.ToArray()) SceneObject.Destroy(root);
            host.StepFrames(1);
        }
    }

    private static double Measure(PhysicsWorld physics, int steps)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < steps; i++) physics.Step(Step);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / steps;
    }
}
