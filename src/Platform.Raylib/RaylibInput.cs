using Raylib_cs;
using StompCity.Platform.Hosting;

namespace StompCity.Desktop;

/// <summary>
/// The window's input for the frame loop: the left mouse button or first touch as the pointer, the keys, and the
/// first gamepad's buttons (as the Pad keys) and left stick.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const int Gamepad = 0;
    private static readonly KeyboardKey[] Codes = BuildCodes();

    public void Sample(InputFrame frame)
    {
        // Raylib reports the first touch of a touch screen as the left mouse button.
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        frame.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        frame.Wheel = Raylib.GetMouseWheelMove();
        for (var k = 1; k < Codes.Length; k++)
        {
            var code = Codes[k];
            if (code != KeyboardKey.Null) frame.SetKey((Key)k, Raylib.IsKeyDown(code), Raylib.IsKeyPressed(code), Raylib.IsKeyReleased(code));
        }
        SampleGamepad(frame);
    }

    private static void SampleGamepad(InputFrame frame)
    {
        var available = Raylib.IsGamepadAvailable(Gamepad);
        frame.StickX = available ? Raylib.GetGamepadAxisMovement(Gamepad, GamepadAxis.LeftX) : 0f;
        SetButton(frame, Key.PadA, GamepadButton.RightFaceDown, available);
        SetButton(frame, Key.PadB, GamepadButton.RightFaceRight, available);
        SetButton(frame, Key.PadStart, GamepadButton.MiddleRight, available);
        SetButton(frame, Key.PadLeft, GamepadButton.LeftFaceLeft, available);
        SetButton(frame, Key.PadRight, GamepadButton.LeftFaceRight, available);
    }

    private static void SetButton(InputFrame frame, Key key, GamepadButton button, bool available)
    {
        if (!available)
        {
            frame.SetKey(key, false, false, false);
            return;
        }
        frame.SetKey(key, Raylib.IsGamepadButtonDown(Gamepad, button), Raylib.IsGamepadButtonPressed(Gamepad, button), Raylib.IsGamepadButtonReleased(Gamepad, button));
    }

    private static KeyboardKey[] BuildCodes()
    {
        var codes = new KeyboardKey[(int)Key.Count];
        for (var k = 0; k < codes.Length; k++) codes[k] = KeyMap.ToRaylib((Key)k);
        return codes;
    }
}
