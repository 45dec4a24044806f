using System.Numerics;

namespace StompCity.Platform.Hosting;

/// <summary>
/// Input driven by a test or a bot, through the same path the window uses. A press or release is delivered on the
/// next sampled frame; the pointer keeps its position and held state between frames.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] pressed = new bool[(int)Key.Count];
    private readonly bool[] released = new bool[(int)Key.Count];
    private readonly List<Key> releaseAfterFrame = new();
    private Vector2 position;
    private bool pointerHeld;
    private bool pointerPressed;
    private bool pointerReleased;
    private bool releasePointerAfterFrame;

    public Vector2 PointerPosition => position;
    /// <summary>The gamepad's left stick, sideways, as it is held until changed.</summary>
    public float StickX { get; set; }
    public bool PointerHeld => pointerHeld;

    /// <summary>Presses the pointer at (x, y).</summary>
    public void PointerDown(float x, float y)
    {
        position = new Vector2(x, y);
        pointerHeld = true;
        pointerPressed = true;
    }

    /// <summary>Moves the pointer (held or not) to (x, y).</summary>
    public void PointerMove(float x, float y) => position = new Vector2(x, y);

    public void PointerUp()
    {
        if (!pointerHeld) return;
        pointerHeld = false;
        pointerReleased = true;
    }

    /// <summary>A quick tap: pressed on the next sampled frame, released on the frame after it.</summary>
    public void PointerTap(float x, float y)
    {
        PointerDown(x, y);
        releasePointerAfterFrame = true;
    }

    public void KeyDown(Key key)
    {
        if (!held[(int)key]) pressed[(int)key] = true;
        held[(int)key] = true;
    }

    public void KeyUp(Key key)
    {
        if (held[(int)key]) released[(int)key] = true;
        held[(int)key] = false;
    }

    /// <summary>Holds the key for exactly one frame.</summary>
    public void KeyPress(Key key)
    {
        KeyDown(key);
        releaseAfterFrame.Add(key);
    }

    void IInputSource.Sample(InputFrame frame)
    {
        frame.PointerPosition = position;
        frame.PointerPressed = pointerPressed;
        frame.PointerReleased = pointerReleased;
        frame.PointerHeld = pointerHeld;
        frame.StickX = StickX;
        pointerPressed = pointerReleased = false;
        if (releasePointerAfterFrame)
        {
            releasePointerAfterFrame = false;
            pointerHeld = false;
            pointerReleased = true;
        }
        for (var i = 0; i < held.Length; i++)
        {
            frame.SetKey((Key)i, held[i], pressed[i], released[i]);
            pressed[i] = released[i] = false;
        }
        foreach (var k in releaseAfterFrame) KeyUp(k);
        releaseAfterFrame.Clear();
    }
}
