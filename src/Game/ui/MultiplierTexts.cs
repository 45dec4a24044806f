using System.Globalization;

namespace StompCity.Game.UI;

/// <summary>The "x2", "x3" ... labels of whole multipliers, each made once, so a punch or a stop that shows one makes no new text.</summary>
public static class MultiplierTexts
{
    /// <summary>Whole multipliers below this are kept; others are written afresh.</summary>
    public const int Kept = 64;

    private static readonly string?[] texts = new string?[Kept];

    public static string Of(int value) =>
        value is >= 0 and < Kept
            ? texts[value] ??= "x" + value.ToString(CultureInfo.InvariantCulture)
            : "x" + value.ToString(CultureInfo.InvariantCulture);
}
