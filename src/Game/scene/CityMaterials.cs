using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;
using StompCity.Platform.Scene;

namespace StompCity.Game.Scene;

/// <summary>
/// The surfaces (and pickup templates) every map template is built with, made once and shared by all of them, so
/// copies of any map batch together. Surfaces without a repeating pattern share the city atlas and so one material; paving, building
/// fronts and water repeat and have materials of their own.
/// </summary>
public sealed class CityMaterials
{
    /// <summary>World units of building front covered by one repeat of a windows texture (4 x 4 windows).</summary>
    public const float FrontTileWidth = 12f;
    public const float FrontTileHeight = 14f;
    /// <summary>World units covered by one repeat of the paving texture.</summary>
    public const float PavementTile = 8f;
    public const float WaterTile = 24f;

    private readonly CitySurface[] buildings = new CitySurface[CityPalette.Count];

    public CityMaterials()
    {
        var atlas = new CityAtlas();
        var shared = new Material("City") { MainTexture = atlas.Texture };
        CitySurface In(Vector4 region) => new(shared, region);
        Asphalt = In(atlas.AddNoise(new Color(0.24f, 0.24f, 0.26f), new Color(0.29f, 0.29f, 0.31f), 21));
        Concrete = In(atlas.AddNoise(new Color(0.66f, 0.62f, 0.56f), new Color(0.76f, 0.72f, 0.66f), 7));
        Roof = In(atlas.AddNoise(new Color(0.36f, 0.37f, 0.4f), new Color(0.48f, 0.48f, 0.52f), 5));
        LaneMarking = In(atlas.AddPlain(new Color(0.95f, 0.95f, 0.9f)));
        Fence = In(atlas.AddPlain(new Color(0.88f, 0.88f, 0.9f)));
        Metal = In(atlas.AddPlain(new Color(0.3f, 0.32f, 0.36f)));
        Lamp = In(atlas.AddPlain(new Color(1f, 0.93f, 0.62f)));
        Castle = In(atlas.AddNoise(new Color(0.46f, 0.44f, 0.56f), new Color(0.56f, 0.54f, 0.66f), 9));
        CastleRoof = In(atlas.AddPlain(new Color(0.72f, 0.24f, 0.28f)));
        Banner = In(atlas.AddPlain(new Color(0.9f, 0.18f, 0.16f)));
        Pit = In(atlas.AddNoise(new Color(0.2f, 0.2f, 0.22f), new Color(0.28f, 0.27f, 0.28f), 13));
        Billboards = [In(atlas.AddPlain(new Color(1f, 0.8f, 0.15f))), In(atlas.AddPlain(new Color(0.2f, 0.75f, 0.9f))), In(atlas.AddPlain(new Color(0.95f, 0.4f, 0.6f)))];
        for (var p = 0; p < CityPalette.Count; p++)
            buildings[p] = new CitySurface(new Material($"Building {p}") { MainTexture = ProceduralTextures.Windows(CityPalette.Wall(p), CityPalette.Window(p), 4, 4) });
    }

    public CitySurface Asphalt { get; }
    public CitySurface Concrete { get; }
    public CitySurface Roof { get; }
    public CitySurface LaneMarking { get; }
    public CitySurface Fence { get; }
    public CitySurface Metal { get; }
    public CitySurface Lamp { get; }
    public CitySurface Castle { get; }
    public CitySurface CastleRoof { get; }
    public CitySurface Banner { get; }
    /// <summary>The walls of a gap in the road, dark so the drop reads.</summary>
    public CitySurface Pit { get; }
    /// <summary>Bright panels for the roof billboards.</summary>
    public IReadOnlyList<CitySurface> Billboards { get; }
    /// <summary>Sidewalks, lots and the end-area plaza.</summary>
    public CitySurface Pavement { get; } = new(new Material("Pavement") { MainTexture = ProceduralTextures.Tiles(new Color(0.8f, 0.78f, 0.74f), new Color(0.55f, 0.54f, 0.52f)) });
    public CitySurface Water { get; } = new(new Material("Water") { MainTexture = ProceduralTextures.Water(new Color(0.1f, 0.34f, 0.58f), new Color(0.46f, 0.76f, 0.92f)) });
    public CitySurface FinishLine { get; } = new(new Material("FinishLine") { MainTexture = CityTextures.FinishLine() });
    public CitySurface BonusRow { get; } = new(new Material("BonusRow")
    {
        MainTexture = CityTextures.Bands([new Color(0.95f, 0.35f, 0.3f), new Color(0.98f, 0.7f, 0.25f), new Color(0.98f, 0.9f, 0.35f), new Color(0.45f, 0.85f, 0.4f), new Color(0.35f, 0.7f, 0.95f), new Color(0.65f, 0.45f, 0.9f)]),
        MainTextureScale = new Vector2(1f, 5f),
    });

    /// <summary>Filler blocks: one material for all, each block tinted through its own colour.</summary>
    public Material Block { get; } = new("Block") { MainTexture = ProceduralTextures.Windows(new Color(0.9f, 0.9f, 0.9f), new Color(0.45f, 0.48f, 0.55f), 2, 2) };
    public Material BossStage { get; } = new("BossStage") { MainTexture = ProceduralTextures.Checker(new Color(0.8f, 0.22f, 0.18f), new Color(0.95f, 0.78f, 0.2f), 4) };
    public Material PadStripes { get; } = new("PadStripes") { MainTexture = CityTextures.HazardStripes() };
    public Material PadSpring { get; } = new("PadSpring") { Color = new Color(0.75f, 0.78f, 0.82f) };
    public Material PadTop { get; } = new("PadTop") { Color = new Color(0.2f, 0.75f, 0.95f), EmissionColor = new Color(0.05f, 0.2f, 0.3f) };
    public Material GateFrame { get; } = new("GateFrame") { Color = new Color(0.35f, 0.35f, 0.42f) };
    public Material Glass { get; } = new("Glass") { Color = new Color(0.55f, 0.85f, 1f, 0.7f), IsTransparent = true, EmissionColor = new Color(0.1f, 0.2f, 0.25f) };
    public Material GlassFragment { get; } = new("GlassFragment") { Color = new Color(0.6f, 0.88f, 1f), EmissionColor = new Color(0.1f, 0.2f, 0.25f) };

    /// <summary>The pickups maps place by copying, made once with the materials.</summary>
    public SceneObject CoinTemplate { get; } = ItemCoinBuilder.Build();
    public SceneObject EnergyTemplate { get; } = ItemEnergyBuilder.Build();

    /// <summary>The building front of <paramref name="palette"/> (wrapped into the table).</summary>
    public CitySurface Building(int palette) => buildings[CityPalette.Wrap(palette)];
}
