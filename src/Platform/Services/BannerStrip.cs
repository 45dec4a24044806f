namespace StompCity.Platform.Services;

/// <summary>The size of the bottom banner: a 320x50 banner stretched to the window's width, at most an eighth of its height.</summary>
public static class BannerStrip
{
    public const int MinHeight = 32;

    public static int HeightFor(int windowWidth, int windowHeight) =>
        Math.Max(MinHeight, Math.Min(windowWidth * 50 / 320, windowHeight / 8));
}
