using System.Globalization;

namespace StompCity.Game.Data;

/// <summary>
/// Short number text for reward labels: plain digits up to ten thousand, then whole thousands with a group comma,
/// then whole millions ("2M") and whole billions ("3B").
/// </summary>
internal static class ShortNumberText
{
    public static string Format(long num)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (num >= -10_000 && num <= 10_000) return num.ToString(invariant);
        if (num >= -999_999 && num <= 999_999) return (num / 1_000 * 1_000).ToString("0,,#00", invariant);
        if (num >= -999_999_999 && num <= 999_999_999) return (num / 1_000_000 * 1_000_000).ToString("0,,.#M", invariant);
        return (num / 1_000_000_000 * 1_000_000_000).ToString("0,,,.#B", invariant);
    }
}
