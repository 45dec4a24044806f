/*
 * Checks that pooled fracture pieces and result handles carry nothing from one fracture into the
 * next. Block builds a breakable model, Fracture returns a handle at once, and the pieces are read
 * through it after some frames have been stepped. Letting the pieces outlive their set time
 * returns them to the pool, and a second fracture then draws on it. The tests therefore depend on
 * the order of fracture, expiry and fracture again.
 */
using System.Numerics;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Platform.Tests.Physics;

/// <summary>
/// Fracture pieces, their roots, their bodies and the state behind the handles are all reused: what a piece or a
/// handle did for one fracture must not show in the next.
/// </summary>
public sealed class FracturePoolTests : PhysicsFixture
{
    private static MeshFracture Block(Vector3 position, int pieces, float life)
    {
        var model = At("block", position);
        var part = SceneObject.CreateChild("part", model.Transform);
        // The part is 2 units across and centred one above the model's origin, so a model placed
        // at y = 0 stands on the ground.
        part.Transform.LocalPosition = new Vector3(0, 1, 0);
        part.Transform.LocalScale = new Vector3(2, 2, 2);
        part.AddComponent(new MeshRenderer { Mesh = Mesh.Cube });
        return model.AddComponent(new MeshFracture { FractureCount = pieces, DestroyPiecesAfter = life, ThrowSpeed = 3f });
    }

    private static List<Rigidbody> Bodies(FractureResult result)
    {
        // The root exists only between completion and expiry, so call this after stepping frames
        // and before the life runs out.
        var root = result.PiecesRoot!.Transform;
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < root.ChildCount; i++) bodies.Add(root.GetChild(i).SceneObject.GetComponent<Rigidbody>()!);
        return bodies;
    }

    [Fact]
    public void Pieces_of_a_later_fracture_start_at_their_own_model_thrown_up_and_out_not_carrying_on_their_last_flight()
    {
        // The first block hangs over nothing: its pieces are falling fast when their life runs out.
        var first = Block(new Vector3(-50, 20, 0), pieces: 6, life: 0.6f);
        Host.StepFrames(1);
        var a = first.Fracture();
        Host.StepFrames(2);
        var used = Bodies(a);
        // With the two frames before it this makes 0.74 seconds, past the life of 0.6.
        Host.StepSeconds(0.7f);
        Assert.True(a.IsExpired);

        // The default ground ends at x = 20; this one reaches 100 and so lies under the second
        // block at x = 50.
        Ground(width: 200f);
        var second = Block(new Vector3(50, 0, 0), pieces: 6, life: 5f);
        Host.StepFrames(1);
        var b = second.Fracture();
        Host.StepFrames(2);

        var bodies = Bodies(b);
        Assert.Equal(6, bodies.Count);
        // Both fractures have six pieces, so each body of the second must be one that flew in the
        // first.
        Assert.All(bodies, body => Assert.Contains(body, used));
        Assert.All(bodies, body =>
        {
            var p = body.Transform.Position;
            // The corners of the part are about 1.73 from its centre, so 2 leaves little room for
            // movement. A piece left at its old place would be some 100 units away.
            Assert.True(Vector3.Distance(p, new Vector3(50, 1, 0)) < 2f, $"a piece starts inside its own model: {p}");
            Assert.True(body.Velocity.Y > 0f, $"a piece leaves upwards: {body.Velocity}");
        });
        Host.StepSeconds(3f);
        Assert.All(bodies, body => Assert.True(body.Transform.Position.Y is > 0f and < 1.5f, $"a piece lands on the ground: {body.Transform.Position}"));
    }

    [Fact]
    public void A_handle_reads_its_own_fracture_until_its_state_serves_a_newer_one_then_reads_as_expired_with_nothing()
    {
        Ground();
        var first = Block(new Vector3(-5, 0, 0), pieces: 4, life: 0.3f);
        var second = Block(new Vector3(5, 0, 0), pieces: 3, life: 5f);
        Host.StepFrames(1);
        var a = first.Fracture();
        var other = second.Fracture();
        Host.StepFrames(1);
        Assert.Equal(4, a.PieceCount);
        Assert.Equal(3, other.PieceCount);
        Assert.NotSame(a.PiecesRoot, other.PiecesRoot);

        Host.StepSeconds(0.4f);
        Assert.True(a.IsExpired);
        Assert.Null(a.PiecesRoot);
        // Expiry alone takes away the root but not the count, which stays readable until the state
        // is used again.
        Assert.Equal(4, a.PieceCount);
        Assert.False(other.IsExpired);

        first.Restore();
        var again = first.Fracture();
        // The new fracture is still pending on the state that the old handle used. If the old
        // handle read that state unchecked, it would turn incomplete too, instead of staying
        // complete and expired.
        Assert.False(again.IsComplete);
        Assert.True(a.IsComplete);
        Assert.True(a.IsExpired);
        Assert.Equal(0, a.PieceCount);
        Assert.Same(first, a.Source);
        Host.StepFrames(1);
        Assert.Equal(4, again.PieceCount);
        Assert.Null(a.PiecesRoot);
        Assert.Equal(3, other.PieceCount);

        // A handle that never belonged to a fracture must answer like a finished one rather than
        // throw.
        var none = default(FractureResult);
        Assert.True(none.IsComplete && none.IsExpired);
        Assert.Null(none.PiecesRoot);
        Assert.Null(none.Source);
    }
}
