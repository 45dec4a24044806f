using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// A steel truss bridge over a gap with three coloured blocks in front of it. The green block is the right one (two
/// pylons at the bridge's mouth show its colour): break it last and the deck turns green and holds; break another and
/// the deck turns red and sinks under the monster. Unbroken, the bridge sinks too. The blocks differ by shape as well
/// as colour (a red cube, a green ball, a blue drum), and the pylons carry the right block's shape on their tops, so
/// the rule reads without telling red from green.
/// </summary>
public static class ObstacleBridgeBuilder
{
    private const float BlockSize = MapRules.BridgeBlockSize;
    /// <summary>Distance across the road between the centres of neighbouring blocks: one lane.</summary>
    public const float BlockGap = 7f;
    private const float BlockDistance = MapRules.BridgeBlockDistance;
    private const int RightIndex = 1;
    private const float PylonHeight = 5.5f;
    private const float TrussHeight = 4.5f;
    private const float BayLength = 6f;
    private const float PlateSize = 4f;
    private static readonly Color Steel = Color.FromHex("#8E99A4");
    private static readonly Color DeckTint = Color.FromHex("#EEF1F5");
    /// <summary>The shape of the block wearing each colour: cube, ball, drum.</summary>
    private static readonly Mesh[] BlockShapes = { Mesh.Cube, Mesh.Sphere, Mesh.Cylinder };

    /// <summary>Steel deck plates; the tint of the deck (light steel, then the colour the blocks decide) shows through them.</summary>
    private static readonly Texture DeckPlates =
        ProceduralTextures.Tiles(new Color(0.5f, 0.5f, 0.5f), new Color(0.4f, 0.4f, 0.4f), 2);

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
        deck.AddComponent(new BoxCollider { Center = new Vector3(0, -0.4f, length / 2f), Size = new Vector3(width, 0.8f, length) });
        // The surface stands a hair above the road it rests on at both banks, so the two never fight for the same pixels.
        var plates = new Material("BridgeDeck") { MainTexture = DeckPlates, MainTextureScale = new Vector2(width / PlateSize, length / PlateSize) };
        var road = ObstacleParts.Box(deck.Transform, "Road", new Vector3(0, -0.35f, length / 2f), new Vector3(width, 0.8f, length), DeckTint, plates);
        for (var side = -1; side <= 1; side += 2)
        {
            Truss(deck.Transform, side * (width / 2f - 0.3f), length);
            ObstacleParts.Box(deck.Transform, "Girder", new Vector3(side * (width / 2f - 0.6f), -1.4f, length / 2f), new Vector3(1f, 1.4f, length), Steel);
            for (var pier = 1; pier <= PierCount(length); pier++)
            {
                var z = length * pier / (PierCount(length) + 1f);
                ObstacleParts.Box(deck.Transform, "Pier", new Vector3(side * (width / 2f - 2f), -5.6f, z), new Vector3(2f, 8f, 2.5f), ObstacleLook.Concrete);
            }
        }

        Color[] colors = { ObstacleLook.WarningRed, ObstacleLook.SafeGreen, ObstacleLook.BlockBlue };
        var bridge = root.AddComponent(new ObstacleBridge { bridgeIndex = RightIndex, bridgeTransform = deck.Transform, triggerColorArray = colors });
        bridge.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, 1.5f, length / 2f + 1f), new Vector3(width, 3f, length - 2f)) };
        bridge.meshRendererArray = new[] { road };
        for (var side = -1; side <= 1; side += 2)
        {
            ObstacleParts.Box(t, "Pylon", new Vector3(side * (width / 2f - 0.6f), PylonHeight / 2f, 0.6f), new Vector3(1.2f, PylonHeight, 1.2f), colors[RightIndex]);
            ObstacleParts.Part(t, "PylonTop", BlockShapes[RightIndex], new Vector3(side * (width / 2f - 0.6f), PylonHeight + 0.9f, 0.6f), new Vector3(1.8f), Vector3.Zero, colors[RightIndex]);
        }

        // triggerArray[i] wears colour i; the right one (index 1) is put in the lane asked for.
        var lanes = rightLane switch { 0 => new[] { 1, 0, 2 }, 2 => new[] { 0, 2, 1 }, _ => new[] { 0, 1, 2 } };
        for (var i = 0; i < 3; i++)
        {
            bridge.triggerArray[i] = Block(t, i, new Vector3(LaneOffset(lanes[i]), 0, -BlockDistance), colors[i], blockEnergy, blockPower);
        }
        return root;
    }

    /// <summary>One side's steel truss: chords along the deck, a post at every bay and a diagonal across each, turning in turn.</summary>
    private static void Truss(Transform deck, float x, float length)
    {
        var bays = Math.Max(2, (int)MathF.Round(length / BayLength));
        var bay = length / bays;
        var rise = TrussHeight - 0.5f;
        ObstacleParts.Box(deck, "Chord", new Vector3(x, 0.3f, length / 2f), new Vector3(0.5f, 0.6f, length), Steel);
        ObstacleParts.Box(deck, "Chord", new Vector3(x, TrussHeight, length / 2f), new Vector3(0.5f, 0.5f, length), Steel);
        var tilt = MathF.Atan2(bay, rise) * (180f / MathF.PI);
        for (var i = 0; i <= bays; i++)
        {
            ObstacleParts.Box(deck, "Post", new Vector3(x, TrussHeight / 2f, i * bay), new Vector3(0.4f, TrussHeight, 0.4f), Steel);
            if (i == bays) continue;
            var brace = MathF.Sqrt(bay * bay + rise * rise);
            var euler = new Vector3(i % 2 == 0 ? tilt : -tilt, 0, 0);
            ObstacleParts.Part(deck, "Brace", Mesh.Cube, new Vector3(x, 0.5f + rise / 2f, (i + 0.5f) * bay), new Vector3(0.3f, brace, 0.3f), euler, Steel);
        }
    }

    private static int PierCount(float length) => Math.Max(1, (int)(length / 25f));

    private static ObstacleBridgeTrigger Block(Transform parent, int index, Vector3 position, Color color, float energy, float power)
    {
        var block = SceneObject.CreateChild("BridgeBlock_" + index, parent);
        block.Tag = Tags.Obstacle;
        block.Layer = Layers.Obstacle.Get;
        block.Transform.LocalPosition = position;
        // A cylinder mesh is two units high: half its height keeps the drum as tall as the others.
        var shape = BlockShapes[index];
        var size = ReferenceEquals(shape, Mesh.Cylinder) ? new Vector3(BlockSize, BlockSize / 2f, BlockSize) : new Vector3(BlockSize);
        var body = ObstacleParts.Part(block.Transform, "Block", shape, new Vector3(0, BlockSize / 2f, 0), size, Vector3.Zero, color);
        ObstacleParts.Box(block.Transform, "Plinth", new Vector3(0, 0.1f, 0), new Vector3(BlockSize + 0.4f, 0.2f, BlockSize + 0.4f), ObstacleLook.Concrete);
        var trigger = block.AddComponent(new ObstacleBridgeTrigger { breakEnergy = energy, breakPower = power });
        trigger.colliderArray = new Collider?[] { ObstacleParts.Trigger(block, new Vector3(0, BlockSize / 2f, 0), new Vector3(BlockSize + 0.4f, BlockSize + 0.2f, BlockSize + 0.4f)) };
        trigger.meshRendererArray = new[] { body };
        return trigger;
    }
}
