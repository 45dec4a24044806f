/*
 * Pairs each scheme's fog colour with water and tile textures generated from its other colours,
 * ready for the environment controller to hold.
 */
using StompCity.Game.Map;
using StompCity.Platform;
using StompCity.Platform.Rendering;

namespace StompCity.Game.Scene;

/// <summary>The ambience's colour schemes: clear day, warm sunset, violet dusk and a hazy green morning.</summary>
public static class EnvironmentSchemes
{
    /// <summary>
    /// Keep at least one entry, and the default look first: EnvironmentBuilder applies index 0
    /// before any level loads.
    /// </summary>
    public static EnvironmentData[] Create() =>
    [
        Scheme(new Color(0.62f, 0.78f, 0.92f), new Color(0.1f, 0.34f, 0.58f), new Color(0.46f, 0.76f, 0.92f), new Color(0.76f, 0.74f, 0.68f)),
        Scheme(new Color(0.98f, 0.74f, 0.58f), new Color(0.24f, 0.3f, 0.5f), new Color(0.9f, 0.6f, 0.5f), new Color(0.78f, 0.56f, 0.44f)),
        Scheme(new Color(0.6f, 0.56f, 0.78f), new Color(0.12f, 0.14f, 0.36f), new Color(0.42f, 0.44f, 0.72f), new Color(0.56f, 0.56f, 0.62f)),
        Scheme(new Color(0.72f, 0.88f, 0.82f), new Color(0.08f, 0.38f, 0.4f), new Color(0.44f, 0.8f, 0.72f), new Color(0.7f, 0.76f, 0.66f)),
    ];

    /// <summary>
    /// The second tile colour is derived, not passed in: a red of 0.76 gives about 0.53, so both
    /// shift together.
    /// </summary>
    private static EnvironmentData Scheme(Color fog, Color deepWater, Color lightWater, Color tile) => new()
    {
        fogColor = fog,
        waterTexture = ProceduralTextures.Water(deepWater, lightWater),
        tileTexture = ProceduralTextures.Tiles(tile, tile * 0.7f, 4),
    };
}
