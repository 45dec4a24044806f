using Raylib_cs;
using StompCity.Platform.Hosting;

namespace StompCity.Desktop;

/// <summary>The window's input for the frame loop: the left mouse button or first touch as the pointer, and the keys.</summary>
internal sealed class RaylibInput : IInputSource
{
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
            frame.SetKey((Key)k, Raylib.IsKeyDown(code), Raylib.IsKeyPressed(code), Raylib.IsKeyReleased(code));
        }
    }

    private static KeyboardKey[] BuildCodes()
    {
        var codes = new KeyboardKey[(int)Key.Count];
        for (var k = 0; k < codes.Length; k++) codes[k] = KeyMap.ToRaylib((Key)k);
        return codes;
    }
}
