using StompCity.Platform.Hosting;
using StompCity.Platform.UI;

namespace StompCity.Game.Flow;

/// <summary>
/// Turns the primary pointer's horizontal drag into steering for the registered touch handlers, once per frame after
/// every other update. On the desktop the arrow keys, A/D and the gamepad's d-pad steer too: a held key moves a
/// virtual finger at <see cref="keySteerSpeed"/> pixels per real second, and the gamepad's left stick moves it at that
/// speed times its deflection. Pointer and keys share one touch: the handlers get one
/// <see cref="ITouchHandler.OnTouchDown"/> when the first of them starts, one <see cref="ITouchHandler.OnTouchUp"/>
/// when the last of them ends, and while either is held one <see cref="ITouchHandler.OnTouchUpdate"/> a frame with the
/// pointer's movement plus the keys' movement. A press that goes down on a UI control (a button, toggle or slider)
/// belongs to the UI: it neither starts nor ends a touch. While the game is paused no handler hears anything.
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
    /// <summary>Stick deflection below which the stick does not steer: a worn stick rests a little off centre.</summary>
    public float stickDeadZone = 0.2f;
    /// <summary>True while the game is paused (<see cref="SetPaused"/>).</summary>
    public bool isPaused;
    /// <summary>The frame the game last resumed in; the tap that resumed it is no tap for the game.</summary>
    public int resumedFrame = -1;

    /// <summary>
    /// A tap for the game this frame (the pointer went down, or Space, Enter or the gamepad's A), read by the end
    /// modes (a punch, the gauge): none while the game is paused, nor in the frame that resumed it.
    /// </summary>
    public bool GameTapPressed => !isPaused && resumedFrame != Engine.Time.FrameCount && Engine.Input.TapPressed;

    public void AddTouchHandler(ITouchHandler touchHandler)
    {
        if (!touchHandlerList.Contains(touchHandler)) touchHandlerList.Add(touchHandler);
    }

    public void RemoveTouchHandler(ITouchHandler touchHandler) => touchHandlerList.Remove(touchHandler);

    /// <summary>
    /// Pausing ends a touch in progress (the handlers get their release, so nothing keeps steering behind the pause
    /// panel) and stops every dispatch until the game resumes; a key or press still held then starts a new touch.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == isPaused) return;
        isPaused = paused;
        pressOnControl = false;
        if (!paused)
        {
            resumedFrame = Engine.Time.FrameCount;
            return;
        }
        var touching = lastMousePoint != null || keySteering;
        lastMousePoint = null;
        keySteering = false;
        deltaX = 0;
        if (touching) DispatchUp();
    }

    protected override void LateUpdate()
    {
        if (isPaused) return;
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

    private float SteeringKeyDirection(InputState input, out bool anyHeld)
    {
        var left = input.IsHeld(Key.Left) || input.IsHeld(Key.A) || input.IsHeld(Key.PadLeft);
        var right = input.IsHeld(Key.Right) || input.IsHeld(Key.D) || input.IsHeld(Key.PadRight);
        var stick = StickDeflection(input.StickX);
        anyHeld = left || right || stick != 0;
        return Math.Clamp((right ? 1f : 0f) - (left ? 1f : 0f) + stick, -1f, 1f);
    }

    // Rescaled past the dead zone, so the stick steers from 0 at its edge up to full speed at full deflection.
    private float StickDeflection(float x)
    {
        var size = MathF.Abs(x);
        if (size <= stickDeadZone) return 0;
        return MathF.Sign(x) * MathF.Min(1f, (size - stickDeadZone) / (1f - stickDeadZone));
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
