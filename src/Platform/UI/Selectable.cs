using StompCity.Platform.Scene;

namespace StompCity.Platform.UI;

/// <summary>
/// The base of widgets the player presses: it tracks whether the pointer is over it and pressing it, and shows it
/// (tint, press scale) easing over <see cref="FeedbackDuration"/> seconds of real time, so it also reacts while the
/// game is paused. The scale is applied when drawing and hit testing, never written into the transform, so it does
/// not fight animations of the same object. A widget reacts only while <see cref="IsInteractable"/>.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private RectTransform? rectTransform;
    private Color currentTint = Color.White;
    private Color tintFrom = Color.White;
    private Color tintTarget = Color.White;
    private float scaleFrom = 1f;
    private float scaleTarget = 1f;
    private float progress = 1f;

    public bool Interactable { get; set; } = true;
    public SelectionFeedback Feedback { get; set; } = SelectionFeedback.Tint | SelectionFeedback.Scale;

    /// <summary>The graphic the tint goes on: the one set, else the graphic on this object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ??= GetComponent<Graphic>();
        set
        {
            if (targetGraphic != null && targetGraphic != value) targetGraphic.FeedbackTint = Color.White;
            targetGraphic = value;
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.94f, 0.94f, 0.94f);
    public Color PressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color DisabledColor { get; set; } = new(0.7f, 0.7f, 0.7f, 0.6f);
    /// <summary>Scale while pressed (with <see cref="SelectionFeedback.Scale"/>).</summary>
    public float PressedScale { get; set; } = 0.92f;
    /// <summary>Seconds (real time) the feedback takes to reach a new state; 0 is at once.</summary>
    public float FeedbackDuration { get; set; } = 0.08f;

    /// <summary>The pointer is over this widget or one of its children.</summary>
    public bool IsPointerInside { get; private set; }
    /// <summary>A press that went down on this widget is held.</summary>
    public bool IsPointerDown { get; private set; }
    /// <summary>Held down and the pointer still over it: what the press feedback shows.</summary>
    public bool IsPressed => IsPointerDown && IsPointerInside && IsInteractable();

    /// <summary>The element's RectTransform (added when missing).</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The press scale as drawn this frame.</summary>
    internal float VisualScale { get; private set; } = 1f;

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(Transform);

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (IsInteractable()) IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData pointer) => IsPointerDown = false;

    public void OnPointerEnter(PointerEventData pointer) => IsPointerInside = true;

    public void OnPointerExit(PointerEventData pointer) => IsPointerInside = false;

    protected internal override void Update() => StepFeedback(Engine.Time.UnscaledDeltaTime);

    protected internal override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        StepFeedback(float.PositiveInfinity);
    }

    protected internal override void OnCloned(Component original)
    {
        IsPointerDown = IsPointerInside = false;
        VisualScale = scaleFrom = scaleTarget = 1f;
        currentTint = tintFrom = tintTarget = Color.White;
        progress = 1f;
    }

    private void StepFeedback(float delta)
    {
        var pressed = IsPressed;
        var tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : IsPointerInside ? HighlightedColor : NormalColor;
        var scale = pressed && (Feedback & SelectionFeedback.Scale) != 0 ? PressedScale : 1f;
        if (tint != tintTarget || scale != scaleTarget)
        {
            // A new state starts a fresh transition from wherever the last one had got to.
            tintFrom = currentTint;
            scaleFrom = VisualScale;
            tintTarget = tint;
            scaleTarget = scale;
            progress = 0;
        }
        progress = FeedbackDuration > 0 ? MathX.Clamp01(progress + delta / FeedbackDuration) : 1f;
        currentTint = progress >= 1 ? tintTarget : Color.Lerp(tintFrom, tintTarget, progress);
        VisualScale = progress >= 1 ? scaleTarget : MathX.LerpUnclamped(scaleFrom, scaleTarget, progress);
        var graphic = TargetGraphic;
        if (graphic != null) graphic.FeedbackTint = (Feedback & SelectionFeedback.Tint) != 0 ? currentTint : Color.White;
    }
}
