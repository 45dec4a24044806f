using StompCity.Platform;

namespace StompCity.Game.Scene;

/// <summary>
/// The eight building palettes a map's pieces name (0 to 7): glass and steel downtown, stone and brick in the
/// middle, pastel houses, harbour teal, industrial ochre and green.
/// </summary>
public static class CityPalette
{
    public const int Count = 8;

    private static readonly Color[] walls =
    [
        new(0.56f, 0.68f, 0.82f),
        new(0.74f, 0.76f, 0.8f),
        new(0.9f, 0.83f, 0.66f),
        new(0.8f, 0.45f, 0.34f),
        new(0.96f, 0.86f, 0.58f),
        new(0.5f, 0.74f, 0.74f),
        new(0.76f, 0.6f, 0.42f),
        new(0.6f, 0.66f, 0.54f),
    ];

    private static readonly Color[] windows =
    [
        new(0.16f, 0.28f, 0.46f),
        new(0.22f, 0.3f, 0.42f),
        new(0.28f, 0.34f, 0.46f),
        new(0.26f, 0.28f, 0.36f),
        new(0.3f, 0.4f, 0.52f),
        new(0.2f, 0.3f, 0.38f),
        new(0.3f, 0.3f, 0.32f),
        new(0.26f, 0.3f, 0.3f),
    ];

    /// <summary>The wall colour of a palette; an index outside the table wraps round.</summary>
    public static Color Wall(int palette) => walls[Wrap(palette)];

    public static Color Window(int palette) => windows[Wrap(palette)];

    public static int Wrap(int palette) => ((palette % Count) + Count) % Count;
}
