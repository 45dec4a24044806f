using System.Numerics;
using StompCity.Game.Map;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The ambience around every level, at the height the environment keeps it: a square of paving tiles under the city
/// with a wider band of tiles round it, open water beyond, and a ring of skyline towers far out in the fog's colour.
/// </summary>
public static class EnvironmentBuilder
{
    public const float AreaHalfSize = 320f;
    public const float BandHalfSize = 560f;
    public const float WaterHalfSize = 1400f;
    public const float SkylineRadius = 360f;
    private const int SkylineTowers = 60;
    private const float TileSize = 16f;

    /// <summary>
    /// The environment controller with its ambience group under <paramref name="parent"/> (or at the scene root),
    /// following <paramref name="target"/> once a level starts; the first colour scheme is applied.
    /// </summary>
    public static EnvironmentController Build(Transform? parent, Transform target)
    {
        var root = parent == null ? new SceneObject("Environment") : SceneObject.CreateChild("Environment", parent);
        var ambience = SceneObject.CreateChild("Ambience", root.Transform);
        ambience.Transform.Position = new Vector3(0f, EnvironmentController.AmbienceHeight, 0f);

        var tileArea = new Material("TileArea");
        var tile = new Material("Tile") { Color = new Color(0.9f, 0.9f, 0.92f) };
        var water = new Material("AmbienceWater");
        var skyline = new Material("Skyline") { Lit = false, Color = new Color(0.8f, 0.82f, 0.88f) };

        var area = new MeshData();
        area.AddGroundQuad(new(-AreaHalfSize, 0f, -AreaHalfSize), new(AreaHalfSize, 0f, -AreaHalfSize), new(AreaHalfSize, 0f, AreaHalfSize), new(-AreaHalfSize, 0f, AreaHalfSize), TileSize);
        Part("TileArea", ambience.Transform, area, tileArea);
        Part("Tiles", ambience.Transform, Frame(AreaHalfSize, BandHalfSize, -0.05f, TileSize), tile);
        var waterRenderer = Part("Water", ambience.Transform, Frame(BandHalfSize, WaterHalfSize, -0.3f, 40f), water);
        Part("Skyline", ambience.Transform, SkylineRing(), skyline);

        var controller = root.AddComponent<EnvironmentController>();
        controller.ambience_TF = ambience.Transform;
        controller.target_TF = target;
        controller.environmentDataArray = EnvironmentSchemes.Create();
        controller.water_Renderer = waterRenderer;
        controller.skyline_Mat = skyline;
        controller.tile_Mat = tile;
        controller.tile_Area_Mat = tileArea;
        ApplyFirstScheme(controller);
        return controller;
    }

    /// <summary>The look before the first level load draws a scheme, so the first frame already matches.</summary>
    private static void ApplyFirstScheme(EnvironmentController controller)
    {
        var first = controller.environmentDataArray[0];
        controller.tile_Mat!.MainTexture = first.tileTexture;
        controller.tile_Area_Mat!.MainTexture = first.tileTexture;
        controller.skyline_Mat!.MainColor = first.fogColor;
        controller.water_Renderer!.SharedMaterial!.MainTexture = first.waterTexture;
    }

    /// <summary>The square ring between two half sizes, as four quads at height <paramref name="y"/>.</summary>
    private static MeshData Frame(float inner, float outer, float y, float tile)
    {
        var data = new MeshData();
        void Rect(float x0, float z0, float x1, float z1) => data.AddGroundQuad(new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), tile);
        Rect(-outer, -outer, outer, -inner);
        Rect(-outer, inner, outer, outer);
        Rect(-outer, -inner, -inner, inner);
        Rect(inner, -inner, outer, inner);
        return data;
    }

    private static MeshData SkylineRing()
    {
        var data = new MeshData();
        var random = new Random(7);
        var step = 2f * MathF.PI / SkylineTowers;
        for (var k = 0; k < SkylineTowers; k++)
        {
            var angle = k * step;
            var radius = SkylineRadius + 40f * random.NextSingle();
            var centre = new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
            var width = radius * step * (0.7f + 0.5f * random.NextSingle());
            var height = 40f + 110f * random.NextSingle() * random.NextSingle() + 20f;
            data.AddBoxSides(new Footprint(centre, angle * MathX.Rad2Deg, width, 16f), 0f, height, 1f, 1f, withTop: true);
        }
        return data;
    }

    private static MeshRenderer Part(string name, Transform parent, MeshData data, Material material)
    {
        var o = SceneObject.CreateChild(name, parent);
        return o.AddComponent(new MeshRenderer { Mesh = data.Build(name), SharedMaterial = material });
    }
}
