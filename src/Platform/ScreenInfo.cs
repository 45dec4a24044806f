namespace StompCity.Platform;

/// <summary>
/// The game's drawable area in pixels: the window, less a strip at the bottom that something outside the game (an
/// ad banner) may keep for itself. <see cref="Width"/> and <see cref="Height"/> are the game's area, which starts at
/// the window's top left, so the canvas and the camera fit above the strip and nothing of the game lies under it.
/// The host keeps the window size current when the window is resized.
/// </summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }
    /// <summary>The game's height: the window's, less <see cref="ReservedBottom"/>.</summary>
    public int Height { get; private set; }
    public int WindowHeight { get; private set; }
    /// <summary>Pixels at the bottom of the window the game leaves free; never the whole window.</summary>
    public int ReservedBottom { get; private set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        WindowHeight = Math.Max(1, height);
        Apply();
    }

    /// <summary>Keeps <paramref name="pixels"/> at the bottom of the window free of the game (0 gives the whole window back).</summary>
    public void ReserveBottom(int pixels)
    {
        ReservedBottom = Math.Max(0, pixels);
        Apply();
    }

    private void Apply() => Height = Math.Max(1, WindowHeight - ReservedBottom);
}
