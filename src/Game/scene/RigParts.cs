using System.Numerics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>The pieces jointed low-poly models are made of: empty joints, and meshes hanging under them.</summary>
internal static class RigParts
{
    public static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = SceneObject.CreateChild(name, parent).Transform;
        joint.LocalPosition = position;
        return joint;
    }

    public static void Block(string name, Transform parent, Material material, Vector3 position, Vector3 size, Vector3? euler = null, bool outline = true) =>
        Part(name, parent, Mesh.Cube, material, position, size, euler ?? Vector3.Zero, outline);

    public static void Part(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler, bool outline)
    {
        // Meshes hang under their joint as separate children, so a joint's scale never stretches the limb below it.
        var part = SceneObject.CreateChild(name + "_Mesh", parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, Outline = outline });
    }
}
