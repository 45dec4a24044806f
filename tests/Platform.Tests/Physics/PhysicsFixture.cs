/*
 * Gives physics tests a running world and short builders for the objects in it. A derived class
 * gets a new host for each test, because xUnit constructs the class anew and disposes it
 * afterwards. Tests place objects with At, add shapes and bodies to them, step the host, and
 * compare the results with Near.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>A headless host whose frames last exactly one physics step, with builders for physics objects.</summary>
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// At 0.02 seconds, 50 frames are one second, so the common 150 frames give an object three
    /// seconds to fall and settle.
    /// </summary>
    internal const float Step = 0.02f;

    protected PhysicsFixture() => Host = new HeadlessHost(frameDelta: Step);

    protected HeadlessHost Host { get; }
    protected PhysicsWorld Physics => Host.Engine.Physics;

    public void Dispose() => Host.Dispose();

    protected static SceneObject At(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        // A rotation or scale that is left out keeps the transform's own default instead of being
        // written as zero.
        if (euler is { } e) o.Transform.EulerAngles = e;
        if (scale is { } s) o.Transform.LocalScale = s;
        return o;
    }

    protected static BoxCollider Box(SceneObject o, Vector3 size, bool trigger = false) =>
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });

    protected static SphereCollider Sphere(SceneObject o, float radius, bool trigger = false) =>
        o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });

    protected static Rigidbody Body(SceneObject o, bool kinematic = false, float mass = 1f) =>
        o.AddComponent(new Rigidbody { IsKinematic = kinematic, Mass = mass });

    /// <summary>A static ground slab whose top face is at y = 0.</summary>
    protected static BoxCollider Ground(float width = 40f)
    {
        var g = At("ground", new Vector3(0, -0.5f, 0));
        return Box(g, new Vector3(width, 1, width));
    }

    /// <summary>
    /// Measures the straight-line distance, not each axis separately. A NaN position fails too,
    /// because no comparison with NaN is true.
    /// </summary>
    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
