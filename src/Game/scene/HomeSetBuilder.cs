using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// What the home screen shows around the monster: the low corner shop it stands in front of (the building its
/// start leap clears, gone once the leap is under way) and the two upgrade bursts that rise around it when health
/// or strength is bought.
/// </summary>
public static class HomeSetBuilder
{
    /// <summary>Where the building stands: behind the monster at home, across the road it leaps onto.</summary>
    public static readonly Vector3 FirstBuildingPosition = new(0, 0, 1.5f);

    private static readonly Lazy<Material> wall = new(() => new Material("FirstBuilding")
    {
        MainTexture = ProceduralTextures.Windows(Color.FromHex("#D9825B"), Color.FromHex("#4D6A8C"), 3, 2),
        // Twelve windows along the front of the 16-unit wall rather than three stretched ones.
        MainTextureScale = new Vector2(4, 1),
    });
    private static readonly Lazy<Material> roof = new(() => new Material("FirstBuildingRoof") { Color = Color.FromHex("#8A4B33") });
    private static readonly Lazy<Material> awning = new(() => new Material("FirstBuildingAwning") { Color = Color.FromHex("#F2C14E") });

    public static SceneObject FirstBuilding(Transform? parent = null)
    {
        var building = parent == null ? new SceneObject("FirstBuilding") : SceneObject.CreateChild("FirstBuilding", parent);
        building.Transform.LocalPosition = FirstBuildingPosition;
        Part("Body", building.Transform, wall.Value, new Vector3(0, 3f, 0), new Vector3(16, 6, 4));
        Part("Roof", building.Transform, roof.Value, new Vector3(0, 6.25f, 0), new Vector3(16.6f, 0.5f, 4.6f));
        Part("Awning", building.Transform, awning.Value, new Vector3(0, 2.4f, -2.4f), new Vector3(12, 0.3f, 1.2f));
        return building;
    }

    /// <summary>Hearts-red sparks rising around the monster: health bought.</summary>
    public static ParticleSystem HealthUpgrade(Transform body) => Upgrade("FX_Health_Upgrade", body, Color.FromHex("#FF3B5C"), Color.FromHex("#FFC2CF"));

    /// <summary>Orange sparks rising around the monster: strength bought.</summary>
    public static ParticleSystem StrengthUpgrade(Transform body) => Upgrade("FX_Strength_Upgrade", body, Color.FromHex("#FF8A1F"), Color.FromHex("#FFE15C"));

    private static ParticleSystem Upgrade(string name, Transform body, Color start, Color end)
    {
        var fx = SceneObject.CreateChild(name, body);
        fx.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        return fx.AddComponent(new ParticleSystem
        {
            Bursts = { new ParticleBurst(0, 40), new ParticleBurst(0.25f, 30) },
            Duration = 0.6f,
            StartLifetime = new ParticleRange(0.8f, 1.3f),
            StartSpeed = new ParticleRange(4f, 8f),
            StartSize = new ParticleRange(0.4f, 0.9f),
            Gravity = -2f,
            ShapeAngle = 20f,
            ShapeRadius = 2.2f,
            StartColor = start,
            EndColor = end with { A = 0 },
            EndSizeFactor = 0.4f,
            MaxParticles = 80,
            PlayOnAwake = false,
        });
    }

    private static void Part(string name, Transform parent, Material material, Vector3 position, Vector3 size)
    {
        var part = SceneObject.CreateChild(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        part.AddComponent(new MeshRenderer { Mesh = Mesh.Cube, SharedMaterial = material });
    }
}
