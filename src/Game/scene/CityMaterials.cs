using System.Numerics;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game;

/// <summary>
/// The materials every map template draws with, made once and shared by all of them, so copies of any map batch
/// together: one material per surface kind and one per building palette.
/// </summary>
public sealed class CityMaterials
{
    /// <summary>World units of building front covered by one repeat of a windows texture (4 x 4 windows).</summary>
    public const float FrontTileWidth = 12f;
    public const float FrontTileHeight = 14f;
    /// <summary>World units covered by one repeat of the ground textures.</summary>
    public const float PavementTile = 8f;
    public const float ConcreteTile = 10f;
    public const float WaterTile = 24f;
    /// <summary>Length of road covered by one repeat of the asphalt texture.</summary>
    public const float AsphaltTile = 16f;

    private readonly Material[] buildings = new Material[CityPalette.Count];

    public CityMaterials()
    {
        for (var p = 0; p < CityPalette.Count; p++)
            buildings[p] = new Material($"Building {p}") { MainTexture = ProceduralTextures.Windows(CityPalette.Wall(p), CityPalette.Window(p), 4, 4) };
    }

    public Material Asphalt { get; } = new("Asphalt") { MainTexture = ProceduralTextures.Noise(new Color(0.22f, 0.22f, 0.24f), new Color(0.3f, 0.3f, 0.32f), 21, 16) };
    public Material LaneMarking { get; } = new("LaneMarking") { Color = new Color(0.95f, 0.95f, 0.9f) };
    public Material Pavement { get; } = new("Pavement") { MainTexture = ProceduralTextures.Tiles(new Color(0.8f, 0.78f, 0.74f), new Color(0.55f, 0.54f, 0.52f)) };
    public Material Plaza { get; } = new("Plaza") { MainTexture = ProceduralTextures.Tiles(new Color(0.74f, 0.7f, 0.66f), new Color(0.5f, 0.46f, 0.44f), 2) };
    public Material Concrete { get; } = new("Concrete") { MainTexture = ProceduralTextures.Noise(new Color(0.5f, 0.5f, 0.52f), new Color(0.62f, 0.62f, 0.64f), 7, 12) };
    public Material Roof { get; } = new("Roof") { MainTexture = ProceduralTextures.Noise(new Color(0.36f, 0.37f, 0.4f), new Color(0.46f, 0.47f, 0.5f), 5, 8) };
    /// <summary>Filler blocks: one material for all, each block tinted through its own colour.</summary>
    public Material Block { get; } = new("Block") { MainTexture = ProceduralTextures.Windows(new Color(0.9f, 0.9f, 0.9f), new Color(0.45f, 0.48f, 0.55f), 2, 2) };
    public Material Fence { get; } = new("Fence") { Color = new Color(0.86f, 0.86f, 0.88f) };
    public Material Metal { get; } = new("Metal") { Color = new Color(0.3f, 0.32f, 0.36f) };
    public Material Lamp { get; } = new("Lamp") { Color = new Color(1f, 0.92f, 0.6f), EmissionColor = new Color(0.5f, 0.45f, 0.25f) };
    public Material Water { get; } = new("Water") { MainTexture = ProceduralTextures.Water(new Color(0.1f, 0.34f, 0.58f), new Color(0.46f, 0.76f, 0.92f)) };
    public Material FinishLine { get; } = new("FinishLine") { MainTexture = CityTextures.FinishLine() };
    public Material Banner { get; } = new("Banner") { Color = new Color(0.9f, 0.18f, 0.16f) };
    public Material BossStage { get; } = new("BossStage") { MainTexture = ProceduralTextures.Checker(new Color(0.8f, 0.22f, 0.18f), new Color(0.95f, 0.78f, 0.2f), 4) };
    public Material BonusRow { get; } = new("BonusRow")
    {
        MainTexture = CityTextures.Bands([new Color(0.95f, 0.35f, 0.3f), new Color(0.98f, 0.7f, 0.25f), new Color(0.98f, 0.9f, 0.35f), new Color(0.45f, 0.85f, 0.4f), new Color(0.35f, 0.7f, 0.95f), new Color(0.65f, 0.45f, 0.9f)]),
        MainTextureScale = new Vector2(1f, 5f),
    };
    public Material Castle { get; } = new("Castle") { Color = new Color(0.5f, 0.48f, 0.6f) };
    public Material CastleRoof { get; } = new("CastleRoof") { Color = new Color(0.7f, 0.25f, 0.3f) };
    public Material PadStripes { get; } = new("PadStripes") { MainTexture = CityTextures.HazardStripes() };
    public Material PadSpring { get; } = new("PadSpring") { Color = new Color(0.75f, 0.78f, 0.82f) };
    public Material PadTop { get; } = new("PadTop") { Color = new Color(0.2f, 0.75f, 0.95f), EmissionColor = new Color(0.05f, 0.2f, 0.3f) };
    public Material GateFrame { get; } = new("GateFrame") { Color = new Color(0.35f, 0.35f, 0.42f) };
    public Material Glass { get; } = new("Glass") { Color = new Color(0.55f, 0.85f, 1f, 0.7f), IsTransparent = true, EmissionColor = new Color(0.1f, 0.2f, 0.25f) };
    public Material GlassFragment { get; } = new("GlassFragment") { Color = new Color(0.6f, 0.88f, 1f), EmissionColor = new Color(0.1f, 0.2f, 0.25f) };

    /// <summary>The building material of <paramref name="palette"/> (wrapped into the table).</summary>
    public Material Building(int palette) => buildings[CityPalette.Wrap(palette)];
}
