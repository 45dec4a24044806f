using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// A breakable building on the road: a windowed block with a roof slab, equipped by <see cref="ObstacleHelper"/> the
/// way authored building models are (trigger fitted to the model, pieces gone after 7 s), then cut finer than the
/// helper's four pieces: four slabs of a building this size fill the screen and hide the monster as they fly.
/// </summary>
public static class ObstacleBuildingBuilder
{
    /// <summary>Pieces of the first cut; the second generation halves each, so a building flies apart in about twice as many.</summary>
    public const int FracturePieces = 12;
    public const int FractureGenerations = 2;

    /// <summary>A building <paramref name="width"/> x <paramref name="height"/> x <paramref name="depth"/>, its walls tinted from the building palette.</summary>
    public static SceneObject Build(float width = 8f, float height = 14f, float depth = 8f, int palette = 0, float breakEnergy = 20f, float breakPower = 20f)
    {
        var model = SceneObject.CreateTemplate("BuildingModel");
        var tint = ObstacleLook.Pick(ObstacleLook.BuildingTints, palette);
        ObstacleParts.Box(model.Transform, "Walls", new Vector3(0, height / 2f, 0), new Vector3(width, height, depth), tint, ObstacleLook.Windows);
        ObstacleParts.Box(model.Transform, "Roof", new Vector3(0, height + 0.2f, 0), new Vector3(width + 0.4f, 0.4f, depth + 0.4f), ObstacleLook.Concrete);

        var container = SceneObject.CreateTemplate("Buildings");
        var helper = container.AddComponent(new ObstacleHelper
        {
            container_TF = container.Transform,
            fractureTemplate = FracturePieceBuilder.Shared,
            insideMaterial = ObstacleLook.Inside,
            breakEnergy = breakEnergy,
            breakPower = breakPower,
        });
        helper.model_List.Add(model);
        helper.Generate();
        var building = helper.building_List[0];
        building.Transform.SetParent(null, false);
        building.Name = "ObstacleBuilding";
        building.Layer = Layers.Obstacle.Get;
        var fracture = building.GetComponent<MeshFracture>()!;
        fracture.FractureCount = FracturePieces;
        fracture.Generations = FractureGenerations;
        var obstacle = building.GetComponent<ObstacleBuilding>()!;
        obstacle.meshRendererArray = ObstacleParts.Renderers(building);
        building.SetActive(false);
        return building;
    }
}
