using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Modes;
using StompCity.Game.Tests.Flow;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class DebrisSightLineTests
{
    // Camera at the origin looking down +z at a monster 20 ahead; 1 wide at the lens, 3 at the monster.
    private static readonly SightCorridor Corridor = new(Vector3.Zero, new Vector3(0, 0, 20), 1f, 3f);

    [Theory]
    [InlineData(0, 0, 10, 0.1f, true)]    // on the line, half-way
    [InlineData(1.9f, 0, 10, 0.1f, true)] // inside the cone's 2 at half-way
    [InlineData(2.2f, 0, 10, 0.1f, false)]
    [InlineData(2.2f, 0, 10, 0.5f, true)] // a bigger piece reaches in
    [InlineData(0, 2.8f, 19.5f, 0.1f, true)] // right before the monster, where the cone is widest
    [InlineData(0, 0, -1, 0.1f, false)]   // behind the camera
    [InlineData(0, 0, 22, 0.1f, false)]   // beyond the monster's middle
    public void A_piece_is_in_the_way_when_its_bounding_sphere_meets_the_cone(float x, float y, float z, float half, bool inTheWay) =>
        Assert.Equal(inTheWay, Corridor.Touches(new Bounds(new Vector3(x, y, z), new Vector3(half))));

    [Fact]
    public void Smashing_through_level_12_never_draws_a_flying_piece_between_the_camera_and_the_monster()
    {
        using var game = new GameFixture();
        LevelOverride.Apply(game.Engine.Storage, 12);
        game.Boot();
        var endLine = 0;
        game.Game.EndLineReached += (n, _) => endLine = n;
        new SceneObject("Autoplay").AddComponent(new AutoplayBot(game.Host.Input, TextWriter.Null, levelsToPlay: 1));
        game.Host.StepUntil(() => game.Game.player?.canMove == true, 60 * 10);
        var player = game.Game.player!;
        var sightLine = game.Engine.Scenes.FindObjectOfType<DebrisSightLine>()!;
        var fragment = Layers.Fragment.Get;
        int framesWithPiecesHeld = 0, framesChecked = 0, mostPieces = 0;

        game.Host.StepUntil(() =>
        {
            var collider = (BoxCollider)player.cachedCollider!;
            var t = collider.Transform;
            var corridor = new SightCorridor(Camera.Main!.Transform.Position, t.TransformPoint(collider.Center), 0.6f, 0.5f * collider.Size.Y * t.LossyScale.Y);
            foreach (var r in game.Engine.Rendering.Renderers)
            {
                if (r.SceneObject.Layer != fragment || r.SceneObject.GetComponent<Rigidbody>() is not { IsKinematic: false }) continue;
                Assert.False(corridor.Touches(r.Bounds), $"a piece at {r.Bounds.Center} is drawn between the camera and the monster at distance {player.moveDistance:0.0}");
            }
            framesChecked++;
            if (sightLine.hiddenList.Count > 0) framesWithPiecesHeld++;
            mostPieces = Math.Max(mostPieces, MeshFracture.LivePieceCount);
            return endLine != 0 || player.isDead;
        }, 60 * 240);

        Assert.Equal(12, endLine);
        // The rule was put to work: pieces did fly into the corridor and were held back.
        Assert.InRange(framesWithPiecesHeld, 1, framesChecked);
        Assert.InRange(mostPieces, 1, 200);
    }
}
