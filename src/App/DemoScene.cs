/*
 * Builds a street scene in code from primitive meshes and procedural textures. Load registers
 * Build under the scene's name and then loads that name, and Build sets the fog before it places
 * the camera, the street and the props. The street runs along +Z and mirrors its two sides about X
 * = 0. Place makes the meshed objects, while the camera, the loose shadow disc and the sparks are
 * put together by hand.
 */
using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.App;

/// <summary>
/// The first scene of the app until the game's own scenes take over: a fogged street in portrait, seen down the
/// road, with primitives of every kind (red on the right, blue on the left), one turning with an outline, blob
/// shadows and a spark fountain.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Registers the scene with the engine and loads it.</summary>
    public static void Load(Engine engine)
    {
        // Registered first, because the load refers to the scene by name only.
        engine.Scenes.Register(Name, Build);
        engine.Scenes.LoadScene(Name);
    }

    private static void Build(Scene scene)
    {
        var settings = Engine.Current.Rendering.Settings;
        settings.FogColor = new Color(0.64f, 0.8f, 0.95f);
        settings.FogStartDistance = 30f;
        settings.FogEndDistance = 140f;
        // The camera clears to the fog colour, so distant geometry fades into the background
        // instead of standing out against it.
        BuildCamera(settings.FogColor);
        BuildStreet();
        BuildProps();
    }

    private static void BuildCamera(Color sky)
    {
        var o = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // From 7 up, the view drops 6 over 24 units of Z, about 14 degrees downwards along the
        // road.
        o.Transform.Position = new Vector3(0, 7, -10);
        o.Transform.LookAt(new Vector3(0, 1, 14));
        // The far plane at 400 lies well past the fog's end at 140, so what it cuts off is already
        // lost in the fog.
        o.AddComponent(new Camera { FieldOfView = 60f, BackgroundColor = sky, FarClipPlane = 400f });
        o.AddComponent(new OutlineEffect());
    }

    private static void BuildStreet()
    {
        var road = new Material("Road") { MainTexture = ProceduralTextures.Road(), MainTextureScale = new Vector2(1, 24) };
        Place("Road", Mesh.Plane, road, new Vector3(0, 0, 100), new Vector3(1.2f, 1, 24));
        var tiles = new Material("Pavement")
        {
            MainTexture = ProceduralTextures.Tiles(new Color(0.78f, 0.76f, 0.72f), new Color(0.5f, 0.5f, 0.5f)),
            MainTextureScale = new Vector2(6, 36),
        };
        var water = new Material("Water") { MainTexture = ProceduralTextures.Water(new Color(0.1f, 0.35f, 0.6f), new Color(0.5f, 0.8f, 0.95f)), MainTextureScale = new Vector2(6, 30) };
        // Made once outside the loops: the 28 buildings share these three materials.
        var walls = new[]
        {
            BuildingMaterial(new Color(0.85f, 0.55f, 0.4f)),
            BuildingMaterial(new Color(0.6f, 0.65f, 0.75f)),
            BuildingMaterial(new Color(0.9f, 0.85f, 0.65f)),
        };
        foreach (var side in new[] { -1f, 1f })
        {
            // Slightly below the road's height of 0, so the two surfaces never lie in the same
            // plane; the water lies lower still.
            Place("Pavement", Mesh.Plane, tiles, new Vector3(side * 16, -0.01f, 100), new Vector3(2f, 1, 24));
            Place("Water", Mesh.Plane, water, new Vector3(side * 86, -0.5f, 100), new Vector3(12f, 1, 30));
            for (var i = 0; i < 14; i++)
            {
                // The remainder is taken before the last multiplication, so heights run from 10 to
                // 30 in steps of 5. For i = 1 the left side gets 7 % 5 = 2, height 20, and the
                // right 10 % 5 = 0, height 10. The offset of 3 keeps facing buildings from being
                // equally tall.
                var height = 10f + (i * 7 + (side > 0 ? 3 : 0)) % 5 * 5f;
                var z = 8f + i * 14f;
                // Half the height as Y stands the cube on the ground. The index shift on the right
                // gives facing buildings different walls.
                Place("Building", Mesh.Cube, walls[(i + (side > 0 ? 1 : 0)) % walls.Length], new Vector3(side * 17, height / 2, z), new Vector3(9, height, 10));
            }
        }
    }

    private static Material BuildingMaterial(Color wall) =>
        new("Building") { MainTexture = ProceduralTextures.Windows(wall, new Color(0.25f, 0.35f, 0.5f)), MainTextureScale = new Vector2(2, 3) };

    private static void BuildProps()
    {
        var red = Place("RedCube", Mesh.Cube, Plain(new Color(0.9f, 0.15f, 0.12f)), new Vector3(3, 1, 6), new Vector3(2, 2, 2));
        var blue = Place("BlueSphere", Mesh.Sphere, Plain(new Color(0.15f, 0.35f, 0.95f)), new Vector3(-3, 1.2f, 6), new Vector3(2.4f, 2.4f, 2.4f));
        var yellow = Place("YellowCylinder", Mesh.Cylinder, Plain(new Color(0.95f, 0.8f, 0.1f)), new Vector3(0, 1.5f, 16), new Vector3(1.5f, 1.5f, 1.5f));
        var green = Place("GreenCone", Mesh.Cone, Plain(new Color(0.2f, 0.75f, 0.3f)), new Vector3(4, 1, 20), new Vector3(2, 2, 2));
        var purple = Place("PurpleCapsule", Mesh.Capsule, Plain(new Color(0.6f, 0.3f, 0.8f)), new Vector3(-4, 1.5f, 22), new Vector3(1.5f, 1.5f, 1.5f));
        var spinning = Place("SpinningCube", Mesh.Cube, Plain(new Color(1f, 0.55f, 0.1f)), new Vector3(0, 1.8f, 10), new Vector3(1.6f, 1.6f, 1.6f));
        spinning.Transform.Rotation = MathX.Euler(20, 30, 0);
        spinning.AddComponent(new Spinner { DegreesPerSecond = 60 });
        // Place gives every object a MeshRenderer, which is what the null-forgiving lookups here
        // rely on.
        spinning.GetComponent<MeshRenderer>()!.Outline = true;
        foreach (var o in new[] { red, blue, yellow, green, purple }) o.GetComponent<MeshRenderer>()!.CastBlobShadow = true;
        // The turning cube floats: its shadow is a separate disc on the road, as a character's would be.
        var shadow = new SceneObject("SpinningCubeShadow");
        // Same X and Z as the turning cube. The disc is an object of its own, so moving the cube
        // means changing this position too.
        shadow.Transform.Position = new Vector3(0, 0, 10);
        shadow.AddComponent(new BlobShadow { Radius = 1.3f, GroundHeight = 0f });

        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = new Vector3(-1.6f, 0.2f, 13);
        // At 60 sparks a second living at most 1.4 seconds, about 84 are alive at once, which
        // stays under the cap of 120.
        sparks.AddComponent(new ParticleSystem
        {
            Loop = true,
            PlayOnAwake = true,
            RateOverTime = 60,
            StartLifetime = new ParticleRange(0.8f, 1.4f),
            StartSpeed = new ParticleRange(5f, 8f),
            StartSize = new ParticleRange(0.4f, 0.7f),
            Gravity = 9f,
            ShapeAngle = 20f,
            StartColor = new Color(1f, 0.9f, 0.3f),
            EndColor = new Color(1f, 0.3f, 0.1f, 0f),
            EndSizeFactor = 0.4f,
            MaxParticles = 120,
        });
    }

    private static Material Plain(Color c) => new(c.ToString()) { Color = c };

    /// <summary>
    /// Rotation is left at its default, and the object is returned so that callers can turn it or
    /// add components.
    /// </summary>
    private static SceneObject Place(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material });
        return o;
    }
}
