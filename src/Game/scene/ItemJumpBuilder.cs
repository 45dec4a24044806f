using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// A jump pad: a striped plate across the road (its stripes repeat every 6 units of width), a spring coiled flat
/// under a bright top plate, and a trigger tagged "Item" over the whole pad. Releasing the spring stretches the coil
/// to full height and drops the top plate.
/// </summary>
public static class ItemJumpBuilder
{
    public const float PlateHeight = 0.3f;
    public const float TriggerHeight = 4f;
    /// <summary>The spring's rest pose: coiled to this share of its height, with the top plate raised on it.</summary>
    public const float CoiledScale = 0.3f;
    public const float RaisedTop = 0.6f;
    private const int CoilTurns = 4;

    public static ItemJump Build(Transform parent, CityMaterials materials, Vector3 position, Vector3 rotation, float width, float depth)
    {
        var pad = SceneObject.CreateChild(MapPieceKinds.ItemJump, parent);
        pad.Tag = Tags.Item;
        pad.Layer = Layers.Item.Get;
        pad.Transform.LocalPosition = position;
        pad.Transform.LocalEulerAngles = rotation;

        var plate = SceneObject.CreateChild("Stripes", pad.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0.5f * PlateHeight, 0f);
        plate.Transform.LocalScale = new Vector3(width, PlateHeight, depth);
        plate.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = materials.PadStripes });

        var helix = SceneObject.CreateChild("Helix", pad.Transform);
        helix.Transform.LocalPosition = new Vector3(0f, PlateHeight, 0f);
        helix.Transform.LocalScale = new Vector3(1f, CoiledScale, 1f);
        var coil = 0.5f * depth;
        for (var k = 0; k < CoilTurns; k++)
        {
            var turn = SceneObject.CreateChild($"Coil {k}", helix.Transform);
            turn.Transform.LocalPosition = new Vector3(0f, 0.35f + 0.5f * k, 0f);
            turn.Transform.LocalEulerAngles = new Vector3(0f, 45f * (k % 2), 0f);
            turn.Transform.LocalScale = new Vector3(coil, 0.18f, coil);
            turn.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = materials.PadSpring });
        }

        var top = SceneObject.CreateChild("Cube", pad.Transform);
        top.Transform.LocalPosition = new Vector3(0f, RaisedTop, 0f);
        top.Transform.LocalScale = new Vector3(0.7f * width, 0.25f, 0.8f * depth);
        top.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = materials.PadTop });

        var trigger = pad.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f * TriggerHeight, 0f), Size = new Vector3(width, TriggerHeight, depth) });
        var item = pad.AddComponent<ItemJump>();
        item.cachedCollider = trigger;
        item.helixTransform = helix.Transform;
        item.cubeTransform = top.Transform;
        item.OnShow();
        return item;
    }
}
