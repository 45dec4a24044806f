using System.Numerics;

namespace StompCity.Platform.Hosting;

/// <summary>Raw input of one frame as a source reports it: the primary pointer and the keys.</summary>
public sealed class InputFrame
{
    internal readonly bool[] KeysHeld = new bool[(int)Key.Count];
    internal readonly bool[] KeysPressed = new bool[(int)Key.Count];
    internal readonly bool[] KeysReleased = new bool[(int)Key.Count];

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    /// <summary>The pointer went down during this frame.</summary>
    public bool PointerPressed { get; set; }
    /// <summary>The pointer went up during this frame.</summary>
    public bool PointerReleased { get; set; }
    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Wheel { get; set; }
    /// <summary>The first gamepad's left stick, sideways: -1 full left to 1 full right, 0 with no gamepad.</summary>
    public float StickX { get; set; }

    public void SetKey(Key key, bool held, bool pressed, bool released)
    {
        KeysHeld[(int)key] = held;
        KeysPressed[(int)key] = pressed;
        KeysReleased[(int)key] = released;
    }

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        Wheel = 0;
        Array.Clear(KeysPressed);
        Array.Clear(KeysReleased);
    }
}
