namespace StompCity.Desktop;

/// <summary>How the desktop window is opened and when the run ends; every field has a working default.</summary>
public sealed class DesktopHostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>
    /// Opens the window where the player left it last time (a stored setting), or the first time portrait at 90 % of
    /// the screen's usable height, instead of at <see cref="Width"/> x <see cref="Height"/>; the place is remembered
    /// when the window closes.
    /// </summary>
    public bool RememberPlacement { get; init; }
    public string Title { get; init; } = "Stomp City";
    public bool Resizable { get; init; } = true;
    /// <summary>4x multisampling: smoother edges for 1.5 to 2 times the frame cost on a software renderer.</summary>
    public bool Msaa { get; init; }
    /// <summary>Quit after this many frames (0 runs until the window closes or the app quits).</summary>
    public int Frames { get; init; }
    /// <summary>With <see cref="Frames"/>: the last frame is written to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Game time each frame advances by, instead of the time it really took (repeatable captures); none follows the clock.</summary>
    public float? FixedDelta { get; init; }

    /// <summary>Input to use instead of the mouse and keyboard (a bot driving the game in the window).</summary>
    public StompCity.Platform.Hosting.IInputSource? Input { get; init; }
}
