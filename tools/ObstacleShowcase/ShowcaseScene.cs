/*
 * Builds the obstacle showcase in code, either as a row of intact models or as a set of targets to
 * be broken. Build needs a current engine, so it runs from the scene callback registered in
 * Program.cs. It sets up fog, camera and ground, then lets Row or Smash fill the road. Both pass
 * freshly built templates to Place, which puts an active copy in the scene; Smash also hands the
 * resulting obstacles to the Smasher.
 */
using System.Numerics;
using StompCity.Game.Flow;
using StompCity.Game.Obstacles;
using StompCity.Game.Scene;
using StompCity.Platform;
using StompCity.Platform.Physics;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Tools.ObstacleShowcase;

/// <summary>A stretch of road with the obstacles on it, seen from behind the monster's shoulder.</summary>
internal static class ShowcaseScene
{
    /// <summary>
    /// The host is given this as its frame count only when a screenshot path is passed. SmashFrame
    /// is counted back from it, 150 - 22 = 128, so changing it moves the smash too.
    /// </summary>
    public const int ScreenshotFrame = 150;
    /// <summary>The frame the smash happens on: a third of a second before the screenshot, so the pieces are in the air.</summary>
    public const int SmashFrame = ScreenshotFrame - 22;

    public static void Build(bool smash)
    {
        Layers.Register();
        var settings = Engine.Current.Rendering.Settings;
        // The same colour as the camera's background below, so that distant objects fade into the
        // sky; change both together.
        settings.FogColor = Color.FromHex("#A7D3F2");
        settings.FogStartDistance = 60f;
        settings.FogEndDistance = 220f;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#A7D3F2");
        // For the smash the camera is 2 units lower and 4 further forward, aimed at z 14, among
        // targets standing from z 6 to 28.
        camera.Transform.Position = smash ? new Vector3(0, 13, -12) : new Vector3(0, 15, -16);
        camera.Transform.LookAt(smash ? new Vector3(0, 3, 14) : new Vector3(0, 1, 22));
        Ground();
        // Created in both modes, but only Smash gives it targets. It must exist first, because
        // Smash adds to its list.
        var smasher = new SceneObject("Smasher").AddComponent<Smasher>();
        if (smash) Smash(smasher);
        else Row();
    }

    public static void Ground()
    {
        var road = new SceneObject("Road");
        road.Transform.Position = new Vector3(0, 0, 60);
        road.Transform.LocalScale = new Vector3(2.4f, 1, 16);
        // The road texture repeats 16 times over a length scale of 16, once per unit of scale;
        // change the two together or the markings stretch.
        road.AddComponent(new MeshRenderer
        {
            Mesh = Mesh.Plane,
            SharedMaterial = new Material("Road") { MainTexture = ProceduralTextures.Road(), MainTextureScale = new Vector2(1, 16) },
        });
        foreach (var side in new[] { -1, 1 })
        {
            var grass = new SceneObject("Pavement");
            // Lowered by 0.02 so that the pavement never shares a plane with the road, which would
            // flicker where they meet.
            grass.Transform.Position = new Vector3(side * 32, -0.02f, 60);
            grass.Transform.LocalScale = new Vector3(4, 1, 16);
            grass.AddComponent(new MeshRenderer
            {
                Mesh = Mesh.Plane,
                SharedMaterial = new Material("Pavement") { MainTexture = ProceduralTextures.Tiles(Color.FromHex("#C9C4BA"), Color.FromHex("#9A958C")), MainTextureScale = new Vector2(8, 32) },
            });
        }
        // The planes above only draw; this box gives physics something to rest on. It is 1 high
        // and centred at -0.5, so its top is at 0, level with the road, and it reaches from z -40
        // to 160.
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 60);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200) });
    }

    /// <summary>
    /// Stands the models from z 0, nearest the camera, back to the bridge at z 48, with the two
    /// buildings out at x -16 and 16, clear of the road.
    /// </summary>
    private static void Row()
    {
        Place(ObstacleCarBuilder.Build(0), new Vector3(-7, 0, 4), 0);
        Place(ObstacleCarBuilder.Build(1), new Vector3(0, 0, 5), 90);
        Place(ObstacleWasteBinBuilder.Build(), new Vector3(6, 0, 3), 0);
        Place(ItemCoinBuilder.Build(), new Vector3(3, 0, 1), 0);
        Place(ItemCoinBuilder.Build(), new Vector3(3, 0, 4), 0);
        Place(ItemEnergyBuilder.Build(), new Vector3(-3, 0, 0), 0);
        Place(ObstacleBarrierBuilder.Build(), new Vector3(-6, 0, 13), 0);
        Place(ObstacleBarrierCoinBuilder.Build(), new Vector3(5, 0, 13), 0);
        Place(ObstacleEnemyBuilder.Build(moveRange: 14f), new Vector3(0, 0, 18), 0);
        Place(ObstacleBusBuilder.Build(), new Vector3(-7, 0, 26), 0);
        Place(ObstacleBrickWallBuilder.Build(), new Vector3(4, 0, 24), 0);
        Place(ObstacleTrafficPropsBuilder.Build(2.5f), new Vector3(9, 0, 19), 0);
        Place(ObstacleTrapBuilder.Build(), new Vector3(-4, 0, 36), 0);
        Place(ObstacleBuildingBuilder.Build(8, 14, 8, 1), new Vector3(-16, 0, 22), 0);
        Place(ObstacleBuildingFracturedBuilder.Build(palette: 4), new Vector3(16, 0, 28), 0);
        Place(ObstacleBridgeBuilder.Build(rightLane: 2), new Vector3(0, 0, 48), 0);
    }

    private static void Smash(Smasher smasher)
    {
        smasher.targets.Add(Place(ObstacleCarBuilder.Build(0), new Vector3(-6, 0, 8), 20));
        smasher.targets.Add(Place(ObstacleCarBuilder.Build(2), new Vector3(3, 0, 6), -70));
        smasher.targets.Add(Place(ObstacleBusBuilder.Build(), new Vector3(6, 0, 18), 0));
        smasher.targets.Add(Place(ObstacleBuildingBuilder.Build(8, 12, 8, 3), new Vector3(-9, 0, 24), 0));
        smasher.targets.Add(Place(ObstacleBarrierBuilder.Build(), new Vector3(-1, 0, 14), 0));
        smasher.targets.Add(Place(ObstacleBrickWallBuilder.Build(), new Vector3(2, 0, 28), 0));
        // This car and the coins are not added to the targets, so the Smasher is never given them.
        Place(ObstacleCarBuilder.Build(4), new Vector3(-2, 0, 34), 90);
        Place(ItemCoinBuilder.Build(), new Vector3(0, 0, 2), 0);
        Place(ItemCoinBuilder.Build(), new Vector3(0, 0, 5), 0);
    }

    /// <summary>
    /// Copies the template, poses the copy before activating it so that it never appears elsewhere,
    /// then calls OnShow on its Obstacle. Returns null when the copy has no such component.
    /// </summary>
    private static Obstacle? Place(SceneObject template, Vector3 position, float turn)
    {
        var copy = SceneObject.Instantiate(template);
        copy.Transform.SetPositionAndRotation(position, MathX.Euler(0, turn, 0));
        copy.SetActive(true);
        var obstacle = copy.GetComponent<Obstacle>();
        obstacle?.OnShow();
        return obstacle;
    }
}
