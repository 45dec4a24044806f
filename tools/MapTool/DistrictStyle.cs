/*
 * Maps each district to the fixed figures its scenery is planned from. The numbers run from
 * Downtown, with three rows, the tallest skyline and a block chance of 0.08, to Suburb, with two
 * low rows and a chance of 0.35.
 */
namespace StompCity.Tools.MapTool;

/// <summary>The rows, filler blocks, colours and skyline of a district.</summary>
public sealed record DistrictStyle(IReadOnlyList<RowStyle> Rows, double BlockChance, int FirstPalette, int PaletteCount, float SkylineMinHeight, float SkylineMaxHeight)
{
    /// <summary>
    /// A district without an arm here throws, so a new one needs its own style.
    /// </summary>
    public static DistrictStyle Of(District district) => district switch
    {
        District.Downtown => new([new(0, 24, 14, 24, 30, 70), new(28, 30, 16, 26, 50, 110), new(64, 36, 18, 30, 70, 150)], 0.08, 0, 3, 70, 130),
        District.Midtown => new([new(0, 20, 12, 20, 16, 40), new(24, 26, 14, 22, 24, 60)], 0.15, 1, 3, 50, 100),
        District.Suburb => new([new(0, 14, 8, 12, 6, 12), new(18, 14, 8, 12, 6, 14)], 0.35, 3, 3, 30, 70),
        District.Harbour => new([new(0, 20, 18, 30, 8, 16), new(24, 26, 14, 22, 12, 30)], 0.2, 4, 3, 40, 90),
        District.Industrial => new([new(0, 24, 16, 28, 10, 20), new(28, 28, 14, 24, 12, 26)], 0.3, 5, 3, 40, 80),
        _ => throw new ArgumentOutOfRangeException(nameof(district)),
    };
}
