/*
 * Fills the current engine's scene with a fixed street for measuring rendering: fog, a camera with
 * an outline effect, a textured road and a grid of meshes. Build derives each mesh's place, shape,
 * material, shadow and outline from its index, so equal arguments give the same layout, and Place
 * turns each into a scene object.
 */
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.RenderBench;

/// <summary>A street of many lit, fogged meshes in a handful of materials: the shape of a busy level.</summary>
internal static class BenchScene
{
    public static void Build(int meshes, int outlined, bool cubesOnly)
    {
        var s = Engine.Current.Rendering.Settings;
        s.FogStartDistance = 30;
        s.FogEndDistance = 140;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 7, -10);
        camera.Transform.LookAt(new Vector3(0, 1, 14));
        camera.AddComponent(new Camera { BackgroundColor = s.FogColor });
        camera.AddComponent(new OutlineEffect());

        var road = new Material("Road") { MainTexture = ProceduralTextures.Road(), MainTextureScale = new Vector2(1, 24) };
        Place(Mesh.Plane, road, new Vector3(0, 0, 100), new Vector3(3, 1, 24));
        var windows = ProceduralTextures.Windows(new Color(0.8f, 0.6f, 0.5f), new Color(0.25f, 0.35f, 0.5f));
        var materials = new Material[10];
        for (var i = 0; i < materials.Length; i++)
        {
            // The steps keep the channels between 0 and 1 for ten materials: i = 9 gives 0.93,
            // 0.36 and 0.4.
            var c = new Color(0.3f + 0.07f * i, 0.9f - 0.06f * i, 0.4f + (i % 3) * 0.2f);
            materials[i] = new Material($"M{i}") { Color = c, MainTexture = i % 2 == 0 ? windows : null };
        }
        // The cube is listed twice, so two in five mixed meshes are cubes. Ten materials is a
        // multiple of five kinds, so a given material always meets the same mesh.
        Mesh[] kinds = cubesOnly ? new[] { Mesh.Cube } : new[] { Mesh.Cube, Mesh.Sphere, Mesh.Cylinder, Mesh.Cube, Mesh.Capsule };
        for (var i = 0; i < meshes; i++)
        {
            var row = i / 10;
            var col = i % 10;
            // Ten to a row, centred on x = 0: i = 23 is row 2, column 3, at x = -3.9 and z = 13.
            var x = (col - 4.5f) * 2.6f;
            var z = 4 + row * 4.5f;
            var o = Place(kinds[i % kinds.Length], materials[i % materials.Length], new Vector3(x, 1, z), new Vector3(1.6f, 2f, 1.6f));
            var r = o.GetComponent<MeshRenderer>()!;
            r.CastBlobShadow = i % 3 == 0;
            // Outlines go to the lowest indices first, which are the rows nearest the camera.
            r.Outline = i < outlined;
        }
    }

    private static SceneObject Place(Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(mesh.Name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }
}
