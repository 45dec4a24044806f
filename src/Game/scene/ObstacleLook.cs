using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>
/// The materials and colours the obstacle and pickup models share. Parts take their colour from a per-renderer
/// override on a few shared materials, so every box of one material is drawn in one instanced batch.
/// </summary>
public static class ObstacleLook
{
    /// <summary>Plain painted surfaces; each part sets its own colour.</summary>
    public static readonly Material Paint = new("ObstaclePaint");

    /// <summary>Car and bus windows: dark glass with a little sheen.</summary>
    public static readonly Material Glass = new("ObstacleGlass") { EmissionColor = new Color(0.06f, 0.1f, 0.16f) };

    /// <summary>Lamps, lights and the gold of coins: they glow a little so they read from afar.</summary>
    public static readonly Material Glow = new("ObstacleGlow") { EmissionColor = new Color(0.35f, 0.3f, 0.15f) };

    /// <summary>Building fronts; tinted per building.</summary>
    public static readonly Material Windows = new("BuildingWindows")
    {
        MainTexture = ProceduralTextures.Windows(new Color(0.95f, 0.95f, 0.95f), new Color(0.28f, 0.36f, 0.48f), 4, 6),
    };

    /// <summary>The broken inside of walls and buildings.</summary>
    public static readonly Material Inside = new("ObstacleInside")
    {
        MainTexture = ProceduralTextures.Noise(new Color(0.55f, 0.53f, 0.5f), new Color(0.7f, 0.68f, 0.64f), 11),
    };

    public static readonly Color Rubber = Color.FromHex("#26272B");
    public static readonly Color Chrome = Color.FromHex("#C9CED6");
    public static readonly Color GlassTint = Color.FromHex("#5D7894");
    public static readonly Color HeadLight = Color.FromHex("#FFF4C2");
    public static readonly Color TailLight = Color.FromHex("#E0302B");
    public static readonly Color Gold = Color.FromHex("#FFC928");
    public static readonly Color Energy = Color.FromHex("#3FF0C8");
    public static readonly Color Asphalt = Color.FromHex("#4A4D55");
    public static readonly Color Concrete = Color.FromHex("#B9B4AA");
    public static readonly Color WarningRed = Color.FromHex("#E8432E");
    public static readonly Color WarningWhite = Color.FromHex("#F4F1EA");
    public static readonly Color SafeGreen = Color.FromHex("#3DBE4E");
    public static readonly Color BlockBlue = Color.FromHex("#3B7BE0");

    /// <summary>Car paints, picked by a palette index.</summary>
    public static readonly Color[] CarPaints =
    {
        Color.FromHex("#D93A3A"), Color.FromHex("#2F6FD6"), Color.FromHex("#F2C230"), Color.FromHex("#F4F4F0"),
        Color.FromHex("#3C9E5A"), Color.FromHex("#8A4FC8"), Color.FromHex("#F08A2C"), Color.FromHex("#3A3D44"),
    };

    /// <summary>Building wall tints, picked by a palette index.</summary>
    public static readonly Color[] BuildingTints =
    {
        Color.FromHex("#E9D8C0"), Color.FromHex("#C7D9E8"), Color.FromHex("#E8C4B4"), Color.FromHex("#D5E3C9"),
        Color.FromHex("#D9D2E9"), Color.FromHex("#F0E3A8"), Color.FromHex("#BFC4CC"), Color.FromHex("#E5B98F"),
    };

    /// <summary>The entry of <paramref name="colors"/> for a palette index of any size (wrapped, negatives too).</summary>
    public static Color Pick(Color[] colors, int palette) => colors[((palette % colors.Length) + colors.Length) % colors.Length];
}
