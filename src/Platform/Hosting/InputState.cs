using System.Numerics;

namespace StompCity.Platform.Hosting;

/// <summary>
/// Input as the game sees it during one frame: the primary pointer (first touch or left mouse button) and keys.
/// Sampled once at the start of each frame, so every component sees the same values.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame frame = new();

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition => frame.PointerPosition;
    public bool PointerHeld => frame.PointerHeld;
    public bool PointerDown => frame.PointerPressed;
    public bool PointerUp => frame.PointerReleased;
    public float Wheel => frame.Wheel;
    /// <summary>The back key (Escape) was pressed this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape);

    public bool IsHeld(Key key) => frame.KeysHeld[(int)key];
    public bool WasPressed(Key key) => frame.KeysPressed[(int)key];
    public bool WasReleased(Key key) => frame.KeysReleased[(int)key];

    internal void Sample(IInputSource? source)
    {
        frame.Clear();
        source?.Sample(frame);
    }
}
