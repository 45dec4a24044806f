namespace StompCity.Desktop;

/// <summary>
/// Where the window opens: the first time a portrait 9:16 window 90 % as high as the screen's work area (the screen
/// less its panels and docks), centred; afterwards where the player left it, as long as that still fits the screen.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Share of the work area's height a first window takes.</summary>
    public const float HeightShare = 0.9f;
    /// <summary>The smallest window the layout is made for (a 9:16 phone screen's smallest common size).</summary>
    public const int MinWidth = 360;
    public const int MinHeight = 640;

    /// <summary>The first window on <paramref name="workArea"/>: portrait, <see cref="HeightShare"/> of its height, no wider than that share of its width, centred.</summary>
    public static WindowRect Default(WindowRect workArea)
    {
        var height = (int)(workArea.Height * HeightShare);
        var width = (int)MathF.Round(height * 9f / 16f);
        var widest = (int)(workArea.Width * HeightShare);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width * 16f / 9f);
        }
        return Centre(width, height, workArea);
    }

    /// <summary>
    /// The remembered window when most of it is still on <paramref name="workArea"/> (its size cut down to the area
    /// and moved fully onto it); otherwise, and when nothing is remembered, <see cref="Default"/>. A window left on a
    /// monitor that is gone, or one grown past today's screen, is never opened out of reach.
    /// </summary>
    public static WindowRect Restore(WindowRect? remembered, WindowRect workArea)
    {
        if (remembered is not { Width: > 0, Height: > 0 } saved) return Default(workArea);
        var onScreen = saved.Intersect(workArea);
        if ((long)onScreen.Width * onScreen.Height * 2 < (long)saved.Width * saved.Height) return Default(workArea);
        var width = Math.Min(saved.Width, workArea.Width);
        var height = Math.Min(saved.Height, workArea.Height);
        var x = Math.Clamp(saved.X, workArea.X, workArea.Right - width);
        var y = Math.Clamp(saved.Y, workArea.Y, workArea.Bottom - height);
        return new WindowRect(x, y, width, height);
    }

    private static WindowRect Centre(int width, int height, WindowRect area) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
}
