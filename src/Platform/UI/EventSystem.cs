using System.Numerics;
using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// Feeds the primary pointer to the canvases once per frame, in its update: lays the canvases out, finds the
/// top-most graphic under the pointer that takes it (higher sort order first, then later in tree order), and sends
/// enter and exit as the pointer moves between objects, down on press, drag while a press moves, up on release, and
/// a click when the release is over the object that took the press. Events go to the nearest object, from the hit
/// graphic up, with an active and enabled handler of that kind. The first enabled event system of an engine is the
/// one that runs; create it before the gameplay components so they see this frame's answer.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly PointerEventData pointer = new();
    private SceneObject? hovered;
    private SceneObject? pressTarget;
    private SceneObject? dragTarget;
    private bool pressActive;
    private bool pressStartedOverUI;
    private bool hasLastPosition;
    private Vector2 lastPosition;

    /// <summary>The event system of the running engine, if one is enabled.</summary>
    public static EventSystem? Current => UiSystem.Current.EventSystem;

    /// <summary>The pointer is over a graphic that takes it (as of this frame's update).</summary>
    public bool IsPointerOverUI => pointer.Hit != null;

    /// <summary>A press is held that went down over a graphic that takes the pointer: gameplay should not treat it as its own drag.</summary>
    public bool PressStartedOverUI => pressActive && pressStartedOverUI;

    /// <summary>The pointer as of this frame's update.</summary>
    public PointerEventData Pointer => pointer;

    protected internal override void OnEnable() => UiSystem.Of(Engine).Register(this);

    protected internal override void OnDisable()
    {
        UiSystem.Of(Engine).Unregister(this);
        // A press in progress is dropped rather than finished: nothing gets an up or click it cannot be sure of.
        pressActive = false;
        pressTarget = dragTarget = hovered = null;
        pointer.Hit = null;
        pointer.PressTarget = null;
        pointer.IsDragging = false;
        hasLastPosition = false;
    }

    protected internal override void Update()
    {
        var ui = UiSystem.Of(Engine);
        if (ui.EventSystem != this) return;
        var input = Engine.Input;
        ui.RebuildAll();
        var position = input.PointerPosition;
        pointer.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        pointer.Position = position;
        UpdateHover(ui.Raycast(position));

        bool down = input.PointerDown, up = input.PointerUp;
        if (down && up)
        {
            // Both edges in one frame: a held press ended and a new one began, or a tap that went down and up.
            if (pressActive)
            {
                Release();
                Press();
            }
            else
            {
                Press();
                Release();
            }
        }
        else if (down) Press();
        else if (up) Release();
        if (pressActive && !input.PointerHeld) Release();
        if (pressActive && !down && pointer.Delta != Vector2.Zero) Drag();
    }

    private void UpdateHover(Graphic? hit)
    {
        pointer.Hit = hit;
        var now = hit?.SceneObject;
        if (now == hovered) return;
        var common = CommonAncestor(hovered, now);
        var old = hovered;
        hovered = now;
        for (var t = old?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Send<IPointerExitHandler>(t.SceneObject, static (h, p) => h.OnPointerExit(p));
        for (var t = now?.Transform; t != null && t.SceneObject != common; t = t.Parent)
            Send<IPointerEnterHandler>(t.SceneObject, static (h, p) => h.OnPointerEnter(p));
    }

    private void Press()
    {
        pressActive = true;
        pressStartedOverUI = pointer.Hit != null;
        pointer.PressPosition = pointer.Position;
        pointer.IsDragging = false;
        pressTarget = FindPressTarget(hovered);
        dragTarget = FindUp<IDragHandler>(hovered);
        pointer.PressTarget = pressTarget;
        if (pressTarget != null) Send<IPointerDownHandler>(pressTarget, static (h, p) => h.OnPointerDown(p));
    }

    private void Release()
    {
        if (!pressActive) return;
        pressActive = false;
        var target = pressTarget;
        var dragged = pointer.IsDragging ? dragTarget : null;
        pressTarget = dragTarget = null;
        if (target != null)
        {
            Send<IPointerUpHandler>(target, static (h, p) => h.OnPointerUp(p));
            if (FindUp<IPointerClickHandler>(hovered) == target) Send<IPointerClickHandler>(target, static (h, p) => h.OnPointerClick(p));
        }
        pointer.IsDragging = false;
        if (dragged != null) Send<IEndDragHandler>(dragged, static (h, p) => h.OnEndDrag(p));
        pointer.PressTarget = null;
    }

    private void Drag()
    {
        if (dragTarget == null) return;
        if (!pointer.IsDragging)
        {
            pointer.IsDragging = true;
            Send<IBeginDragHandler>(dragTarget, static (h, p) => h.OnBeginDrag(p));
        }
        Send<IDragHandler>(dragTarget, static (h, p) => h.OnDrag(p));
    }

    private void Send<T>(SceneObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActiveAndEnabled) call(handler, pointer);
    }

    private static SceneObject? FindPressTarget(SceneObject? from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (Handles<IPointerDownHandler>(t.SceneObject) || Handles<IPointerClickHandler>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static SceneObject? FindUp<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (Handles<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    private static bool Handles<T>(SceneObject o) where T : class
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            if (b.Transform.IsChildOf(t)) return t.SceneObject;
        return null;
    }
}
