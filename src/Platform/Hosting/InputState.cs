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
    /// <summary>The first gamepad's left stick, sideways: -1 full left to 1 full right.</summary>
    public float StickX => frame.StickX;
    /// <summary>The back key (Escape, or the gamepad's B) was pressed this frame.</summary>
    public bool BackPressed => WasPressed(Key.Escape) || WasPressed(Key.PadB);
    /// <summary>A key that stands for a tap was pressed this frame: Space, Enter or the gamepad's A.</summary>
    public bool ConfirmPressed => WasPressed(Key.Space) || WasPressed(Key.Enter) || WasPressed(Key.PadA);
    /// <summary>A tap began this frame: the pointer went down, or a key that stands for a tap was pressed.</summary>
    public bool TapPressed => PointerDown || ConfirmPressed;
    /// <summary>The gamepad's Start was pressed this frame.</summary>
    public bool PausePressed => WasPressed(Key.PadStart);

    public bool IsHeld(Key key) => frame.KeysHeld[(int)key];
    public bool WasPressed(Key key) => frame.KeysPressed[(int)key];
    public bool WasReleased(Key key) => frame.KeysReleased[(int)key];

    internal void Sample(IInputSource? source)
    {
        frame.Clear();
        source?.Sample(frame);
    }
}
