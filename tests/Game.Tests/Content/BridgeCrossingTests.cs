/*
 * Plays one level through the booted game to check that the bridge's deck holds only when the
 * right block is broken. The constructor applies the level override, boots, and finds the bridge
 * piece, the gap beneath it and the live bridge object, which the tests then share. RunToBlocksIn
 * taps the game into a run and drags the monster into a lane; after that a test waits for a
 * crossing or a death. ExpectSunkAndLost must follow directly on the death, because its waits are
 * counted from that moment.
 */
using System.Numerics;
using StompCity.Game.Characters;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Game.Tests.Flow;
using StompCity.Game.UI;
using StompCity.Platform.Physics;

namespace StompCity.Game.Tests.Content;

/// <summary>
/// The river bridge of a shipped level, played in the real game: the monster is steered into one lane before the
/// blocks by a drag, as a player would, and runs on by itself.
/// </summary>
public sealed class BridgeCrossingTests : IDisposable
{
    /// <summary>
    /// The level's map must hold exactly one obstacle bridge, or the lookups in the constructor
    /// throw.
    /// </summary>
    private const int Level = 3;

    private readonly GameFixture game = new();
    /// <summary>
    /// Filled by the recording handler with the level events it hears; the tests look for its fail
    /// entry.
    /// </summary>
    private readonly List<string> journal = new();
    private readonly MapPieceData piece;
    private readonly PathRange gap;
    private readonly ObstacleBridge bridge;
    private readonly float deckStart;

    /// <summary>
    /// xUnit creates a new instance for every case, so each lane starts with a freshly booted game
    /// and an unbroken bridge.
    /// </summary>
    public BridgeCrossingTests()
    {
        // The override is written to storage before the boot, so that the chosen level is the one
        // the boot loads.
        LevelOverride.Apply(game.Engine.Storage, Level);
        game.Boot();
        game.Game.AddLevelHandler(new RecordingHandler("probe", journal));
        var asset = game.Game.map!.currentMapAsset!;
        var map = asset.GetLevelByIndex(asset.GetTemplateId(Level));
        piece = map.Data.Pieces.Single(p => p.Kind == MapPieceKinds.ObstacleBridge);
        deckStart = map.Path.GetClosestDistance(piece.Position);
        // The gap has to lie wholly between the deck's two ends; exactly one may match.
        gap = map.Data.Gaps.Single(g => g.From > deckStart && g.To < deckStart + piece.Get("length"));
        bridge = Assert.Single(game.Game.map.level!.SceneObject.GetComponentsInChildren<ObstacleBridge>());
    }

    public void Dispose() => game.Dispose();

    private Player Player => game.Game.player!;

    private int RightLane => (int)piece.Get(MapPieceKinds.RightLane);

    /// <summary>
    /// The comparison is exact because a deck that holds is not moved at all, while a sunk one ends
    /// at -20.
    /// </summary>
    private bool DeckHolds => bridge.bridgeTransform!.LocalPosition.Y == 0f;

    /// <summary>The right block in its lane, then the two wrong ones.</summary>
    public static TheoryData<int> LaneChoices() => new() { 0, 1, 2 };

    [Fact]
    public void The_bridge_stands_over_a_real_gap_with_the_right_block_in_its_lane_in_the_pylons_colour()
    {
        var right = bridge.triggerArray[bridge.bridgeIndex]!;
        var path = game.Game.map!.level!.mapPath;
        var block = right.Transform.Position;
        var at = path.GetClosestDistance(block);
        // The offset from the nearest path point, projected on the path's right-hand direction,
        // gives the block's sideways place whichever way the path runs.
        Assert.Equal(ObstacleBridgeBuilder.LaneOffset(RightLane), Vector3.Dot(block - path.GetPointAtDistance(at), path.GetRightAtDistance(at)), 2);
        var pylon = bridge.SceneObject.Transform.FindDeep("Pylon")!.SceneObject.GetComponent<StompCity.Platform.Rendering.MeshRenderer>()!;
        Assert.Equal(pylon.ResolvedColor, right.meshRendererArray[0]!.ResolvedColor);

        // Over the gap the only thing under the road is the deck: put it aside and the probe finds nothing.
        var middle = path.GetPointAtDistance(0.5f * (gap.From + gap.To)) + Vector3.UnitY;
        // The ray starts 1 above the road in the middle of the gap and uses the player's own probe
        // length, so it finds what the player would stand on.
        Assert.True(game.Engine.Physics.Raycast(middle, -Vector3.UnitY, out var hit, Player.GROUND_PROBE_LENGTH, PhysicsWorld.DefaultRaycastLayers));
        Assert.Same(bridge.bridgeTransform, hit.Collider.Transform);
        hit.Collider.Enabled = false;
        Assert.False(game.Engine.Physics.Raycast(middle, -Vector3.UnitY, out _, Player.GROUND_PROBE_LENGTH, PhysicsWorld.DefaultRaycastLayers));
    }

