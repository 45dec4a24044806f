/*
 * Tests how MeshFracture splits a model into flying pieces, limits their number, removes them and
 * reuses them. Fracture only requests the split and returns a result at once; the pieces exist
 * after the next frame, so tests step the host before they read it. The result then moves from
 * complete to expired once the life of the pieces is over. Most tests use Crate, a single box with
 * known size and piece count, while others use a car or a pair of boxes to cover models with
 * several parts.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class FractureTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Builds a one-part model that stands on its position: the box is raised by half its height,
    /// so a crate 4 high at the origin has its centre at y 2.
    /// </summary>
    private static SceneObject Crate(Vector3 position, Vector3 size, int pieces = 6, float life = 2f)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        ObstacleParts.Box(crate.Transform, "Box", new Vector3(0, size.Y / 2, 0), size, Color.White);
        crate.AddComponent(new MeshFracture { FractureCount = pieces, DestroyPiecesAfter = life, ThrowSpeed = 3f });
        return crate;
    }

    /// <summary>
    /// Copies the list, so the pieces can still be inspected after the result has dropped
    /// PiecesRoot.
    /// </summary>
    private static List<Transform> Pieces(FractureResult result) => result.PiecesRoot!.Transform.Children.ToList();

    [Fact]
    public void Pieces_appear_on_a_later_frame_fly_as_bodies_and_are_removed_after_their_life()
    {
        var crate = Crate(new Vector3(0, 0, 0), new Vector3(2, 4, 2), pieces: 6, life: 2f);
        world.Host.StepFrames(1);

        var result = crate.GetComponent<MeshFracture>()!.Fracture();
        // The model stays visible until its pieces exist, so there is no frame in which neither is
        // drawn.
        Assert.False(result.IsComplete);
        Assert.True(crate.GetComponentInChildren<MeshRenderer>()!.Enabled);

        world.Host.StepFrames(1);
        Assert.True(result.IsComplete);
        Assert.Equal(6, result.PieceCount);
        // This count is static and covers all live pieces, so exact values hold only while no
        // other fracture has pieces in the air.
        Assert.Equal(6, MeshFracture.LivePieceCount);
        Assert.False(crate.GetComponentInChildren<MeshRenderer>(true)!.Enabled);
        var pieces = Pieces(result);
        Assert.Equal(6, pieces.Count);
        // The pieces are boxes sized by their scale, so the products add up to the crate's volume:
        // 2 * 4 * 2 = 16. A gap or an overlap in the cut would change the sum.
        var volume = pieces.Sum(p => p.LocalScale.X * p.LocalScale.Y * p.LocalScale.Z);
        Assert.Equal(16f, volume, 2);
        Assert.All(pieces, p => Assert.False(p.SceneObject.GetComponent<Rigidbody>()!.IsKinematic));

        world.Host.StepSeconds(0.5f);
        Assert.Contains(pieces, p => Vector3.Distance(p.Position, new Vector3(0, 2, 0)) > 1.5f);
        Assert.False(result.IsExpired);

        // 2.1 s after the split the life of 2 s has passed. The pieces are switched off and not
        // destroyed, which leaves them ready for another fracture.
        world.Host.StepSeconds(1.6f);
        Assert.True(result.IsExpired);
        Assert.Null(result.PiecesRoot);
        Assert.Equal(0, MeshFracture.LivePieceCount);
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_second_fracture_reuses_the_pieces_of_the_first()
    {
        var first = Crate(new Vector3(-5, 0, 0), new Vector3(2, 2, 2), pieces: 5, life: 0.5f);
        world.Host.StepFrames(1);
        var a = first.GetComponent<MeshFracture>()!.Fracture();
        world.Host.StepFrames(1);
        // The scene objects themselves are remembered, so the later check compares identity and
        // not just equal looks.
        var used = Pieces(a).Select(p => p.SceneObject).ToHashSet();
        // The first fracture has to expire before the second starts, because only then are its
        // pieces free to be used again.
        world.Host.StepSeconds(0.6f);
        Assert.True(a.IsExpired);

        var second = Crate(new Vector3(5, 0, 0), new Vector3(2, 2, 2), pieces: 5, life: 0.5f);
        world.Host.StepFrames(1);
        var b = second.GetComponent<MeshFracture>()!.Fracture();
        world.Host.StepFrames(1);

        Assert.All(Pieces(b), p => Assert.Contains(p.SceneObject, used));
    }

    /// <summary>
    /// The first generation gives the requested count and each further one doubles it: 3 pieces
    /// over 3 generations make 3 * 2 * 2 = 12. A request of 1000 stops at the cap.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(4, 2, 8)]
    [InlineData(3, 3, 12)]
    [InlineData(1000, 1, MeshFracture.MaxPiecesPerFracture)]
    public void Generations_cut_every_piece_in_two_within_the_cap(int count, int generations, int expected)
    {
        var crate = Crate(Vector3.Zero, new Vector3(4, 4, 4), pieces: count);
        crate.GetComponent<MeshFracture>()!.Generations = generations;
        world.Host.StepFrames(1);

        var result = crate.GetComponent<MeshFracture>()!.Fracture();
        world.Host.StepFrames(1);

        Assert.Equal(expected, result.PieceCount);
    }

    [Fact]
    public void Every_part_gets_a_piece_and_a_part_left_whole_keeps_its_own_mesh()
    {
        var car = world.Place<ObstacleCar>(ObstacleCarBuilder.Build(), new Vector3(0, 0, 20));
        var fracture = car.GetComponent<MeshFracture>()!;
        var parts = car.GetComponentsInChildren<MeshRenderer>().Count;

        var result = fracture.Fracture();
        world.Host.StepFrames(1);

        // One piece per renderer means that no part was cut. The wheels are then found by their
        // mesh: a part left whole still shows the cylinder, where a cut one would not.
        Assert.Equal(parts, result.PieceCount);
        var wheels = Pieces(result).Count(p => p.SceneObject.GetComponent<MeshRenderer>()!.Mesh == Mesh.Cylinder);
        Assert.Equal(4, wheels);
    }

    [Fact]
    public void Pieces_cut_from_the_inside_wear_the_inside_material()
    {
        var block = Crate(Vector3.Zero, new Vector3(3, 3, 3), pieces: 8);
        var fracture = block.GetComponent<MeshFracture>()!;
        fracture.Generations = 3;
        fracture.InsideMaterial = ObstacleLook.Inside;
        world.Host.StepFrames(1);

        var result = fracture.Fracture();
        world.Host.StepFrames(1);

        var materials = Pieces(result).Select(p => p.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial).ToList();
        // Both materials must appear: pieces from the inside wear the inside material, and the
        // others keep the paint of the box.
        Assert.Contains(ObstacleLook.Inside, materials);
        Assert.Contains(ObstacleLook.Paint, materials);
    }

    [Fact]
    public void A_fracture_radius_keeps_far_parts_whole()
    {
        var model = new SceneObject("Pair");
        // The model spans x -3 to 21, so its centre is at x 9: the big part is 9 away from it, the small one 11.
        ObstacleParts.Box(model.Transform, "Near", new Vector3(0, 1, 0), new Vector3(6, 2, 6), Color.White);
        ObstacleParts.Box(model.Transform, "Far", new Vector3(20, 1, 0), new Vector3(2, 2, 2), Color.White);
        var fracture = model.AddComponent(new MeshFracture { FractureCount = 10, FractureRadius = 10f });
        world.Host.StepFrames(1);

        var result = fracture.Fracture();
        world.Host.StepFrames(1);

        // The total of 10 includes the far part as one whole piece, so the near part supplies the
        // other 9.
        Assert.Equal(10, result.PieceCount);
        // The near part ends at x 3, so just after the split anything beyond 15 comes from the far
        // part. Its scale must still be the full 2, 2, 2.
        var far = Pieces(result).Where(p => p.Position.X > 15).ToList();
        Assert.Single(far);
        Assert.Equal(new Vector3(2, 2, 2), far[0].LocalScale);
    }

    [Fact]
    public void A_model_destroyed_before_its_split_completes_with_no_pieces()
    {
        var crate = Crate(Vector3.Zero, Vector3.One);
        world.Host.StepFrames(1);
        var result = crate.GetComponent<MeshFracture>()!.Fracture();
        // The model is destroyed between the request and the split. The result must still reach
        // both end states, or code waiting on it would never go on.
        SceneObject.Destroy(crate);

        world.Host.StepFrames(2);

        Assert.True(result.IsComplete);
        Assert.True(result.IsExpired);
        Assert.Null(result.PiecesRoot);
        Assert.Equal(0, result.PieceCount);
    }

    [Fact]
    public void Restore_shows_the_model_again()
    {
        var crate = Crate(Vector3.Zero, Vector3.One);
        world.Host.StepFrames(1);
        var fracture = crate.GetComponent<MeshFracture>()!;
        fracture.Fracture();
        world.Host.StepFrames(1);

        // The split has hidden the model's renderer, and Restore has to enable it again on the
        // same object.
        fracture.Restore();

        Assert.True(crate.GetComponentInChildren<MeshRenderer>()!.Enabled);
    }
}
