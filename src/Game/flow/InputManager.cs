using StompCity.Platform.Hosting;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// Turns the primary pointer's horizontal drag into steering for the registered touch handlers, once per frame after
/// every other update. On the desktop the arrow keys and A/D steer too: a held key moves a virtual finger at
/// <see cref="keySteerSpeed"/> pixels per real second. Pointer and keys share one touch: the handlers get one
/// <see cref="ITouchHandler.OnTouchDown"/> when the first of them starts, one <see cref="ITouchHandler.OnTouchUp"/>
/// when the last of them ends, and while either is held one <see cref="ITouchHandler.OnTouchUpdate"/> a frame with the
/// pointer's movement plus the keys' movement. A press that goes down on a UI control (a button, toggle or slider)
/// belongs to the UI: it neither starts nor ends a touch.
/// </summary>
public class InputManager : MonoSingleton<InputManager>
{
    /// <summary>Screen pixels per steering unit; must not be 0.</summary>
    public float factor = 100f;
    /// <summary>Pixels per real second a held steering key moves the virtual finger (real time, like a finger).</summary>
    public float keySteerSpeed = 600f;
    public List<ITouchHandler> touchHandlerList = new();
    /// <summary>The pointer's horizontal position at the end of the previous frame while it is held; empty otherwise.</summary>
    public float? lastMousePoint;
    /// <summary>This frame's horizontal pointer movement in pixels.</summary>
    public float deltaX;
    /// <summary>True while a steering key is held.</summary>
    public bool keySteering;
    /// <summary>True while the pointer is held in a press that went down on a UI control.</summary>
    public bool pressOnControl;

    public void AddTouchHandler(ITouchHandler touchHandler)
    {
        if (!touchHandlerList.Contains(touchHandler)) touchHandlerList.Add(touchHandler);
    }

    public void RemoveTouchHandler(ITouchHandler touchHandler) => touchHandlerList.Remove(touchHandler);

    protected override void LateUpdate()
    {
        var input = Engine.Input;

        if (input.PointerDown)
        {
            pressOnControl = PressIsOnControl();
            if (!pressOnControl)
            {
                lastMousePoint = input.PointerPosition.X;
                deltaX = 0;
                if (!keySteering) DispatchDown();
            }
        }
        else if (input.PointerUp)
        {
            if (pressOnControl) pressOnControl = false;
            else EndPointerTouch();
        }

        var keyDirection = SteeringKeyDirection(input, out var anyKeyHeld);
        if (anyKeyHeld != keySteering)
        {
            keySteering = anyKeyHeld;
            if (lastMousePoint == null)
            {
                if (anyKeyHeld) DispatchDown();
                else DispatchUp();
            }
        }

        if (lastMousePoint != null || keySteering)
        {
            var pixels = keyDirection * keySteerSpeed * Engine.Time.UnscaledDeltaTime;
            if (lastMousePoint is { } last)
            {
                var x = input.PointerPosition.X;
                deltaX = x - last;
                lastMousePoint = x;
                pixels += deltaX;
            }
            DispatchUpdate(pixels / factor);
        }

        // A press and release inside one frame would otherwise leave the touch held with no release to come.
        if (!input.PointerHeld)
        {
            pressOnControl = false;
            if (lastMousePoint != null) EndPointerTouch();
        }
    }

    private void EndPointerTouch()
    {
        lastMousePoint = null;
        deltaX = 0;
        if (!keySteering) DispatchUp();
    }

    // The event system has handled this frame's press in its update, which runs before this after-update hook.
    private static bool PressIsOnControl() => EventSystem.Current?.Pointer.PressTarget?.GetComponent<Selectable>() != null;

    private static float SteeringKeyDirection(InputState input, out bool anyHeld)
    {
        var left = input.IsHeld(Key.Left) || input.IsHeld(Key.A);
        var right = input.IsHeld(Key.Right) || input.IsHeld(Key.D);
        anyHeld = left || right;
        return (right ? 1f : 0f) - (left ? 1f : 0f);
    }

    // The count is taken before the first call: a handler added during a dispatch is called from the next one on.
    private void DispatchDown()
    {
        var count = touchHandlerList.Count;
        for (var i = 0; i < count; i++) touchHandlerList[i].OnTouchDown();
    }

    private void DispatchUpdate(float value)
    {
        var count = touchHandlerList.Count;
        for (var i = 0; i < count; i++) touchHandlerList[i].OnTouchUpdate(value);
    }

    private void DispatchUp()
    {
        var count = touchHandlerList.Count;
        for (var i = 0; i < count; i++) touchHandlerList[i].OnTouchUp();
    }
}
