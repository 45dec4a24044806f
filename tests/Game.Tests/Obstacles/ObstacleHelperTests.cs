/*
 * Runs ObstacleHelper through one full cycle: box models go in, Generate builds named buildings
 * under the container, and Clear destroys them again. xUnit makes a new instance of the class for
 * each test, so the world field is fresh each time and Dispose tears it down afterwards.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Physics.Fracture;
using StompCity.Platform.Scene;

namespace StompCity.Game.Tests.Obstacles;

public sealed class ObstacleHelperTests : IDisposable
{
    private readonly ObstacleWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Generate_turns_each_model_into_a_breakable_building_and_clear_destroys_them()
    {
        var container = new SceneObject("Buildings");
        var models = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            var model = SceneObject.CreateTemplate("Model" + i);
            // The box centre sits at half its height, so the walls stand on y = 0. The same centre
            // and size must come back on the generated building's trigger collider.
            ObstacleParts.Box(model.Transform, "Walls", new Vector3(0, 5, 0), new Vector3(6, 10, 4), Color.White);
            models.Add(model);
        }
        var helper = container.AddComponent(new ObstacleHelper { container_TF = container.Transform, breakEnergy = 12f, breakPower = 7f, model_List = models });

        helper.Generate();

        // Names count from 1 although the models count from 0.
        Assert.Equal(new[] { "Obstacle__1", "Obstacle__2" }, helper.building_List.Select(b => b.Name));
        var building = helper.building_List[0];
        Assert.Same(container.Transform, building.Transform.Parent);
        Assert.Equal(Tags.Obstacle, building.Tag);
        var collider = building.GetComponent<BoxCollider>()!;
        Assert.True(collider.IsTrigger);
        Assert.Equal(new Vector3(0, 5, 0), collider.Center);
        Assert.Equal(new Vector3(6, 10, 4), collider.Size);
        var fracture = building.GetComponent<MeshFracture>()!;
        // The closing 7 is DestroyPiecesAfter; it only happens to equal the breakPower of 7, so
        // this line does not link the two.
        Assert.Equal((4, 2, 1, 0f, 7f), (fracture.FractureCount, fracture.Iterations, fracture.Generations, fracture.FractureRadius, fracture.DestroyPiecesAfter));
        var obstacle = building.GetComponent<ObstacleBuilding>()!;
        Assert.Same(fracture, obstacle.triggerFracture!.fracture);
        Assert.Equal((12f, 7f, true), (obstacle.breakEnergy, obstacle.breakPower, obstacle.canAffect));

        helper.Clear();
        Assert.All(helper.building_List, b => Assert.True(b.IsDestroyed));
        // Clear destroys the buildings but leaves their entries in the list, so a reader of
        // building_List after Clear meets destroyed objects.
        Assert.Equal(2, helper.building_List.Count);
    }
}
