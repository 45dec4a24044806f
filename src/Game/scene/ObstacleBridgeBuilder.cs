using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>
/// A bridge over a gap with three coloured blocks in front of it. The green block is the right one (two pylons at
/// the bridge's mouth show its colour): break it last and the deck holds; break another and the deck turns red and
/// sinks under the monster. Unbroken, the bridge sinks too.
/// </summary>
public static class ObstacleBridgeBuilder
{
    public const float BlockSize = 3.2f;
    /// <summary>Distance across the road between the centres of neighbouring blocks: one lane.</summary>
    public const float BlockGap = 7f;
    /// <summary>How far before the deck's start the blocks stand.</summary>
    public const float BlockDistance = 6f;
    /// <summary>How far before the deck's start the blocks' plinths begin: the front of the whole bridge.</summary>
    public const float BlockReach = BlockDistance + (BlockSize + 0.4f) / 2f;
    private const int RightIndex = 1;

    /// <summary>Sideways offset of the block in <paramref name="lane"/> (0 left, 1 middle, 2 right) from the bridge's axis.</summary>
    public static float LaneOffset(int lane) => (lane - 1) * BlockGap;

    /// <summary>
    /// A bridge <paramref name="width"/> across (x) and <paramref name="length"/> long (z, starting at the root); the
    /// right block stands in lane <paramref name="rightLane"/> (0 left, 1 middle, 2 right), the blocks
    /// <see cref="BlockDistance"/> before the deck.
    /// </summary>
    public static SceneObject Build(int rightLane = 1, float width = 24f, float length = 30f, float blockEnergy = 3f, float blockPower = 6f)
    {
        var root = ObstacleParts.Root("ObstacleBridge");
        var t = root.Transform;
        var deck = SceneObject.CreateChild("Deck", t);
        // The deck is ground for the player's probe while it holds, so it is a solid collider on the default layer.
        deck.Layer = 0;
        var road = ObstacleParts.Box(deck.Transform, "Road", new Vector3(0, -0.4f, length / 2f), new Vector3(width, 0.8f, length), ObstacleLook.Asphalt);
        deck.AddComponent(new BoxCollider { Center = new Vector3(0, -0.4f, length / 2f), Size = new Vector3(width, 0.8f, length) });
        for (var side = -1; side <= 1; side += 2)
        {
            ObstacleParts.Box(deck.Transform, "Rail", new Vector3(side * (width / 2f - 0.2f), 0.5f, length / 2f), new Vector3(0.3f, 1.0f, length), ObstacleLook.Concrete);
            ObstacleParts.Box(deck.Transform, "Pier", new Vector3(side * (width / 2f - 2f), -4.8f, length / 2f), new Vector3(2f, 8f, 2.5f), ObstacleLook.Concrete);
        }

        Color[] colors = { ObstacleLook.WarningRed, ObstacleLook.SafeGreen, ObstacleLook.BlockBlue };
        var bridge = root.AddComponent(new ObstacleBridge { bridgeIndex = RightIndex, bridgeTransform = deck.Transform, triggerColorArray = colors });
        bridge.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, 1.5f, length / 2f + 1f), new Vector3(width, 3f, length - 2f)) };
        bridge.meshRendererArray = new[] { road };
        for (var side = -1; side <= 1; side += 2)
            ObstacleParts.Box(t, "Pylon", new Vector3(side * (width / 2f - 0.6f), 1.5f, 0.6f), new Vector3(0.8f, 3f, 0.8f), colors[RightIndex]);

        // triggerArray[i] wears colour i; the right one (index 1) is put in the lane asked for.
        var lanes = rightLane switch { 0 => new[] { 1, 0, 2 }, 2 => new[] { 0, 2, 1 }, _ => new[] { 0, 1, 2 } };
        for (var i = 0; i < 3; i++)
        {
            bridge.triggerArray[i] = Block(t, i, new Vector3(LaneOffset(lanes[i]), 0, -BlockDistance), colors[i], blockEnergy, blockPower);
        }
        return root;
    }

    private static ObstacleBridgeTrigger Block(Transform parent, int index, Vector3 position, Color color, float energy, float power)
    {
        var block = SceneObject.CreateChild("BridgeBlock_" + index, parent);
        block.Tag = Tags.Obstacle;
        block.Layer = Layers.Obstacle.Get;
        block.Transform.LocalPosition = position;
        var body = ObstacleParts.Box(block.Transform, "Block", new Vector3(0, BlockSize / 2f, 0), new Vector3(BlockSize, BlockSize, BlockSize), color);
        ObstacleParts.Box(block.Transform, "Plinth", new Vector3(0, 0.1f, 0), new Vector3(BlockSize + 0.4f, 0.2f, BlockSize + 0.4f), ObstacleLook.Concrete);
        var trigger = block.AddComponent(new ObstacleBridgeTrigger { breakEnergy = energy, breakPower = power });
        trigger.colliderArray = new Collider?[] { ObstacleParts.Trigger(block, new Vector3(0, BlockSize / 2f, 0), new Vector3(BlockSize + 0.4f, BlockSize + 0.2f, BlockSize + 0.4f)) };
        trigger.meshRendererArray = new[] { body };
        return trigger;
    }
}