    [Theory]
    [MemberData(nameof(LaneChoices))]
    public void Only_the_right_block_carries_the_monster_across_and_any_other_sinks_the_deck_and_loses_the_level(int lane)
    {
        RunToBlocksIn(lane);
        // Ends on a death or 5 units beyond the deck's far end, whichever comes first.
        game.Host.StepUntil(() => Player.isDead || Player.moveDistance > deckStart + piece.Get("length") + 5f, 60 * 10);

        if (lane == RightLane)
        {
            Assert.False(Player.isDead, $"died at {Player.moveDistance}");
            Assert.True(DeckHolds);
            var right = bridge.triggerArray[bridge.bridgeIndex]!;
            Assert.False(right.canAffect);
            Assert.Equal(Vector3.Zero, right.meshRendererArray[0]!.Transform.LocalScale);
            // Only the broken block is spent; the two passed by can still react, which shows that
            // the monster touched just one.
            Assert.All(bridge.triggerArray, block => Assert.Equal(ReferenceEquals(block, right), !block!.canAffect));
            Assert.Equal(bridge.triggerColorArray[1], bridge.meshRendererArray[0]!.ResolvedColor);
            Assert.Equal(0f, Player.moveBody.LocalPosition.Y, 3);
            return;
        }
        ExpectSunkAndLost();
    }

    [Fact]
    public void With_no_block_broken_the_deck_sinks_under_the_monster_and_the_level_is_lost()
    {
        // With the blocks switched off the right lane alone must not save the monster, so the deck
        // depends on the break and not on where it runs.
        foreach (var block in bridge.triggerArray) block!.SceneObject.SetActive(false);
        RunToBlocksIn(RightLane);
        game.Host.StepUntil(() => Player.isDead, 60 * 10);
        ExpectSunkAndLost();
    }

    [Fact]
    public void A_revive_after_the_deck_sank_stands_the_monster_up_on_the_road_and_it_runs_on_over_the_gap()
    {
        // Adding 1 modulo 3 always picks a wrong lane: 0 gives 1, 1 gives 2, and 2 wraps to 0.
        RunToBlocksIn((RightLane + 1) % 3);
        game.Host.StepUntil(() => Player.isDead, 60 * 10);
        var lose = UIManager.Instance.GetScreen<ScreenLoseGame>()!;
        // The revive is called on the lose screen, so the test first waits for it to be shown.
        game.Host.StepUntil(lose.IsShow, 60 * 5);
        Assert.True(Player.touchBody.Position.Y < -10f);

        // The revive's reward, as the rewarded video hands it out.
        lose.OnRevive();
        game.Host.StepUntil(() => Player.canMove && !Player.isDead, 60 * 6);
        game.Host.StepFrames(1);
        // The local height shows that the sink was undone on the body itself; the world height at
        // the end shows that it also runs at road level.
        Assert.Equal(0f, Player.touchBody.LocalPosition.Y, 3);
        game.Host.StepUntil(() => Player.isDead || Player.moveDistance > gap.To + 20f, 60 * 10);
        Assert.False(Player.isDead, $"died again at {Player.moveDistance}");
        Assert.Equal(0f, Player.touchBody.Position.Y, 3);
    }

    /// <summary>Starts the run and, once past the capsules laid before the approach, drags the monster into <paramref name="lane"/>.</summary>
    private void RunToBlocksIn(int lane)
    {
        var home = UIManager.Instance.GetScreen<ScreenHome>()!;
        game.Host.StepUntil(home.IsShow, 120);
        game.Host.StepSeconds(1.2f);
        game.Host.Pointer.Tap(game.Engine.Screen.Width * 0.5f, game.Engine.Screen.Height * 0.6f);
        var front = deckStart - MapRules.BridgeBlockReach;
        // The drag starts one approach length before the blocks, which leaves room to line up; a
        // death on the way there would make the rest meaningless.
        game.Host.StepUntil(() => Player.isDead || Player.moveDistance >= front - MapRules.BridgeApproach, 60 * 60);
        Assert.False(Player.isDead);
        // A held drag moves the body by (pixels / factor) units per second of frames it lasts.
        var pixels = ObstacleBridgeBuilder.LaneOffset(lane) * InputManager.Instance.factor / game.Host.FrameDelta;
        var x = game.Engine.Screen.Width * 0.5f;
        var y = game.Engine.Screen.Height * 0.7f;
        game.Host.Pointer.Down(x, y);
        game.Host.StepFrames(1);
        game.Host.Pointer.Drag(x + pixels, y, frames: 10);
        // The finger is held still so that the lagging sideways speed can die away; lifting it
        // sooner would freeze the body short of the lane.
        game.Host.StepSeconds(0.4f);
        game.Host.Pointer.Up();
        game.Host.StepFrames(1);
        Assert.True(Player.moveDistance < front, "the drag took too long to line up before the blocks");
        Assert.Equal(ObstacleBridgeBuilder.LaneOffset(lane), Player.touchBody.LocalPosition.X, 0);
    }

    /// <summary>
    /// Call this on the frame of the death. After 1 s the deck is down at -20 with the monster on
    /// it and no fail is recorded yet; at 3.6 s the fail is in the journal and the lose screen is
    /// up.
    /// </summary>
    private void ExpectSunkAndLost()
    {
        Assert.True(Player.isDead);
        Assert.InRange(Player.moveDistance, deckStart, gap.To);
        game.Host.StepSeconds(1f);
        Assert.Equal(-20f, bridge.bridgeTransform!.LocalPosition.Y, 1);
        Assert.True(Player.touchBody.Position.Y < -10f, $"the monster stayed at {Player.touchBody.Position.Y}");
        Assert.DoesNotContain($"probe.fail {Level}", journal);
        game.Host.StepSeconds(2.6f);
        Assert.Contains($"probe.fail {Level}", journal);
        Assert.True(UIManager.Instance.GetScreen<ScreenLoseGame>()!.IsShow());
    }
}
