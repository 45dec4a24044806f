using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>A building already cracked into loose blocks, held until the monster walks into it.</summary>
public static class ObstacleBuildingFracturedBuilder
{
    /// <summary>A building of <paramref name="floors"/> floors of 2 x 2 windowed blocks (each <paramref name="blockSize"/> on a side) and a roof.</summary>
    public static SceneObject Build(int floors = 4, float blockSize = 3.5f, int palette = 3, float breakEnergy = 15f, float breakPower = 18f)
    {
        var root = ObstacleParts.Root("ObstacleBuildingFractured");
        var t = root.Transform;
        var tint = ObstacleLook.Pick(ObstacleLook.BuildingTints, palette);
        var pieces = new List<Rigidbody?>();
        for (var floor = 0; floor < floors; floor++)
            for (var i = 0; i < 4; i++)
            {
                var position = new Vector3((i % 2 - 0.5f) * blockSize, blockSize * (floor + 0.5f), (i / 2 - 0.5f) * blockSize);
                var block = ObstacleParts.Box(t, "Block", position, new Vector3(blockSize - 0.06f, blockSize - 0.06f, blockSize - 0.06f), tint, ObstacleLook.Windows);
                pieces.Add(Loose(block.SceneObject, 3f));
            }
        var height = floors * blockSize;
        var roof = ObstacleParts.Box(t, "Roof", new Vector3(0, height + 0.25f, 0), new Vector3(2 * blockSize + 0.3f, 0.5f, 2 * blockSize + 0.3f), ObstacleLook.Concrete);
        pieces.Add(Loose(roof.SceneObject, 2f));
        var building = root.AddComponent(new ObstacleBuildingFractured { breakEnergy = breakEnergy, breakPower = breakPower });
        building.colliderArray = new Collider?[] { ObstacleParts.Trigger(root, new Vector3(0, height / 2f, 0), new Vector3(2 * blockSize, height, 2 * blockSize)) };
        building.meshRendererArray = ObstacleParts.Renderers(root);
        building.rigidbodies = pieces.ToArray();
        return root;
    }

    private static Rigidbody Loose(SceneObject part, float mass)
    {
        part.Layer = Layers.Fragment.Get;
        part.AddComponent<BoxCollider>();
        return part.AddComponent(new Rigidbody { IsKinematic = true, Mass = mass });
    }
}
