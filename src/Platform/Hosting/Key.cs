namespace StompCity.Platform.Hosting;

/// <summary>
/// The keys the game reads. The desktop backend maps its own key codes to these, and the first gamepad's buttons to
/// the Pad keys (A is the bottom face button, B the right one, Start the right middle one).
/// </summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    W,
    S,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    F1,
    F2,
    F3,
    F12,
    PadA,
    PadB,
    PadStart,
    PadLeft,
    PadRight,
    Count,
}
