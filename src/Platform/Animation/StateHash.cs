namespace StompCity.Platform.Animation;

/// <summary>Stable 32-bit hash of an animation state or parameter name (FNV-1a over UTF-16 code units).</summary>
public static class StateHash
{
    public static int Of(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name)
            {
                h ^= ch;
                h *= 16777619;
            }
            return h;
        }
    }
}
