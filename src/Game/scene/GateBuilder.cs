using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Map;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The glass gate behind the boss: a frame of two posts and a lintel, the intact pane, and the pane's fragments as
/// kinematic bodies inside it (held in place until the gate explodes), with a trigger that the boss walks into.
/// </summary>
public static class GateBuilder
{
    public const float Width = 16f;
    public const float Height = 12f;
    public const float ExplosionForce = 1500f;
    public const float ExplosionRadius = 40f;
    private const int Columns = 4;
    private const int Rows = 3;
    private const float PostSize = 1.2f;

    /// <summary>The gate, standing on the ground at <paramref name="anchor"/> and facing along it.</summary>
    public static Gate Build(Transform anchor, CityMaterials materials)
    {
        var root = SceneObject.CreateChild("Gate", anchor);
        foreach (var side in new[] { -1f, 1f })
            Part("Post", root.Transform, materials.GateFrame, new Vector3(side * (0.5f * Width + 0.5f * PostSize), 0.5f * (Height + PostSize), 0f), new Vector3(PostSize, Height + PostSize, PostSize));
        Part("Lintel", root.Transform, materials.GateFrame, new Vector3(0f, Height + 0.5f * PostSize, 0f), new Vector3(Width + 2f * PostSize, PostSize, PostSize));

        var pane = Part("Pane", root.Transform, materials.Glass, new Vector3(0f, 0.5f * Height, 0f), new Vector3(Width, Height, 0.4f));
        var fragments = SceneObject.CreateChild("Fragments", root.Transform);
        var gate = root.AddComponent<Gate>();
        float cellWidth = Width / Columns, cellHeight = Height / Rows;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var centre = new Vector3(-0.5f * Width + (c + 0.5f) * cellWidth, (r + 0.5f) * cellHeight, 0f);
                var piece = Part($"Fragment {r * Columns + c}", fragments.Transform, materials.GlassFragment, centre, new Vector3(cellWidth * 0.94f, cellHeight * 0.94f, 0.2f));
                piece.Layer = Layers.Fragment.Get;
                piece.AddComponent(new BoxCollider());
                gate.fragmentsList.Add(piece.AddComponent(new Rigidbody { IsKinematic = true, Mass = 2f }));
            }

        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.5f * Height, 0f), Size = new Vector3(Width, Height, 2f) });
        gate.gateOBJ = pane;
        gate.explosionForce = ExplosionForce;
        gate.explosionRadius = ExplosionRadius;
        return gate;
    }

    private static SceneObject Part(string name, Transform parent, Material material, Vector3 position, Vector3 size)
    {
        var o = SceneObject.CreateChild(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = material });
        return o;
    }
}
