/*
 * Tests the gate in the end area of a loaded level. Boxes on different layers are walked through
 * it to show that only the boss hides it, and Initiate must bring it back. Exploding has to turn
 * the fragments from kinematic to moving bodies and scatter them.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.MapScene;

public sealed class GateTests : IDisposable
{
    private readonly MapWorld world = new();
    private readonly Gate gate;

    public GateTests()
    {
        // The level has to be loaded before its gate can be fetched.
        world.Controller.OnLevelLoad(1);
        gate = world.Controller.GetGateTransform().SceneObject.GetComponentInChildren<Gate>()!;
        world.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>A kinematic box on <paramref name="layer"/> walked from in front of the gate to behind it.</summary>
    private void WalkThrough(Layer layer)
    {
        var walker = new SceneObject("Walker") { Layer = layer.Get };
        walker.AddComponent(new BoxCollider { Size = new Vector3(3, 6, 3) });
        // Kinematic, so only the position changes below move it.
        walker.AddComponent(new Rigidbody { IsKinematic = true });
        var start = gate.Transform.Position - gate.Transform.Forward * 6 + Vector3.UnitY * 3;
        walker.Transform.Position = start;
        world.Step(2);
        // Forty moves of 0.3 cover 12 units, from 6 in front to 6 behind. Each is far shorter than
        // the 3-unit box, so the walker cannot skip over the gate between steps.
        for (var i = 0; i <= 40; i++)
        {
            walker.Transform.Position = start + gate.Transform.Forward * (0.3f * i);
            world.Step();
        }
    }

    [Theory]
    [InlineData("Default")]
    [InlineData("Player")]
    [InlineData("Obstacle")]
    public void Anything_but_the_boss_passing_through_leaves_the_gate_intact(string layerName)
    {
        WalkThrough(Layers.List.Single(l => l.name == layerName));
        Assert.True(gate.gateOBJ!.ActiveSelf);
    }

    [Fact]
    public void The_boss_passing_through_hides_the_gate_and_initiate_shows_it_again()
    {
        WalkThrough(Layers.Boss);
        Assert.False(gate.gateOBJ!.ActiveSelf);
        gate.Initiate();
        Assert.True(gate.gateOBJ.ActiveSelf);
    }

    [Fact]
    public void Exploding_releases_every_fragment_and_blows_it_away()
    {
        // ToList takes the values now; a lazy query would read the positions after the blast.
        var before = gate.fragmentsList.Select(f => (f.Transform.Position, f.Transform.Rotation)).ToList();
        Assert.All(gate.fragmentsList, f => Assert.True(f.IsKinematic));
        gate.Explode();
        world.Step(60);
        Assert.All(gate.fragmentsList, f => Assert.False(f.IsKinematic));
        for (var i = 0; i < before.Count; i++)
        {
            var t = gate.fragmentsList[i].Transform;
            var moved = Vector3.Distance(t.Position, before[i].Position);
            var turned = StompCity.Platform.MathX.Angle(t.Rotation, before[i].Rotation);
            // Both limits apply to each fragment, so one that only slides or only spins in place
            // fails.
            Assert.True(moved > 1f && turned > 10f, $"fragment {i} moved {moved} and turned {turned} degrees");
        }
    }
}
