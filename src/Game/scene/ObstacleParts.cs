using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>Small steps the obstacle builders share: coloured parts, trigger colliders, the root of an obstacle.</summary>
public static class ObstacleParts
{
    /// <summary>An inactive template root on the obstacle layer, tagged so the player's contacts reach it.</summary>
    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Tag = Tags.Obstacle;
        root.Layer = Layers.Obstacle.Get;
        root.SetActive(false);
        return root;
    }

    /// <summary>A box part of full size <paramref name="size"/> centred at <paramref name="position"/> in the parent's space.</summary>
    public static MeshRenderer Box(Transform parent, string name, Vector3 position, Vector3 size, Color color, Material? material = null) =>
        Part(parent, name, Mesh.Cube, position, size, Vector3.Zero, color, material);

    /// <summary>A part of any mesh, placed, turned (Euler degrees) and scaled in the parent's space, coloured through its own override.</summary>
    public static MeshRenderer Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color, Material? material = null)
    {
        var part = SceneObject.CreateChild(name, parent);
        part.Layer = parent.SceneObject.Layer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? ObstacleLook.Paint;
        FrameworkUtility.SetColor(renderer, color);
        return renderer;
    }

    /// <summary>A wheel of <paramref name="diameter"/> whose axle runs along x.</summary>
    public static MeshRenderer Wheel(Transform parent, string name, Vector3 position, float diameter, float width) =>
        Part(parent, name, Mesh.Cylinder, position, new Vector3(diameter, width / 2f, diameter), new Vector3(0, 0, 90), ObstacleLook.Rubber);

    /// <summary>A trigger box on <paramref name="owner"/>'s object; the player meets the obstacle through it.</summary>
    public static BoxCollider Trigger(SceneObject owner, Vector3 center, Vector3 size)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Center = center;
        collider.Size = size;
        return collider;
    }

    /// <summary>Every mesh renderer under <paramref name="root"/>, in tree order.</summary>
    public static MeshRenderer?[] Renderers(SceneObject root) => root.GetComponentsInChildren<MeshRenderer>(true).ToArray<MeshRenderer?>();

    /// <summary>Equips <paramref name="model"/> for shattering through a <see cref="FractureHelper"/> and returns the trigger it made.</summary>
    public static TriggerFracture Fracturing(SceneObject model, int pieces, float throwSpeed)
    {
        var helper = model.AddComponent(new FractureHelper { material = ObstacleLook.Inside, fractureTemplate = FracturePieceBuilder.Shared });
        var trigger = helper.SetUp();
        var fracture = trigger.fracture!;
        fracture.FractureCount = pieces;
        fracture.ThrowSpeed = throwSpeed;
        return trigger;
    }
}
