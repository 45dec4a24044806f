/*
 * Exercises how a transform derives world values from its parent, and back again, through scene
 * objects made in a headless host. The host is created before each test body because new objects
 * join its active scene, and it is disposed afterwards. Vector results go through Near, which
 * allows a small distance for float error.
 */
using System.Numerics;
using StompCity.Platform.Hosting;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_parent_rotation_scale_and_move()
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A quarter turn about Y sends local +Z to world +X. With scale 2, the child's local
        // (0,0,1) becomes (2,0,0), and adding the parent's 10 gives 12.
        parent.Transform.Rotation = MathX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.CreateChild("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 5, 4);
        // The inverse path: the world offset (0,0,4) turned back by 90 degrees is (-4,0,0), and
        // dividing by scale 2 gives -2.
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_placement(bool worldStays)
    {
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.SetParent(parent.Transform, worldStays);
        // Keeping local values adds the parent's offset: 5 + 1 = 6 on X.
        Near(worldStays ? new Vector3(1, 2, 3) : new Vector3(6, 2, 3), o.Transform.Position);
        Assert.DoesNotContain(o, host.Engine.Scenes.Active.RootObjects);
        o.Transform.SetParent(null);
        Assert.Contains(o, host.Engine.Scenes.Active.RootObjects);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(10, 200, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathX.ToEuler(MathX.Euler(x, y, z));
        // Compares rotations, not angles: different angles can describe one rotation, and q and -q
        // are the same one, hence either sign.
        Assert.True(Quaternion.Dot(MathX.Euler(e), MathX.Euler(x, y, z)) is > 0.9999f or < -0.9999f, $"{e}");
    }

    [Fact]
    public void LookRotation_points_forward_at_target()
    {
        var o = new SceneObject("o");
        o.Transform.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), o.Transform.Forward);
        Near(Vector3.UnitY, o.Transform.Up);
        Near(new Vector3(-1, 0, 0), o.Transform.Right);
    }

    [Fact]
    public void Parenting_under_own_child_is_refused()
    {
        var a = new SceneObject("a");
        var b = SceneObject.CreateChild("b", a.Transform);
        // Accepting this would close a loop in the hierarchy, and a walk up the parents would
        // never end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
