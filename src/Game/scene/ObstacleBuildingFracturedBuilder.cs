using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// A building already cracked into loose blocks, held until the monster walks into it. Its footprint is 2 x 2
/// blocks of the given size, cut 3 x 3 a floor: the smaller pieces tumble aside instead of standing up as slabs that
/// fill the screen.
/// </summary>
public static class ObstacleBuildingFracturedBuilder
{
    /// <summary>Pieces along each side of a floor, and of the roof.</summary>
    public const int PiecesPerSide = 3;

    /// <summary>A building of <paramref name="floors"/> floors, 2 <paramref name="blockSize"/> wide and deep and <paramref name="blockSize"/> a floor, and a roof.</summary>
    public static SceneObject Build(int floors = 4, float blockSize = 3.5f, int palette = 3, float breakEnergy = 15f, float breakPower = 18f)
    {
        var root = ObstacleParts.Root("ObstacleBuildingFractured");
        var t = root.Transform;
        var tint = ObstacleLook.Pick(ObstacleLook.BuildingTints, palette);
        var pieces = new List<Rigidbody?>();
        var cell = 2 * blockSize / PiecesPerSide;
        // The mass of a piece follows its volume, so the building as a whole weighs what its four blocks a floor did.
        var mass = 3f * 4 / (PiecesPerSide * PiecesPerSide);
        for (var floor = 0; floor < floors; floor++)
            for (var i = 0; i < PiecesPerSide * PiecesPerSide; i++)
            {
                var position = new Vector3(CellCentre(i % PiecesPerSide, cell), blockSize * (floor + 0.5f), CellCentre(i / PiecesPerSide, cell));
                var block = ObstacleParts.Box(t, "Block", position, new Vector3(cell - 0.06f, blockSize - 0.06f, cell - 0.06f), tint, ObstacleLook.Windows);
                pieces.Add(Loose(block.SceneObject, mass));
            }
        var height = floors * blockSize;
        var roofCell = (2 * blockSize + 0.3f) / PiecesPerSide;
        for (var i = 0; i < PiecesPerSide * PiecesPerSide; i++)
        {
            var position = new Vector3(CellCentre(i % PiecesPerSide, roofCell), height + 0.25f, CellCentre(i / PiecesPerSide, roofCell));
            var roof = ObstacleParts.Box(t, "Roof", position, new Vector3(roofCell - 0.04f, 0.5f, roofCell - 0.04f), ObstacleLook.Concrete);
            pieces.Add(Loose(roof.SceneObject, 2f / (PiecesPerSide * PiecesPerSide)));
        }
        var building = root.AddComponent(new ObstacleBuildingFractured { breakEnergy = breakEnergy, breakPower = breakPower });
        building.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, height / 2f, 0), new Vector3(2 * blockSize, height, 2 * blockSize)) };
        building.meshRendererArray = ObstacleParts.Renderers(root);
        building.rigidbodies = pieces.ToArray();
        return root;
    }

    private static float CellCentre(int index, float cell) => (index - (PiecesPerSide - 1) * 0.5f) * cell;

    private static Rigidbody Loose(SceneObject part, float mass)
    {
        part.Layer = Layers.Fragment.Get;
        part.AddComponent<BoxCollider>();
        return part.AddComponent(new Rigidbody { IsKinematic = true, Mass = mass });
    }
}
