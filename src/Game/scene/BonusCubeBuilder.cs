using System.Numerics;
using StompCity.Game.Modes;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The bonus row: the cube template (a low white slab across the row with its value lying on top, and a trigger
/// tall enough to meet a boss skidding over it) and the area holding the row, its side rails and end wall.
/// </summary>
public static class BonusCubeBuilder
{
    /// <summary>One cube: across the row, its height, along the row. 30 of them fill the 300-unit runway.</summary>
    public static readonly Vector3 CubeSize = new(30f, 0.8f, 10f);
    public const int CubeAmount = 30;
    public const int BlankCubes = 3;
    private const float TriggerHeight = 7f;

    private static readonly Lazy<Material> cubeMaterial = new(() => new Material("BonusCube") { Color = Color.White });
    private static readonly Lazy<Material> labelMaterial = new(() => new Material("BonusCubeLabel") { Color = new Color(0.12f, 0.16f, 0.32f), Lit = false });
    private static readonly Lazy<Material> railMaterial = new(() => new Material("BonusRail") { Color = new Color(1f, 0.78f, 0.15f) });

    public static BonusCube BuildTemplate()
    {
        var root = SceneObject.CreateTemplate("BonusCube");
        root.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.5f * TriggerHeight, 0), Size = new Vector3(CubeSize.X, TriggerHeight, CubeSize.Z) });
        var holder = SceneObject.CreateChild("CubeHolder", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0, 0.5f * CubeSize.Y, 0);
        // The slab is drawn a little short of its spacing, so the row reads as separate cubes.
        holder.Transform.LocalScale = new Vector3(0.98f, 1f, 0.95f);
        var cube = SceneObject.CreateChild("Cube", holder.Transform);
        var renderer = cube.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = cubeMaterial.Value });
        var label = SceneObject.CreateChild("Value", root.Transform);
        label.Transform.LocalPosition = new Vector3(0, CubeSize.Y + 0.03f, 0);
        label.Transform.LocalScale = new Vector3(5.5f, 1f, 5.5f);
        label.AddComponent(new MeshRenderer { SharedMaterial = labelMaterial.Value });
        var text = label.AddComponent<SegmentText>();
        return root.AddComponent(new BonusCube
        {
            size = CubeSize,
            cube = cube.Transform,
            cubeRenderer = renderer,
            tmpValue = text,
        });
    }

    /// <summary>The area under <paramref name="parent"/>: an empty container the row is laid into, and its walls.</summary>
    public static BonusArea BuildArea(Transform parent)
    {
        var area = SceneObject.CreateChild("BonusArea", parent).AddComponent<BonusArea>();
        var container = SceneObject.CreateChild("Container", area.Transform).Transform;
        area.container = container;
        area.bonusCubeTemplate = BuildTemplate();
        area.totalCubeAmount = CubeAmount;
        area.cubeDumpAmount = BlankCubes;
        var length = CubeSize.Z * CubeAmount;
        area.boundaryLeft = Wall("BoundaryLeft", container, new Vector3(0.6f, 1.2f, length), 0f);
        area.boundaryRight = Wall("BoundaryRight", container, new Vector3(0.6f, 1.2f, length), 0f);
        // The layout stands the end wall's origin on the ground, where the side rails get their centre.
        area.boundaryEnd = Wall("BoundaryEnd", container, new Vector3(2f * CubeSize.X, 6f, 1f), 0.5f);
        return area;
    }

    private static Transform Wall(string name, Transform container, Vector3 size, float lift)
    {
        var wall = SceneObject.CreateChild(name, container).Transform;
        wall.LocalScale = size;
        var mesh = SceneObject.CreateChild("Mesh", wall);
        mesh.Transform.LocalPosition = new Vector3(0, lift, 0);
        mesh.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = railMaterial.Value });
        return wall;
    }
}
