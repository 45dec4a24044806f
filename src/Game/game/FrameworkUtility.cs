using System.Globalization;
using StompCity.Platform;
using StompCity.Platform.Scene;

namespace StompCity.Game;

/// <summary>Small helpers shared by every subsystem: numbers as short text, angles, calendar days, random picks, layers.</summary>
public static class FrameworkUtility
{
    /// <summary>Sets the layer of <paramref name="parent"/>'s object, then of each child in child order, depth first.</summary>
    public static void SetLayerRecursively(Transform parent, int layer)
    {
        parent.SceneObject.Layer = layer;
        for (var i = 0; i < parent.ChildCount; i++) SetLayerRecursively(parent.GetChild(i), layer);
    }

    /// <summary>Whole calendar days from <paramref name="from"/> to <paramref name="to"/>; the time of day is dropped.</summary>
    public static TimeSpan GetTimeSpan(DateTime to, DateTime from) => to.Date - from.Date;

    /// <summary>The angle in (-360, 180]: the remainder of a full turn (keeping the sign), less a turn above 180.</summary>
    public static float WrapAngle(float angle)
    {
        var a = angle % 360f;
        return a > 180f ? a - 360f : a;
    }

    /// <summary>
    /// Short text for a count: exact up to ten thousand either way, then whole thousands with a group comma
    /// (15,000), then whole millions (2M), then whole billions (3B); always truncated toward zero.
    /// </summary>
    public static string ToString(long num)
    {
        var invariant = CultureInfo.InvariantCulture;
        if (num is >= -10_000 and <= 10_000) return num.ToString(invariant);
        if (num is >= -999_999 and <= 999_999) return (num / 1_000 * 1_000).ToString("0,,#00", invariant);
        if (num is >= -999_999_999 and <= 999_999_999) return (num / 1_000_000 * 1_000_000).ToString("0,,.#M", invariant);
        return (num / 1_000_000_000 * 1_000_000_000).ToString("0,,,.#B", invariant);
    }

    /// <summary>Logs a caught failure as an error line "[Exception]" followed by its message.</summary>
    public static void Log(Exception excep) => Engine.Current.Log.Error(string.Format(CultureInfo.InvariantCulture, "[Exception]{0}", excep.Message));

    /// <summary>A uniformly random element of a non-empty sequence, drawn from the engine's seeded random source.</summary>
    public static T PickRandom<T>(IEnumerable<T> source)
    {
        var random = Engine.Current.Random;
        if (source is IReadOnlyList<T> list)
        {
            if (list.Count == 0) throw new InvalidOperationException("Cannot pick from an empty sequence.");
            return list[random.Next(list.Count)];
        }
        var seen = 0;
        T picked = default!;
        foreach (var item in source)
        {
            seen++;
            // Keeping the n-th element with chance 1/n leaves every element equally likely in the end.
            if (random.Next(seen) == 0) picked = item;
        }
        if (seen == 0) throw new InvalidOperationException("Cannot pick from an empty sequence.");
        return picked;
    }

    /// <summary>Shuffles in place: for i from the count down to 2, swaps element i - 1 with a uniformly chosen j in [0, i).</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var random = Engine.Current.Random;
        for (var i = list.Count; i > 1; i--)
        {
            var j = random.Next(i);
            (list[j], list[i - 1]) = (list[i - 1], list[j]);
        }
    }
}
