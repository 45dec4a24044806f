/*
 * Tests the bridge whose deck is opened or closed by the coloured blocks in front of it. The
 * constructor places a bridge with lane 2 as the right one, so breaking triggerArray[2] opens it
 * and breaking another block closes it. Tests break blocks through AffectPlayer or move the player
 * onto the deck, then read the deck's collider, colour and height.
 */
using System.Numerics;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;

namespace StompCity.Game.Tests.Obstacles;

public sealed class BridgeTests : IDisposable
{
    private readonly ObstacleWorld world = new();
    private readonly ObstacleBridge bridge;

    public BridgeTests()
    {
        bridge = world.Place<ObstacleBridge>(ObstacleBridgeBuilder.Build(rightLane: 2), new Vector3(0, 0, 20));
        bridge.bridgeIndex = 2;
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The first collider stands for the state of the deck: enabled while closed, disabled once
    /// open.
    /// </summary>
    private bool Closed => bridge.colliderArray[0]!.Enabled;

    private Color DeckColor => bridge.meshRendererArray[0]!.ResolvedColor;

    [Fact]
    public void Showing_the_bridge_hands_each_block_its_colour_and_the_bridge()
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(bridge, bridge.triggerArray[i]!.bridge);
            Assert.Equal(bridge.triggerColorArray[i], bridge.triggerArray[i]!.meshRendererArray[0]!.ResolvedColor);
        }
        Assert.True(Closed);
    }

    /// <summary>
    /// Colour 0 marks the closed deck and colour 1 the open one. A wrong block broken after the
    /// right one closes the bridge again, so the order matters. Each block costs 3 energy, which
    /// leaves 41 of 50.
    /// </summary>
    [Fact]
    public void Only_the_right_block_opens_the_bridge_and_the_last_block_broken_decides()
    {
        world.Player.breakEnergy = 50f;
        bridge.triggerArray[0]!.AffectPlayer(world.Player);
        Assert.True(Closed);
        Assert.Equal(bridge.triggerColorArray[0], DeckColor);

        bridge.triggerArray[2]!.AffectPlayer(world.Player);
        Assert.False(Closed);
        Assert.Equal(bridge.triggerColorArray[1], DeckColor);

        bridge.triggerArray[1]!.AffectPlayer(world.Player);
        Assert.True(Closed);
        Assert.Equal(bridge.triggerColorArray[0], DeckColor);
        Assert.Equal(50f - 3 * 3f, world.Player.breakEnergy, 3);
    }

    /// <summary>
    /// No block has been broken, so the bridge is still closed. The sinking takes time: the monster
    /// is alive after 0.1 s and dead by 1.3 s, when the deck is down at -20.
    /// </summary>
    [Fact]
    public void A_closed_bridge_sinks_under_the_monster_which_dies_and_goes_down_with_the_deck()
    {
        world.MovePlayerTo(new Vector3(0, 0, 30));
        var start = world.Player.cachedTransform.Position.Y;
        world.Host.StepSeconds(0.1f);
        Assert.False(world.Player.isDead);

        world.Host.StepSeconds(1.2f);

        Assert.True(world.Player.isDead);
        Assert.Equal(-20f, bridge.bridgeTransform!.LocalPosition.Y, 2);
        Assert.True(world.Player.cachedTransform.Position.Y < start - 12f);
        // The monster goes down without being parented to the deck; its transform stays under the
        // player's own.
        Assert.Same(world.Player.Transform, world.Player.cachedTransform.Parent);
    }

    [Fact]
    public void An_open_bridge_lets_the_monster_cross()
    {
        world.Player.breakEnergy = 50f;
        bridge.triggerArray[2]!.AffectPlayer(world.Player);

        world.MovePlayerTo(new Vector3(0, 0, 30));
        world.Host.StepSeconds(1f);

        Assert.False(world.Player.isDead);
        Assert.Equal(0f, bridge.bridgeTransform!.LocalPosition.Y);
    }
}
