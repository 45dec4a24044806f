/*
 * Translates engine keys to Raylib key codes with one switch, which RaylibInput runs once per key
 * value to build its polling table.
 */
using Raylib_cs;
using StompCity.Platform.Hosting;

namespace StompCity.Desktop;

/// <summary>Raylib key codes of the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A key with no arm here, such as a Pad key, yields Null, and RaylibInput leaves Null entries
    /// out of its keyboard loop.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.A => KeyboardKey.A,
        Key.D => KeyboardKey.D,
        Key.W => KeyboardKey.W,
        Key.S => KeyboardKey.S,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F12 => KeyboardKey.F12,
        _ => KeyboardKey.Null,
    };
}
