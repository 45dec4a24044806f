namespace StompCity.Platform.Tweening.Drivers;

/// <summary>The idle drivers of one kind, shared by every runner (main thread only, like the runners).</summary>
internal static class DriverPool<TDriver> where TDriver : TweenDriver, new()
{
    private static readonly Stack<TDriver> idle = new();
    private static int made;

    public static TDriver Rent()
    {
        if (idle.Count > 0) return idle.Pop();
        made++;
        return new TDriver();
    }

    public static void Return(TDriver driver) => idle.Push(driver);

    /// <summary>Makes drivers until <paramref name="count"/> of this kind exist, idle or in use.</summary>
    public static void Reserve(int count)
    {
        while (made < count)
        {
            made++;
            idle.Push(new TDriver());
        }
    }
}
