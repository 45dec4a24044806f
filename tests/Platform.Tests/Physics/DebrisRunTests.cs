/*
 * Runs the shared debris scene twice from the same seed and compares where every piece ends up,
 * and checks that warming up the physics does not disturb a world in use. Each run has a host of
 * its own, disposed before the next begins, so nothing in the scene carries over.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>A pile of debris blown apart: the scene of a shattered building, run twice for repeatability.</summary>
public sealed class DebrisRunTests
{
    private const float Step = PhysicsFixture.Step;

    private static Vector3[] Run(int seed, int frames)
    {
        using var host = new HeadlessHost(frameDelta: Step);
        var pieces = DebrisPile.Build(200, seed);
        // Lets the pieces join the simulation before the blast pushes them.
        host.StepFrames(5);
        DebrisPile.Blast(pieces);
        host.StepFrames(frames);
        // ToArray reads the positions at once; a lazy query would read them only after the host
        // had been disposed.
        return pieces.Select(p => p.Transform.Position).ToArray();
    }

    [Fact]
    public void The_same_scene_and_blast_give_the_same_motion_every_run()
    {
        var first = Run(seed: 7, frames: 120);
        var second = Run(seed: 7, frames: 120);
        // Compared without tolerance: the smallest difference in order or rounding between the
        // runs fails.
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
        // The counts alone would not show a damaged world, so a ray from above must still find the
        // original crate.
        Assert.True(host.Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(crate, hit.Collider.SceneObject);
    }
}
