using System.Globalization;

namespace StompCity.Game.UI;

/// <summary>The "x2", "x3" ... labels of whole multipliers, each made once, so a punch or a stop that shows one makes no new text.</summary>
public static class MultiplierTexts
{
    /// <summary>Whole multipliers below this are kept; others are written afresh.</summary>
    public const int Kept = 64;

    // Written up front: a gauge stopped at a multiplier not seen before must not build its text in that frame.
    private static readonly string[] texts = Enumerable.Range(0, Kept).Select(Write).ToArray();

    public static string Of(int value) => value is >= 0 and < Kept ? texts[value] : Write(value);

    private static string Write(int value) => "x" + value.ToString(CultureInfo.InvariantCulture);
}
